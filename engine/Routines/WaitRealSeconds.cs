namespace Vezzo;

/// <summary>Yield to resume a routine after this many seconds of unscaled time (time scale ignored).</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
