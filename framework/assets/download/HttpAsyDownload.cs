using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// Fetches one file into a folder on HTTP-client worker threads and survives interruptions: the bytes
/// received stay in a partial file (see <see cref="DownloadContent"/>), and the next <see cref="Start"/>
/// asks with If-Modified-Since whether the file is unchanged and then resumes with a range request.
/// Callbacks arrive on worker threads; the notify handler runs under this download's lock, the error
/// handler after it. Every failure ends with <see cref="IsDone"/>, an <see cref="ErrorCode"/> and one
/// error callback; nothing half-received is ever moved to the target name. Downloads of one target file
/// take turns (<see cref="DownloadTargets"/>), so they never share a partial file.
/// </summary>
public sealed partial class HttpAsyDownload
{
    public enum emErrorCode
    {
        None = 0,
        Cancel = 1,
        NoResponse = 2,
        DownloadError = 3,
        TimeOut = 4,
        Abort = 5,
        Md5 = 6,
    }

    /// <summary>Milliseconds to wait for the response headers of each request.</summary>
    public static int TIMEOUT_TIME = 300000;

    /// <summary>Milliseconds one body read may stall before the download fails with <see cref="emErrorCode.TimeOut"/>.</summary>
    public static int READ_TIMEOUT_TIME = 60000;

    /// <summary>Names are escaped twice and partial files are never resumed.</summary>
    public static bool SpecialEscape;

    /// <summary>Finished bundle files are checked against the MD5 of their bundle in the shipped resources manifest.</summary>
    public static bool CheckMd5;

    static HttpAsyDownload() => RukTestReset.Register(() =>
    {
        TIMEOUT_TIME = 300000;
        READ_TIMEOUT_TIME = 60000;
        SpecialEscape = false;
        CheckMd5 = false;
    });

    private readonly object lock_obj_ = new();
    private Action<HttpAsyDownload, long>? notify_callback_;
    private Action<HttpAsyDownload>? error_callback_;
    private Action<long>? begin_callback_;
    private DownloadContent? content_;
    private CancellationTokenSource? http_request_;
    private int run_;

    // The target path this download owns or waits for (see DownloadTargets), and the run that holds it.
    private string? target_;
    private int targetRun_;
    private bool waiting_;

    /// <summary>Keeps <paramref name="url"/>; unless it is the whole address, a "/" is appended when it ends in neither "/" nor "\".</summary>
    public HttpAsyDownload(string url, bool isSingleUrl)
    {
        ArgumentNullException.ThrowIfNull(url);
        _isSingleUrl = isSingleUrl;
        URL = !isSingleUrl && !url.EndsWith('/') && !url.EndsWith('\\') ? url + "/" : url;
    }

    private readonly bool _isSingleUrl;

    public string URL { get; }

    public string Root { get; private set; } = "";

    public string LocalName { get; private set; } = "";

    public string? FullName => string.IsNullOrEmpty(Root) || string.IsNullOrEmpty(LocalName) ? null : Root + "/" + LocalName;

    public bool IsDone { get; private set; }

    public emErrorCode ErrorCode { get; private set; }

    public long Length { get; private set; }

    public long CompletedLength { get; private set; }

    public string DownloadUrl
    {
        get
        {
            if (_isSingleUrl) return URL;
            var name = SpecialEscape ? Common.EscapeURL(LocalName) : WebFetch.EscapeURL(LocalName);
            return URL + name;
        }
    }

    /// <summary>
    /// Starts (or restarts) the download of <paramref name="local_file_name"/> into <paramref name="root"/>:
    /// a running one is aborted first; begin_cb gets the bytes already on disk before the first request.
    /// While another download fetches the same file, this one waits (not done) and starts when that one
    /// has ended. A name that would leave <paramref name="root"/> fails at once with <see cref="emErrorCode.DownloadError"/>.
    /// </summary>
    public void Start(string root, string local_file_name, Action<HttpAsyDownload, long>? notify, Action<HttpAsyDownload>? error_cb, Action<long>? begin_cb)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(local_file_name);
        int run;
        CancellationToken ct;
        lock (lock_obj_)
        {
            Abort();
            PassTurn(targetRun_);
            Root = root.TrimEnd('/', '\\');
            LocalName = local_file_name;
            notify_callback_ = notify;
            error_callback_ = error_cb;
            begin_callback_ = begin_cb;
            IsDone = false;
            ErrorCode = emErrorCode.None;
            Length = 0;
            CompletedLength = 0;
            run = ++run_;
            if (!Common.IsSafeRelativeName(LocalName) || FullName is null)
            {
                EngineLog.Error("Refusing a download name outside the download folder: " + LocalName);
                Fail(run, emErrorCode.DownloadError, null);
                return;
            }
            target_ = DownloadTargets.KeyOf(FullName);
            targetRun_ = run;
            if (!DownloadTargets.Enter(target_, this))
            {
                waiting_ = true;
                return;
            }
            if (!Open(run, out ct)) return;
        }
        Launch(run, ct);
    }

    /// <summary>
    /// Aborts a running or waiting download (it fails with <see cref="emErrorCode.Abort"/> and calls its
    /// error handler); otherwise only marks it done.
    /// </summary>
    public void Abort()
    {
        lock (lock_obj_)
        {
            if (waiting_ || content_ is { State: DownloadContent.emState.Downloading }) Fail(run_, emErrorCode.Abort, null);
            else IsDone = true;
        }
    }

    /// <summary>Called on a worker thread when the download this one waited for has ended.</summary>
    internal void TakeTurn()
    {
        int run;
        CancellationToken ct;
        lock (lock_obj_)
        {
            // A turn handed over while this download was aborted or restarted is no longer its own.
            if (!waiting_ || target_ is null || !DownloadTargets.Owns(target_, this)) return;
            waiting_ = false;
            run = run_;
            if (!Open(run, out ct)) return;
        }
        Launch(run, ct);
    }

    // Under the lock: opens the partial file, reports the bytes already there, readies the request.
    private bool Open(int run, out CancellationToken ct)
    {
        ct = default;
        content_ = new DownloadContent(FullName!, is_new: false);
        begin_callback_?.Invoke(content_.LastTimeCompletedLength);
        if (content_.FS is null)
        {
            Fail(run, emErrorCode.NoResponse, null);
            return false;
        }
        http_request_ = new CancellationTokenSource();
        ct = http_request_.Token;
        return true;
    }

    private void Launch(int run, CancellationToken ct)
    {
        GC.Collect();
        _ = Task.Run(() => RunAsync(run, ct), CancellationToken.None);
    }

    // Once the run has ended and its handlers have run: the next download of the same file may start.
    private void PassTurn(int run)
    {
        string? target;
        lock (lock_obj_)
        {
            if (target_ is null || targetRun_ != run) return;
            target = target_;
            target_ = null;
            waiting_ = false;
        }
        if (DownloadTargets.Leave(target, this) is { } next) ThreadPool.QueueUserWorkItem(_ => next.TakeTurn());
    }

    /// <summary>Drops both handlers; takes no lock, so a caller holding its own lock keeps the lock order.</summary>
    public void ClearCallback()
    {
        Volatile.Write(ref notify_callback_, null);
        Volatile.Write(ref error_callback_, null);
    }

    public override string ToString() => $"{nameof(HttpAsyDownload)} {LocalName}";
}
