/*
 * Exercises what SelfAD carries from one launch to the next: the play time history, the holiday
 * mark, the failure counters, the channel switches and the module lists. A push runs through
 * ShowSelfAD, then AcceptAD or RejectAD; an accepted one is usually settled when the app resumes,
 * which the tests trigger with Dog.Pause(false). Calling CheckResetTimeData stands for the start
 * of the next launch, where switches are lifted and the history may be cleared. State sits in
 * Store and in the settings, so the tests read results there.
 */
using Quorvel.Product.SuperApp;
using Quorvel.Ruk;

namespace GameMain.Tests.Product.Features.SuperApp;

public sealed class SelfADHistoryTests : SelfADTest
{
    [Fact]
    public void The_last_launchs_play_time_joins_the_history_once_and_the_history_keeps_eight()
    {
        StartHub();
        // Must be set before Begin, which moves it into the history. Eight values plus 777 make
        // nine, so the oldest, 1, is dropped; the setting then becomes -1, so the same launch is
        // not counted twice.
        AppSettings.Current.SetValue(SelfAD.PLAY_TIME_KEY, 777);
        var ad = Begin(1, 2, 3, 4, 5, 6, 7, 8);
        Assert.Equal([2f, 3, 4, 5, 6, 7, 8, 777], Store.data!.averagePlayTimes);
        Assert.Equal(-1, Setting(SelfAD.PLAY_TIME_KEY));

        // The fraction is cut off, not rounded: 912.9 is stored as 912.
        Dog.UpTime = 912.9f;
        ad.RecordPlayTime();
        Assert.Equal(912, Setting(SelfAD.PLAY_TIME_KEY));
        Dog.UpTime = 1000.2f;
        // Pausing and quitting record the time without a call from the test, each overwriting the
        // earlier value.
        Dog.Pause(true);
        Assert.Equal(1000, Setting(SelfAD.PLAY_TIME_KEY));
        Dog.UpTime = 1100;
        Dog.Quit();
        Assert.Equal(1100, Setting(SelfAD.PLAY_TIME_KEY));
    }

    /// <summary>
    /// Looks at the last four values. A spread of 160 (600 to 760) clears, one of 190 (600 to 790)
    /// does not. 250 to 320 is closer still but contains a value under 300, so it stays. The
    /// leading 2000 is ignored because four regular values follow it; three values are too few.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 600, 650, 700, 760 }, true)]
    [InlineData(new float[] { 600, 650, 700, 790 }, false)]
    [InlineData(new float[] { 250, 300, 310, 320 }, false)]
    [InlineData(new float[] { 2000, 600, 610, 620, 630 }, true)]
    [InlineData(new float[] { 600, 610, 620 }, false)]
    public void A_regular_run_of_four_play_times_clears_the_history(float[] history, bool cleared)
    {
        var ad = Begin(history);
        // Zero is the mark of an ordinary day. Setting it keeps a change of holiday from clearing
        // the history, so the run of four alone decides.
        Store.data!.holidayIndex = 0;
        ad.CheckResetTimeData();
        Assert.Equal(cleared ? [] : history, Store.data.averagePlayTimes);
    }

    [Fact]
    public void Entering_and_leaving_a_weekend_clear_the_history_each_once()
    {
        // 7 March 2026 is a Saturday. Entering the weekend sets the index to 99 and clears the
        // history.
        Dog.CurrentTime = new DateTime(2026, 3, 7, 10, 0, 0);
        var ad = Begin(400, 900);
        ad.CheckResetTimeData();
        Assert.Equal((99, 0), (Store.data!.holidayIndex, Store.data.averagePlayTimes.Count));
        Assert.Contains("SelfAD 进入节日: 周末", AllLines());

        // The new value has to survive Sunday, which continues the same holiday; Monday then sets
        // the index to 0 and clears it.
        Store.data.averagePlayTimes.Add(500);
        Dog.CurrentTime = new DateTime(2026, 3, 8, 10, 0, 0);
        ad.CheckResetTimeData();
        Assert.Equal([500f], Store.data.averagePlayTimes);
        Assert.Contains("SelfAD 继续节日: 周末", AllLines());

        Dog.CurrentTime = new DateTime(2026, 3, 9, 10, 0, 0);
        ad.CheckResetTimeData();
        Assert.Equal((0, 0), (Store.data.holidayIndex, Store.data.averagePlayTimes.Count));
        Assert.Contains("SelfAD 离开节日: 周末", AllLines());
    }

    [Fact]
    public void Two_failed_installs_switch_install_pushes_off_for_that_launch_and_two_more()
    {
        var ad = Begin(600, 600);
        Dog.UpTime = 700;
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(SelfADType.Install, ad.ShowSelfAD()!.adType);
            ad.AcceptAD(null);
            // Leaving for the store and coming back. The result is judged on return, and as the
            // target is still not installed the attempt counts as a failure.
            Dog.Pause(true);
            Dog.Pause(false);
            // Any accepted install switches regular pushes off until the next launch.
            Assert.True(Store.data!.normalChannelDisabled);
            ad.CheckResetTimeData();
        }
        Assert.Contains("SelfAD停止推送2轮", AllLines());
        Assert.Equal(2, Store.data!.installFailTimes);
        // The second failure blocks installs for two rounds. Its own launch has just ended in the
        // loop above, so the next two launches offer nothing and the third offers again.
        var seen = new List<bool>();
        for (int launch = 0; launch < 3; launch++)
        {
            seen.Add(ad.ShowSelfAD() is not null);
            ad.CheckResetTimeData();
        }
        Assert.Equal([false, false, true], seen);
        Assert.Equal(2, Requests.Count(r => r.StartsWith("quorvel://apk/openOtherMarket?{\"appKey\":\"" + Target + "\"}", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failed_update_counts_and_a_done_one_does_not()
    {
        var ad = Begin(600, 600);
        Info.appInstalled = true;
        Dog.UpTime = 700;
        ad.ShowSelfAD();
        ad.AcceptAD(null);
        // The update is done before the app resumes, so the session closes without adding to the
        // failure count.
        Info.appUpToDate = true;
        Dog.Pause(false);
        Assert.Equal(0, Store.data!.updateFailTimes);
        Assert.Null(ad.State.Session);
    }

    /// <summary>
    /// CheckResetTimeData lifts the switch but keeps the count. The rule fires when the count is 2,
    /// not from 2 upwards, so the third rejection leaves the channel on.
    /// </summary>
    [Fact]
    public void Only_the_second_rejection_ever_switches_regular_pushes_off()
    {
        var ad = Begin(600, 600);
        Info.appInstalled = Info.appUpToDate = true;
        Dog.UpTime = 700;
        var off = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            ad.ShowSelfAD();
            ad.RejectAD(null);
            off.Add(Store.data!.normalChannelDisabled);
            ad.CheckResetTimeData();
        }
        Assert.Equal([false, true, false], off);
        Assert.Equal(3, Store.data!.jumpFailTimes);
    }

    [Fact]
    public void An_accepted_regular_push_launches_the_target_with_the_offers_module()
    {
        Store.serverData = [Entry("3", "A", child: "A")];
        Store.dict[Target] = new SelfADConfig { availableModules = [new() { name = "A" }] };
        var ad = Begin(600, 600);
        Info.appInstalled = Info.appUpToDate = true;
        Dog.UpTime = 700;
        ad.ShowSelfAD();
        // The argument does not reach the request; the module name comes from the offer just
        // shown. The expected params value is JSON held as a string inside JSON, hence the doubled
        // escapes.
        ad.AcceptAD(["ignored"]);
        Assert.Equal("quorvel://super_app/launchAppWithParams?{\"appKey\":\"" + Target + "\",\"params\":\"{\\\"fromAppKey\\\":\\\"com.quorvel.kitchen\\\",\\\"subPackageName\\\":\\\"A\\\"}\"}",
            Requests.Single(r => r.Contains("launchAppWithParams", StringComparison.Ordinal)));
        Assert.True(ad.State.AcceptPending);
        Assert.Contains(Sim.CallsTo("startTrackMap"), c => c.Arg<string>(0) == SelfAD.TrackEvent && c.Arg<string>(1).Contains("打开", StringComparison.Ordinal));

        // Accepting merely marks the push as pending. Resuming ends the session and switches
        // regular pushes off.
        Dog.Pause(false);
        Assert.True(Store.data!.normalChannelDisabled);
        Assert.Null(ad.State.Session);
    }

    [Fact]
    public void An_accepted_regular_push_without_the_target_ends_at_once()
    {
        var ad = Begin(600, 600);
        Info.appUpToDate = true;
        Dog.UpTime = 700;
        Info.appInstalled = true;
        ad.ShowSelfAD();
        // The target vanishes between offer and acceptance. There is nothing to launch and no
        // return to wait for, so the session ends inside AcceptAD.
        Info.appInstalled = false;
        ad.AcceptAD(null);
        Assert.Equal((true, false, null), (Store.data!.normalChannelDisabled, ad.State.AcceptPending, ad.State.Session));
        Assert.DoesNotContain(Requests, r => r.Contains("launchAppWithParams", StringComparison.Ordinal));
    }

    /// <summary>
    /// "a" stays last because later modules are inserted before it. The second "b" adds nothing,
    /// and removing the unknown "zz" changes nothing.
    /// </summary>
    [Fact]
    public void Modules_go_in_before_the_last_one_and_come_out_by_name()
    {
        var ad = Begin();
        ad.AddModule("a");
        ad.AddModule("b");
        ad.AddModule("c");
        ad.AddModule("b");
        var names = Store.dict[Info.SelfAppKey].availableModules.Select(m => m.name).ToArray();
        Assert.Equal(3, names.Length);
        Assert.Equal("a", names[^1]);
        ad.RemoveModule("b");
        ad.RemoveModule("zz");
        Assert.Equal(names.Where(n => n != "b"), Store.dict[Info.SelfAppKey].availableModules.Select(m => m.name));
    }

    [Fact]
    public void A_module_list_the_key_chain_could_not_read_is_not_written_over()
    {
        const string chainKey = SelfADDataService.KEY_CHAIN_PREFIX + "kitchen";
        const string shared = "{\"availableModules\":[{\"name\":\"A\"},{\"name\":\"C\"}]}";
        StartHub();
        var ad = Begin();
        // Swaps in the real data service after Begin, so that module changes go through the
        // simulated key chain.
        SelfADServiceProvider.DataService = new SelfADDataService();
        Sim.KeyChain[chainKey] = shared;
        // Fails reads alone; other requests still get their usual answer. A write would therefore
        // succeed, and the unchanged text proves that none was made.
        Sim.Answer(Vezzo.AndroidClassNames.PlatformSystem, "openProtocol", a => ((string)a[0]!).Contains("getKeyChain", StringComparison.Ordinal)
            ? System.Text.Json.JsonSerializer.Serialize(new { Status = 0, Message = "key-chain unavailable", Data = "" })
            : Sim.AnswerRequest((string)a[0]!));

        ad.AddModule("B");
        ad.RemoveModule("A");
        Assert.Equal(shared, Sim.KeyChain[chainKey]);
        Assert.Contains("SelfAD AddModule(B): the module list could not be read, so it is left as it is.", AllLines());

        // Once it reads, the change goes into the stored list; a text that does not parse holds nothing to keep.
        Sim.ClearAnswer(Vezzo.AndroidClassNames.PlatformSystem, "openProtocol");
        ad.AddModule("B");
        Assert.Equal(["A", "B", "C"], ad.GetSelfConfig()!.availableModules.Select(m => m.name).Order());
        // Unlike a failed read, broken text was read and holds no list, so adding starts a new one
        // with "B" alone.
        Sim.KeyChain[chainKey] = "{broken";
        ad.AddModule("B");
        Assert.Equal(["B"], ad.GetSelfConfig()!.availableModules.Select(m => m.name));
    }

    /// <summary>
    /// The reply may hold the launch data as an object or as a JSON string that itself contains
    /// JSON; both give the same result. Empty or malformed data gives null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("\"{\\\"fromAppKey\\\":\\\"x.y\\\",\\\"subPackageName\\\":\\\"m\\\"}\"", "x.y/m")]
    [InlineData("{\"fromAppKey\":\"x.y\",\"subPackageName\":\"m\"}", "x.y/m")]
    [InlineData("\"not json{\"", null)]
    [InlineData("", null)]
    public void Launch_data_is_read_from_the_hosts_reply(string data, string? expected)
    {
        StartHub();
        Sim.Answer(Vezzo.AndroidClassNames.PlatformSystem, "openProtocol", a => ((string)a[0]!).Contains("getLaunchAppParams", StringComparison.Ordinal)
            ? System.Text.Json.JsonSerializer.Serialize(new { Status = 1, Message = "", Data = data })
            : Sim.AnswerRequest((string)a[0]!));
        var launch = Begin().GetLaunchData();
        Assert.Equal(expected, launch is null ? null : launch.fromAppKey + "/" + launch.subPackageName);
    }
}
