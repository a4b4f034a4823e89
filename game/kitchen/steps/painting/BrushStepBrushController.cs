using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// The pastry brush of the brush step: picked up again and again, held under the finger at 0.8 of its
/// pick-up distance, and animated left and right as the finger moves, on a 0.1 s beat.
/// </summary>
public class BrushStepBrushController : BrushToolController
{
    private const float DraggingDistanceShare = 0.8f;
    private const string PickUpSound = "08011";
    private const string PutDownSound = "08012";
    private const string LeftTrigger = "left";
    private const string RightTrigger = "right";
    private const string StopTrigger = "stop";

    public Animator? animationController;
    public float draggingIntervalLength = 0.1f;
    public float draggingIntervalCountDown;
    public bool hasDraggedLeft;
    public bool hasDraggedRight;
    public bool isPlayingLeft;
    public bool isPlayingRight;
    public Vector3 lastMousePosition;
    public Collider? selfCollider;

    /// <summary>Picks the brush up while it is offered; its collider goes off so the painting rays pass through it.</summary>
    public override void OnPointerDown(PointerEvent eventData)
    {
        if (!canDrag || isDragging) return;
        selfCollider = GetComponent<Collider>();
        if (selfCollider is not null) selfCollider.Enabled = false;
        isDragging = true;
        distanceToCamera = DistanceToCamera();
        OnDrag(eventData);
        SoundManager.Instance?.PlaySound(PickUpSound, 0f, true, false, false);
    }

    public override void OnDrag(PointerEvent eventData)
    {
        if (!isDragging || CurrentCamera() is not { } camera) return;
        Vector2 p = eventData.Position;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(p.x, p.y, distanceToCamera * DraggingDistanceShare));
    }

    /// <summary>
    /// Puts the brush straight back at its rest pose with sound "08012" and stops its animation. The rest
    /// angles were recorded as local angles, so they are restored as local angles.
    /// </summary>
    public override void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        if (selfCollider is not null) selfCollider.Enabled = true;
        isDragging = false;
        Transform.LocalPosition = initialPosition;
        Transform.LocalEulerAngles = initialRotation;
        SoundManager.Instance?.PlaySound(PutDownSound, 0f, true, false, false);
        hasDraggedLeft = hasDraggedRight = isPlayingLeft = isPlayingRight = false;
        animationController?.SetTrigger(StopTrigger);
    }

    protected override void OnFrame()
    {
        if (!isDragging) return;
        if (!BrushBeat.Step(ref draggingIntervalCountDown, draggingIntervalLength, ref lastMousePosition, Input.PointerPosition, ref hasDraggedLeft, ref hasDraggedRight)) return;
        if (hasDraggedLeft && !isPlayingLeft)
        {
            isPlayingLeft = true;
            animationController?.SetTrigger(LeftTrigger);
        }
        else if (hasDraggedRight && !isPlayingRight)
        {
            isPlayingRight = true;
            animationController?.SetTrigger(RightTrigger);
        }
        else
        {
            hasDraggedLeft = hasDraggedRight = isPlayingLeft = isPlayingRight = false;
            animationController?.SetTrigger(StopTrigger);
        }
    }
}
