namespace Vezzo;

public sealed partial class Engine
{
    private readonly List<string> _openedUrls = new();

    /// <summary>Every address handed to <see cref="App.OpenURL"/> in this run, oldest first (a snapshot).</summary>
    public IReadOnlyList<string> OpenedUrls
    {
        get { lock (_openedUrls) return _openedUrls.ToArray(); }
    }

    /// <summary>Raised for every opened address, on the thread that opened it.</summary>
    public event Action<string>? UrlOpened;

    // No browser or store exists here: the address is logged and kept for the runner and tests.
    internal void OpenUrl(string url)
    {
        lock (_openedUrls) _openedUrls.Add(url);
        EngineLog.Info("OpenURL: " + url);
        UrlOpened?.Invoke(url);
    }
}
