using Vezzo;

namespace BakingCommon;

/// <summary>Holds the colliders and camera of a drag that has no behaviour yet; its handlers only report that.</summary>
public class DragObject : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    public bool isInitiated;
    public bool isDragging;
    public Camera? mainCamera;
    public Collider? draggingCollider;
    public Collider? targetCollider;

    public void Init(Collider drag, Collider target, Camera camera)
    {
        mainCamera = camera;
        draggingCollider = drag;
        targetCollider = target;
    }

    public virtual void OnPointerDown(PointerEvent eventData) => NotImplemented(nameof(OnPointerDown));

    public virtual void OnPointerUp(PointerEvent eventData) => NotImplemented(nameof(OnPointerUp));

    public virtual void OnDrag(PointerEvent eventData) => NotImplemented(nameof(OnDrag));

    // Logged rather than thrown: a placed component must not fail on every touch.
    private void NotImplemented(string handler) => EngineLog.Warning(nameof(DragObject) + "." + handler + " is not implemented (" + SceneObject.Path + ")");
}
