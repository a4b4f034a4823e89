namespace Vezzo.Play;

/// <summary>The play driver could not do what it was asked (target inactive, off-screen or covered, a stroke off its surface, or a wait ran out).</summary>
public sealed class PlayDriverException(string message) : Exception(message);
