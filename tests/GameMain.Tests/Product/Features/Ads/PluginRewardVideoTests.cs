/*
 * Checks how a reward video's outcome travels from the Android host back to the game.
 * PluginRewardVideo keeps one reward and one close callback in static members, and NativeCallback
 * takes the host's text and picks which of them to call. Some tests feed that text in directly,
 * others go through a NativePluginEventHandler on the object the host addresses by name. What the
 * callbacks report is gathered in _heard, in order, and outgoing requests are read from the host's
 * record.
 */
using Quorvel.Product;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Features.Ads;

public sealed class PluginRewardVideoTests : ProductHostTest
{
    private readonly List<string> _heard = new();

    private void Arm()
    {
        PluginRewardVideo.OnRewardCallback = r => _heard.Add("reward " + r);
        PluginRewardVideo.OnCloseCallback = () => _heard.Add("close");
    }

    /// <summary>
    /// Of these answers only "1" counts as a reward. The capitalised "Callback" is taken as a
    /// failed answer because the close word is matched by case.
    /// </summary>
    [Theory]
    [InlineData("1", "reward True")]
    [InlineData("0", "reward False")]
    [InlineData("", "reward False")]
    [InlineData("Callback", "reward False")]
    public void An_answer_calls_the_reward_callback_once_and_clears_it(string answer, string heard)
    {
        Start(HostProfile.AndroidWithHost);
        Arm();
        PluginRewardVideo.NativeCallback(answer);
        // The first answer cleared the callback, so this repeat must add nothing to _heard.
        PluginRewardVideo.NativeCallback(answer);
        Assert.Equal([heard], _heard);
        Assert.Null(PluginRewardVideo.OnRewardCallback);
        Assert.NotNull(PluginRewardVideo.OnCloseCallback);
        Assert.Contains("激励视频回调：" + answer, Lines(LogLevel.Error));
    }

    [Fact]
    public void The_close_notice_calls_only_the_close_callback_and_leaves_the_reward_pending()
    {
        Start(HostProfile.AndroidWithHost);
        Arm();
        PluginRewardVideo.NativeCallback("callback");
        PluginRewardVideo.NativeCallback("callback");
        Assert.Equal(["close"], _heard);
        Assert.NotNull(PluginRewardVideo.OnRewardCallback);
    }

    [Fact]
    public void A_close_without_a_callback_does_nothing()
    {
        Start(HostProfile.AndroidWithHost);
        PluginRewardVideo.NativeCallback("callback");
        PluginRewardVideo.NativeCallback("1");
        Assert.Empty(_heard);
    }

    [Fact]
    public void A_callback_that_starts_the_next_video_keeps_that_videos_callback()
    {
        Start(HostProfile.AndroidWithHost);
        PluginRewardVideo.OnRewardCallback = _ => PluginRewardVideo.ShowVideoAD("s", r => _heard.Add("second " + r), null, false, false);
        // The pending callback has to be cleared before it is invoked: clearing it afterwards
        // would wipe the one ShowVideoAD has just stored, and the second answer would reach
        // nobody.
        PluginRewardVideo.NativeCallback("1");
        PluginRewardVideo.NativeCallback("1");
        Assert.Equal(["second True"], _heard);
    }

    [Fact]
    public void The_host_plays_the_video_and_answers_through_the_message_receiver()
    {
        var sim = new SimulatedAndroidHost { RewardVideoEnabled = true, RewardVideoLoaded = true, RewardVideoSeconds = 1f };
        Start(HostProfile.AndroidWithHost, sim);
        // The host sends its messages to an object of this name, so without it no answer would
        // reach the callbacks.
        new SceneObject(SimulatedAndroidHost.MessageReceiver).AddComponent<NativePluginEventHandler>();

        Assert.True(PluginRewardVideo.IsEnabled());
        Assert.True(PluginRewardVideo.IsVideoADLoaded("kitchen"));
        PluginRewardVideo.ShowVideoAD("kitchen", r => _heard.Add("reward " + r), () => _heard.Add("close"), true, false);
        PluginRewardVideo.ReportAdAllow("kitchen");
        Assert.Empty(_heard);

        // The video lasts 1 s, so 1.2 s leaves room for both messages; the reward arrives before
        // the close.
        Host.RunSeconds(1.2f);
        Assert.Equal(["reward True", "close"], _heard);
        Assert.Equal(
        [
            "quorvel://business/isInspireOpen",
            "quorvel://business/isPlayInspireVideo",
            "quorvel://business/showInspireVideo?{\"isOpenNetworkValidation\":true,\"isOpenTrafficValidation\":false}",
            "quorvel://business/allowInspireVideo",
        ], sim.CallsTo("openProtocol").Select(c => c.Arg<string>(0)));
    }

    [Fact]
    public void The_close_message_passes_the_fixed_word_whatever_its_text()
    {
        var sim = new SimulatedAndroidHost();
        Start(HostProfile.AndroidWithHost, sim);
        new SceneObject(SimulatedAndroidHost.MessageReceiver).AddComponent<NativePluginEventHandler>();
        Arm();
        // Passed on as it is, "xyz" would count as a failed answer and give "reward False"; the
        // handler has to replace it with the close word.
        sim.SendMessage(SimulatedAndroidHost.MessageReceiver, "REWARD_CALLBACK_CLOSE_NAME", "xyz");
        Host.RunFrames(1);
        Assert.Equal(["close"], _heard);
    }

    [Theory]
    [InlineData(HostProfile.Editor)]
    [InlineData(HostProfile.IOS)]
    public void Off_Android_no_request_is_sent(HostProfile profile)
    {
        var recording = new RecordingAndroidHost();
        Start(profile, recording);
        Assert.False(PluginRewardVideo.IsEnabled());
        Assert.False(PluginRewardVideo.IsVideoADLoaded("s"));
        PluginRewardVideo.ShowVideoAD("s", _ => { }, null, true, true);
        PluginRewardVideo.ReportAdRejected("s");
        Assert.Empty(recording.Requests);
        // On iOS the callback is stored and stays pending although nothing is sent; in the editor
        // none is left after the call.
        Assert.Equal(profile == HostProfile.IOS, PluginRewardVideo.OnRewardCallback is not null);
    }

    [Fact]
    public void A_reply_that_is_not_a_boolean_means_not_enabled()
    {
        var recording = new RecordingAndroidHost();
        Start(HostProfile.AndroidWithHost, recording);
        // The reply is valid JSON but a string, so it must read as false instead of failing.
        recording.ReplyTo("business/isInspireOpen", 1, "\"maybe\"");
        Assert.False(PluginRewardVideo.IsEnabled());
        recording.ReplyTo("business/isInspireOpen", 1, "true");
        Assert.True(PluginRewardVideo.IsEnabled());
    }
}
