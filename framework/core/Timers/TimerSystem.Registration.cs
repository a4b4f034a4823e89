using Vezzo;

namespace Quorvel.Ruk;

public sealed partial class TimerSystem
{
    /// <summary>Calls <paramref name="onComplete"/> once, on the first frame at least <paramref name="timeout"/> seconds on; bound to <paramref name="refObj"/> (none: the general reference object).</summary>
    public static SimpleTimer Timeout(float timeout, Action onComplete, EngineObject? refObj = null)
        => Register(SimpleTimerMode.Timeout, timeout, refObj, Wrap(onComplete));

    public static SimpleTimer Timeout(object refObj, float timeout, Action onComplete)
        => Register(SimpleTimerMode.Timeout, timeout, refObj, Wrap(onComplete));

    /// <summary>Calls <paramref name="onTrigger"/> with the trigger count every <paramref name="interval"/> seconds (at most once a frame).</summary>
    public static SimpleTimer Interval(float interval, Action<int> onTrigger, EngineObject? refObj = null)
        => Register(SimpleTimerMode.Interval, interval, refObj, onTrigger);

    public static SimpleTimer Interval(object refObj, float interval, Action<int> onTrigger)
        => Register(SimpleTimerMode.Interval, interval, refObj, onTrigger);

    /// <summary>Calls <paramref name="onFrameLoop"/> every frame, from the next frame walk on.</summary>
    public static SimpleTimer FrameLoop(Action onFrameLoop, EngineObject? refObj = null)
        => Register(SimpleTimerMode.FrameLoop, 0f, refObj, Wrap(onFrameLoop));

    public static SimpleTimer FrameLoop(object refObj, Action onFrameLoop)
        => Register(SimpleTimerMode.FrameLoop, 0f, refObj, Wrap(onFrameLoop));

    /// <summary>Calls <paramref name="onFrameLoop"/> every fixed step while the timer runs.</summary>
    public static SimpleTimer FixedFrameLoop(Action onFrameLoop, EngineObject? refObj = null)
        => Register(SimpleTimerMode.FixedFrameLoop, 0f, refObj, Wrap(onFrameLoop));

    public static SimpleTimer FixedFrameLoop(object refObj, Action onFrameLoop)
        => Register(SimpleTimerMode.FixedFrameLoop, 0f, refObj, Wrap(onFrameLoop));

    /// <summary>Removes every timer bound to that very object.</summary>
    public static void RemoveTimer(object refObj)
    {
        if (Ins is not { } sys) return;
        foreach (var item in sys.items)
            if (ReferenceEquals(item.refObject, refObj)) item.removed = true;
        if (sys.items.RemoveAll(static i => i.removed) > 0) sys.Released();
    }

    /// <summary>Removes the last-registered entry holding <paramref name="timer"/>.</summary>
    public static void RemoveTimer(SimpleTimer timer)
    {
        if (Ins is not { } sys) return;
        int i = sys.items.FindLastIndex(x => ReferenceEquals(x.timer, timer));
        if (i < 0) return;
        sys.items[i].removed = true;
        sys.items.RemoveAt(i);
        sys.Released();
    }

    private static Action<int>? Wrap(Action? action) => action is null ? null : _ => action();
}
