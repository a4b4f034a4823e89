using Vezzo;

namespace VOSK.Tweener;

/// <summary>Tweens the target's local Euler angles, interpolated as plain numbers (350 to 10 turns back through 180).</summary>
public class VOSKTweenRotation : VOSKTweenBase
{
    public override void PreStart() => TakeStartingValue(targetTransform!.LocalEulerAngles);

    public override void UpdateTweener()
    {
        if (PastDelay) targetTransform!.LocalEulerAngles = currentValue;
    }

    protected override void OnFrame() => StepAndWrite();
}
