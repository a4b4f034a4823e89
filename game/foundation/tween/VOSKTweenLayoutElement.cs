/*
 * Moves a single number, the x of the tween vectors, into one of six size properties of a layout
 * element. OnCreated finds the element, PreStart records the chosen size before the run, and
 * UpdateTweener writes currentValue.x through SetTargetValue once the delay is past.
 * GetTargetValue and SetTargetValue switch on the same choice, so a new size needs a case in both.
 */
using Vezzo;

namespace VOSK.Tweener;

/// <summary>Tweens one size of a layout element, chosen by <see cref="layoutTweenTarget"/>.</summary>
public class VOSKTweenLayoutElement : VOSKTweenBase
{
    /// <summary>
    /// A number cast to this type is not checked: 3 picks PreferredHeight, while 6 matches no case
    /// in either switch.
    /// </summary>
    public enum LayoutElementTweenTarget
    {
        MinWidth = 0,
        MinHeight = 1,
        PreferredWidth = 2,
        PreferredHeight = 3,
        FlexibleWidth = 4,
        FlexibleHeight = 5,
    }

    public LayoutElement? target;
    public LayoutElementTweenTarget layoutTweenTarget;

    protected override void OnCreated()
    {
        base.OnCreated();
        // An element assigned beforehand is kept; only an empty target is looked up.
        if (target is null) target = GetComponent<LayoutElement>();
    }

    public override void PreStart()
    {
        // The size is recorded with or without the flag: at a width of 120 with the flag set,
        // fromValue.x becomes 120 too, otherwise it keeps its value.
        startingValue.x = GetTargetValue();
        if (useCurrentValueAsStartingValue) fromValue.x = startingValue.x;
    }

    /// <summary>The chosen size; 0 for an out-of-range choice or a missing element.</summary>
    public float GetTargetValue() => target is null ? 0f : layoutTweenTarget switch
    {
        LayoutElementTweenTarget.MinWidth => target.MinWidth,
        LayoutElementTweenTarget.MinHeight => target.MinHeight,
        LayoutElementTweenTarget.PreferredWidth => target.PreferredWidth,
        LayoutElementTweenTarget.PreferredHeight => target.PreferredHeight,
        LayoutElementTweenTarget.FlexibleWidth => target.FlexibleWidth,
        LayoutElementTweenTarget.FlexibleHeight => target.FlexibleHeight,
        _ => 0f,
    };

    /// <summary>Writes the chosen size; an out-of-range choice writes nothing.</summary>
    public void SetTargetValue(float val)
    {
        if (target is null) return;
        switch (layoutTweenTarget)
        {
            case LayoutElementTweenTarget.MinWidth: target.MinWidth = val; break;
            case LayoutElementTweenTarget.MinHeight: target.MinHeight = val; break;
            case LayoutElementTweenTarget.PreferredWidth: target.PreferredWidth = val; break;
            case LayoutElementTweenTarget.PreferredHeight: target.PreferredHeight = val; break;
            case LayoutElementTweenTarget.FlexibleWidth: target.FlexibleWidth = val; break;
            case LayoutElementTweenTarget.FlexibleHeight: target.FlexibleHeight = val; break;
        }
    }

    public override void UpdateTweener()
    {
        if (PastDelay) SetTargetValue(currentValue.x);
    }

    protected override void OnFrame() => StepAndWrite();
}
