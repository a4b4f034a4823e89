using Vezzo;

namespace Quorvel.Ruk.LogCat;

/// <summary>
/// A subscription to the engine's log message hook, handing each line on as (text, stack trace, type)
/// on the thread that wrote it. Disposing it ends the subscription.
/// </summary>
internal sealed class LogMessageHook : IDisposable
{
    private readonly LogSink _sink;
    private readonly Action<string, string, LogType> _handler;

    private LogMessageHook(LogSink sink, Action<string, string, LogType> handler)
    {
        _sink = sink;
        _handler = handler;
        sink.Received += OnEntry;
    }

    /// <summary>Hooks the current engine's log; null when no engine runs on this thread.</summary>
    public static LogMessageHook? Add(Action<string, string, LogType> handler)
        => Engine.Current is { } engine ? new LogMessageHook(engine.Log, handler) : null;

    public static LogType TypeOf(LogLevel level) => level switch
    {
        LogLevel.Warning => LogType.Warning,
        LogLevel.Error => LogType.Error,
        LogLevel.Exception => LogType.Exception,
        _ => LogType.Log,
    };

    private void OnEntry(LogEntry entry) => _handler(entry.Message, entry.StackTrace, TypeOf(entry.Level));

    public void Dispose() => _sink.Received -= OnEntry;
}
