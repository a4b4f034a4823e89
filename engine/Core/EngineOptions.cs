namespace Vezzo;

/// <summary>Everything a host chooses about one engine run.</summary>
public sealed class EngineOptions
{
    /// <summary>App and device facts; <see cref="AppFacts.ContentPath"/> and the data folders must be set.</summary>
    public AppFacts Facts { get; init; } = new();

    public IWallClock WallClock { get; init; } = new SystemWallClock();

    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Utc;

    public int RandomSeed { get; init; } = 1;

    /// <summary>Frames an asynchronous scene load takes to reach 0.9.</summary>
    public int SceneLoadFrames { get; init; } = 3;

    /// <summary>
    /// When set, the main thread waits for background work it starts (a worker task's worker steps, the
    /// read of a "file" address) before the frame goes on, so the frame on which that work ends does not
    /// depend on the machine's speed and a run replays frame for frame. Off for runs paced in real time.
    /// </summary>
    public bool WaitForBackgroundWork { get; init; }

    /// <summary>How long the main thread waits for one piece of background work before it lets the frames go on without it.</summary>
    public static readonly TimeSpan BackgroundWaitLimit = TimeSpan.FromSeconds(30);

    /// <summary>When set, an exception in a component callback makes <see cref="Engine.Step"/> throw after the frame.</summary>
    public bool FailOnComponentException { get; init; }

    /// <summary>Sees every log entry as it is written (the runner prints them).</summary>
    public Action<LogEntry>? LogWriter { get; init; }

    /// <summary>The Android host behind the Java bridge; null gives a <see cref="SimulatedAndroidHost"/>.</summary>
    public AndroidHost? AndroidHost { get; init; }

    /// <summary>Extra assemblies to search for boot hooks besides those already loaded.</summary>
    public IReadOnlyList<System.Reflection.Assembly> Assemblies { get; init; } = [];
}
