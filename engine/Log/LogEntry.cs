/*
 * Holds one log line and formats it for display: Info stays bare, other levels get a lower-case
 * tag, as in "[warning] text".
 */
namespace Vezzo;

/// <summary>One line of the engine log.</summary>
public sealed record LogEntry(LogLevel Level, string Message, string StackTrace, int Frame, int ThreadId)
{
    public override string ToString() => Level switch
    {
        LogLevel.Info => Message,
        LogLevel.Exception => $"[exception] {Message}",
        _ => $"[{Level.ToString().ToLowerInvariant()}] {Message}",
    };
}
