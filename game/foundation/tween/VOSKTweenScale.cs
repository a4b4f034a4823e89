/*
 * PreStart passes the present scale to TakeStartingValue; UpdateTweener sets all three axes, but
 * not before PastDelay holds.
 */
using Vezzo;

namespace VOSK.Tweener;

/// <summary>Tweens the target's local scale.</summary>
public class VOSKTweenScale : VOSKTweenBase
{
    public override void PreStart() => TakeStartingValue(targetTransform!.LocalScale);

    public override void UpdateTweener()
    {
        if (PastDelay) targetTransform!.LocalScale = currentValue;
    }

    protected override void OnFrame() => StepAndWrite();
}
