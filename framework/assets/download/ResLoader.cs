using System.Collections;
using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Starts web requests from paths and follows them in a frame-stepped routine, or waits for them on a worker thread.</summary>
public static class ResLoader
{
    /// <summary>How long <see cref="DownloadSync"/> and the other blocking waits wait before giving up.</summary>
    public static TimeSpan SyncTimeout { get; set; } = TimeSpan.FromSeconds(60);

    static ResLoader() => RukTestReset.Register(() => SyncTimeout = TimeSpan.FromSeconds(60));

    /// <summary>Requests <paramref name="path"/> (a POST of <paramref name="form"/> when given) and follows it as a routine on <paramref name="comp"/>.</summary>
    public static Routine? Download(Behaviour comp, string path, Action<WebFetch>? onComplete = null, WebForm? form = null, Action<float>? onProgress = null, Action<WebFetch>? onFailed = null)
    {
        ArgumentNullException.ThrowIfNull(comp);
        return comp.StartRoutine(DownloadCoroutine(Request(path, form), onComplete, onProgress, onFailed));
    }

    /// <summary>Each frame until the request is done: progress; then completion (no error text) or failure.</summary>
    public static IEnumerator DownloadCoroutine(WebFetch www, Action<WebFetch>? onComplete, Action<float>? onProgress, Action<WebFetch>? onFailed)
    {
        www.Send();
        while (!www.IsDone)
        {
            onProgress?.Invoke(www.DownloadProgress);
            yield return null;
        }
        if (www.Error is null) onComplete?.Invoke(www);
        else onFailed?.Invoke(www);
    }

    /// <summary>
    /// Requests <paramref name="path"/> and returns it finished (its error text tells failure; a time-out
    /// after <see cref="SyncTimeout"/> reads "Request timeout"). Raises an <see cref="InvalidOperationException"/>
    /// on the main thread, whose frames the request needs.
    /// </summary>
    public static WebFetch DownloadSync(string path, WebForm? form = null)
    {
        var www = Request(path, form);
        YieldToStop(www);
        return www;
    }

    /// <summary>Waits on the calling (worker) thread until <paramref name="www"/> is done or the time limit passes.</summary>
    public static void YieldToStop(WebFetch www)
    {
        ArgumentNullException.ThrowIfNull(www);
        if (ThreadHelper.IsMainThread()) throw new InvalidOperationException("A blocking download would stall the main thread it needs.");
        if (!www.WaitForCompletion(SyncTimeout)) www.Dispose();
    }

    public static void DownloadEnumerator(WebFetch www) => YieldToStop(www);

    private static WebFetch Request(string path, WebForm? form)
        => form is null ? WebFetch.Get(path.ToWWWUrl()) : WebFetch.Post(path.ToWWWUrl(), form);
}
