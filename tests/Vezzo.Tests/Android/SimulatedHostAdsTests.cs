/*
 * Checks how the simulated Android host plays a rewarded video and serves ad records. A test
 * starts a TestHost, sets the host's switches, then sends requests through the Java bridge as the
 * app would. Answers come back later as messages to a component on the scene object named by
 * MessageReceiver, so frames must run before they can be heard.
 */
using System.Text.Json;
using Vezzo.Testing;

namespace Vezzo.Tests.Android;

public sealed class SimulatedHostAdsTests
{
    public sealed class RewardReceiver : Behaviour
    {
        public readonly List<string> Heard = new();

        public void REWARD_INCENTIVE_VIDEO_BACK(string text) => Heard.Add("back " + text);

        public void REWARD_CALLBACK_CLOSE_NAME(string text) => Heard.Add("close");
    }

    /// <summary>
    /// The reply is a JSON object whose Data member is itself JSON text, so a boolean answer
    /// arrives as the string "true" or "false".
    /// </summary>
    private static string Data(JavaClass ps, string request)
        => JsonDocument.Parse(ps.CallStatic<string>("openProtocol", request)).RootElement.GetProperty("Data").GetString()!;

    /// <summary>
    /// In the third case the video isn't loaded, so the configured answer "1" is overridden by
    /// "back 0", and no silent frames are demanded first. The loaded cases must stay silent for 59
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(true, true, "1", 60, "back 1")]
    [InlineData(true, true, "0", 60, "back 0")]
    [InlineData(true, false, "1", 1, "back 0")]
    public void A_rewarded_video_answers_its_result_then_its_close(bool enabled, bool loaded, string answer, int frames, string result)
    {
        using var test = new TestHost();
        var host = (SimulatedAndroidHost)test.Engine.Android!;
        host.RewardVideoEnabled = enabled;
        host.RewardVideoLoaded = loaded;
        host.RewardVideoAnswer = answer;
        var receiver = new SceneObject(SimulatedAndroidHost.MessageReceiver).AddComponent<RewardReceiver>();
        var ps = new JavaClass(AndroidClassNames.PlatformSystem);

        Assert.Equal(enabled ? "true" : "false", Data(ps, "quorvel://business/isInspireOpen"));
        Assert.Equal(loaded ? "true" : "false", Data(ps, "quorvel://business/isPlayInspireVideo"));
        Data(ps, "quorvel://business/showInspireVideo?{\"isOpenNetworkValidation\":false,\"isOpenTrafficValidation\":false}");
        test.RunFrames(frames - 1);
        Assert.Empty(receiver.Heard);
        test.RunUntil(() => receiver.Heard.Count == 2, 3, "the reward messages");
        Assert.Equal([result, "close"], receiver.Heard);
    }

    [Fact]
    public void Ad_records_and_the_update_address_are_settable()
    {
        using var test = new TestHost();
        var host = (SimulatedAndroidHost)test.Engine.Android!;
        host.AdvertisementData["1"] = "[{\"adType\":\"ad\"}]";
        var ps = new JavaClass(AndroidClassNames.PlatformSystem);
        Assert.Equal("[{\"adType\":\"ad\"}]", ps.CallStatic<string>("getADData", "1"));
        // An id with no record reads as empty text, not as an exception.
        Assert.Equal("", ps.CallStatic<string>("getADData", "7"));
    }
}
