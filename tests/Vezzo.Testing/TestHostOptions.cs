namespace Vezzo.Testing;

public sealed class TestHostOptions
{
    /// <summary>Give the host an empty content folder of its own (fill it with <see cref="Files"/> or <see cref="TestHost.WriteContent"/>).</summary>
    public bool OwnContent { get; init; }

    public string? ContentPath { get; init; }

    /// <summary>Content files (relative path, text) written before the engine starts.</summary>
    public IReadOnlyList<(string Path, string Text)> Files { get; init; } = [];

    public AppFacts? Facts { get; init; }

    public DateTimeOffset WallClockStart { get; init; } = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);

    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Utc;

    public int RandomSeed { get; init; } = 7;

    public int SceneLoadFrames { get; init; } = 3;

    /// <summary>The Android host behind the Java bridge; null gives the engine's simulated default.</summary>
    public AndroidHost? AndroidHost { get; init; }

    /// <summary>On by default: a test fails when a component callback throws.</summary>
    public bool FailOnComponentException { get; init; } = true;

    /// <summary>See <see cref="EngineOptions.WaitForBackgroundWork"/>.</summary>
    public bool WaitForBackgroundWork { get; init; }
}
