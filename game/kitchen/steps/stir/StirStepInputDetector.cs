using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The stirring gesture on an invisible collider over a bowl or pot: while the finger is down on it
/// and has moved within the last 0.2 s, stirring time accumulates. The scoop follows the finger inside
/// a circle of <see cref="Radius"/> around the detector; the first child (the stirring effect) shows
/// while the finger moves. Any movement counts, circular or not.
/// </summary>
public class StirStepInputDetector : BaseInputDetector
{
    private const string StirSound = "03009";
    private const float MoveGraceSeconds = 0.2f;
    private const float DipDepth = 0.04f;
    private const float DipSeconds = 0.1f;
    private const float StillPointer = 0.00001f;

    public bool isDragging;
    public float draggingCountDown = MoveGraceSeconds;
    public float targetStirTime;
    public float currentStirTime;
    public BoilStepModelController? modelController;
    public Transform? scoop;
    public AudioSource? draggingAudioSource;
    public float Radius;
    public float ScoopPositionY;
    public Vector3 behindMousePosition;

    /// <summary>
    /// Stirring time over the target, unclamped: it may pass 1 by one frame's share. Without a positive
    /// target there is nothing to stir, so it counts as done rather than dividing by zero.
    /// </summary>
    public float Progress => targetStirTime > 0f ? currentStirTime / targetStirTime : 1f;

    public void Init(float stirTime)
    {
        targetStirTime = stirTime;
        currentStirTime = 0f;
    }

    public void SetRadiu(float distance) => Radius = distance;

    public void SetTargetResult(Transform result) => scoop = result;

    /// <summary>Keeps the pot model and takes the spoon's resting height from it.</summary>
    public void SetModelController(BoilStepModelController controller)
    {
        modelController = controller;
        if (controller.ScoopParent is { ChildCount: > 0 } parent) ScoopPositionY = parent.GetChild(0).LocalPosition.y;
    }

    protected override void OnFrame()
    {
        if (isDragging)
        {
            if (draggingCountDown > 0f) currentStirTime += Clock.DeltaTime;
            draggingCountDown -= Clock.DeltaTime;
        }
        Vector3 pointer = Input.PointerPosition;
        if ((pointer - behindMousePosition).Magnitude < StillPointer)
        {
            if (Transform.ChildCount > 0 && Transform.GetChild(0).SceneObject.ActiveSelf) Transform.GetChild(0).SceneObject.SetActive(false);
            if (draggingAudioSource && draggingAudioSource!.IsPlaying) draggingAudioSource.Stop();
        }
        behindMousePosition = pointer;
    }

    public override void OnPointerDown(PointerEvent eventData)
    {
        if (isDragging) return;
        PlaceScoop(eventData.Position);
        isDragging = true;
        if (scoop) DipScoop(ScoopPositionY - DipDepth);
    }

    public override void OnDrag(PointerEvent eventData)
    {
        if (!isDragging) return;
        draggingCountDown = MoveGraceSeconds;
        if (eventData.Delta.x != 0f || eventData.Delta.y != 0f)
        {
            StepSounds.KeepPlaying(ref draggingAudioSource, SceneObject, StirSound);
            if (Transform.ChildCount > 0 && !Transform.GetChild(0).SceneObject.ActiveSelf) Transform.GetChild(0).SceneObject.SetActive(true);
        }
        PlaceScoop(eventData.Position);
    }

    public override void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        // Once the stirring is done the tool stays down in the bowl.
        if (scoop && Progress < 1f) DipScoop(ScoopPositionY);
    }

    private void DipScoop(float height)
    {
        Vector3 from = scoop!.LocalPosition;
        scoop.SceneObject.AddComponent<VOSKTweenPosition>()
            .InitAutoDestroyComponent(from, new Vector3(from.x, height, from.z), DipSeconds, 0f, true, true);
    }

    // The scoop goes where the finger's ray meets this collider, pulled onto the circle when outside it.
    private void PlaceScoop(Vector2 screenPoint)
    {
        Camera? camera = BaseCameraController.currentCameraController?.camera;
        Collider? own = GetComponent<Collider>();
        if (camera is null || !own) return;
        Ray ray = camera.ScreenPointToRay(new Vector3(screenPoint.x, screenPoint.y, 0f));
        if (!own!.Raycast(ray, out RayHit hit, camera.FarClip)) return;
        Vector3 centre = Transform.Position;
        float hx = hit.Point.x, hz = hit.Point.z;
        float d = MathF.Sqrt((hx - centre.x) * (hx - centre.x) + (hz - centre.z) * (hz - centre.z));
        if (d > Radius)
        {
            hx = centre.x + (hx - centre.x) * Radius / d;
            hz = centre.z + (hz - centre.z) * Radius / d;
        }
        if (scoop) scoop!.Position = new Vector3(hx, scoop.Position.y, hz);
    }
}
