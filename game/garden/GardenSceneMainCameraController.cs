using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace GardenScene;

/// <summary>
/// The garden's main camera: moves between the hidden pose cameras of the dressing, invitation and
/// feeding steps and shakes when a serving lands.
/// </summary>
public class GardenSceneMainCameraController : BaseCameraController
{
    public const float OrnamentMoveSeconds = 1f;
    public const float ZoomOutMoveSeconds = 2f;
    public const float EatMoveSeconds = 2f;

    private static readonly Vector3 ShakeLift = new(0f, 0.01f, 0f);

    public Camera? zoomOutCamera;
    public Camera? eatCamera;
    public Camera? eatCamera2;
    public Camera? ornamentCamera;
    public VOSKTweenPosition? cameraShaker;

    /// <summary>The pose cameras only lend their poses, so they are switched off; the second eat camera stays as the scene has it.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        SceneObject.SetActive(true);
        if (zoomOutCamera is not null) zoomOutCamera.Enabled = false;
        if (eatCamera is not null) eatCamera.Enabled = false;
        if (ornamentCamera is not null) ornamentCamera.Enabled = false;
    }

    public float MoveToOrnamentCamera() => TweenCamera(ornamentCamera!, OrnamentMoveSeconds);

    public float MoveToZoomOutCamera() => TweenCamera(zoomOutCamera!, ZoomOutMoveSeconds);

    public float MoveToEatCamera() => TweenCamera(eatCamera!, EatMoveSeconds);

    public void SwitchEatCamera2(bool state)
    {
        if (eatCamera2 is null) return;
        eatCamera2.SceneObject.SetActive(state);
        eatCamera2.Enabled = state;
    }

    /// <summary>A small bob of the camera from the eat pose, as the scene's shaker tween draws it.</summary>
    public void ShakeCamera()
    {
        if (cameraShaker is null || eatCamera is null) return;
        Vector3 from = eatCamera.Transform.Position;
        cameraShaker.fromValue = from;
        cameraShaker.toValue = from + ShakeLift;
        cameraShaker.Play();
    }
}
