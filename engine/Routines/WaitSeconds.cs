namespace Vezzo;

/// <summary>Yield to resume a routine once this many seconds of scaled time have passed.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
