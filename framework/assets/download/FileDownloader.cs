namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// Fetches one named file from a base address into a folder with one <see cref="HttpAsyDownload"/> and
/// keeps progress figures for a caller that polls or listens. The fields are written on the download's
/// worker threads; the listener runs there too.
/// </summary>
public sealed class FileDownloader
{
    private Action<FileDownloader, long>? _notifyCallback;
    private HttpAsyDownload? download_;

    public FileDownloader(string url, string root, string file_name) => Reset(url, root, file_name);

    public string URL { get; private set; } = "";

    public string RootPath { get; private set; } = "";

    public string FileName { get; private set; } = "";

    private volatile bool _isDone;

    public bool IsDone => _isDone;

    public HttpAsyDownload.emErrorCode ErrorCode { get; private set; }

    public bool IsFailed => ErrorCode != HttpAsyDownload.emErrorCode.None;

    /// <summary>Bytes received in this run.</summary>
    public long CompletedSize { get; private set; }

    /// <summary>Bytes on disk: the resume offset plus this run's bytes.</summary>
    public long CompletedSizeTotal { get; private set; }

    /// <summary>The expected final length as the download reports it.</summary>
    public long TotalSize { get; private set; }

    public void Reset(string url, string root, string file_name)
    {
        URL = url;
        RootPath = root;
        FileName = file_name;
        _isDone = false;
        ErrorCode = HttpAsyDownload.emErrorCode.None;
        CompletedSize = CompletedSizeTotal = TotalSize = 0;
    }

    /// <summary>Starts the download; <paramref name="notifyCallback"/> is called on a worker thread with each block's byte count.</summary>
    public void Start(Action<FileDownloader, long>? notifyCallback)
    {
        CompletedSize = CompletedSizeTotal = TotalSize = 0;
        _notifyCallback = notifyCallback;
        Download(FileName);
    }

    public bool Download(string file_name)
    {
        download_ = new HttpAsyDownload(URL, isSingleUrl: false);
        download_.Start(RootPath, file_name, OnNotify, OnError, OnBegin);
        return true;
    }

    public void Abort() => download_?.Abort();

    public void UpdateState()
    {
        if (TotalSize > 0 && download_ is not null) _isDone = download_.IsDone;
    }

    private void OnBegin(long onDisk) => CompletedSizeTotal = onDisk;

    private void OnNotify(HttpAsyDownload d, long n)
    {
        CompletedSize = d.CompletedLength;
        CompletedSizeTotal += n;
        TotalSize = d.Length;
        _notifyCallback?.Invoke(this, n);
        // Without an announced length the final notification of 0 bytes still ends the download.
        if (TotalSize > 0 || n == 0) _isDone = d.IsDone;
    }

    private void OnError(HttpAsyDownload d)
    {
        ErrorCode = d.ErrorCode;
        _isDone = true;
    }
}
