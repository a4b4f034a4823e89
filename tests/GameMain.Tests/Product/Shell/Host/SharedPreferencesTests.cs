/*
 * Pins how the SharedPreferences getters answer on each platform profile. Tests start a host
 * through the inherited helpers, call the static getters, then check both the answers and the
 * calls the host recorded. Boolean getters turn a switch into true or false, while the state
 * getters return its text.
 */
using Quorvel.Product;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Shell.Host;

public sealed class SharedPreferencesTests : ProductHostTest
{
    [Fact]
    public void On_Android_the_switches_follow_the_host()
    {
        var sim = StartOnChannel("A001");
        // Only "0" turns a boolean switch off: "3" reads as true, and push_state and box_state,
        // left unset here, read as true as well.
        sim.Switches["banner"] = "0";
        sim.Switches["startup_state"] = "3";
        sim.Switches["welcome_re_state"] = "5";
        sim.Switches["mv_state"] = "0";
        Assert.False(SharedPreferences.GetBannerState());
        Assert.True(SharedPreferences.GetStartupState());
        Assert.True(SharedPreferences.GetPushState());
        Assert.True(SharedPreferences.GetBoxState());
        Assert.Equal("5", SharedPreferences.GetWelcomReState());
        Assert.Equal("0", SharedPreferences.GetMVState());
        Assert.Equal("1", SharedPreferences.GetYoutubeState());
        // Seven getters must give seven reads in call order, so a getter that asks twice or under
        // another key breaks this list.
        Assert.Equal(["banner", "startup_state", "push_state", "box_state", "welcome_re_state", "mv_state", "youtube_state"],
            sim.CallsTo("getStringForKey").Select(c => c.Arg<string>(0)));
    }

    [Fact]
    public void Chinese_international_channels_answer_without_asking_the_host()
    {
        var sim = StartOnChannel("A023");
        Assert.False(SharedPreferences.GetBoxState());
        Assert.False(SharedPreferences.GetIntroductionState());
        Assert.Equal("0", SharedPreferences.GetWelcomReState());
        Assert.Equal("0", SharedPreferences.GetMVState());
        Assert.Empty(sim.CallsTo("getStringForKey"));
    }

    [Fact]
    public void On_iOS_a_language_other_than_zh_shows_the_recommendation_page_kind_2()
    {
        Start(HostProfile.IOS, facts: f => f.SystemLanguage = SystemLanguage.English);
        Assert.Equal("2", SharedPreferences.GetWelcomReState());
        Assert.Equal("1", SharedPreferences.GetMVState());
        // The "1" for mv_state is the fallback for an empty native answer, and that fallback
        // leaves an error line.
        Assert.Contains("_getZoAdStateForKey返回的是空 mv_state", Lines(LogLevel.Error));
    }

    [Fact]
    public void In_the_editor_every_switch_is_on()
    {
        var recording = new RecordingAndroidHost();
        Start(HostProfile.Editor, recording);
        Assert.True(SharedPreferences.GetNaturalState());
        Assert.True(SharedPreferences.GetGameReState());
        Assert.Equal("1", SharedPreferences.GetWelcomReState());
        // The recording host is installed only to prove that the editor answers come without a
        // single call to it.
        Assert.Empty(recording.Calls);
    }

    [Fact]
    public void Without_the_bridge_class_every_switch_is_off()
    {
        Start(HostProfile.AndroidWithoutClass, new RecordingAndroidHost());
        Assert.False(SharedPreferences.GetInfixState());
        Assert.False(SharedPreferences.GetShutdownState());
        Assert.Equal("0", SharedPreferences.GetYoutubeState());
    }
}
