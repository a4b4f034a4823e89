/*
 * Takes a batch of pieces from the dish into the fryer. Reset stores the targets and callbacks and
 * starts InitFoodEvent, which a frame later seats the pieces on their slots and hooks their
 * pointer events. The down, drag and up handlers share isDragging, originalPosition and
 * distanceToMainCamera, so one piece moves at a time. foodCurrentNum counts the pieces still to be
 * dropped; at zero onStepDone runs, while onStartedOne follows each drop after a short delay.
 */
using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// The dish of the props box: lays a batch of pieces out on its slots and lets the child drag them,
/// one at a time, into the fryer. A piece released over the fryer's drop zone falls into the oil; one
/// released anywhere else goes back to where it was picked up.
/// </summary>
public class FryDishController : Behaviour
{
    private const string DropSound = "05012";
    private const float PieceScale = 0.4f;
    /// <summary>
    /// A dragged piece is held nearer to the camera than it lay: one picked up 2 units away is
    /// carried at 1.4.
    /// </summary>
    private const float DraggingDepthShare = 0.7f;
    private const float PutFoodEffectDelay = 0.5f;

    public Transform? droppingPosition;
    public bool isDragging;
    public Collider? targetCollider;
    public Transform? targetParent;
    public float range = 0.03f;
    public float distanceToMainCamera;
    public bool isRandDroppingPosition;
    public Vector3 originalPosition;
    public Action? onStepDone;
    public Action? onStartedOne;
    public int foodCurrentNum;
    public Vector3[] foodPosition = [];
    public Transform[] foodPositionPoint = [];

    protected override void OnCreated()
    {
        // These are local positions that InitFoodEvent reuses under the dish itself, so the points
        // have to be placed in the dish's own space.
        if (foodPositionPoint.Length > 0) foodPosition = foodPositionPoint.Select(p => p.LocalPosition).ToArray();
    }

    /// <summary>Takes the batch <paramref name="foodParent"/>, laid out on the dish one frame later.</summary>
    public void Reset(Collider? target, Transform? targetParent, Transform? dropPoint, bool isRandDrop, Action? onStepDone, Action? onStartedOne, List<Transform> foodParent)
    {
        targetCollider = target;
        this.targetParent = targetParent;
        droppingPosition = dropPoint;
        isRandDroppingPosition = isRandDrop;
        this.onStepDone = onStepDone;
        this.onStartedOne = onStartedOne;
        isDragging = false;
        StartRoutine(InitFoodEvent(foodParent));
    }

    public IEnumerator InitFoodEvent(List<Transform> foodList)
    {
        yield return null;
        for (int i = 0; i < foodList.Count; i++)
        {
            Transform piece = foodList[i];
            // A piece that already has a body keeps it, and no second collider is added.
            if (piece.SceneObject.GetComponent<RigidBody>() is null)
            {
                piece.SceneObject.AddComponent<MeshCollider>().Convex = true;
                piece.SceneObject.AddComponent<RigidBody>();
            }
            // Kinematic bodies stay on their slots; OnPointerFoodUp turns this off to let a piece
            // fall.
            piece.SceneObject.GetComponent<RigidBody>()!.IsKinematic = true;
            piece.LocalScale = Vector3.One * PieceScale;
            piece.SetParent(Transform, true);
            // Set after SetParent because it is relative to the dish. The batch must not outnumber
            // foodPosition: a fifth piece on four slots throws here, before any piece can be
            // dragged.
            piece.LocalPosition = foodPosition[i];
            piece.LocalEulerAngles = Vector3.Zero;
        }
        foreach (Transform piece in foodList)
        {
            var listener = EventTriggerListenerObj.Get(piece.SceneObject);
            listener.onDrag = OnDragFood;
            listener.onDown = OnPointerFoodDown;
            listener.onUp = OnPointerFoodUp;
        }
        foodCurrentNum = foodList.Count;
    }

    public void OnPointerFoodDown(PointerEvent eventData, SceneObject piece)
    {
        // A press on another piece during a drag is ignored, which protects the stored return
        // position and depth.
        if (isDragging) return;
        Camera? camera = KitchenSceneMainCameraController.Instance?.camera;
        if (camera is null) return;
        isDragging = true;
        originalPosition = piece.Transform.Position;
        distanceToMainCamera = DraggingDepthShare * (piece.Transform.Position - camera.Transform.Position).Magnitude;
        if (piece.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        // Brings the piece under the pointer at once, without waiting for the first drag event.
        OnDragFood(eventData, piece);
    }

    public void OnDragFood(PointerEvent eventData, SceneObject piece)
    {
        if (!isDragging || KitchenSceneMainCameraController.Instance?.camera is not { } camera) return;
        Vector2 p = eventData.Position;
        piece.Transform.Position = camera.ScreenToWorldPoint(new Vector3(p.x, p.y, distanceToMainCamera));
    }

    public void OnPointerFoodUp(PointerEvent eventData, SceneObject piece)
    {
        if (!isDragging) return;
        Camera? camera = KitchenSceneMainCameraController.Instance?.camera;
        Vector2 p = eventData.Position;
        // The ray is tested against the drop zone's collider alone, so whatever lies in front of
        // it doesn't block the drop.
        if (camera is not null && targetCollider
            && targetCollider!.Raycast(camera.ScreenPointToRay(new Vector3(p.x, p.y, 0f)), out _, camera.FarClip))
        {
            isDragging = false;
            foodCurrentNum--;
            // Without a drop point the piece falls from where it is held.
            piece.Transform.Position = (droppingPosition?.Position ?? piece.Transform.Position) + GetRandomPos();
            piece.Transform.SetParent(targetParent, true);
            if (piece.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
            SoundManager.Instance?.PlaySound(DropSound, 0f, true, false, false);
            // With its listener gone, a dropped piece can't be picked up again or counted twice.
            Destroy(piece.GetComponent<EventTriggerListenerObj>());
            if (onStartedOne is not null) StartRoutine(DelayPlayPutFoodEffect());
        }
        else
        {
            piece.Transform.Position = originalPosition;
        }
        isDragging = false;
        // Checked after a miss as well, but a miss leaves the count alone: with three pieces, the
        // third successful drop brings it to 0 and ends the batch.
        if (foodCurrentNum <= 0) onStepDone?.Invoke();
    }

    /// <summary>
    /// The spread is sideways only: with range 0.03 a piece lands up to 0.03 off in x and in z, at
    /// an unchanged height.
    /// </summary>
    public Vector3 GetRandomPos() => isRandDroppingPosition
        ? new Vector3(Chance.Range(-range, range), 0f, Chance.Range(-range, range))
        : Vector3.Zero;

    /// <summary>
    /// The world points the fried pieces fly back to: none for no piece, the last slot for one, else
    /// the slots in order (the origin for pieces beyond them).
    /// </summary>
    public Vector3[]? GetFoodBackPosition(int number)
    {
        if (number <= 0) return null;
        // One piece needs at least one slot point, since the last element of an empty array can't
        // be read.
        if (number == 1) return [foodPositionPoint[^1].Position];
        var points = new Vector3[number];
        for (int i = 0; i < Math.Min(number, foodPositionPoint.Length); i++) points[i] = foodPositionPoint[i].Position;
        return points;
    }

    public IEnumerator DelayPlayPutFoodEffect()
    {
        yield return new WaitSeconds(PutFoodEffectDelay);
        // The callback is read again after the wait, so if Reset has replaced it meanwhile, the
        // new one is called.
        onStartedOne?.Invoke();
    }
}
