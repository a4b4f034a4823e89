using Quorvel.Ruk;

namespace Quorvel.Product.SuperApp;

/// <summary>
/// Decides whether, and with what, the product advertises the maker's target app to the child, and
/// records how the child reacts. It keeps the play times of recent launches, pushes only inside a band
/// of play times, and switches kinds of push off for a while after rejections and failed installs or
/// updates. Reaches the platform only through <see cref="SelfADServiceProvider"/>. Main thread only.
/// </summary>
public sealed partial class SelfAD
{
    public const byte MAX_FAIL_TIMES = 2;
    public const string PLAY_TIME_KEY = "SELF_AD_PLAY_TIME";
    public const string DebugModeKey = "super_app_debug_selfad";

    private static SelfAD? s_ins;

    static SelfAD() => RukTestReset.Register(() => s_ins = null);

    /// <summary>Null before <see cref="Init"/>.</summary>
    public static SelfAD Ins => s_ins!;

    /// <summary>Null when the app was not available at <see cref="Init"/>: the instance then stays inert.</summary>
    private SelfADData? _data;

    /// <summary>The offer on hand, or null.</summary>
    private SelfADOutputData? _session;

    /// <summary>The promotion list; null until it arrives.</summary>
    private SelfADServerData[]? _serverData;

    /// <summary>The child accepted the offer on hand and its outcome is still to be judged.</summary>
    private bool _acceptPending;

    private static ISelfADWatchDog WatchDog => SelfADServiceProvider.WatchDog;

    private static ISelfADAppInfo AppInfo => SelfADServiceProvider.AppInfo;

    private static ISelfADDataService DataService => SelfADServiceProvider.DataService;

    /// <summary>
    /// Evaluated on every read: a domestic app in Chinese whose host allows recommendations and that the
    /// configuration marks as the hub.
    /// </summary>
    public static bool IsAvailable
    {
        get
        {
            bool ok = !BasicEntryInternalExt.IsKindofInternational()
                && BasicEntryInternalExt.GetLanguage() == "zh"
                && SharedPreferences.GetWelcomReState() != "0"
                && RukConfExtQuorvelEntry.IsSuperApp();
            if (!ok) ULog.Info("不符合SelfAD的运算条件");
            return ok;
        }
    }

    /// <summary>
    /// Availability now, and an instance that was built available. An instance built while unavailable has
    /// no state to work on, so it stays inert for the run even when availability changes later.
    /// </summary>
    private bool Usable => IsAvailable && _data is not null;

    /// <summary>Creates the instance once; the play time of the previous launch joins the history.</summary>
    public static void Init() => s_ins ??= new SelfAD();

    private SelfAD()
    {
        if (!IsAvailable) return;
        WatchDog.AppPause += OnAppPause;
        WatchDog.AppQuit += OnAppQuit;
        LoadData();
        int previous = AppSettings.Current.GetInt(PLAY_TIME_KEY, 0);
        if (previous < 1) return;
        _data!.averagePlayTimes.Add(previous);
        SaveData();
        AppSettings.Current.SetValue(PLAY_TIME_KEY, -1);
    }

    private void LoadData()
    {
        _data = DataService.LoadData() ?? new SelfADData();
        _data.averagePlayTimes ??= new List<float>();
        DataService.LoadServerData(AppInfo.TargetAppKey, list =>
        {
            ULog.Info("SelfADServerData Loaded:" + (list?.Length ?? 0));
            _serverData = list;
        });
    }

    private void SaveData()
    {
        _data ??= new SelfADData();
        var history = _data.averagePlayTimes ??= new List<float>();
        if (history.Count > SelfADReset.MAX_PLAY_TIME_COUNT) history.RemoveRange(0, history.Count - SelfADReset.MAX_PLAY_TIME_COUNT);
        DataService.SaveData(_data);
    }

    /// <summary>Writes the whole seconds this launch has run; the next launch appends the last value written.</summary>
    public void RecordPlayTime()
    {
        if (!Usable) return;
        int t = (int)WatchDog.UpTime;
        AppSettings.Current.SetValue(PLAY_TIME_KEY, t);
        ULog.Info("SelfAD 统计游玩时间：", t);
    }

    /// <summary>
    /// Once per launch, after <see cref="Init"/>: regular pushes on again, a channel switched off with a
    /// count stays off for this launch and as many more, then the history reset rules.
    /// </summary>
    public void CheckResetTimeData()
    {
        if (!Usable) return;
        var d = _data!;
        d.normalChannelDisabled = false;
        d.installChannelDisabled = d.installChannelDisableTimes != 0;
        d.updateChannelDisabled = d.updateChannelDisableTimes != 0;
        if (d.installChannelDisableTimes > 0) d.installChannelDisableTimes--;
        if (d.updateChannelDisableTimes > 0) d.updateChannelDisableTimes--;
        SelfADReset.Calculate(d);
        SaveData();
    }

    public void Cleanup()
    {
        _acceptPending = false;
        _session = null;
    }

    public bool TargetAppInstalled() => AppInfo.IsAppInstalled(AppInfo.TargetAppKey);

    public bool TargetAppUpdateToDate() => AppInfo.IsAppUpToDate(AppInfo.TargetAppKey, _serverData);

    public bool TargetAppVersionTooOld() => AppInfo.IsAppVersionTooOld(AppInfo.TargetAppKey);

    /// <summary>Tests: the state as it would be saved, and the offer on hand.</summary>
    internal (SelfADData? Data, SelfADOutputData? Session, bool AcceptPending) State => (_data, _session, _acceptPending);
}
