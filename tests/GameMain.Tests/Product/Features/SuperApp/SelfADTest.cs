/*
 * Gives tests a running engine with an in-memory clock, app info and data store. Begin is the
 * usual path: it calls StartHub unless the test already has, adds play times to the store, then
 * runs SelfAD.Init and returns SelfAD.Ins. The three services sit in static slots of
 * SelfADServiceProvider, which StartHub fills before Init is called.
 */
using Quorvel.Product.SuperApp;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Features.SuperApp;

/// <summary>A hub app in Chinese on a domestic channel with the three in-memory services installed.</summary>
public abstract class SelfADTest : ProductHostTest
{
    public const string Target = "com.quorvel.hub.target";

    private bool _started;

    protected MockSelfADWatchDog Dog { get; } = new() { CurrentTime = new DateTime(2026, 3, 10, 10, 0, 0) };

    protected MockSelfADAppInfo Info { get; } = new() { SelfAppKey = "com.quorvel.kitchen", TargetAppKey = Target, TargetAppNumID = "42" };

    protected MockSelfADDataService Store { get; } = new();

    protected SimulatedAndroidHost Sim { get; } = new();

    /// <summary>Starts the engine and installs the services; <paramref name="cfg"/> lines go to section "app".</summary>
    protected void StartHub(string cfg = "super_app=true", bool debug = false, SystemLanguage language = SystemLanguage.ChineseSimplified)
    {
        // Lets a later Begin keep the test's own cfg, language and debug choice instead of
        // starting again with the defaults.
        _started = true;
        Start(HostProfile.AndroidWithHost, Sim, "[app]\n" + cfg + "\n", f =>
        {
            f.SystemLanguage = language;
            f.IsDevelopmentBuild = debug;
        });
        SelfADServiceProvider.WatchDog = Dog;
        SelfADServiceProvider.AppInfo = Info;
        SelfADServiceProvider.DataService = Store;
    }

    /// <summary>Starts, stores <paramref name="history"/> and builds the decision.</summary>
    protected SelfAD Begin(params float[] history)
    {
        if (!_started) StartHub();
        // Data stored by the test beforehand is kept and gains the history.
        Store.data ??= new SelfADData();
        Store.data.averagePlayTimes.AddRange(history);
        SelfAD.Init();
        return SelfAD.Ins;
    }

    /// <summary>
    /// The default times span the whole uint range. The logo also names the audio: "a" gives
    /// content "听a" and url "u/a".
    /// </summary>
    protected static SelfADServerData Entry(string type, string logo, string? child = null, string? version = null, uint start = 0, uint end = uint.MaxValue)
        => new() { type = type, logo = logo, child_code = child, version = version, starttime = start, endtime = end, audio = [new SelfADServerAudio { content = "听" + logo, url = "u/" + logo }] };

    protected string[] Requests => Sim.CallsTo("openProtocol").Select(c => c.Arg<string>(0)).ToArray();

    /// <summary>
    /// A missing key reads as int.MinValue, which tells it apart from a stored 0.
    /// </summary>
    protected static int Setting(string key) => AppSettings.Current.GetInt(key, int.MinValue);
}
