using System.Globalization;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Facade module over the path, raycast, thread and time-stamp utilities; reached by name and
/// parameter count from the framework API facade, where the first declared overload is the one
/// found, so the declaration order below is part of the interface. Only forwards.
/// </summary>
public static class UtilKivApi
{
    private const int DefaultMask = Physics.DefaultRaycastLayers;
    private const string BadTimestamp = "无法转换的timestamp";

    /// <summary><see cref="PathUtil.Build"/> of the parts, joined with "/".</summary>
    public static string BuildPath(string path0, params string[] paths) => PathUtil.Build(path0, paths);

    /// <summary>Everything the event system finds under the pointer on every layer but layer 2, front-most first. Main thread.</summary>
    public static List<PointerHit> RayCast() => [.. UniversalRaycaster.Cast(DefaultMask)];

    /// <summary>Everything under the pointer whose layer is in <paramref name="layerMask"/>, front-most first. Main thread.</summary>
    public static List<PointerHit> RayCast(int layerMask) => [.. UniversalRaycaster.Cast(layerMask)];

    public static bool RayCastIsOnTop(SceneObject target) => UniversalRaycaster.IsOnTop(target, DefaultMask);

    public static bool RayCastIsOnTop(SceneObject target, int layerMask) => UniversalRaycaster.IsOnTop(target, layerMask);

    // The ray families below need a main camera and raise an InvalidOperationException without one.

    /// <summary>True when the nearest physics hit of the pointer ray belongs to <paramref name="target"/>. Main thread.</summary>
    public static bool RayHitByMouse(SceneObject target) => RayUtil.CastFromMouse(target, float.PositiveInfinity, DefaultMask);

    public static bool RayHitByMouse(SceneObject target, float maxDistance) => RayUtil.CastFromMouse(target, maxDistance, DefaultMask);

    public static bool RayHitByMouse(SceneObject target, float maxDistance, int layerMask) => RayUtil.CastFromMouse(target, maxDistance, layerMask);

    /// <summary>A: as <see cref="RayHitByMouse(SceneObject)"/>; B: the nearest hit (an empty record when nothing is hit).</summary>
    public static Tuple<bool, RayHit> RayHitByMouseDetail(SceneObject target) => Detail(target, float.PositiveInfinity, DefaultMask);

    public static Tuple<bool, RayHit> RayHitByMouseDetail(SceneObject target, float maxDistance) => Detail(target, maxDistance, DefaultMask);

    public static Tuple<bool, RayHit> RayHitByMouseDetail(SceneObject target, float maxDistance, int layerMask) => Detail(target, maxDistance, layerMask);

    /// <summary>True when any physics hit along the pointer ray belongs to <paramref name="target"/>. Main thread.</summary>
    public static bool RayHitByMouseAll(SceneObject target) => RayUtil.CastFromMouseAll(target, float.PositiveInfinity, DefaultMask);

    public static bool RayHitByMouseAll(SceneObject target, float maxDistance) => RayUtil.CastFromMouseAll(target, maxDistance, DefaultMask);

    public static bool RayHitByMouseAll(SceneObject target, float maxDistance, int layerMask) => RayUtil.CastFromMouseAll(target, maxDistance, layerMask);

    /// <summary>A: as <see cref="RayHitByMouseAll(SceneObject)"/>; B: every hit of the ray, nearest first.</summary>
    public static Tuple<bool, RayHit[]> RayHitByMouseDetailAll(SceneObject target) => DetailAll(target, float.PositiveInfinity, DefaultMask);

    public static Tuple<bool, RayHit[]> RayHitByMouseDetailAll(SceneObject target, float maxDistance) => DetailAll(target, maxDistance, DefaultMask);

    public static Tuple<bool, RayHit[]> RayHitByMouseDetailAll(SceneObject target, float maxDistance, int layerMask) => DetailAll(target, maxDistance, layerMask);

    /// <summary>True when the nearest physics hit of the pointer ray is <paramref name="target"/>. Main thread.</summary>
    public static bool RayHitByMouse(Collider target) => RayUtil.CastFromMouse(target, float.PositiveInfinity, DefaultMask);

    public static bool RayHitByMouse(Collider target, float maxDistance) => RayUtil.CastFromMouse(target, maxDistance, DefaultMask);

    public static bool RayHitByMouse(Collider target, float maxDistance, int layerMask) => RayUtil.CastFromMouse(target, maxDistance, layerMask);

    public static Tuple<bool, RayHit> RayHitByMouseDetail(Collider target) => Detail(target, float.PositiveInfinity, DefaultMask);

    public static Tuple<bool, RayHit> RayHitByMouseDetail(Collider target, float maxDistance) => Detail(target, maxDistance, DefaultMask);

    public static Tuple<bool, RayHit> RayHitByMouseDetail(Collider target, float maxDistance, int layerMask) => Detail(target, maxDistance, layerMask);

    public static bool RayHitByMouseAll(Collider target) => RayUtil.CastFromMouseAll(target, float.PositiveInfinity, DefaultMask);

    public static bool RayHitByMouseAll(Collider target, float maxDistance) => RayUtil.CastFromMouseAll(target, maxDistance, DefaultMask);

    public static bool RayHitByMouseAll(Collider target, float maxDistance, int layerMask) => RayUtil.CastFromMouseAll(target, maxDistance, layerMask);

    public static Tuple<bool, RayHit[]> RayHitByMouseDetailAll(Collider target) => DetailAll(target, float.PositiveInfinity, DefaultMask);

    public static Tuple<bool, RayHit[]> RayHitByMouseDetailAll(Collider target, float maxDistance) => DetailAll(target, maxDistance, DefaultMask);

    public static Tuple<bool, RayHit[]> RayHitByMouseDetailAll(Collider target, float maxDistance, int layerMask) => DetailAll(target, maxDistance, layerMask);

    /// <summary>Runs <paramref name="job"/> with <paramref name="threadState"/> on the thread pool. Any thread.</summary>
    public static void RunInNewThread(WaitCallback job, object threadState) => ThreadHelper.QueueOnThreadPool(job, threadState);

    /// <summary>Runs <paramref name="job"/> at once on the main thread, or on the next frame from any other thread.</summary>
    public static void RunInMainThread(Action job) => ThreadHelper.QueueOnMainThread(job);

    /// <summary>The local date-time of a decimal time-stamp text. Any thread.</summary>
    /// <exception cref="ArgumentException">"无法转换的timestamp": the text is no unsigned 32-bit number.</exception>
    public static DateTime DateTimeFromTimestamp(string timestamp)
    {
        if (!uint.TryParse(timestamp, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
            throw new ArgumentException(BadTimestamp);
        return TimeUtil.FromTimeStamp(seconds);
    }

    public static DateTime DateTimeFromTimestamp(uint timestamp) => TimeUtil.FromTimeStamp(timestamp);

    /// <summary>As <see cref="DateTimeFromTimestamp(string)"/> of the text without its last three characters (the milliseconds).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The text is shorter than three characters.</exception>
    public static DateTime DateTimeFromTimestampMS(string timestampMs)
    {
        ArgumentNullException.ThrowIfNull(timestampMs);
        ArgumentOutOfRangeException.ThrowIfLessThan(timestampMs.Length, 3, nameof(timestampMs));
        return DateTimeFromTimestamp(timestampMs[..^3]);
    }

    /// <summary>The local date-time of whole seconds <paramref name="timestampMs"/> / 1000, the remainder dropped.</summary>
    /// <exception cref="ArgumentException">"无法转换的timestamp": the seconds fall outside the unsigned 32-bit range.</exception>
    public static DateTime DateTimeFromTimestampMS(long timestampMs)
    {
        long seconds = timestampMs / 1000;
        // Cutting to the low 32 bits would turn a negative or far-future value into an unrelated date.
        if (seconds < 0 || seconds > uint.MaxValue) throw new ArgumentException(BadTimestamp);
        return TimeUtil.FromTimeStamp((uint)seconds);
    }

    /// <summary>The decimal time stamp of <paramref name="datetime"/>. Any thread; never fails.</summary>
    public static string DateTimeToTimeStamp(DateTime datetime) => TimeUtil.TimeStampToString(datetime);

    /// <summary>The decimal time stamp of <paramref name="datetime"/> in milliseconds: the seconds followed by "000".</summary>
    public static string DateTimeToTimeStampMS(DateTime datetime) => TimeUtil.TimeStampToString(datetime) + "000";

    private static Tuple<bool, RayHit> Detail(SceneObject target, float maxDistance, int layerMask)
    {
        bool found = RayUtil.CastFromMouse(target, out var hit, maxDistance, layerMask);
        return new Tuple<bool, RayHit>(found, hit);
    }

    private static Tuple<bool, RayHit> Detail(Collider target, float maxDistance, int layerMask)
    {
        bool found = RayUtil.CastFromMouse(target, out var hit, maxDistance, layerMask);
        return new Tuple<bool, RayHit>(found, hit);
    }

    private static Tuple<bool, RayHit[]> DetailAll(SceneObject target, float maxDistance, int layerMask)
    {
        bool found = RayUtil.CastFromMouseAll(target, out var hits, maxDistance, layerMask);
        return new Tuple<bool, RayHit[]>(found, hits);
    }

    private static Tuple<bool, RayHit[]> DetailAll(Collider target, float maxDistance, int layerMask)
    {
        bool found = RayUtil.CastFromMouseAll(target, out var hits, maxDistance, layerMask);
        return new Tuple<bool, RayHit[]>(found, hits);
    }
}
