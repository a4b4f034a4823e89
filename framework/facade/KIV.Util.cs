// Generated from the facade's module table (tests/KivApi.Tests/Facade/facade-table.txt) and kept by
// hand since; the table test fails when a method here and its line there part ways.
using Vezzo;

namespace Quorvel.Ruk.KivApi;

public static partial class KIV
{
    /// <summary>Paths, pointer raycasts, threads and time stamps.</summary>
    public static class Util
    {
        /// <summary>
        /// Names are compared with case, so each method string below must repeat the target's
        /// spelling exactly, including the mix of Timestamp and TimeStamp.
        /// </summary>
        private const string Target = "Quorvel.Ruk.UtilKivApi";

        /// <summary>
        /// The params array is passed on as one argument, so the count is 2 whatever the number of
        /// parts: ("a", "b", "c") becomes "a" and ["b", "c"], and ("a") alone becomes "a" and an
        /// empty array. The target therefore needs a string array as its second parameter.
        /// </summary>
        public static string? BuildPath(string path0, params string[] paths) => As<string?>(KivApi.ReflectInvoke(ZoRuk, Target, "BuildPath", [path0, paths], null, null));

        /// <summary>
        /// A null argument list counts as zero arguments. Null comes back when the target is
        /// missing or throws, so check for it before enumerating; a result that is not a List, such
        /// as an array, raises InvalidCastException.
        /// </summary>
        public static List<PointerHit>? RayCast() => As<List<PointerHit>?>(KivApi.ReflectInvoke(ZoRuk, Target, "RayCast", null, null, null));

        public static List<PointerHit>? RayCast(int layerMask) => As<List<PointerHit>?>(KivApi.ReflectInvoke(ZoRuk, Target, "RayCast", [layerMask], null, null));

        public static bool RayCastIsOnTop(SceneObject target) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "RayCastIsOnTop", [target], null, null));

        /// <summary>
        /// The number after the target is a layer mask here, whereas in the two-argument
        /// RayHitByMouse forms it is a distance.
        /// </summary>
        public static bool RayCastIsOnTop(SceneObject target, int layerMask) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "RayCastIsOnTop", [target, layerMask], null, null));

        /// <summary>
        /// Shares name and argument count with the Collider form, so the run-time type of the
        /// target decides: the exact class scores 3, a derived one 2, an unrelated one -1. A null
        /// target scores 1 on both and goes to the form declared first.
        /// </summary>
        public static bool RayHitByMouse(SceneObject target) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouse", [target], null, null));

        /// <summary>
        /// An int passed as the distance is converted to float by the compiler before boxing, so
        /// the target sees an exact float.
        /// </summary>
        public static bool RayHitByMouse(SceneObject target, float maxDistance) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouse", [target, maxDistance], null, null));

        /// <summary>
        /// There is no form with a layer mask alone; filtering by layer means giving a distance
        /// too.
        /// </summary>
        public static bool RayHitByMouse(SceneObject target, float maxDistance, int layerMask) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouse", [target, maxDistance, layerMask], null, null));

        /// <summary>
        /// Tuple is a class, so a missing or failed target gives null rather than a false pair;
        /// test for null before reading Item1. A target returning a value tuple would fail the
        /// cast.
        /// </summary>
        public static Tuple<bool, RayHit>? RayHitByMouseDetail(SceneObject target) => As<Tuple<bool, RayHit>?>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseDetail", [target], null, null));

        public static Tuple<bool, RayHit>? RayHitByMouseDetail(SceneObject target, float maxDistance) => As<Tuple<bool, RayHit>?>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseDetail", [target, maxDistance], null, null));

        public static Tuple<bool, RayHit>? RayHitByMouseDetail(SceneObject target, float maxDistance, int layerMask) => As<Tuple<bool, RayHit>?>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseDetail", [target, maxDistance, layerMask], null, null));

        /// <summary>
        /// False means no hit, a missing target or a failed one alike; only the log can tell them
        /// apart.
        /// </summary>
        public static bool RayHitByMouseAll(SceneObject target) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseAll", [target], null, null));

        public static bool RayHitByMouseAll(SceneObject target, float maxDistance) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseAll", [target, maxDistance], null, null));

        public static bool RayHitByMouseAll(SceneObject target, float maxDistance, int layerMask) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseAll", [target, maxDistance, layerMask], null, null));

        /// <summary>
        /// The second item is cast along with the tuple, so the target must build exactly
        /// Tuple&lt;bool, RayHit[]&gt;; a list in place of the array raises InvalidCastException.
        /// </summary>
        public static Tuple<bool, RayHit[]>? RayHitByMouseDetailAll(SceneObject target) => As<Tuple<bool, RayHit[]>?>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseDetailAll", [target], null, null));

        public static Tuple<bool, RayHit[]>? RayHitByMouseDetailAll(SceneObject target, float maxDistance) => As<Tuple<bool, RayHit[]>?>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseDetailAll", [target, maxDistance], null, null));

        public static Tuple<bool, RayHit[]>? RayHitByMouseDetailAll(SceneObject target, float maxDistance, int layerMask) => As<Tuple<bool, RayHit[]>?>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseDetailAll", [target, maxDistance, layerMask], null, null));

        /// <summary>
        /// Mirrors the SceneObject form under the same target name and cached shape. The cache
        /// holds all candidates and the pick is repeated on each call, so alternating between the
        /// two kinds of target is fine.
        /// </summary>
        public static bool RayHitByMouse(Collider target) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouse", [target], null, null));

        public static bool RayHitByMouse(Collider target, float maxDistance) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouse", [target, maxDistance], null, null));

        public static bool RayHitByMouse(Collider target, float maxDistance, int layerMask) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouse", [target, maxDistance, layerMask], null, null));

        public static Tuple<bool, RayHit>? RayHitByMouseDetail(Collider target) => As<Tuple<bool, RayHit>?>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseDetail", [target], null, null));

        public static Tuple<bool, RayHit>? RayHitByMouseDetail(Collider target, float maxDistance) => As<Tuple<bool, RayHit>?>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseDetail", [target, maxDistance], null, null));

        /// <summary>
        /// With a null target both three-argument forms score 1 + 3 + 3 = 7, so declaration order
        /// on the target decides which one runs.
        /// </summary>
        public static Tuple<bool, RayHit>? RayHitByMouseDetail(Collider target, float maxDistance, int layerMask) => As<Tuple<bool, RayHit>?>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseDetail", [target, maxDistance, layerMask], null, null));

        public static bool RayHitByMouseAll(Collider target) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseAll", [target], null, null));

        public static bool RayHitByMouseAll(Collider target, float maxDistance) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseAll", [target, maxDistance], null, null));

        public static bool RayHitByMouseAll(Collider target, float maxDistance, int layerMask) => As<bool>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseAll", [target, maxDistance, layerMask], null, null));

        public static Tuple<bool, RayHit[]>? RayHitByMouseDetailAll(Collider target) => As<Tuple<bool, RayHit[]>?>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseDetailAll", [target], null, null));

        public static Tuple<bool, RayHit[]>? RayHitByMouseDetailAll(Collider target, float maxDistance) => As<Tuple<bool, RayHit[]>?>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseDetailAll", [target, maxDistance], null, null));

        public static Tuple<bool, RayHit[]>? RayHitByMouseDetailAll(Collider target, float maxDistance, int layerMask) => As<Tuple<bool, RayHit[]>?>(KivApi.ReflectInvoke(ZoRuk, Target, "RayHitByMouseDetailAll", [target, maxDistance, layerMask], null, null));

        /// <summary>
        /// The invoker's catch covers only the call that hands the job over; an exception thrown
        /// later on another thread never passes through it. If the target is missing, the job does
        /// not run and the caller gets no sign of it.
        /// </summary>
        public static void RunInNewThread(WaitCallback job, object threadState) => KivApi.ReflectInvoke(ZoRuk, Target, "RunInNewThread", [job, threadState], null, null);

        /// <summary>
        /// Lookup and invocation happen on the calling thread, often a worker; moving the job
        /// across is left to the target. Nothing is returned to wait on or to show that the job
        /// ran.
        /// </summary>
        public static void RunInMainThread(Action job) => KivApi.ReflectInvoke(ZoRuk, Target, "RunInMainThread", [job], null, null);

        /// <summary>
        /// Null text still selects the string form, since null scores -1 on uint. A failure answers
        /// default(DateTime), which is 1 January of year 1 and not the Unix epoch.
        /// </summary>
        public static DateTime DateTimeFromTimestamp(string timestamp) => As<DateTime>(KivApi.ReflectInvoke(ZoRuk, Target, "DateTimeFromTimestamp", [timestamp], null, null));

        /// <summary>
        /// The uint parameter bars negative values and ends at 4294967295.
        /// </summary>
        public static DateTime DateTimeFromTimestamp(uint timestamp) => As<DateTime>(KivApi.ReflectInvoke(ZoRuk, Target, "DateTimeFromTimestamp", [timestamp], null, null));

        public static DateTime DateTimeFromTimestampMS(string timestampMs) => As<DateTime>(KivApi.ReflectInvoke(ZoRuk, Target, "DateTimeFromTimestampMS", [timestampMs], null, null));

        /// <summary>
        /// An int argument is widened to long before boxing, so it matches a long parameter
        /// exactly.
        /// </summary>
        public static DateTime DateTimeFromTimestampMS(long timestampMs) => As<DateTime>(KivApi.ReflectInvoke(ZoRuk, Target, "DateTimeFromTimestampMS", [timestampMs], null, null));

        /// <summary>
        /// The text must come from the target: one returning a number would fail the cast to
        /// string. Null means that the target was missing, threw or answered null.
        /// </summary>
        public static string? DateTimeToTimeStamp(DateTime datetime) => As<string?>(KivApi.ReflectInvoke(ZoRuk, Target, "DateTimeToTimeStamp", [datetime], null, null));

        public static string? DateTimeToTimeStampMS(DateTime datetime) => As<string?>(KivApi.ReflectInvoke(ZoRuk, Target, "DateTimeToTimeStampMS", [datetime], null, null));
    }
}
