/*
 * Every move passes one marker camera and a duration to the inherited TweenCamera and returns the
 * float it gives back. On creation the markers are switched off, so they act as destinations
 * rather than as rendering cameras, and the rig sets off for mainCamera1.
 */
using BakingCommon;
using Vezzo;

namespace WelcomeScene;

/// <summary>The welcome scene's camera rig: glides between six marker views; a time of 0 means the rig's usual time.</summary>
public class WelcomeSceneMainCameraController : BaseCameraController
{
    private const float MainCameraDefaultTime = 1.5f;

    public Camera? mainCamera;
    public Camera? eatCamera;
    public Camera? decorateCamera;
    public Camera? mainCamera1;
    public Camera? mainCamera2;
    public Camera? pimpimCamera;
    /// <summary>
    /// Replaces a time of exactly 0 in five of the moves; left at 0 itself, it reaches TweenCamera
    /// as 0.
    /// </summary>
    public float cameraMoveTime;

    protected override void OnCreated()
    {
        base.OnCreated();
        SceneObject.SetActive(true);
        foreach (Camera? marker in new[] { mainCamera, eatCamera, decorateCamera, mainCamera1, mainCamera2, pimpimCamera })
            if (marker is not null) marker.Enabled = false;
        TweenCamera(mainCamera1!, cameraMoveTime);
    }

    /// <summary>
    /// Falls back to the constant, not cameraMoveTime: 0 gives 1.5, while 2 stays 2 and a negative
    /// time passes through unchanged.
    /// </summary>
    public float MoveToMainCamera(float tweenTime) => TweenCamera(mainCamera!, tweenTime == 0f ? MainCameraDefaultTime : tweenTime);

    public float MoveToMain1Camera(float tweenTime) => MoveTo(mainCamera1, tweenTime);

    public float MoveToMain2Camera(float tweenTime) => MoveTo(mainCamera2, tweenTime);

    public float MoveToEatCamera(float tweenTime) => MoveTo(eatCamera, tweenTime);

    public float MoveToDecorateCamera(float tweenTime) => MoveTo(decorateCamera, tweenTime);

    public float MoveToPimpimCamera(float tweenTime) => MoveTo(pimpimCamera, tweenTime);

    // A missing marker is let through: the move then ends at once.
    private float MoveTo(Camera? marker, float tweenTime) => TweenCamera(marker!, tweenTime == 0f ? cameraMoveTime : tweenTime);
}
