using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Knows which thread is the main one and runs work handed over from other threads there, once per
/// frame, in the order it was queued. Made early in start-up by <see cref="ThreadHelperInitializer"/>.
/// </summary>
public sealed class ThreadHelper : Behaviour
{
    private static Thread? mainThread;
    private static Engine? mainEngine;
    // Also the lock of the queue.
    private static readonly List<Action> actions = new();
    // Reused by the main thread's drain, so a frame's batch costs no allocation.
    private static Action?[] batch = [];

    static ThreadHelper() => RukTestReset.Register(() =>
    {
        mainThread = null;
        mainEngine = null;
        lock (actions) actions.Clear();
    });

    /// <summary>
    /// True on the main thread. Before the first <see cref="ThreadHelper"/> exists, the thread that runs
    /// the engine's frames counts as the main thread (every thread does when no engine runs at all).
    /// </summary>
    public static bool IsMainThread()
    {
        var main = mainThread;
        if (main is not null) return Thread.CurrentThread == main;
        var engine = Engine.Current;
        return engine is null || engine.FrameThreadId == Environment.CurrentManagedThreadId;
    }

    /// <summary>
    /// On the main thread runs <paramref name="action"/> before returning; on any other thread queues it
    /// for the next frame. A null action is ignored.
    /// </summary>
    public static void QueueOnMainThread(Action? action)
    {
        if (action is null) return;
        if (IsMainThread())
        {
            action();
            return;
        }
        lock (actions) actions.Add(action);
    }

    /// <summary>Runs <paramref name="callBack"/> with <paramref name="state"/> on the platform's thread pool. A null callback is ignored.</summary>
    public static void QueueOnThreadPool(WaitCallback? callBack, object? state)
    {
        if (callBack is null) return;
        ThreadPool.QueueUserWorkItem(callBack, state);
    }

    /// <summary>The engine whose frames the main thread runs; null before the first <see cref="ThreadHelper"/>.</summary>
    internal static Engine? MainEngine => Volatile.Read(ref mainEngine);

    internal static int PendingCount
    {
        get { lock (actions) return actions.Count; }
    }

    protected override void OnCreated()
    {
        if (mainThread is not null)
        {
            Destroy(this);
            return;
        }
        mainThread = Thread.CurrentThread;
        Volatile.Write(ref mainEngine, Engine.Current);
        KeepAcrossScenes(SceneObject);
    }

    protected override void OnFrame()
    {
        int n;
        lock (actions)
        {
            n = actions.Count;
            if (n == 0) return;
            if (batch.Length < n) batch = new Action[Math.Max(n, batch.Length * 2)];
            actions.CopyTo(batch!);
            actions.Clear();
        }
        // Each action on its own: one that throws is logged and the rest of the batch still runs.
        for (int i = 0; i < n; i++)
        {
            var a = batch[i]!;
            batch[i] = null;
            try { a(); }
            catch (Exception e) { EngineLog.Exception(e); }
        }
    }
}
