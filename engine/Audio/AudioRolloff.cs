namespace Vezzo;

/// <summary>How a 3-D sound fades with distance (stored only: nothing is mixed).</summary>
public enum AudioRolloff
{
    Logarithmic = 0,
    Linear = 1,
    Custom = 2,
}
