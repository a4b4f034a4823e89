/*
 * Checks when native ads are requested from a simulated Android host, whose recorded showNative
 * calls are counted. Run fixes the channel, the age and two ban switches before the host starts,
 * and Seconds then advances time in equal frames. Two paths are driven: version 2, an interstitial
 * that waits until a scene entry's renderer is seen, and version 1, triggered by welcome entries
 * and by a play timer. The ban on version 2 decides which of them may ask, so each test sets it
 * first.
 */
using BakingCommon;
using Quorvel.Product;
using Vezzo;

namespace GameMain.Tests.Product.Features.Ads;

public sealed class NativeAdTests : ProductHostTest
{
    /// <summary>
    /// A quarter is exact in binary, so frame times add up without rounding and the limit of
    /// exactly 240 s can be tested.
    /// </summary>
    private const float Step = 0.25f;

    private SimulatedAndroidHost Run(bool v2Banned, string channel = "A005", bool noNativeAd = false, string age = "5")
    {
        var sim = new SimulatedAndroidHost();
        sim.MetaData["UMENG_CHANNEL"] = channel;
        sim.Answer(AndroidClassNames.PlatformSystem, "getAppAge", age);
        Start(HostProfile.AndroidWithHost, sim, $"[app]\ndisable_native_ad={noNativeAd}\ndisable_native_ad_v2={v2Banned}\n");
        return sim;
    }

    private int Asked() => Simulated.CallsTo("showNative").Count;

    /// <summary>
    /// Rounds to whole frames, so arguments should be multiples of 0.25: 0.75 gives 3 frames and
    /// 240.25 gives 961.
    /// </summary>
    private void Seconds(float s) => Host.RunFrames((int)Math.Round(s / Step), Step);

    /// <summary>A game scene's entry object with a renderer, as a scene asked for an interstitial would hold it.</summary>
    private SceneObject GameSceneEntry(float delay, bool withRenderer = true)
    {
        // Activating the entry consumes this flag: the first test reads it as false before any
        // frame has run.
        StaticMessage.ShowNative = true;
        var entry = new SceneObject("[GameManagerEntery]");
        // The object stays inactive until delayTime is set, so the component cannot start with its
        // default delay.
        entry.SetActive(false);
        if (withRenderer) entry.AddComponent<MeshRenderer>();
        entry.AddComponent<GameManagerEntery>().delayTime = delay;
        entry.SetActive(true);
        return entry;
    }

    private static void WelcomeEntry()
    {
        ShowInsertAD.Instance.SetIsWelcomeEntry(true);
        ShowNativeAD.Instance.DelayInvoke();
    }

    [Fact]
    public void With_version_2_on_the_interstitial_shows_once_its_delay_after_the_scene_was_seen()
    {
        Run(v2Banned: false);
        var entry = GameSceneEntry(1f);
        Assert.False(StaticMessage.ShowNative);
        Assert.NotNull(entry.GetComponent<ShowInsertADEntry>());
        Seconds(1f);
        Assert.Equal(0, Asked());
        Seconds(0.5f);
        Assert.Equal(1, Asked());
        Assert.Contains("-NativeAd--GameScene Be Seen", Lines(LogLevel.Error));
        Assert.Null(entry.GetComponent<ShowInsertADEntry>());
        Assert.False(entry.IsDestroyed);
        Seconds(5f);
        Assert.Equal(1, Asked());
    }

    [Fact]
    public void An_entry_never_seen_polls_and_never_asks()
    {
        Run(v2Banned: false);
        var entry = GameSceneEntry(0f, withRenderer: false);
        Seconds(10f);
        Assert.Equal(0, Asked());
        Assert.False(entry.GetComponent<ShowInsertADEntry>()!.CanBeSeen);
    }

    [Fact]
    public void A_welcome_entry_between_request_and_sight_drops_that_interstitial_and_version_1_never_reaches_the_host()
    {
        Run(v2Banned: false);
        GameSceneEntry(1f);
        WelcomeEntry();
        Seconds(3f);
        WelcomeEntry();
        ShowNativeAD.Instance.ResetAgeAdTimeEndWel();
        // 250 s is past the 240 s limit, so version 1 would have asked here if version 2 did not
        // keep it off.
        Seconds(250f);
        Assert.Equal(0, Asked());
        // The dropped request never got as far as loading.
        Assert.DoesNotContain("--------------------Loading Native AD V2-----------------", Lines(LogLevel.Info));
    }

    [Fact]
    public void With_version_2_off_version_1_shows_after_welcome_entries_but_the_first_and_every_240_seconds_of_play()
    {
        Run(v2Banned: true);
        GameSceneEntry(0f);
        Seconds(1f);
        Assert.Equal(0, Asked()); // the interstitial is banned

        WelcomeEntry(); // the first of the run shows nothing
        Seconds(1.5f);
        Assert.Equal(0, Asked());
        WelcomeEntry();
        Seconds(0.75f);
        Assert.Equal(0, Asked());
        // 0.75 s after the entry was too early and 1.25 s is enough, so the delay lies between the
        // two.
        Seconds(0.5f);
        Assert.Equal(1, Asked());

        ShowNativeAD.Instance.ResetAgeAdTimeEndWel();
        Seconds(240f);
        Assert.Equal(1, Asked()); // exactly 240 s does not fire
        Seconds(0.25f);
        Assert.Equal(2, Asked());
        // The timer starts again from zero at the ad, so one more stretch of 961 frames brings the
        // third.
        Seconds(240.25f);
        Assert.Equal(3, Asked());

        // After an in-play ad the next welcome entry shows none, the one after does.
        WelcomeEntry();
        Seconds(2f);
        Assert.Equal(3, Asked());
        WelcomeEntry();
        Seconds(2f);
        Assert.Equal(4, Asked());
    }

    [Fact]
    public void Time_spent_with_the_game_paused_does_not_count_towards_the_play_timer()
    {
        Run(v2Banned: true);
        ShowNativeAD.Instance.ResetAgeAdTimeEndWel();
        Seconds(200f);
        // Only 200 + 40 = 240 s count, which is not yet over the limit; with the 100 paused
        // seconds the total would be 340 and an ad would have fired.
        Clock.TimeScale = 0f;
        Seconds(100f);
        Clock.TimeScale = 1f;
        Seconds(40f);
        Assert.Equal(0, Asked());
        Seconds(0.5f);
        Assert.Equal(1, Asked());
    }

    [Theory]
    [InlineData("A005", false, "3", 1)] // a young child: the welcome ad only
    [InlineData("A005", false, "x", 1)] // an age that is no number counts as 0
    [InlineData("A005", true, "5", 0)]
    [InlineData("A001", false, "5", 0)]
    public void The_age_the_switch_and_the_channel_gate_the_ads(string channel, bool noNativeAd, string age, int expected)
    {
        Run(v2Banned: true, channel, noNativeAd, age);
        WelcomeEntry();
        WelcomeEntry();
        Seconds(2f);
        ShowNativeAD.Instance.ResetAgeAdTimeEndWel();
        // 500 s spans two play intervals of 240.25 s, so a count of 1 shows that the timer gave no
        // ad for the ages 3 and x.
        Seconds(500f);
        Assert.Equal(expected, Asked());
        // The flag follows the age alone: it stays false in the age 5 rows although the switch or
        // the channel blocks their ads.
        Assert.Equal(age != "5", ShowNativeAD.NoPlayingAD);
    }

    [Fact]
    public void The_controllers_live_on_their_own_kept_objects_made_once()
    {
        Run(v2Banned: false);
        var insert = ShowInsertAD.Instance;
        Assert.Same(insert, ShowInsertAD.Instance);
        Assert.Equal("[ShowInsertADV2]", insert.SceneObject.Name);
        Assert.Equal("[ShowNativeAD]", ShowNativeAD.Instance.SceneObject.Name);
        var info = Lines(LogLevel.Info);
        Assert.Single(info, l => l == "==========Init Insert Ad V2======");
        Assert.Contains("-----Native2---isBanNativeV2False", info);
        Assert.Contains("ShowNativeAd.isA005:True", info);
        Assert.Contains("ShowNativeAd.NoPlayingAD:False", info);
    }
}
