namespace Vezzo;

/// <summary>Yield to resume a routine right after the next fixed step.</summary>
public sealed class WaitFixedStep
{
    public static readonly WaitFixedStep Instance = new();
}
