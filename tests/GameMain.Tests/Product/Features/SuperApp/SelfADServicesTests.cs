/*
 * Exercises the services behind SelfAD, with a loopback web server and a simulated Android host in
 * place of the outside world. The data service fetches the promotion list over HTTP, keeps module
 * lists in the key chain and its own state in the settings; the app info service compares version
 * codes; the watchdog reports up time, pause and quit. StartOnLoopback must come first in a test,
 * since it points the server addresses at the loopback server and installs a mock watchdog.
 * SelfADInitializer later replaces that mock with the real one in the tests that need it.
 */
using System.Text.Json;
using Quorvel.Product;
using Quorvel.Product.SuperApp;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Features.SuperApp;

public sealed class SelfADServicesTests : ProductHostTest, IDisposable
{
    private readonly LoopbackServer _server = LoopbackServer.Start();
    private readonly SimulatedAndroidHost _sim = new();
    /// <summary>
    /// A key that is absent or maps to null is answered as "not installed". It is read at each
    /// request, so a test can fill it after the host has started.
    /// </summary>
    private readonly Dictionary<string, string?> _versionCodes = new();

    /// <summary>Android on the simulated host, the API server on loopback; "apk/getApkVersionCode" answers from <see cref="_versionCodes"/>.</summary>
    private void StartOnLoopback(string cfg = "", bool debug = false)
    {
        // Both server addresses lead to the loopback server, so a debug build reaches it as well.
        Start(HostProfile.AndroidWithHost, _sim, $"[app]\n{ZoServerDataExchange.ProductionUrlKey}={_server.BaseUrl}\n{ZoServerDataExchange.BetaUrlKey}={_server.BaseUrl}\n" + cfg,
            f =>
            {
                f.IsDevelopmentBuild = debug;
                f.SystemLanguage = SystemLanguage.ChineseSimplified;
            });
        _sim.Answer(AndroidClassNames.PlatformSystem, "openProtocol", a =>
        {
            var request = (string)a[0]!;
            // Everything but the version query goes on to the simulated host's normal answers.
            if (!request.Contains("apk/getApkVersionCode", StringComparison.Ordinal)) return _sim.AnswerRequest(request);
            // The request carries its arguments as JSON after the first question mark.
            var key = JsonDocument.Parse(request[(request.IndexOf('?') + 1)..]).RootElement.GetProperty("appKey").GetString() ?? "";
            return _versionCodes.TryGetValue(key, out var code) && code is not null
                ? JsonSerializer.Serialize(new { Status = 1, Message = "", Data = code })
                : JsonSerializer.Serialize(new { Status = 0, Message = "not installed", Data = "" });
        });
        SelfADServiceProvider.WatchDog = new MockSelfADWatchDog { CurrentTime = new DateTime(2026, 3, 10) };
    }

    // Long frames (within the engine's largest frame time) so minutes of waiting stay a few hundred frames.
    private const float Frame = 0.25f;

    /// <summary>Steps frames, letting transfers end, until the server has seen <paramref name="count"/> requests.</summary>
    private void RunUntilRequests(int count, int maxSeconds)
        => Host.RunUntil(() =>
        {
            // The transfer is real network traffic while frames advance simulated time; without
            // settling, the frame limit could run out before a reply arrives.
            Host.SettleWebTransfers();
            return _server.Requests.Count >= count;
        }, (int)(maxSeconds / Frame), count + " promotion list requests", Frame);

    [Fact]
    public void The_promotion_list_is_posted_for_the_target_and_mapped_for_the_callback()
    {
        StartOnLoopback();
        _server.Serve(SelfADDataService.ApiPath,
            "{\"status\":1,\"data\":[{\"logo\":\"l\",\"type\":\"1\",\"version\":\"9.3.1\",\"starttime\":5,\"endtime\":9,\"audio\":[{\"url\":\"u\",\"content\":\"c\",\"name\":\"n\"}]}]}");
        SelfADServerData[]? got = null;
        new SelfADDataService().LoadServerData("x.y.hub", list => got = list);
        RunUntilRequests(1, 5);
        // The wait above ends when the server has seen the request; the reply needs further frames
        // to reach the callback.
        Host.RunFrames(2);

        var request = Assert.Single(_server.Requests);
        Assert.Equal("{\"app_key\":\"x.y.hub\",\"platform\":2}", request.BodyText);
        Assert.Equal("application/json", request.Header("Content-Type"));
        var entry = Assert.Single(got!);
        Assert.Equal(("l", "1", "9.3.1", 5u, 9u, "c"), (entry.logo, entry.type, entry.version, entry.starttime, entry.endtime, entry.audio![0].content));
    }

    [Fact]
    public void Failures_are_retried_after_60_120_and_180_seconds_then_left()
    {
        StartOnLoopback();
        _server.Serve(SelfADDataService.ApiPath, "down", 503);
        var service = new SelfADDataService();
        // A failed request must not reach the callback, so this one throws if it is called. The
        // null key also checks that it is sent as a JSON null.
        service.LoadServerData(null, _ => throw new InvalidOperationException("never"));
        RunUntilRequests(1, 5);
        Assert.Equal("{\"app_key\":null,\"platform\":2}", _server.Requests[0].BodyText);

        var gaps = new List<int>();
        for (int n = 2; n <= 4; n++)
        {
            // Gaps are counted in frames of 0.25 s: 60 s is 240 frames, and up to three extra
            // frames vanish in the cast, as 243 * 0.25 = 60.75 becomes 60.
            int before = Clock.FrameCount;
            RunUntilRequests(n, 200);
            gaps.Add(Clock.FrameCount - before);
        }
        // Each gap is the wait plus the frame or two the failed reply takes to arrive.
        Assert.Equal([60, 120, 180], gaps.Select(g => (int)(g * Frame)));
        // 1600 frames are 400 s, well beyond the longest wait of 180 s, so a fifth request would
        // have shown up by now.
        Host.RunFrames(1600, Frame);
        Host.SettleWebTransfers();
        Assert.Equal(4, _server.Requests.Count);
    }

    [Fact]
    public void A_new_request_cancels_the_pending_one_and_its_callback()
    {
        StartOnLoopback();
        var route = _server.Serve(SelfADDataService.ApiPath, "{\"status\":1,\"data\":[{\"type\":\"2\"}]}");
        // Holding the reply keeps the first request unfinished until the second has been made;
        // otherwise the first could complete and there would be nothing to cancel.
        route.Hold();
        var service = new SelfADDataService();
        var calls = new List<string>();
        service.LoadServerData("a", _ => calls.Add("first"));
        service.LoadServerData("b", _ => calls.Add("second"));
        route.Release();
        // The server still sees both requests. Cancelling stops the first one's callback, not its
        // arrival.
        RunUntilRequests(2, 5);
        Host.RunFrames(3);
        Assert.Equal(["second"], calls);
    }

    /// <summary>
    /// The chain key ends with what follows the last dot. A key without a dot is used whole, and
    /// one that ends in a dot leaves just the prefix.
    /// </summary>
    [Theory]
    [InlineData("x.y.hub", "superapp_selfad_3d_hub")]
    [InlineData("hub", "superapp_selfad_3d_hub")]
    [InlineData("a.b.", "superapp_selfad_3d_")]
    public void Module_lists_live_in_the_shared_key_chain_under_the_keys_last_part(string appKey, string chainKey)
    {
        StartOnLoopback();
        var service = new SelfADDataService();
        service.SaveConfig(appKey, new SelfADConfig { availableModules = [new() { name = "A" }] });
        Assert.Equal("{\"availableModules\":[{\"name\":\"A\"}]}", _sim.KeyChain[chainKey]);
        Assert.Equal("A", service.LoadConfig(appKey)!.availableModules.Single().name);

        // Broken text and a key with nothing stored both load as null.
        _sim.KeyChain[chainKey] = "{broken";
        Assert.Null(service.LoadConfig(appKey));
        Assert.Null(service.LoadConfig("other.app"));
    }

    [Fact]
    public void The_state_is_kept_as_json_in_the_settings_store()
    {
        StartOnLoopback();
        var service = new SelfADDataService();
        var data = new SelfADData { installFailTimes = 3, lastJumpModuleIndex = 2 };
        data.averagePlayTimes.AddRange([612f, 845f]);
        service.SaveData(data);
        // Pins the stored text, field names and number format included, because state saved by an
        // earlier launch has to stay readable.
        Assert.Equal("{\"normalChannelDisabled\":false,\"installChannelDisabled\":false,\"updateChannelDisabled\":false,\"installChannelDisableTimes\":0,"
            + "\"updateChannelDisableTimes\":0,\"averagePlayTimes\":[612.0,845.0],\"installFailTimes\":3,\"updateFailTimes\":0,\"jumpFailTimes\":0,"
            + "\"lastJumpModuleIndex\":2,\"holidayIndex\":-1}", AppSettings.Current.GetString(SelfADDataService.APP_SETTINGS_KEY, null));
        var back = service.LoadData();
        Assert.Equal((3, 2, 845f, -1), ((int)back.installFailTimes, (int)back.lastJumpModuleIndex, back.averagePlayTimes[1], back.holidayIndex));

        // Unreadable state gives a fresh object with an empty history and holiday index -1, a
        // value distinct from 0, the mark of an ordinary day.
        AppSettings.Current.SetValue(SelfADDataService.APP_SETTINGS_KEY, "not json{");
        Assert.Equal((-1, 0), (service.LoadData().holidayIndex, service.LoadData().averagePlayTimes.Count));
    }

    /// <summary>
    /// Versions are compared as codes: "9.3.1" is 931 and "9.4.0" is 940, so an installed 931 is
    /// behind the latter. Without a usable code, null or "0", the app counts as up to date and no
    /// update is reported.
    /// </summary>
    [Theory]
    [InlineData("931", "9.3.1", true)]
    [InlineData("931", "9.4.0", false)]
    [InlineData(null, "9.4.0", true)]
    [InlineData("0", "9.4.0", true)]
    public void Up_to_date_compares_the_installed_code_with_the_newest_update(string? code, string version, bool upToDate)
    {
        StartOnLoopback();
        _versionCodes["t.app"] = code;
        var entries = new[] { new SelfADServerData { type = "1", version = version, endtime = uint.MaxValue } };
        Assert.Equal(upToDate, new SelfADAppInfo().IsAppUpToDate("t.app", entries));
        // With no entries there is nothing newer to compare with.
        Assert.True(new SelfADAppInfo().IsAppUpToDate("t.app", []));
    }

    /// <summary>
    /// The minimum itself is not too old: "9.1.0" is 910, so 900 fails and 910 passes. Without a
    /// configured minimum an installed app passes, but one with no version code counts as too old
    /// even then.
    /// </summary>
    [Theory]
    [InlineData("900", "", false)]
    [InlineData("900", "9.1.0", true)]
    [InlineData("910", "9.1.0", false)]
    [InlineData(null, "", true)]
    public void Too_old_compares_the_installed_code_with_the_configured_minimum(string? code, string min, bool tooOld)
    {
        // An empty minimum leaves the key out of the configuration instead of writing an empty
        // value.
        StartOnLoopback(min.Length > 0 ? $"{SelfADAppInfo.MinVersionKeyPrefix}and={min}\n" : "");
        _versionCodes["t.app"] = code;
        Assert.Equal(tooOld, new SelfADAppInfo().IsAppVersionTooOld("t.app"));
    }

    [Fact]
    public void The_target_comes_from_the_configuration_and_an_absent_one_is_not_installed()
    {
        // The "and" suffix picks the Android entry for the target; the numeric id is read from a
        // key without a suffix.
        StartOnLoopback($"{SelfADAppInfo.TargetKeyPrefix}and=x.y.target\n{SelfADAppInfo.TargetNumIdKey}=77\n");
        var info = new SelfADAppInfo();
        Assert.Equal(("x.y.target", "77", "com.quorvel.kitchen"), (info.TargetAppKey, info.TargetAppNumID, info.SelfAppKey));
        _sim.InstalledApps["x.y.target"] = true;
        Assert.True(info.IsAppInstalled(info.TargetAppKey));
        Assert.False(info.IsAppInstalled(null));
    }

    [Fact]
    public void The_watchdog_counts_unscaled_time_and_passes_on_pause_and_quit()
    {
        StartOnLoopback();
        new SelfADInitializer().Initialize();
        // The cast also proves that the initializer replaced the mock installed by
        // StartOnLoopback.
        var dog = (SelfADWatchDog)SelfADServiceProvider.WatchDog;
        Assert.NotNull(SceneObject.Find(SelfADInitializer.ObjectName));
        Assert.IsType<SelfADAppInfo>(SelfADServiceProvider.AppInfo);
        Assert.IsType<SelfADDataService>(SelfADServiceProvider.DataService);
        Assert.NotNull(SelfAD.Ins);

        var heard = new List<string>();
        dog.AppPause += p => heard.Add("pause " + p);
        dog.AppQuit += () => heard.Add("quit");
        // With time scale 0 scaled time stands still, yet 30 frames of 0.1 s must still add up to
        // 3 s.
        Clock.TimeScale = 0f;
        Host.RunFrames(30, 0.1f);
        Assert.Equal(3f, dog.UpTime, 3);
        Host.Engine.SetPaused(true);
        Host.Engine.SetPaused(false);
        Host.Engine.Quit();
        Assert.Equal(["pause True", "pause False", "quit"], heard);
    }

    [Fact]
    public void Debug_mode_2_reports_the_debug_up_time()
    {
        StartOnLoopback("super_app_debug_selfad=2\n", debug: true);
        new SelfADInitializer().Initialize();
        Host.RunFrames(10);
        // Ten frames have run, but mode 2 returns DebugUpTime in place of the measured time, so
        // the value is still 0.
        Assert.Equal(0f, SelfADServiceProvider.WatchDog.UpTime);
        SelfADWatchDog.DebugUpTime = 640f;
        Assert.Equal(640f, SelfADServiceProvider.WatchDog.UpTime);
    }

    [Fact]
    public void Every_back_key_press_records_the_play_time_once_the_module_exists()
    {
        StartOnLoopback("super_app=true\n");
        // Has to run before the key press, because the escape handler records through the SelfAD
        // module that it sets up.
        new SelfADInitializer().Initialize();
        Host.RunFrames(5);
        new SceneObject("AndroidEscape").AddComponent<TikoAndroidEscapeController>();
        Host.RunSeconds(5.5f);
        // Time passing alone records nothing; int.MinValue is the default passed here and shows
        // that the setting is absent.
        Assert.Equal(int.MinValue, AppSettings.Current.GetInt(SelfAD.PLAY_TIME_KEY, int.MinValue));
        Input.Feed.PressKey(InputKey.Escape);
        // The press is handled in the next frame. The stored value is the up time without its
        // fraction, and 5.5 s plus a few frames makes it at least 5.
        Host.RunFrames(1);
        Assert.Equal((int)SelfADServiceProvider.WatchDog.UpTime, AppSettings.Current.GetInt(SelfAD.PLAY_TIME_KEY, int.MinValue));
        Assert.True(AppSettings.Current.GetInt(SelfAD.PLAY_TIME_KEY, 0) >= 5);
    }

    /// <summary>
    /// The class names IDisposable again, so a call through the interface lands here and not in the
    /// base class. The plain Dispose() below therefore has to run the base clean-up; an explicit
    /// implementation cannot be called by its simple name, so it does not call itself.
    /// </summary>
    void IDisposable.Dispose()
    {
        _server.Dispose();
        Dispose();
    }
}
