namespace Vezzo;

/// <summary>One engine's log: a bounded record of entries and the listeners that see each new one.</summary>
public sealed class LogSink
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = new();
    private readonly Engine _engine;

    internal LogSink(Engine engine) => _engine = engine;

    /// <summary>Raised for every entry, on the thread that wrote it.</summary>
    public event Action<LogEntry>? Received;

    /// <summary>How many entries are kept for <see cref="Entries"/>; older ones are dropped first.</summary>
    public int Capacity { get; set; } = 10_000;

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }

    internal void Write(LogLevel level, string message, string stack)
    {
        var entry = new LogEntry(level, message, stack, _engine.Time.FrameCount, Environment.CurrentManagedThreadId);
        Action<LogEntry>? handlers;
        lock (_gate)
        {
            _entries.Add(entry);
            if (_entries.Count > Capacity) _entries.RemoveRange(0, _entries.Count - Capacity);
            handlers = Received;
        }
        _engine.Options.LogWriter?.Invoke(entry);
        if (handlers is null) return;
        foreach (Action<LogEntry> h in handlers.GetInvocationList())
        {
            try { h(entry); }
            catch (System.Exception e) { Console.Error.WriteLine($"A log listener failed: {e.Message}"); }
        }
    }
}
