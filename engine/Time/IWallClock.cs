namespace Vezzo;

/// <summary>The source of calendar time; injected so that no test depends on the machine's date.</summary>
public interface IWallClock
{
    DateTimeOffset UtcNow { get; }
}
