// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
using System.Collections;
using Vezzo;

namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>The lunisolar calendar, holidays, routines bound to objects, and timers.</summary>
    public static class Tools
    {
        /// <summary>
        /// Full name of the type behind every wrapper below, matched as text at run time. A rename
        /// on the target side still compiles here and shows only as default answers, with a
        /// missing-target log line in development builds alone.
        /// </summary>
        private const string Target = "Quorvel.Ruk.ToolsKivApi";

        public static ChineseLunisolarCalendar? CreateChineseCalendar(DateTime datetime) => As<ChineseLunisolarCalendar?>(KivApi.ReflectInvoke(ZoRuk, Target, "CreateChineseCalendar", [datetime], null, null));

        /// <summary>
        /// Answers 0 when the target is missing or throws. The cast unboxes to exactly uint, so a
        /// target that returned int would raise InvalidCastException here, outside the invoker's
        /// catch.
        /// </summary>
        public static uint CoroutineStart(IEnumerator coroutine, EngineObject refObj) => As<uint>(KivApi.ReflectInvoke(ZoRuk, Target, "CoroutineStart", [coroutine, refObj], null, null));

        /// <summary>
        /// The target overload is chosen again from the run-time type: a boxed uint held in an
        /// object variable scores 3 on a uint parameter and 1 on an object one, so it reaches the
        /// id form when the target declares both.
        /// </summary>
        public static void CoroutineStop(object refObj) => KivApi.ReflectInvoke(ZoRuk, Target, "CoroutineStop", [refObj], null, null);

        public static void CoroutineStop(uint coroutineId) => KivApi.ReflectInvoke(ZoRuk, Target, "CoroutineStop", [coroutineId], null, null);

        /// <summary>
        /// False also covers a missing or failed target, so it does not prove an ordinary working
        /// day.
        /// </summary>
        public static bool IsInHoliday(DateTime datetime) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "IsInHoliday", [datetime], null, null));

        public static ChineseHoliday GetHoliday(DateTime datetime) => As<ChineseHoliday>(KivApi.ReflectInvoke(ZoRuk, Target, "GetHoliday", [datetime], null, null));

        /// <summary>
        /// Null when the target is missing or throws, in which case no timer is available to hand
        /// to TimerRemove later.
        /// </summary>
        public static SimpleTimer? TimerTimeout(float seconds, Action onComplete) => As<SimpleTimer?>(KivApi.ReflectInvoke(ZoRuk, Target, "TimerTimeout", [seconds, onComplete], null, null));

        /// <summary>
        /// The third argument gives this form its own cached shape, resolved apart from the
        /// two-argument one; a null refObj still counts as an argument.
        /// </summary>
        public static SimpleTimer? TimerTimeout(float seconds, Action onComplete, EngineObject refObj) => As<SimpleTimer?>(KivApi.ReflectInvoke(ZoRuk, Target, "TimerTimeout", [seconds, onComplete, refObj], null, null));

        public static SimpleTimer? TimerInterval(float seconds, Action<int> onTrigger) => As<SimpleTimer?>(KivApi.ReflectInvoke(ZoRuk, Target, "TimerInterval", [seconds, onTrigger], null, null));

        public static SimpleTimer? TimerInterval(float seconds, Action<int> onTrigger, EngineObject refObj) => As<SimpleTimer?>(KivApi.ReflectInvoke(ZoRuk, Target, "TimerInterval", [seconds, onTrigger, refObj], null, null));

        public static SimpleTimer? TimerFrameLoop(Action onFrameLoop) => As<SimpleTimer?>(KivApi.ReflectInvoke(ZoRuk, Target, "TimerFrameLoop", [onFrameLoop], null, null));

        public static SimpleTimer? TimerFrameLoop(Action onFrameLoop, EngineObject refObj) => As<SimpleTimer?>(KivApi.ReflectInvoke(ZoRuk, Target, "TimerFrameLoop", [onFrameLoop, refObj], null, null));

        public static SimpleTimer? TimerFixedFrameLoop(Action onFrameLoop) => As<SimpleTimer?>(KivApi.ReflectInvoke(ZoRuk, Target, "TimerFixedFrameLoop", [onFrameLoop], null, null));

        public static SimpleTimer? TimerFixedFrameLoop(Action onFrameLoop, EngineObject refObj) => As<SimpleTimer?>(KivApi.ReflectInvoke(ZoRuk, Target, "TimerFixedFrameLoop", [onFrameLoop, refObj], null, null));

        /// <summary>
        /// A null timer scores 1 on both a SimpleTimer and an object parameter, so the overload
        /// declared first on the target takes it.
        /// </summary>
        public static void TimerRemove(SimpleTimer timer) => KivApi.ReflectInvoke(ZoRuk, Target, "TimerRemove", [timer], null, null);

        public static void TimerRemove(object refObj) => KivApi.ReflectInvoke(ZoRuk, Target, "TimerRemove", [refObj], null, null);
    }
}
