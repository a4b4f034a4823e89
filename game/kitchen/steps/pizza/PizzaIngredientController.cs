/*
 * Lets the player drag the pieces off a plate and onto the dough. PizzaStepController adds this
 * component once a plate has slid in, which runs OnCreated and gathers the pieces under a holder
 * of their own. The pointer then moves that holder while the plate stays put. On release over
 * targetCollider the callback takes the pieces out of the holder, and the step sees that
 * GetIngredientCount has dropped to zero.
 */
using Vezzo;

namespace KitchenScene;

/// <summary>
/// A plate of cut pieces on its way to the pizza: the pieces (moved under their own holder) follow the
/// pointer and, let go over the dough, are handed to <see cref="successfulDropCallBack"/>; let go
/// anywhere else, they go back onto the plate.
/// </summary>
public class PizzaIngredientController : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    private const float DragDepthShare = 0.8f;

    /// <summary>
    /// The holder created in OnCreated, not the step controller's field of the same name, which
    /// collects the pieces lying on the dough.
    /// </summary>
    public Transform? ingredientParent;
    public Transform? plateTransform;
    public Collider? targetCollider;
    public Collider? selfCollider;
    public Camera? mainCamera;
    public float distanceToCamera;
    public bool isDragging;
    public Action<Transform>? successfulDropCallBack;

    protected override void OnCreated()
    {
        // The first child is taken to be the plate, with the pieces as its children.
        plateTransform = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        var holder = new SceneObject("IngredientParent2").Transform;
        holder.SetParent(Transform, false);
        holder.LocalScale = Vector3.One;
        holder.LocalRotation = Quaternion.Identity;
        holder.LocalPosition = plateTransform?.LocalPosition ?? Vector3.Zero;
        // The list is copied first, because reparenting changes the plate's children during the
        // loop. The holder is already in place, and the pieces keep their world pose as they move
        // over.
        if (plateTransform is not null)
            foreach (Transform piece in plateTransform.Children.ToArray()) piece.SetParent(holder, true);
        ingredientParent = holder;
        mainCamera = KitchenSceneMainCameraController.Instance?.camera;
    }

    protected override System.Collections.IEnumerator? OnStart()
    {
        selfCollider = GetComponent<Collider>();
        return null;
    }

    /// <summary>The pieces still on the plate.</summary>
    public int GetIngredientCount() => ingredientParent?.ChildCount ?? 0;

    public void OnPointerDown(PointerEvent eventData)
    {
        // isDragging keeps a second press from measuring the distance again in the middle of a
        // drag.
        if (isDragging || ingredientParent is null) return;
        isDragging = true;
        distanceToCamera = mainCamera is null ? 0f : Vector3.Distance(mainCamera.Transform.Position, ingredientParent.Position);
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (!isDragging || mainCamera is null || ingredientParent is null) return;
        // Holds the pieces at 0.8 of their pick-up distance, so they float in front of the dough.
        ingredientParent.Position = mainCamera.ScreenToWorldPoint(new Vector3(eventData.Position.x, eventData.Position.y, distanceToCamera * DragDepthShare));
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragging || ingredientParent is null) return;
        isDragging = false;
        // Tests the dough's collider alone, out to the camera's far plane, so the carried pieces
        // cannot block the ray. With no target or no camera the drop counts as a miss and the
        // pieces go back.
        if (targetCollider is not null && mainCamera is not null
            && targetCollider.Raycast(mainCamera.ScreenPointToRay(eventData.Position), out _, mainCamera.FarClip))
            successfulDropCallBack?.Invoke(ingredientParent);
        else
            ingredientParent.LocalPosition = Vector3.Zero;
    }
}
