namespace Vezzo;

/// <summary>The machine's clock, for the runner.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
}
