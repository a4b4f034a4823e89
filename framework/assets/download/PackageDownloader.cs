using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// Runs one package download as a small state machine on the main thread: resolve the real address
/// of the common resource folder through the signed-address endpoint, fetch the package's missing
/// bundle files three at a time, report progress, end in success or failure. Events are raised on the
/// main thread; every failure becomes an <see cref="ErrorCode"/> and an error line.
/// </summary>
public sealed partial class PackageDownloader : Behaviour
{
    public enum emState
    {
        None = 0,
        VerifyURL = 1,
        DownloadAssetBundle = 2,
        Completed = 3,
        Failed = 4,
        Cancel = 5,
        Abort = 6,
        Max = 7,
    }

    /// <summary>Seconds both signed-address attempts together may take.</summary>
    public const float VerifyTimeLimit = 3f;

    private List<string>? url_group_;
    private string current_url_ = "";
    private List<string>? packages_name_;
    private URLVerifier? verifier_;
    private AssetBundleDownloader? ab_download_;
    private bool _endLinesAdded;

    public event Action<PackageDownloader>? OnUpdate;
    public event Action<PackageDownloader>? OnDone;
    public event Action<PackageDownloader>? OnSuccessDone;
    public event Action<PackageDownloader>? OnFailDone;

    public bool IsDone { get; private set; }

    public emErrorCode ErrorCode { get; private set; }

    public bool IsFailed => ErrorCode != emErrorCode.None;

    public emState CurrentState { get; private set; }

    public float CurrentStateCompleteValue { get; private set; }

    public float CurrentStateTotalValue { get; private set; }

    /// <summary>A package also needs its icon to count as complete.</summary>
    public bool IsNeedDownIcon;

    /// <summary>The icon download of <see cref="DownLoadIcon"/>; null before one.</summary>
    public FileDownloader? fileDownloader;

    /// <summary>The address the bundles come from: the chosen base plus the real common folder.</summary>
    public string CurrentUrl => current_url_;

    internal AssetBundleDownloader? BundleDownloader => ab_download_;

    protected override void OnCreated() => Reset();

    protected override void OnDestroyed() => AbortDownload();

    /// <summary>
    /// Starts a download of <paramref name="pack_list"/> from the first of <paramref name="url_group"/>.
    /// False (nothing changes) when the asset-bundle manager is not ready or a download runs. The handlers
    /// are added to <see cref="OnUpdate"/> and <see cref="OnDone"/> and stay until <see cref="RemoveAction"/>.
    /// </summary>
    public bool StartDownload(List<string>? url_group, List<string>? pack_list, Action<PackageDownloader>? onUpdate, Action<PackageDownloader>? onDone)
    {
        if (AssetBundleManager.Ins is not { IsReady: true }) return false;
        if (!IsDone && CurrentState != emState.None) return false;
        Reset();
        url_group_ = url_group;
        packages_name_ = pack_list;
        if (onUpdate is not null) OnUpdate += onUpdate;
        if (onDone is not null) OnDone += onDone;
        if (!_endLinesAdded)
        {
            // Added once: the lines name the package of the download that ends, not one per earlier call.
            _endLinesAdded = true;
            OnSuccessDone += _ => EngineLog.Warning("Package:" + FirstPackage + " 下载完成");
            OnFailDone += _ => EngineLog.Error("Package:" + FirstPackage + " 下载失败" + ErrorCode);
        }
        StartRoutine(Downloading());
        return true;
    }

    /// <summary>Stops the download at once: state <see cref="emState.Abort"/>, <see cref="emErrorCode.Abort"/>, end events raised.</summary>
    public void AbortDownload()
    {
        StopAllRoutines();
        DropWorkers();
        UpdateState(emState.Abort);
        Error(emErrorCode.Abort);
        IsDone = true;
        OnDone?.Invoke(this);
        OnFailDone?.Invoke(this);
        StopAllRoutines();
    }

    public void RemoveAction()
    {
        OnUpdate = null;
        OnDone = null;
    }

    public void RemoveDownAction()
    {
        OnSuccessDone = null;
        OnFailDone = null;
        _endLinesAdded = false;
    }

    public void UpdateState(emState state)
    {
        CurrentState = state;
        OnUpdate?.Invoke(this);
    }

    public void UpdateCompleteValue(float current)
    {
        CurrentStateCompleteValue = current;
        OnUpdate?.Invoke(this);
    }

    public void UpdateCompleteValue(float current, float total)
    {
        CurrentStateCompleteValue = current;
        CurrentStateTotalValue = total;
        OnUpdate?.Invoke(this);
    }

    private string? FirstPackage => packages_name_ is { Count: > 0 } p ? p[0] : null;

    private void Reset()
    {
        IsDone = false;
        ErrorCode = emErrorCode.None;
        CurrentState = emState.None;
        CurrentStateCompleteValue = 0;
        CurrentStateTotalValue = 0;
        current_url_ = "";
    }

    private void Error(emErrorCode ec, string? message = null)
    {
        ErrorCode = ec;
        var text = message is null ? ec.ToString() : ec + " - " + message;
        if (FirstPackage is { } p) text = p + text;
        EngineLog.Error(text);
    }

    private void FailedDownload(emErrorCode code)
    {
        StopAllRoutines();
        DropWorkers();
        UpdateState(emState.Failed);
        Error(code);
        IsDone = true;
        OnDone?.Invoke(this);
        OnFailDone?.Invoke(this);
        StopAllRoutines();
    }

    private void DropWorkers()
    {
        verifier_?.Abort();
        verifier_ = null;
        ab_download_?.Abort();
        ab_download_ = null;
    }
}
