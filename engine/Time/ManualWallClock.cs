namespace Vezzo;

/// <summary>
/// A wall clock for tests: starts at a fixed instant and, when frame-driven, advances with the
/// engine's unscaled time, so seconds on the wall match seconds of stepped frames.
/// </summary>
public sealed class ManualWallClock(DateTimeOffset start, bool followFrames = true) : IWallClock
{
    private TimeSpan _offset;

    public DateTimeOffset Start { get; } = start;

    public bool FollowFrames { get; } = followFrames;

    public DateTimeOffset UtcNow
    {
        get
        {
            var frames = FollowFrames && Engine.Current is { } e ? TimeSpan.FromSeconds(e.Time.Realtime) : TimeSpan.Zero;
            return Start + _offset + frames;
        }
    }

    public void Advance(TimeSpan by) => _offset += by;

    public void Set(DateTimeOffset now) => _offset = now - Start - (FollowFrames && Engine.Current is { } e ? TimeSpan.FromSeconds(e.Time.Realtime) : TimeSpan.Zero);
}
