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

    /// <summary>When set, an exception in a component callback makes <see cref="Engine.Step"/> throw after the frame.</summary>
    public bool FailOnComponentException { get; init; }

    /// <summary>Sees every log entry as it is written (the runner prints them).</summary>
    public Action<LogEntry>? LogWriter { get; init; }

    /// <summary>The Android host behind the Java bridge; null gives a <see cref="SimulatedAndroidHost"/>.</summary>
    public AndroidHost? AndroidHost { get; init; }

    /// <summary>Extra assemblies to search for boot hooks besides those already loaded.</summary>
    public IReadOnlyList<System.Reflection.Assembly> Assemblies { get; init; } = [];
}
