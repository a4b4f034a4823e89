using System.Runtime.CompilerServices;

namespace Vezzo;

/// <summary>Per engine: publishes finished web transfers on the main thread at the start of each frame.</summary>
internal sealed class WebPump
{
    private static readonly ConditionalWeakTable<Engine, WebPump> s_pumps = new();
    private readonly List<WebFetch> _running = new();

    private WebPump(Engine engine) => engine.AddHook(FramePhase.Input, Run);

    public static WebPump For(Engine engine)
    {
        lock (s_pumps) return s_pumps.GetValue(engine, e => new WebPump(e));
    }

    public void Add(WebFetch fetch)
    {
        lock (_running) _running.Add(fetch);
    }

    /// <summary>Tests: the requests not yet published.</summary>
    internal WebFetch[] Running
    {
        get { lock (_running) return _running.ToArray(); }
    }

    // Before per-frame callbacks, so a routine or a polling behaviour sees the request done this frame.
    private void Run()
    {
        WebFetch[] running;
        lock (_running) running = _running.ToArray();
        var finished = new List<WebFetch>();
        foreach (var f in running)
        {
            if (f.FinishIfTransferred()) finished.Add(f);
            else f.Operation?.Track();
        }
        if (finished.Count == 0) return;
        lock (_running) _running.RemoveAll(finished.Contains);
    }
}
