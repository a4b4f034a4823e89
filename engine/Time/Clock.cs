namespace Vezzo;

/// <summary>
/// The frame clock of the running engine. Everything here moves only when a frame is stepped;
/// during a fixed step <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public static class Clock
{
    private static FrameTime T => Engine.RequireCurrent().Time;

    /// <summary>Scaled seconds of this frame (the fixed step inside fixed callbacks).</summary>
    public static float DeltaTime => T.InFixedStep ? T.FixedDeltaTime : T.DeltaTime;

    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start-up, at the start of this frame.</summary>
    public static float Time => T.InFixedStep ? T.FixedTime : T.Time;

    public static float UnscaledTime => T.UnscaledTime;

    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale cannot be negative.");
    }

    public static float FixedDeltaTime
    {
        get => T.FixedDeltaTime;
        set => T.FixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A fixed step must be positive.");
    }

    public static float FixedTime => T.FixedTime;

    public static float MaximumDeltaTime
    {
        get => T.MaximumDeltaTime;
        set => T.MaximumDeltaTime = value;
    }

    public static int FrameCount => T.FrameCount;

    /// <summary>Unscaled seconds since start-up; follows the frame loop, so it is deterministic under test.</summary>
    public static float RealtimeSinceStartup => (float)T.Realtime;

    public static bool InFixedStep => T.InFixedStep;
}
