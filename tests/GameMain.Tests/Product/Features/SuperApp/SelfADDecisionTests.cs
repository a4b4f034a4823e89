/*
 * Exercises how SelfAD decides whether to offer a push for the target app, of which kind, and with
 * which server entry. ShowSelfAD first holds the current up time against the play time history,
 * then picks install, update or regular from the target's state and the channel switches, and last
 * looks for a fitting entry; it returns null when a step refuses. The tests steer it through the
 * inherited doubles: Dog for time, Info for the target app, Store for saved state and server
 * entries. Begin takes the play time history, and two values such as 600, 600 with an up time of
 * 700 pass the time test.
 */
using Quorvel.Product.SuperApp;
using Vezzo;

namespace GameMain.Tests.Product.Features.SuperApp;

public sealed class SelfADDecisionTests : SelfADTest
{
    /// <summary>
    /// Just the last two values count, and both must lie from 300 to 1800 inclusive: 1000, 300,
    /// 1800 gives (300 + 1800) / 2 = 1050. One value outside gives 0, even if an older one would
    /// fit, and so does a history of fewer than two.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 600 }, 0f)]
    [InlineData(new float[] { 1000, 299, 600 }, 0f)]
    [InlineData(new float[] { 1000, 300, 1800 }, 1050f)]
    [InlineData(new float[] { 300, 1801 }, 0f)]
    [InlineData(new float[] { }, 0f)]
    public void The_average_play_time_is_that_of_the_last_two_launches_inside_the_band(float[] history, float apt)
    {
        StartHub();
        var data = new SelfADData();
        data.averagePlayTimes.AddRange(history);
        Assert.Equal(apt, SelfADUtil.CalculateAveragePlayTime(data));
    }

    /// <summary>
    /// The history 300, 1800 has the average 1050. An up time equal to it passes, as does the upper
    /// limit 1800, while 1800.5 and 1000 fail. NaN must fail too; every ordered comparison with it
    /// is false, so a check written as "reject if too low or too high" would let it through.
    /// </summary>
    [Theory]
    [InlineData(1050f, true)]
    [InlineData(1800f, true)]
    [InlineData(1800.5f, false)]
    [InlineData(1000f, false)]
    [InlineData(float.NaN, false)]
    public void A_push_needs_an_up_time_in_the_band_and_not_below_the_average(float up, bool pushes)
    {
        var ad = Begin(300, 1800);
        Info.appInstalled = Info.appUpToDate = true;
        Dog.UpTime = up;
        var offer = ad.ShowSelfAD();
        Assert.Equal(pushes, offer is not null);
        if (!pushes) Assert.Contains("apt doesn't match", AllLines());
    }

    /// <summary>
    /// The up time of 900 would be recorded if the module were active, but the setting stays at
    /// int.MinValue and no module list is made. The calls themselves remain allowed and simply do
    /// nothing.
    /// </summary>
    [Fact]
    public void Unavailable_outside_Chinese_or_the_hub_leaves_everything_inert()
    {
        StartHub(language: SystemLanguage.English);
        Store.data = new SelfADData();
        SelfAD.Init();
        Dog.UpTime = 900;
        Assert.Null(SelfAD.Ins.ShowSelfAD());
        SelfAD.Ins.RecordPlayTime();
        SelfAD.Ins.AddModule("m");
        Assert.Null(SelfAD.Ins.GetSelfConfig());
        Assert.Equal(int.MinValue, Setting(SelfAD.PLAY_TIME_KEY));
        Assert.Empty(Store.dict);
        Assert.Contains("不符合SelfAD的运算条件", AllLines());
    }

    [Fact]
    public void The_debug_switch_skips_the_time_test_but_not_the_channel_switches()
    {
        // A single play time gives an average of 0 and would fail the time test, so the offer
        // below comes from the debug switch.
        StartHub("super_app=true\nsuper_app_debug_selfad=1", debug: true);
        var ad = Begin(600);
        Info.appInstalled = Info.appUpToDate = true;
        Assert.NotNull(ad.ShowSelfAD());
        Assert.Contains("SelfAD Debug Mode ON, skip time testing.", AllLines());

        Store.data!.normalChannelDisabled = true;
        Assert.Null(ad.ShowSelfAD());
        Assert.Contains("normal channel disabled", AllLines());
    }

    /// <summary>
    /// An installed but outdated target falls back to a regular push when updates are switched off.
    /// A missing target has no such fallback: with installs switched off there is no offer.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, SelfADType.Regular, null)]
    [InlineData(true, false, false, false, SelfADType.Update, null)]
    [InlineData(true, false, true, false, SelfADType.Regular, "update channel disabled")]
    [InlineData(false, false, false, false, SelfADType.Install, null)]
    [InlineData(false, false, false, true, null, "install channel disabled")]
    public void The_kind_of_push_follows_the_target_apps_state_and_the_channels(bool installed, bool upToDate, bool updateOff, bool installOff, SelfADType? kind, string? line)
    {
        var ad = Begin(600, 600);
        Store.data!.updateChannelDisabled = updateOff;
        Store.data.installChannelDisabled = installOff;
        Info.appInstalled = installed;
        Info.appUpToDate = upToDate;
        Dog.UpTime = 700;
        var offer = ad.ShowSelfAD();
        Assert.Equal(kind, offer?.adType);
        if (line is not null) Assert.Contains(line, AllLines());
        // No promotion list arrived: the offer is empty but keeps its kind.
        if (offer is not null) Assert.True(offer.IsDefault);
    }

    [Fact]
    public void Offers_come_from_the_fitting_server_entries()
    {
        // The type separates the entries: "4" serves the install push and "1" the update push.
        // "late" has the highest version, but its start time is still far off, so "new" wins and
        // 11.0.0 is merely logged.
        Store.serverData =
        [
            Entry("4", "install"),
            Entry("1", "old", version: "9.3.1"),
            Entry("1", "new", version: "10.0.0"),
            Entry("1", "late", version: "11.0.0", start: uint.MaxValue - 1),
        ];
        var ad = Begin(600, 600);
        Dog.UpTime = 700;

        var install = ad.ShowSelfAD()!;
        Assert.Equal(("install", "听install", "u/install"), (install.icon, install.audio![0].content, install.audio[0].url));

        // The app counts as installed but not as up to date, which turns the next offer from
        // install to update.
        Info.appInstalled = true;
        var update = ad.ShowSelfAD()!;
        Assert.Equal((SelfADType.Update, "new"), (update.adType, update.icon));
        Assert.Contains(AllLines(), l => l.StartsWith("更新数据时间不吻合，更新版本： 11.0.0", StringComparison.Ordinal));
        // Takes the last such line because the install offer before it was logged in the same way.
        Assert.StartsWith("SelfAD ShowAD:\n{\"adType\":2,\"icon\":\"new\"", AllLines().Last(l => l.StartsWith("SelfAD ShowAD:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Parts are compared as numbers: as text "9.10.0" would beat "10.0.0". A missing part counts
    /// as zero, so "2.0" ties with "2.0.0" and the earlier entry stays. Unparsable and all-zero
    /// versions are not chosen.
    /// </summary>
    [Theory]
    [InlineData(new[] { "9.3.1", "10.0.0" }, "10.0.0")]
    [InlineData(new[] { "9.10.0", "10.0.0" }, "10.0.0")]
    [InlineData(new[] { "9.3", "9.2.5" }, "9.3")]
    [InlineData(new[] { "x", "0.0" }, null)]
    [InlineData(new[] { "2.0", "2.0.0" }, "2.0")]
    public void The_newest_update_is_chosen_by_its_dotted_parts(string[] versions, string? chosen)
    {
        StartHub();
        Dog.CurrentTime = new DateTime(2026, 3, 10);
        var entries = versions.Select(v => Entry("1", v, version: v)).ToArray();
        Assert.Equal(chosen, SelfADUtil.GetLatestVersionUpdateData(entries)?.version);
    }

    /// <summary>
    /// One round is module A, module B, then the app's own entry, which has an empty module name;
    /// the fourth push starts again at A.
    /// </summary>
    [Fact]
    public void Regular_pushes_rotate_through_the_target_apps_modules_then_its_own_entry()
    {
        Store.serverData = [Entry("3", "A", child: "A"), Entry("3", "B", child: "B"), Entry("2", "app")];
        Store.dict[Target] = new SelfADConfig { availableModules = [new() { name = "A" }, new() { name = "B" }] };
        var ad = Begin(600, 600);
        Info.appInstalled = Info.appUpToDate = true;
        Dog.UpTime = 700;

        var seen = Enumerable.Range(0, 4).Select(_ => ad.ShowSelfAD()!).Select(o => o.icon + ":" + o.moduleName).ToArray();
        Assert.Equal(["A:A", "B:B", "app:", "A:A"], seen);

        Store.dict[Target].availableModules.RemoveAt(1);
        // With B gone, index 2 no longer points at a place in the round (A is 0, the app entry 1),
        // so the rotation restarts at A and stores 0.
        Store.data!.lastJumpModuleIndex = 2;
        Assert.Equal("A", ad.ShowSelfAD()!.icon);
        Assert.Equal(0, Store.data.lastJumpModuleIndex);
    }

    [Fact]
    public void Without_a_usable_module_list_a_regular_entry_is_drawn_at_random()
    {
        Store.serverData = [Entry("2", "r1"), Entry("3", "A", child: "A"), Entry("2", "r2")];
        Store.dict[Target] = new SelfADConfig { availableModules = [new() { name = "A" }] };
        var ad = Begin(600, 600);
        Info.appInstalled = Info.appUpToDate = true;
        // An outdated target rules out its module list even though one is stored, so type "2"
        // entries are drawn at random and the module entry "A" is left out.
        Info.isTooOld = true;
        Dog.UpTime = 700;
        // Thirty draws make it practically certain that both entries turn up: with even odds, one
        // stays unseen about twice in 2^30 runs.
        var icons = Enumerable.Range(0, 30).Select(_ => ad.ShowSelfAD()!.icon).ToHashSet();
        Assert.Equal(["r1", "r2"], icons.Order());
        Assert.Equal(0, Store.data!.lastJumpModuleIndex);
    }
}
