using Vezzo;

namespace VOSK.Tweener;

/// <summary>Tweens a canvas group's alpha.</summary>
public class VOSKTweenUICanvasGroup : VOSKTweenBase
{
    public CanvasGroup? target;

    /// <summary>Kept for scene settings; the tween itself never invokes it.</summary>
    public UiEvent callBack = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (target is null) target = GetComponent<CanvasGroup>();
    }

    public override void PreStart()
    {
        if (useCurrentValueAsStartingValue && target is not null) fromValue.x = target.Alpha;
    }

    public override void UpdateTweener()
    {
        if (PastDelay && target is not null) target.Alpha = currentValue.x;
    }

    protected override void OnFrame() => StepAndWriteWhilePlaying();
}
