/*
 * PreStart hands the present local position to TakeStartingValue, and UpdateTweener overwrites it
 * with currentValue once the delay is past.
 */
using Vezzo;

namespace VOSK.Tweener;

/// <summary>Tweens the target's local position.</summary>
public class VOSKTweenPosition : VOSKTweenBase
{
    public override void PreStart() => TakeStartingValue(targetTransform!.LocalPosition);

    public override void UpdateTweener()
    {
        if (PastDelay) targetTransform!.LocalPosition = currentValue;
    }

    protected override void OnFrame() => StepAndWrite();
}
