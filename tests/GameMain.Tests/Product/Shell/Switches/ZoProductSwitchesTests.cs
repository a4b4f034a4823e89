/*
 * Checks which channel, platform, config flags and host states turn on the MV button and the
 * YouTube entry of ZoProductSwitches. Each test calls StartOn, which fills a simulated Android
 * host and starts the engine through the base class, and then reads ZoProductSwitches.Ins. The
 * base class allows one start per test, so a second StartOn in the same test would throw.
 */
using Quorvel.Product;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Shell.Switches;

public sealed class ZoProductSwitchesTests : ProductHostTest
{
    /// <summary>
    /// Interpolating a bool writes it with a capital, so the config line reads
    /// enable_mv_button=True.
    /// </summary>
    private static string Cfg(bool mv, bool youtube) => $"[app]\nenable_mv_button={mv}\nenable_youtube_button={youtube}\n";

    /// <summary>
    /// Channel and switches go into the simulated host before Start, so they are in place when the
    /// product first asks. A null state leaves its key out of Switches instead of setting it to 0.
    /// </summary>
    private void StartOn(HostProfile profile, string channel, bool mv, bool youtube, string? mvState = "1", string? youtubeState = "1", SystemLanguage language = SystemLanguage.English)
    {
        var sim = new SimulatedAndroidHost();
        sim.MetaData["UMENG_CHANNEL"] = channel;
        if (mvState is not null) sim.Switches["mv_state"] = mvState;
        if (youtubeState is not null) sim.Switches["youtube_state"] = youtubeState;
        Start(profile, sim, Cfg(mv, youtube), f => f.SystemLanguage = language);
    }

    /// <summary>
    /// On Android with everything on, A001 gives the MV button alone, A005 the YouTube entry alone,
    /// A030 both, and A000, A023 and A029 neither. The iOS rows set both host states to 0 and still
    /// follow the config flags.
    /// </summary>
    [Theory]
    // platform, channel, enable_mv_button, enable_youtube_button, mv_state, youtube_state => MV, Youtube
    [InlineData(HostProfile.AndroidWithHost, "A005", true, true, "1", "1", false, true)]
    [InlineData(HostProfile.AndroidWithHost, "A029", true, true, "1", "1", false, false)]
    [InlineData(HostProfile.AndroidWithHost, "A001", true, true, "1", "1", true, false)]
    [InlineData(HostProfile.AndroidWithHost, "A001", true, true, "0", "1", false, false)]
    [InlineData(HostProfile.AndroidWithHost, "A001", false, true, "1", "1", false, false)]
    [InlineData(HostProfile.AndroidWithHost, "A000", true, true, "1", "1", false, false)]
    [InlineData(HostProfile.AndroidWithHost, "A030", true, true, "1", "1", true, true)]
    [InlineData(HostProfile.AndroidWithHost, "A030", true, true, "1", "0", true, false)]
    [InlineData(HostProfile.AndroidWithHost, "A030", true, false, "1", "1", true, false)]
    [InlineData(HostProfile.AndroidWithHost, "A023", true, true, "1", "1", false, false)]
    [InlineData(HostProfile.IOS, "A001", true, false, "0", "0", true, false)]
    [InlineData(HostProfile.IOS, "A001", true, true, "0", "0", true, true)]
    public void Video_button_and_video_channel_entry(HostProfile profile, string channel, bool mv, bool youtube, string mvState, string youtubeState, bool mvOn, bool youtubeOn)
    {
        StartOn(profile, channel, mv, youtube, mvState, youtubeState);
        Assert.Equal(mvOn, ZoProductSwitches.Ins.MVButtonEnabled());
        Assert.Equal(youtubeOn, ZoProductSwitches.Ins.YoutubeEntryEnabled());
    }

    [Fact]
    public void On_iOS_the_host_switches_are_not_consulted()
    {
        StartOn(HostProfile.IOS, "A001", true, true);
        Assert.True(ZoProductSwitches.Ins.MVButtonEnabled());
        Assert.DoesNotContain(Lines(LogLevel.Error), l => l.StartsWith("_getZoAdStateForKey", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_use_logs_every_switch_with_its_value()
    {
        StartOn(HostProfile.AndroidWithHost, "A030", true, false);
        _ = ZoProductSwitches.Ins;
        // The second read must add no log line: Assert.Single below fails on two.
        _ = ZoProductSwitches.Ins;
        var line = Assert.Single(Lines(LogLevel.Info), l => l.StartsWith("ZoProductSwitch:", StringComparison.Ordinal));
        // YouTube is False here through its config flag, as channel A030 and state 1 would allow
        // it.
        Assert.Equal("ZoProductSwitch:\n\tMVButtonEnabled: True\n\tYoutubeEntryEnabled: False", line);
    }
}
