using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// What the donut models and the cutters share as the child carries them: pressed, they follow the
/// finger at 0.8 of their distance to the camera; released, the subclass hears whether the pointer was
/// over the target collider (within the camera's far plane).
/// </summary>
/// <remarks>The object needs a collider, which stays off until the subclass arms it with <see cref="Arm"/>.</remarks>
public abstract class DonutCarriedModel : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    private const float DistanceShare = 0.8f;

    public Collider? selfCollider;
    public Camera? mainCamera;
    public float distanceToCamera;
    public bool isDragging;
    /// <summary>The world position at the last press.</summary>
    public Vector3 initialPosition;
    public Collider? targetCollider;
    /// <summary>Called on every accepted press; may be null.</summary>
    public Action? onDownHint;

    protected override void OnCreated()
    {
        selfCollider = GetComponent<Collider>();
        if (selfCollider is not null) selfCollider.Enabled = false;
    }

    /// <summary>Whether a press is taken now (a subclass may refuse one).</summary>
    protected virtual bool CanPickUp => true;

    /// <summary>Takes the current camera and the target, and switches the object's collider on.</summary>
    protected void Arm(Collider? target)
    {
        mainCamera = BaseCameraController.currentCameraController?.camera;
        targetCollider = target;
        selfCollider = GetComponent<Collider>();
        if (selfCollider is not null) selfCollider.Enabled = true;
    }

    public virtual void OnPointerDown(PointerEvent eventData)
    {
        if (isDragging || !CanPickUp || mainCamera is null) return;
        isDragging = true;
        OnPickedUp();
        distanceToCamera = (mainCamera.Transform.Position - Transform.Position).Magnitude;
        initialPosition = Transform.Position;
        onDownHint?.Invoke();
        OnDrag(eventData);
    }

    public virtual void OnDrag(PointerEvent eventData)
    {
        if (!isDragging || mainCamera is null) return;
        Vector2 p = eventData.Position;
        Transform.Position = mainCamera.ScreenToWorldPoint(new Vector3(p.x, p.y, DistanceShare * distanceToCamera));
    }

    public virtual void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        OnReleased(IsOverTarget(eventData.Position));
    }

    /// <summary>Runs on the press, before the position is taken.</summary>
    protected virtual void OnPickedUp() { }

    /// <summary>Runs on the release with whether the pointer was over <see cref="targetCollider"/>.</summary>
    protected abstract void OnReleased(bool overTarget);

    // A target destroyed during the carry counts as a miss.
    private bool IsOverTarget(Vector2 screenPoint)
    {
        if (mainCamera is null || !targetCollider) return false;
        Ray ray = mainCamera.ScreenPointToRay(new Vector3(screenPoint.x, screenPoint.y, 0f));
        return targetCollider!.Raycast(ray, out _, mainCamera.FarClip);
    }
}
