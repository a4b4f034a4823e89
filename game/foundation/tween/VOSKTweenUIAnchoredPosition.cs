/*
 * PreStart and UpdateTweener use x and y alone, as an anchored position has no z, and both return
 * early without a LayoutRect.
 */
using Vezzo;

namespace VOSK.Tweener;

/// <summary>Tweens a user-interface rectangle's anchored position; a target that is no rectangle leaves it inert.</summary>
public class VOSKTweenUIAnchoredPosition : VOSKTweenBase
{
    public LayoutRect? uiTargetTransform;
    public Vector2 tempVector;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The cast gives null for a plain Transform, and the later methods test for that null.
        uiTargetTransform = targetTransform as LayoutRect;
    }

    public override void PreStart()
    {
        if (uiTargetTransform is null) return;
        Vector2 p = uiTargetTransform.AnchoredPosition;
        startingValue.x = p.x;
        startingValue.y = p.y;
        // For a rectangle at (30, -10) the flag puts 30 and -10 into fromValue; without it
        // fromValue stays as set.
        if (useCurrentValueAsStartingValue)
        {
            fromValue.x = p.x;
            fromValue.y = p.y;
        }
    }

    public override void UpdateTweener()
    {
        if (!PastDelay || uiTargetTransform is null) return;
        tempVector = new Vector2(currentValue.x, currentValue.y);
        uiTargetTransform.AnchoredPosition = tempVector;
    }

    protected override void OnFrame() => StepAndWriteWhilePlaying();
}
