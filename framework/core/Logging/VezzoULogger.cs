using System.Globalization;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// The default logger: writes to the engine's log at once on the main thread; entries from other
/// threads wait in a queue that the main thread drains every frame, in the order they were logged.
/// </summary>
public class VezzoULogger : IULog
{
    /// <summary>A logger operation run later on the main thread.</summary>
    public delegate void LogFunction(object?[] objs);

    /// <summary>One entry logged off the main thread and not yet written.</summary>
    public readonly struct DelayLogData(LogFunction fn, object?[] objs)
    {
        public LogFunction fn { get; } = fn;

        public object?[] objs { get; } = objs;
    }

    private readonly Queue<DelayLogData> delayLogDataList;
    private bool inited;

    public VezzoULogger()
    {
        delayLogDataList = new Queue<DelayLogData>();
        Init();
    }

    /// <summary>Entries waiting for the main thread.</summary>
    internal int PendingCount
    {
        get { lock (delayLogDataList) return delayLogDataList.Count; }
    }

    /// <summary>The message text: each value's text form ("null" for none), joined with single blanks.</summary>
    public static string CombineObjs(object?[]? objs)
    {
        if (objs is null) return "null";
        return string.Join(" ", objs.Select(o => o is null ? "null" : Convert.ToString(o, CultureInfo.InvariantCulture) ?? "null"));
    }

    public virtual void Info(object?[] objs) => Debug(objs);

    public virtual void Debug(object?[] objs) => Write(Debug, objs, EngineLog.Info);

    public virtual void Warning(object?[] objs) => Write(Warning, objs, EngineLog.Warning);

    public virtual void Error(object?[] objs) => Write(Error, objs, EngineLog.Error);

    /// <summary>Writes only the values that are exceptions, each as an exception entry.</summary>
    public virtual void Exception(object?[] objs)
    {
        if (!inited) Init();
        if (!ThreadHelper.IsMainThread())
        {
            Enqueue(Exception, objs);
            return;
        }
        if (objs is null) return;
        foreach (var o in objs)
            if (o is System.Exception e) EngineLog.Exception(e);
    }

    private void Write(LogFunction self, object?[] objs, Action<object?> sink)
    {
        if (!inited) Init();
        if (ThreadHelper.IsMainThread()) sink(CombineObjs(objs));
        else Enqueue(self, objs);
    }

    private void Enqueue(LogFunction fn, object?[] objs)
    {
        lock (delayLogDataList) delayLogDataList.Enqueue(new DelayLogData(fn, objs));
    }

    /// <summary>Registers the per-frame drain; only on the main thread of a running engine.</summary>
    private void Init()
    {
        // Without a running engine there is no frame loop to drain on (and the timer system would log back here).
        if (!ThreadHelper.IsMainThread() || !App.IsPlaying) return;
        TimerSystem.FrameLoop(this, Drain);
        inited = true;
    }

    /// <summary>Runs on the main thread once per frame; entries queued meanwhile are written in the same drain.</summary>
    private void Drain()
    {
        while (true)
        {
            DelayLogData entry;
            lock (delayLogDataList)
            {
                if (!delayLogDataList.TryDequeue(out entry)) return;
            }
            entry.fn(entry.objs);
        }
    }
}
