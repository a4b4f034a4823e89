/*
 * Drives BannerAD against a simulated Android host and judges it by the addAd and removeAd calls
 * the host records. BannerAD keeps a wish, read through IsShown, and a suppression. Show normally
 * sets the wish and adds the banner unless suppressed, Hide normally clears the wish and removes
 * the banner, and ending a suppression brings the host in line with the wish.
 */
using Quorvel.Product;
using Vezzo;

namespace GameMain.Tests.Product.Features.Ads;

public sealed class BannerADTests : ProductHostTest
{
    private const string WithAds = "[app]\nhas_ad=true\n";

    /// <summary>
    /// Forgets the calls made while starting, so the counts in a test cover only its own banner
    /// calls.
    /// </summary>
    private SimulatedAndroidHost StartWithAds(string channel = "A001", string cfg = WithAds)
    {
        var sim = StartOnChannel(channel, cfg);
        sim.ClearCalls();
        return sim;
    }

    /// <summary>
    /// Gives the position argument of each addAd call as a number in call order, so repeated shows
    /// appear as repeated entries.
    /// </summary>
    private int[] Added(AndroidHost host) => host.CallsTo("addAd").Select(c => c.Arg<int>(0)).ToArray();

    /// <summary>
    /// The gates differ for the two calls. Without has_ad, in the editor and on iOS neither reaches
    /// the host, while a suppression stops only the add. Channels A018, A004 and A023 also block
    /// only the add in the languages given, yet A004 adds in simplified Chinese, so the language
    /// counts there.
    /// </summary>
    [Theory]
    [InlineData(HostProfile.AndroidWithHost, "A001", SystemLanguage.English, true, false, true, true)]
    [InlineData(HostProfile.AndroidWithHost, "A001", SystemLanguage.English, false, false, false, false)]
    [InlineData(HostProfile.AndroidWithHost, "A001", SystemLanguage.English, true, true, false, true)]
    [InlineData(HostProfile.AndroidWithHost, "A018", SystemLanguage.English, true, false, false, true)]
    [InlineData(HostProfile.AndroidWithHost, "A004", SystemLanguage.English, true, false, false, true)]
    [InlineData(HostProfile.AndroidWithHost, "A023", SystemLanguage.French, true, false, false, true)]
    [InlineData(HostProfile.AndroidWithHost, "A004", SystemLanguage.ChineseSimplified, true, false, true, true)]
    [InlineData(HostProfile.AndroidWithHost, "A005", SystemLanguage.English, true, false, true, true)]
    [InlineData(HostProfile.Editor, "A001", SystemLanguage.English, true, false, false, false)]
    [InlineData(HostProfile.IOS, "A001", SystemLanguage.English, true, false, false, false)]
    public void Show_and_hide_reach_the_host_through_every_gate(
        HostProfile profile, string channel, SystemLanguage language, bool hasAd, bool suppressed, bool adds, bool removes)
    {
        var sim = new SimulatedAndroidHost();
        sim.MetaData["UMENG_CHANNEL"] = channel;
        Start(profile, sim, hasAd ? WithAds : "[app]\n", f => f.SystemLanguage = language);
        sim.ClearCalls();

        if (suppressed) BannerAD.SuppressADFromShowing(true);
        BannerAD.Show(ADPosition.TOP_CENTER);
        BannerAD.Hide();

        Assert.Equal(adds ? [(int)ADPosition.TOP_CENTER] : [], Added(sim));
        Assert.Equal(removes ? 1 : 0, sim.CallsTo("removeAd").Count);
        Assert.All(sim.CallsTo("removeAd"), c => Assert.Empty(c.Args));
        Assert.False(BannerAD.IsShown);
    }

    [Fact]
    public void A_show_while_suppressed_is_kept_and_made_when_the_suppression_ends()
    {
        var sim = StartWithAds();
        BannerAD.SuppressADFromShowing(true);
        BannerAD.Show(ADPosition.BOTTOM_RIGHT);

        // IsShown tells the wish, not what is on screen: it is true although the host has not been
        // asked to add anything yet.
        Assert.True(BannerAD.IsShown);
        Assert.Empty(Added(sim));
        Assert.Contains("[BannerAD]:Show being suppressed", Lines(LogLevel.Info));

        BannerAD.SuppressADFromShowing(false);
        Assert.Equal([(int)ADPosition.BOTTOM_RIGHT], Added(sim));
        Assert.True(BannerAD.IsShown);
        Assert.False(BannerAD.IsSuppressed);
        Assert.Equal(["[BannerAD]:Show being suppressed", "[BannerAD]:Releasing suppress", "[BannerAD]:Shown"],
            Lines(LogLevel.Info).Where(l => l.StartsWith("[BannerAD]", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_hide_while_suppressed_removes_now_and_again_on_release()
    {
        var sim = StartWithAds();
        BannerAD.Show(ADPosition.TOP_LEFT);
        BannerAD.SuppressADFromShowing(true);
        BannerAD.Hide();
        // Suppression does not hold back a removal; it reaches the host at once and clears the
        // wish.
        Assert.Single(sim.CallsTo("removeAd"));
        Assert.False(BannerAD.IsShown);

        BannerAD.SuppressADFromShowing(false);
        // Ending the suppression with the wish off sends a removal again, hence two in all, and
        // the only add is the one from the start.
        Assert.Equal(2, sim.CallsTo("removeAd").Count);
        Assert.Equal([(int)ADPosition.TOP_LEFT], Added(sim));
    }

    [Fact]
    public void Suppressing_leaves_a_shown_banner_and_a_window_hides_it_keeping_the_wish()
    {
        var sim = StartWithAds();
        BannerAD.Show(ADPosition.TOP_CENTER);
        BannerAD.SuppressADFromShowing(true);
        Assert.Empty(sim.CallsTo("removeAd"));

        // Passing false removes the banner but keeps the wish, so the release adds it again at its
        // last position. That gives two adds at position 2, TOP_CENTER, and one removal.
        BannerAD.Hide(false);
        Assert.True(BannerAD.IsShown);
        BannerAD.SuppressADFromShowing(false);
        Assert.Equal([2, 2], Added(sim));
        Assert.Single(sim.CallsTo("removeAd"));
    }

    [Fact]
    public void A_show_without_changing_the_wish_leaves_it_off()
    {
        var sim = StartWithAds();
        // Here false leaves the wish untouched while the banner is still added, at position 5,
        // BOTTOM_CENTER.
        BannerAD.Show(ADPosition.BOTTOM_CENTER, false);
        Assert.False(BannerAD.IsShown);
        Assert.Equal([5], Added(sim));

        // Releasing a suppression with no wish removes the banner the show put up.
        BannerAD.SuppressADFromShowing(true);
        BannerAD.SuppressADFromShowing(false);
        Assert.Single(sim.CallsTo("removeAd"));
    }

    [Fact]
    public void A_failing_host_is_logged_and_swallowed()
    {
        var sim = StartWithAds();
        // The host throws from addAd, yet Show returns normally: the exception is logged once, the
        // wish stays on and the "Shown" line is still written.
        sim.Answer(AndroidClassNames.PlatformSystem, "addAd", _ => throw new JavaException(JavaException.Runtime, "no ad network"));
        BannerAD.Show(ADPosition.TOP_CENTER);
        Assert.True(BannerAD.IsShown);
        Assert.Single(Lines(LogLevel.Exception));
        Assert.Contains("[BannerAD]:Shown", Lines(LogLevel.Info));
    }
}
