namespace VOSK.Tweener;

/// <summary>A callback fired once when an empty tween's run passes <see cref="targetPercentage"/>.</summary>
public struct VOSKTweenEmptyEvent
{
    public float targetPercentage;
    public Action? eventAction;

    public VOSKTweenEmptyEvent(float percent, Action action)
    {
        targetPercentage = percent;
        eventAction = action;
    }
}
