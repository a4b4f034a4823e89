using Vezzo;

namespace VOSK.Tweener;

/// <summary>Tweens the target's world Euler angles, interpolated as plain numbers.</summary>
public class VOSKTweenWorldRotation : VOSKTweenBase
{
    public override void PreStart() => TakeStartingValue(targetTransform!.EulerAngles);

    public override void UpdateTweener()
    {
        if (PastDelay) targetTransform!.EulerAngles = currentValue;
    }

    protected override void OnFrame() => StepAndWrite();
}
