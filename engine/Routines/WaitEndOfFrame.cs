namespace Vezzo;

/// <summary>Yield to resume a routine at the end of the current frame, after every late callback.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}
