using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// A dish that stays put while the child drags its content (everything under "IngredientParent") over
/// the target; released there, the content drops into the target's ingredient parent, child by child.
/// </summary>
public class DishIngredientController : IngredientController
{
    private const float DepthShare = 0.7f;
    private static readonly Vector3 ParkingPoint = new(100f, 100f, 100f);

    public Transform? droppingPosition;
    public bool isDraggingSuccessful;
    public Collider? selfCollider;
    public Transform? selfIngredientParent;
    public Vector3 originalPosition;
    public Camera? mainCamera;

    /// <summary>Offers the content to <paramref name="target"/>; it lands at <paramref name="dropPoint"/> with <paramref name="droppingSound"/>.</summary>
    public void Reset(Collider? target, Transform? targetIngredientP, Transform? dropPoint, string? droppingSound)
    {
        selfCollider = GetComponent<Collider>();
        selfIngredientParent = Transform.Find("IngredientParent");
        targetCollider = target;
        targetIngredientParent = targetIngredientP;
        droppingPosition = dropPoint;
        isDragging = false;
        isDraggingSuccessful = false;
        dropSound = droppingSound;
    }

    /// <summary>Starts dragging the content, but only for a press on the dish's own collider.</summary>
    public override void OnPointerDown(PointerEvent eventData)
    {
        if (isDragging) return;
        mainCamera = KitchenSceneMainCameraController.Instance?.camera;
        if (!mainCamera || !selfCollider || selfIngredientParent is null) return;
        Ray ray = PointerRay(eventData);
        if (!selfCollider!.Raycast(ray, out _, mainCamera!.FarClip)) return;
        isDragging = true;
        originalPosition = selfIngredientParent.Position;
        distanceToMainCamera = DepthShare * (mainCamera.Transform.Position - selfIngredientParent.Position).Magnitude;
        foreach (Transform child in selfIngredientParent.Children)
        {
            RigidBody? body = child.SceneObject.GetComponent<RigidBody>();
            if (body) body!.IsKinematic = true;
        }
        OnDrag(eventData);
    }

    public override void OnDrag(PointerEvent eventData)
    {
        if (!isDragging || !mainCamera || selfIngredientParent is null) return;
        Vector2 p = eventData.Position;
        selfIngredientParent.Position = mainCamera!.ScreenToWorldPoint(new Vector3(p.x, p.y, distanceToMainCamera));
    }

    /// <summary>On the target the content falls into it (a piece without a rigid body is parked out of sight); elsewhere it goes back.</summary>
    public override void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        bool hit = mainCamera && targetCollider && targetCollider!.Raycast(PointerRay(eventData), out _, mainCamera!.FarClip);
        if (hit)
        {
            isDraggingSuccessful = true;
            if (selfCollider) selfCollider!.Enabled = false;
            if (droppingPosition) selfIngredientParent!.Position = droppingPosition!.Position;
            PlayDropSound();
            while (selfIngredientParent!.ChildCount > 0)
            {
                Transform piece = selfIngredientParent.GetChild(0);
                RigidBody? body = piece.SceneObject.GetComponent<RigidBody>();
                if (body)
                {
                    piece.SetParent(targetIngredientParent, true);
                    body!.IsKinematic = false;
                }
                else
                {
                    piece.Position = ParkingPoint;
                    piece.SetParent(null, true);
                }
            }
        }
        else if (selfIngredientParent is not null)
        {
            selfIngredientParent.Position = originalPosition;
        }
        isDragging = false;
    }

    private Ray PointerRay(PointerEvent eventData) => mainCamera!.ScreenPointToRay(new Vector3(eventData.Position.x, eventData.Position.y, 0f));
}
