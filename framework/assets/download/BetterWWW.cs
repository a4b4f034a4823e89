using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// A wait object over one web request for frame-stepped routines: it ends when the request is done or
/// its time limit (scaled frame time) has run out, then calls the completion or failure handler once.
/// A failed or timed-out request is logged ("加载超时:" + address) and disposed; a finished one is handed
/// to the completion handler, which owns it from then on.
/// </summary>
public sealed class BetterWWW : WaitCondition
{
    private readonly Action<WebFetch>? onComplete;
    private readonly Action<WebFetch>? onFailed;
    private float timeout;
    private bool failed;
    private bool finished;

    public BetterWWW(string url, Action<WebFetch>? onComplete, Action<WebFetch>? onFailed, float timeout)
        : this(WebFetch.Get(url.ToWWWUrl()), onComplete, onFailed, timeout) { }

    public BetterWWW(string url, WebForm form, Action<WebFetch>? onComplete, Action<WebFetch>? onFailed, float timeout)
        : this(WebFetch.Post(url.ToWWWUrl(), form), onComplete, onFailed, timeout) { }

    public BetterWWW(string url, byte[] postBytes, Action<WebFetch>? onComplete, Action<WebFetch>? onFailed, float timeout)
        : this(WebFetch.Post(url.ToWWWUrl(), postBytes), onComplete, onFailed, timeout) { }

    public BetterWWW(string url, byte[] postBytes, Dictionary<string, string> postHeaders, Action<WebFetch>? onComplete, Action<WebFetch>? onFailed, float timeout)
        : this(WebFetch.Post(url.ToWWWUrl(), postBytes, postHeaders), onComplete, onFailed, timeout) { }

    private BetterWWW(WebFetch request, Action<WebFetch>? onComplete, Action<WebFetch>? onFailed, float timeout)
    {
        www = request;
        this.onComplete = onComplete;
        this.onFailed = onFailed;
        this.timeout = timeout;
        www.Send();
    }

    public WebFetch www { get; }

    /// <summary>Asked once per frame by the routine that yields this object.</summary>
    public override bool KeepWaiting
    {
        get
        {
            if (finished) return false;
            if (www.IsDone || failed)
            {
                finished = true;
                if (failed || www.Error is not null)
                {
                    EngineLog.Info("加载超时:" + (failed ? www.Url : www.Url + "\n" + www.Error));
                    onFailed?.Invoke(www);
                    www.Dispose();
                }
                else
                {
                    onComplete?.Invoke(www);
                }
                return false;
            }
            timeout -= Clock.DeltaTime;
            if (timeout <= 0) failed = true;
            return true;
        }
    }
}
