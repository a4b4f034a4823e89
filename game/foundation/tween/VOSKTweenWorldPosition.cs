/*
 * Works in world space: each write past the delay sets Position outright, whatever the position of
 * the target's parent.
 */
using Vezzo;

namespace VOSK.Tweener;

/// <summary>Tweens the target's world position.</summary>
public class VOSKTweenWorldPosition : VOSKTweenBase
{
    public override void PreStart() => TakeStartingValue(targetTransform!.Position);

    public override void UpdateTweener()
    {
        if (PastDelay) targetTransform!.Position = currentValue;
    }

    protected override void OnFrame() => StepAndWrite();
}
