using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// Exceptions that escape all handling, on any thread, queued (the newest 11 kept) and handed to the
/// host's crash-report service one at a time. The queue is shared with the reporting thread under one lock.
/// When a notification says the process is ending, every waiting record and then the ending one are sent
/// at once on the calling thread, since the process is gone before the next report would be due.
/// </summary>
public static class ZoCrashReport
{
    private const int MaxQueued = 11;
    private const string ReportPath = "analysis/caughtu3dError";

    private static readonly object s_lock = new();
    // Held across each send, so records reach the host one at a time in the order they left the queue.
    private static readonly object s_sendLock = new();
    private static readonly List<UnhandledExceptionEventArgs> _exceptions = new();
    private static volatile bool _initialized;
    // The engine the reporter started under: a thread that has none current sends its last record through it.
    private static volatile Engine? s_engine;

    static ZoCrashReport() => RukTestReset.Register(() =>
    {
        UnInitialize();
        lock (s_lock) _exceptions.Clear();
        s_engine = null;
    });

    /// <summary>Records waiting to be sent.</summary>
    public static int QueuedCount
    {
        get { lock (s_lock) return _exceptions.Count; }
    }

    /// <summary>Subscribes to the run time's unhandled-exception notification once; later calls do nothing.</summary>
    public static void Initialize()
    {
        if (_initialized) return;
        s_engine = Engine.Current;
        try
        {
            AppDomain.CurrentDomain.UnhandledException += OnUnHandledException;
            ULog.Info("ZoCrashReport Initialized.");
        }
        catch (Exception e)
        {
            ULog.Exception(e);
        }
        _initialized = true;
    }

    public static void UnInitialize()
    {
        if (!_initialized) return;
        try
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnHandledException;
        }
        catch (Exception e)
        {
            ULog.Exception(e);
        }
        _initialized = false;
    }

    /// <summary>
    /// Queues an escaped exception; called on the thread it escaped from. A full queue drops its oldest
    /// record first. When the process is ending, the whole queue is sent on this thread, oldest first,
    /// after a send the timer has begun; this returns once the host has had every record.
    /// </summary>
    public static void OnUnHandledException(object? sender, UnhandledExceptionEventArgs? e)
    {
        if (e is null || !_initialized || e.ExceptionObject is not Exception) return;
        // Logging and the host bridge both need an engine; a worker thread may have been started without one.
        if (e.IsTerminating && Engine.Current is null) s_engine?.MakeCurrent();
        int count;
        UnhandledExceptionEventArgs[]? ending = null;
        lock (s_lock)
        {
            if (_exceptions.Count >= MaxQueued) _exceptions.RemoveAt(0);
            _exceptions.Add(e);
            count = _exceptions.Count;
            // Taken out in the same step as the queuing, so the timer cannot take any of them once the process is ending.
            if (e.IsTerminating)
            {
                ending = _exceptions.ToArray();
                _exceptions.Clear();
            }
        }
        ULog.Error("UnhandledException added:" + count);
        if (ending is null) return;
        lock (s_sendLock)
        {
            foreach (var record in ending) Send(record);
        }
    }

    /// <summary>Sends the oldest queued record to the host; the reply is not used and a failed send loses the record.</summary>
    public static void Report()
    {
        if (!_initialized) return;
        lock (s_sendLock)
        {
            UnhandledExceptionEventArgs record;
            lock (s_lock)
            {
                if (_exceptions.Count == 0) return;
                record = _exceptions[0];
                _exceptions.RemoveAt(0);
            }
            Send(record);
        }
    }

    private static void Send(UnhandledExceptionEventArgs record)
    {
        if (record.ExceptionObject is not Exception exception) return;
        try
        {
            var text = exception.Message + "\n" + exception.StackTrace;
            ULog.Error(text);
            OpenProtocol.Invoke(ReportPath, new { error = text }, out _);
        }
        catch (Exception e)
        {
            ULog.Error("ZoCrashReport: unable to send data");
            ULog.Exception(e);
        }
    }
}
