/*
 * Moves a piece with the pointer and decides on release whether it landed. OnPointerDown stores
 * the distance and the starting position, OnDrag places the piece from that distance, and
 * OnPointerUp casts a ray at the target. Init must run first, since without its collider and
 * camera a press is ignored.
 */
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>Lets a piece be dragged onto a target collider: held at 0.8 of its pick-up distance, released on the target it calls <see cref="endAction"/>, elsewhere it jumps back.</summary>
/// <remarks>Inert until <see cref="Init"/> gives it its own collider.</remarks>
public class BrushStepPastryController : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    private const float DraggingDistanceShare = 0.8f;

    public Collider? selfCollider;
    public Collider? targetCollider;
    public Camera? mainCamera;
    public float distanceToCamera;
    public bool isDragging;
    public Vector3 initialPosition;
    public Action<BrushStepPastryController>? endAction;

    public void Init(Collider? target, Action<BrushStepPastryController>? end)
    {
        targetCollider = target;
        selfCollider = GetComponent<Collider>();
        mainCamera = BaseCameraController.currentCameraController?.camera;
        isDragging = false;
        endAction = end;
    }

    public void DestroyRig()
    {
        if (GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
    }

    public virtual void OnPointerDown(PointerEvent eventData)
    {
        if (isDragging || selfCollider is null || mainCamera is null) return;
        isDragging = true;
        // Measured once per drag and before the OnDrag call below, which needs it: a piece picked
        // up 2 units away is held at a depth of 1.6.
        distanceToCamera = (mainCamera.Transform.Position - Transform.Position).Magnitude;
        initialPosition = Transform.Position;
        OnDrag(eventData);
    }

    public virtual void OnDrag(PointerEvent eventData)
    {
        if (!isDragging || mainCamera is null) return;
        Vector2 p = eventData.Position;
        Transform.Position = mainCamera.ScreenToWorldPoint(new Vector3(p.x, p.y, distanceToCamera * DraggingDistanceShare));
    }

    public virtual void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        Vector2 p = eventData.Position;
        float far = mainCamera?.FarClip ?? 0f;
        // The ray follows the pointer, not the piece, and reaches as far as the camera sees.
        bool onTarget = mainCamera is not null && targetCollider is not null
            && targetCollider.Raycast(mainCamera.ScreenPointToRay(new Vector3(p.x, p.y, far)), out _, far);
        // A hit with no endAction set also sends the piece back.
        if (onTarget && endAction is not null) endAction(this);
        else Transform.Position = initialPosition;
    }
}
