using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// A tool the child drags out of its bowl over the models to paint them (see
/// <see cref="BrushIngredientController"/>): painting runs while <see cref="isDragging"/> is set.
/// Each <see cref="Init"/> allows one pick-up; the subclasses keep their own rules.
/// </summary>
/// <remarks>Registers as <c>BrushToolController.Instance</c> when created, whatever its subclass.</remarks>
public class BrushToolController : Singleton<BrushToolController>, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    private const float DraggingScale = 0.8f;
    private const float TurnSeconds = 0.5f;
    private static readonly Vector3 DraggingEulerAngles = new(218f, 173f, 323f);
    private static readonly Vector3 DefaultDraggingOffset = new(-0.15f, -0.15f, 0f);

    public BrushBowlController? bowlController;
    public bool canDrag;
    public bool isDragging;
    public float distanceToCamera;
    public Vector3 initialPosition;
    public Vector3 initialRotation;
    public VOSKTweenWorldRotation? rotationTweener;
    public Camera? mainCamera;
    public Vector3 draggingOffset = DefaultDraggingOffset;

    // Where the tool hung before a pick-up: its way back when the bowl has no spatula joint.
    private Transform? _restParent;

    protected override void OnCreated()
    {
        base.OnCreated();
        rotationTweener = GetComponent<VOSKTweenWorldRotation>();
        mainCamera = BaseCameraController.currentCameraController?.camera;
    }

    /// <summary>Offers the tool from <paramref name="bowlScript"/>: its current local pose becomes its rest pose and it may be picked up.</summary>
    public virtual void Init(BrushBowlController? bowlScript)
    {
        bowlController = bowlScript;
        canDrag = true;
        isDragging = false;
        initialPosition = Transform.LocalPosition;
        initialRotation = Transform.LocalEulerAngles;
        draggingOffset = DefaultDraggingOffset;
    }

    /// <summary>Picks the tool up (once per <see cref="Init"/>): smaller, out of its bowl, which slides away, turning to its working angle.</summary>
    public virtual void OnPointerDown(PointerEvent eventData)
    {
        if (!canDrag || isDragging) return;
        canDrag = false;
        Transform.LocalScale = Vector3.One * DraggingScale;
        isDragging = true;
        _restParent = Transform.Parent;
        Transform.SetParent(null, true);
        bowlController?.SlideBrushBowl(false);
        distanceToCamera = DistanceToCamera();
        rotationTweener?.Init(Transform.EulerAngles, DraggingEulerAngles, TurnSeconds, 0f, true);
    }

    /// <summary>Keeps the tool under the finger at its pick-up distance, shifted by <see cref="draggingOffset"/>.</summary>
    public virtual void OnDrag(PointerEvent eventData)
    {
        if (!isDragging || CurrentCamera() is not { } camera) return;
        Vector2 p = eventData.Position;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(p.x, p.y, distanceToCamera)) + draggingOffset;
    }

    /// <summary>
    /// Puts the tool back at its rest pose under the cream bowl's spatula joint (or, from a bowl without
    /// one, under the parent it was picked up from) and slides the bowl back in. It stays unusable until
    /// the next <see cref="Init"/>.
    /// </summary>
    public virtual void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        Transform? joint = bowlController is BrushCreamBowlController { knifeJoint: { } knife } ? knife : _restParent;
        Transform.SetParent(joint, true);
        Transform.LocalPosition = initialPosition;
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        bowlController?.SlideBrushBowl(true);
    }

    /// <summary>The camera the tool is dragged in front of: the one taken at creation, else the scene's current one.</summary>
    internal Camera? CurrentCamera() => mainCamera ?? BaseCameraController.currentCameraController?.camera;

    /// <summary>Distance from the scene camera controller to the tool, as measured at pick-up.</summary>
    protected float DistanceToCamera()
        => BaseCameraController.currentCameraController is { } controller ? (controller.Transform.Position - Transform.Position).Magnitude : 0f;
}
