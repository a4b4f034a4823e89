using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// Fetches a list of bundle files from one base address into one folder, at most <see cref="connect_count"/>
/// at a time, each through one <see cref="HttpAsyDownload"/>, and unpacks ".7z" files as they arrive.
/// Driven by its downloads' callbacks on worker threads; readers poll <see cref="IsDone"/> and the sizes
/// without a lock. Lock order: a download's own lock, then this downloader's.
/// </summary>
public sealed partial class AssetBundleDownloader
{
    public const int CONCURRENCE_DOWNLOAD_NUMBER = 3;
    private const string CompressedExtension = ".7z";

    private readonly object lock_obj_ = new();
    private readonly List<HttpAsyDownload> downloads_ = new();
    // Sizes the manifest (or the item list) gives: of the file fetched, and of a packed file once unpacked.
    private readonly Dictionary<string, long> _expectedSizes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _unpackedSizes = new(StringComparer.Ordinal);
    private Action<AssetBundleDownloader, long>? _onNotify;
    private bool isAborting;
    private long _completedSize;
    private volatile bool _isDone;
    private volatile emErrorCode _errorCode;

    public AssetBundleDownloader(string url, int concurrence_download_number)
    {
        URL = url;
        connect_count = concurrence_download_number;
    }

    public int connect_count { get; }

    public string URL { get; }

    public string Root { get; private set; } = "";

    public bool IsDone => _isDone;

    public emErrorCode ErrorCode => _errorCode;

    public bool IsFailed => ErrorCode != emErrorCode.None;

    public long CompletedSize => Interlocked.Read(ref _completedSize);

    public long TotalSize { get; private set; }

    public float Process => TotalSize == 0 ? 0f : (float)CompletedSize / TotalSize;

    internal int RunningCount
    {
        get { lock (lock_obj_) return downloads_.Count; }
    }

    public List<string> ImcompleteDownloads { get; private set; } = new();

    public List<string> CompleteDownloads { get; } = new();

    public List<string> FailedDownloads { get; } = new();

    public bool Start(string root, string assetbundlename, ResourcesManifest? resources_manifest, Action<AssetBundleDownloader, long>? onNotify)
        => Start(root, new List<string> { assetbundlename }, resources_manifest, onNotify);

    /// <summary>
    /// Fetches the named bundles under their versioned names (".7z" added for packed ones). False, done,
    /// with <see cref="emErrorCode.ParameterError"/> when no manifest is given. The caller's list is copied.
    /// A bundle the manifest knows must arrive with its size (packed size when packed) and unpack to its
    /// size, else it fails and its file is deleted.
    /// </summary>
    public bool Start(string root, List<string>? assetbundles, ResourcesManifest? resources_manifest, Action<AssetBundleDownloader, long>? onNotify)
    {
        Abort();
        _onNotify = onNotify;
        if (resources_manifest is null)
        {
            EngineLog.Info("Error!!!");
            _isDone = true;
            _errorCode = emErrorCode.ParameterError;
            return false;
        }
        lock (lock_obj_)
        {
            Initialise(root);
            long total = 0;
            foreach (var given in assetbundles ?? [])
            {
                var name = given;
                if (resources_manifest.Find(given) is { } entry)
                {
                    name = entry.AssetBundleNameWithVersion() + (entry.IsCompress ? CompressedExtension : "");
                    long size = entry.IsCompress ? entry.CompressSize : entry.Size;
                    total += size;
                    _expectedSizes[name] = size;
                    if (entry.IsCompress) _unpackedSizes[name] = entry.Size;
                }
                Add(name);
            }
            TotalSize = total;
            EngineLog.Info("AbundleDownloader" + ErrorCode);
            UpdateState();
            EngineLog.Info("AbundleDownloader 开始" + ErrorCode);
            DownloadAll();
        }
        return true;
    }

    /// <summary>
    /// Fetches the listed items (".7z" added for packed ones); a name listed twice is fetched and counted
    /// once. An item with a size must arrive with it, else it fails and its file is deleted.
    /// </summary>
    public bool Start(string root, List<AssetDownloadItem> downloadItems, Action<AssetBundleDownloader, long>? onNotify)
    {
        ArgumentNullException.ThrowIfNull(downloadItems);
        Abort();
        _onNotify = onNotify;
        lock (lock_obj_)
        {
            Initialise(root);
            long total = 0;
            foreach (var item in downloadItems)
            {
                var name = item.Name + (item.IsCompress ? CompressedExtension : "");
                if (ImcompleteDownloads.Contains(name)) continue;
                total += item.Size;
                // An item's size is that of the file fetched (packed when packed); its unpacked size is not known.
                _expectedSizes[name] = item.Size;
                Add(name);
            }
            TotalSize = total;
            UpdateState();
            DownloadAll();
        }
        return true;
    }

    private void Initialise(string root)
    {
        Root = root;
        _isDone = false;
        _errorCode = emErrorCode.None;
        CompleteDownloads.Clear();
        FailedDownloads.Clear();
        ImcompleteDownloads = new List<string>();
        _expectedSizes.Clear();
        _unpackedSizes.Clear();
        Interlocked.Exchange(ref _completedSize, 0);
    }

    // A name that would leave the folder is refused here, before anything is fetched.
    private void Add(string name)
    {
        if (Common.IsSafeRelativeName(name))
        {
            ImcompleteDownloads.Add(name);
            return;
        }
        EngineLog.Error("Assetbundle失败:" + name);
        FailedDownloads.Add(name);
        _errorCode = emErrorCode.ParameterError;
    }

    /// <summary>Empties the pending list and aborts every running download; each reports its failure at once, so the downloader ends failed.</summary>
    public void Abort()
    {
        HttpAsyDownload[] running;
        lock (lock_obj_)
        {
            ImcompleteDownloads.Clear();
            isAborting = true;
            running = downloads_.ToArray();
        }
        // Outside this lock: aborting takes each download's lock, which comes first in the lock order.
        foreach (var d in running) d.Abort();
        lock (lock_obj_)
        {
            downloads_.Clear();
            isAborting = false;
            UpdateState();
        }
    }

    private void UpdateState()
    {
        if (FailedDownloads.Count > 0 && _errorCode == emErrorCode.None) _errorCode = emErrorCode.DownloadFailed;
        _isDone = ImcompleteDownloads.Count == 0;
    }
}
