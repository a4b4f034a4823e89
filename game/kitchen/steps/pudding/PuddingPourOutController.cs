/*
 * Drag handling for a piece that has to be dropped on one collider. The press stores the start
 * position and the distance to the camera, each drag event places the piece under the finger, and
 * the release casts a ray from the camera through the finger to choose between reporting and going
 * back. InitPourOutModel has to run first: without a target collider a release sends the piece
 * back to its start.
 */
using Vezzo;

namespace KitchenScene;

/// <summary>A plain drag onto a target: released over it the piece stays and reports; released elsewhere it goes back.</summary>
public class PuddingPourOutController : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    public Vector3 initialPosition;
    public Camera? mainCamera;
    public bool isDragging;
    public float distanceToCamera;
    public Collider? targetCollider;
    public Collider? selfCollider;
    public Action? endAction;
    public Vector3 dropPoint;
    public Transform? ingredientParent;

    public void InitPourOutModel(Action onDragEnd, Collider target, Vector3 dropPoint, Transform targetIngredientParent)
    {
        endAction = onDragEnd;
        targetCollider = target;
        this.dropPoint = dropPoint;
        ingredientParent = targetIngredientParent;
        selfCollider = SceneObject.AddComponent<MeshCollider>();
    }

    public void OnPointerDown(PointerEvent eventData)
    {
        if (isDragging || !mainCamera) return;
        isDragging = true;
        initialPosition = Transform.Position;
        distanceToCamera = (mainCamera!.Transform.Position - initialPosition).Magnitude;
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!isDragging || !mainCamera) return;
        Vector2 p = eventData.Position;
        // Using 0.8 of the stored distance lifts the piece towards the camera: picked up 2 units
        // away, it is dragged at depth 1.6.
        Transform.Position = mainCamera!.ScreenToWorldPoint(new Vector3(p.x, p.y, distanceToCamera * 0.8f));
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        Ray ray = mainCamera!.ScreenPointToRay(new Vector3(eventData.Position.x, eventData.Position.y, 0f));
        if (targetCollider && targetCollider!.Raycast(ray, out _, mainCamera.FarClip))
        {
            if (selfCollider) selfCollider!.Enabled = false;
            endAction?.Invoke();
        }
        else
        {
            Transform.Position = initialPosition;
        }
    }
}
