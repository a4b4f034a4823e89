using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// A donut cutter. Armed by <see cref="Init"/>, the child drags it (following the finger at 0.8 of its
/// distance to the camera, with touches on other objects off meanwhile) onto the dough piece; dropped
/// there it stays until the step lifts it off, dropped elsewhere it jumps back to where it was picked up.
/// </summary>
public class DonutStepShapingModelController : DonutCarriedModel
{
    private const float LiftSeconds = 0.5f;
    private const float ReturnSeconds = 0.5f;
    private static readonly Vector3 Lift = new(0f, 0.15f, 0f);

    /// <summary>Which donut kind this cutter makes (0, 1 or 2).</summary>
    public int modelTypeIndex;
    public VOSKTweenRotation? rotationTweener;
    public VOSKTweenPosition? positionTweener;
    public Action<DonutStepShapingModelController>? endAction;
    public Action? onUpHint;

    protected override void OnCreated()
    {
        base.OnCreated();
        rotationTweener = GetComponent<VOSKTweenRotation>();
        positionTweener = GetComponent<VOSKTweenPosition>();
    }

    /// <summary>Makes the cutter draggable onto <paramref name="tCollider"/>; <paramref name="action"/> runs on a drop there.</summary>
    public void Init(Collider? tCollider, Action<DonutStepShapingModelController>? action, Action? onDown, Action? onUp)
    {
        Arm(tCollider);
        endAction = action;
        onDownHint = onDown;
        onUpHint = onUp;
    }

    // Nothing else answers touches while a cutter is carried.
    protected override void OnPickedUp() => BaseCameraController.currentCameraController?.SwitchPhysicsRaycaster(false);

    // Dropped on the dough the cutter stays there; anywhere else it jumps back to where it was picked up.
    protected override void OnReleased(bool overTarget)
    {
        BaseCameraController.currentCameraController?.SwitchPhysicsRaycaster(true);
        if (overTarget)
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
