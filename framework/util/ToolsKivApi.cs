using System.Collections;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Facade module over the lunisolar calendar, holiday rules, routine runner and timers; reached by
/// name and parameter count from the framework API facade, where the first declared overload is
/// the one found, so the declaration order below is part of the interface. Only forwards.
/// </summary>
public static class ToolsKivApi
{
    /// <summary>A new lunisolar calendar of <paramref name="datetime"/>. Any thread.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The date lies outside the calendar's table.</exception>
    public static ChineseLunisolarCalendar CreateChineseCalendar(DateTime datetime) => new(datetime);

    /// <summary>
    /// Starts <paramref name="coroutine"/> on the shared routine runner (made on first use), bound to
    /// <paramref name="refObj"/>; it ends when that object is destroyed. Main thread.
    /// </summary>
    /// <exception cref="InvalidOperationException">No engine is playing.</exception>
    public static uint CoroutineStart(IEnumerator coroutine, EngineObject refObj) => Runner().StartCoroutine(coroutine, refObj);

    /// <summary>Stops every routine bound to that very object. Main thread.</summary>
    public static void CoroutineStop(object refObj) => EasyCoroutine.Ins?.StopCoroutine(refObj);

    /// <summary>Stops the routine with that id. Main thread.</summary>
    public static void CoroutineStop(uint coroutineId) => EasyCoroutine.Ins?.StopCoroutine(coroutineId);

    public static bool IsInHoliday(DateTime datetime) => HolidayUtil.IsInHoliday(datetime);

    public static ChineseHoliday GetHoliday(DateTime datetime) => HolidayUtil.GetHoliday(datetime);

    /// <summary>Calls <paramref name="onComplete"/> once after <paramref name="seconds"/>. Main thread.</summary>
    public static SimpleTimer TimerTimeout(float seconds, Action onComplete) => TimerSystem.Timeout(seconds, onComplete, null);

    /// <summary>As above, bound to <paramref name="refObj"/>: destroyed first, the timer ends without calling.</summary>
    public static SimpleTimer TimerTimeout(float seconds, Action onComplete, EngineObject refObj) => TimerSystem.Timeout(seconds, onComplete, refObj);

    /// <summary>Calls <paramref name="onTrigger"/> with the trigger count every <paramref name="seconds"/>. Main thread.</summary>
    public static SimpleTimer TimerInterval(float seconds, Action<int> onTrigger) => TimerSystem.Interval(seconds, onTrigger, null);

    public static SimpleTimer TimerInterval(float seconds, Action<int> onTrigger, EngineObject refObj) => TimerSystem.Interval(seconds, onTrigger, refObj);

    /// <summary>Calls <paramref name="onFrameLoop"/> every frame. Main thread.</summary>
    public static SimpleTimer TimerFrameLoop(Action onFrameLoop) => TimerSystem.FrameLoop(onFrameLoop, null);

    public static SimpleTimer TimerFrameLoop(Action onFrameLoop, EngineObject refObj) => TimerSystem.FrameLoop(onFrameLoop, refObj);

    /// <summary>Calls <paramref name="onFrameLoop"/> every physics step. Main thread.</summary>
    public static SimpleTimer TimerFixedFrameLoop(Action onFrameLoop) => TimerSystem.FixedFrameLoop(onFrameLoop, null);

    public static SimpleTimer TimerFixedFrameLoop(Action onFrameLoop, EngineObject refObj) => TimerSystem.FixedFrameLoop(onFrameLoop, refObj);

    public static void TimerRemove(SimpleTimer timer) => TimerSystem.RemoveTimer(timer);

    /// <summary>Removes every timer bound to that very object.</summary>
    public static void TimerRemove(object refObj) => TimerSystem.RemoveTimer(refObj);

    private static EasyCoroutine Runner() =>
        EasyCoroutine.Ins ?? throw new InvalidOperationException("No engine is playing: the routine cannot start.");
}
