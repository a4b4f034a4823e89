/*
 * Reset stores the target and callbacks and starts InitFoodEvent, which hooks the three pointer
 * handlers onto each child and sets the count of items left. A press then fixes the camera, the
 * return position and the drag depth that later drag events rely on, and the release decides the
 * outcome. A hit on the target collider lowers the count and drops the item; a miss puts it back
 * where it was picked up. One isDragging flag serves the whole dish.
 */
using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// A dish whose food items the child drags out one at a time onto the target, each to the drop point
/// (scattered a little on request); <see cref="onStartedOne"/> runs half a second after the first item
/// lands and <see cref="onStepDone"/> when the dish is empty.
/// </summary>
public class DishIngredientControllerV3 : Behaviour
{
    private const float DepthShare = 0.7f;
    private const float FirstItemDelay = 0.5f;
    private static readonly Vector3 ParkingPoint = new(100f, 100f, 100f);

    public Transform? droppingPosition;
    public bool isDragging;
    public bool isDraggingSuccessful;
    public Collider? targetCollider;
    public Transform? targetIngredientParent;
    public float range = 0.03f;
    public float distanceToMainCamera;
    public bool isRandDroppingPosition;
    public Vector3 originalPosition;
    public Action? onStepDone;
    public Action? onStartedOne;
    public int foodCurrentNum;
    public bool isStarted;
    public List<Vector3> foodPosition = new();
    public Camera? mainCamera;

    public void Reset(Collider? target, Transform? targetIngredientP, Transform? dropPoint, bool isRandDropping, Action? onStepDone, Action? onStartedOne)
    {
        targetCollider = target;
        targetIngredientParent = targetIngredientP;
        droppingPosition = dropPoint;
        isRandDroppingPosition = isRandDropping;
        this.onStepDone = onStepDone;
        this.onStartedOne = onStartedOne;
        isDragging = false;
        isDraggingSuccessful = false;
        StartRoutine(InitFoodEvent());
    }

    /// <summary>A frame later, makes every child of the dish a draggable food item.</summary>
    public IEnumerator InitFoodEvent()
    {
        // The children are read only after this frame, so food parented to the dish in the same
        // frame as the Reset call is still hooked and counted.
        yield return null;
        foreach (Transform food in Transform.Children)
        {
            foodPosition.Add(food.LocalPosition);
            EventTriggerListenerObj listener = EventTriggerListenerObj.Get(food.SceneObject);
            listener.onDrag = OnDragFood;
            listener.onDown = OnPointerFoodDown;
            listener.onUp = OnPointerFoodUp;
        }
        foodCurrentNum = Transform.ChildCount;
    }

    public void OnPointerFoodDown(PointerEvent eventData, SceneObject obj)
    {
        // A press while another item is held is ignored, because the camera, depth and return
        // position are single fields shared by the dish.
        if (isDragging) return;
        isDragging = true;
        mainCamera = KitchenSceneMainCameraController.Instance?.camera;
        originalPosition = obj.Transform.Position;
        // Holds the food at 70% of its distance from the camera, so 2 units away gives a depth of
        // 1.4. Without a camera the depth is 0 and OnDragFood moves nothing.
        distanceToMainCamera = mainCamera ? DepthShare * (mainCamera!.Transform.Position - originalPosition).Magnitude : 0f;
        RigidBody? body = obj.GetComponent<RigidBody>();
        // A kinematic body ignores gravity, so the food does not fall while it follows the finger.
        if (body) body!.IsKinematic = true;
        OnDragFood(eventData, obj);
    }

    public void OnDragFood(PointerEvent eventData, SceneObject obj)
    {
        if (!isDragging || !mainCamera) return;
        Vector2 p = eventData.Position;
        obj.Transform.Position = mainCamera!.ScreenToWorldPoint(new Vector3(p.x, p.y, distanceToMainCamera));
    }

    public void OnPointerFoodUp(PointerEvent eventData, SceneObject obj)
    {
        if (!isDragging) return;
        Ray ray = mainCamera ? mainCamera!.ScreenPointToRay(new Vector3(eventData.Position.x, eventData.Position.y, 0f)) : default;
        // Tests the target collider alone, so the held food or anything else in front of it cannot
        // block the drop. Without a camera or target the release is a miss.
        if (mainCamera && targetCollider && targetCollider!.Raycast(ray, out _, mainCamera!.FarClip))
        {
            isDraggingSuccessful = true;
            foodCurrentNum--;
            // Without a drop point the item falls from where it was released, plus any scatter.
            obj.Transform.Position = (droppingPosition ? droppingPosition!.Position : obj.Transform.Position) + GetRandomPos();
            RigidBody? body = obj.GetComponent<RigidBody>();
            if (body)
            {
                body!.IsKinematic = false;
                if (!isStarted && onStartedOne is not null)
                {
                    isStarted = true;
                    StartRoutine(DelayPlayPutFoodEffect());
                }
            }
            else
            {
                // Food without a rigid body cannot fall, so it is put far away and detached from
                // the dish, keeping that world position.
                obj.Transform.Position = ParkingPoint;
                obj.Transform.SetParent(null, true);
            }
        }
        else
        {
            obj.Transform.Position = originalPosition;
        }
        isDragging = false;
        if (foodCurrentNum <= 0) onStepDone?.Invoke();
    }

    /// <summary>
    /// Scatters on x and z only, leaving the height alone; a range of 0.03 gives offsets from -0.03
    /// to 0.03 on each axis.
    /// </summary>
    public Vector3 GetRandomPos() => isRandDroppingPosition
        ? new Vector3(Chance.Range(-range, range), 0f, Chance.Range(-range, range))
        : Vector3.Zero;

    public IEnumerator DelayPlayPutFoodEffect()
    {
        // The callback is read after the wait, so the one stored at that moment is the one that
        // runs.
        yield return new WaitSeconds(FirstItemDelay);
        onStartedOne?.Invoke();
    }

    /// <summary>
    /// Hands out the live list of local positions, not a copy, or null while no item has been
    /// recorded.
    /// </summary>
    public List<Vector3>? GetFoodStartPos() => foodPosition.Count > 0 ? foodPosition : null;
}
