using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// A donut cutter. Armed by <see cref="Init"/>, the child drags it (following the finger at 0.8 of its
/// distance to the camera, with touches on other objects off meanwhile) onto the dough piece; dropped
/// there it stays until the step lifts it off, dropped elsewhere it jumps back to where it was picked up.
/// </summary>
public class DonutStepShapingModelController : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    private const float LiftSeconds = 0.5f;
    private const float ReturnSeconds = 0.5f;
    private static readonly Vector3 Lift = new(0f, 0.15f, 0f);

    /// <summary>Which donut kind this cutter makes (0, 1 or 2).</summary>
    public int modelTypeIndex;
    public VOSKTweenRotation? rotationTweener;
    public VOSKTweenPosition? positionTweener;
    public Collider? selfCollider;
    public Camera? mainCamera;
    public float distanceToCamera;
    public bool isDragging;
    /// <summary>The world position at the last press, where a missed drop and <see cref="BackToInitialPosition"/> go.</summary>
    public Vector3 initialPosition;
    public Collider? targetCollider;
    public Action<DonutStepShapingModelController>? endAction;
    public Action? onDownHint;
    public Action? onUpHint;

    protected override void OnCreated()
    {
        rotationTweener = GetComponent<VOSKTweenRotation>();
        positionTweener = GetComponent<VOSKTweenPosition>();
        selfCollider = GetComponent<Collider>();
        if (selfCollider is not null) selfCollider.Enabled = false;
    }

    /// <summary>Makes the cutter draggable onto <paramref name="tCollider"/>; <paramref name="action"/> runs on a drop there.</summary>
    public void Init(Collider? tCollider, Action<DonutStepShapingModelController>? action, Action? onDown, Action? onUp)
    {
        mainCamera = BaseCameraController.currentCameraController?.camera;
        targetCollider = tCollider;
        endAction = action;
        if (selfCollider is not null) selfCollider.Enabled = true;
        onDownHint = onDown;
        onUpHint = onUp;
    }

    public virtual void OnPointerDown(PointerEvent eventData)
    {
        if (isDragging || mainCamera is null) return;
        isDragging = true;
        // Nothing else answers touches while a cutter is carried.
        BaseCameraController.currentCameraController?.SwitchPhysicsRaycaster(false);
        distanceToCamera = (mainCamera.Transform.Position - Transform.Position).Magnitude;
        initialPosition = Transform.Position;
        onDownHint?.Invoke();
        OnDrag(eventData);
    }

    public virtual void OnDrag(PointerEvent eventData)
    {
        if (!isDragging || mainCamera is null) return;
        DonutDrag.Follow(Transform, mainCamera, eventData, distanceToCamera);
    }

    public virtual void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        BaseCameraController.currentCameraController?.SwitchPhysicsRaycaster(true);
        if (DonutDrag.IsOver(mainCamera, targetCollider, eventData.Position))
        {
            endAction?.Invoke(this);
            onUpHint?.Invoke();
        }
        else
        {
            Transform.Position = initialPosition;
        }
    }

    /// <summary>Lifts the cutter 0.15 off the dough in 0.5 s; it takes no more touches.</summary>
    public void OpenModel()
    {
        if (selfCollider is not null) selfCollider.Enabled = false;
        Vector3 from = Transform.LocalPosition;
        positionTweener ??= SceneObject.AddComponent<VOSKTweenPosition>();
        positionTweener.Init(from, from + Lift, LiftSeconds, 0f, true);
    }

    /// <summary>Glides the cutter back to where it was last picked up, in 0.5 s.</summary>
    public void BackToInitialPosition()
        => SceneObject.AddComponent<VOSKTweenWorldPosition>()
            .InitAutoDestroyComponent(Transform.Position, initialPosition, ReturnSeconds, 0f, true, true);

    public void CloseModel() => rotationTweener?.PlayReverse();
}
