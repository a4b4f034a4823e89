namespace Vezzo;

/// <summary>Per engine: publishes finished web transfers on the main thread at the start of each frame.</summary>
internal sealed class WebPump
{
    private readonly List<WebFetch> _running = new();

    public static WebPump For(Engine engine) => engine.Web;

    public void Add(WebFetch fetch)
    {
        lock (_running) _running.Add(fetch);
    }

    /// <summary>Tests: the requests not yet published.</summary>
    internal WebFetch[] Running
    {
        get { lock (_running) return _running.ToArray(); }
    }

    /// <summary>Publishes the transfers that finished; the engine calls it before the per-frame callbacks.</summary>
    public void Run()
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
