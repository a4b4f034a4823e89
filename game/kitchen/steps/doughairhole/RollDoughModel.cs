using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>A dough, its rolling pin with the pin's own tweens, and a dough box, with ready-made operations for the set.</summary>
public class RollDoughModel : Behaviour
{
    private const float PinRange = 0.07f;
    private static readonly Vector3 RolledBox = new(2f, 1f, 2f);

    public Transform? dough;
    public Transform? rollingPin;
    public Transform? doughBox;
    public Animator? doughAnimator;
    public RollingPinController? rollingPinController;

    protected override void OnCreated()
    {
        doughAnimator = dough?.GetComponent<Animator>();
        rollingPinController = rollingPin?.GetComponent<RollingPinController>();
        if (rollingPin is null) return;
        if (rollingPin.GetComponent<VOSKTweenPosition>() is { } move) rollingPin.LocalPosition = move.fromValue;
        if (rollingPin.GetComponent<VOSKTweenRotation>() is { } turn) rollingPin.LocalEulerAngles = turn.fromValue;
    }

    /// <summary>Frees the pin and returns the dough box's spreading tween over <paramref name="durarion"/> seconds, not started.</summary>
    public VOSKTweenBase? ResetRoll(float durarion)
    {
        rollingPinController?.Reset(PinRange);
        if (doughBox is null) return null;
        return doughBox.SceneObject.AddComponent<VOSKTweenScale>().Init(doughBox.LocalScale, RolledBox, durarion, 0f, false);
    }

    /// <summary>Brings the pin in: its position and rotation tweens play forward from their start.</summary>
    public void PreRoll()
    {
        rollingPin?.GetComponent<VOSKTweenPosition>()?.Play();
        rollingPin?.GetComponent<VOSKTweenRotation>()?.Play();
    }

    /// <summary>Locks the pin and takes it back the way it came.</summary>
    public void EndRoll()
    {
        if (rollingPinController is not null) rollingPinController.IsAllowDrag = false;
        rollingPin?.GetComponent<VOSKTweenPosition>()?.PlayReverse();
        rollingPin?.GetComponent<VOSKTweenRotation>()?.PlayReverse();
    }

    /// <summary>A new "ResultParent" holding the dough where it lies.</summary>
    public Transform GetFoodResultParent()
    {
        var parent = new SceneObject("ResultParent").Transform;
        dough?.SetParent(parent, true);
        return parent;
    }

    public void SetPlayNextTriiger() => doughAnimator?.SetTrigger("whole");
}
