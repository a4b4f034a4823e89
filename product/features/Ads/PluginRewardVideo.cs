using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// Rewarded video ads through the host. The answer comes back later as the host messages
/// "REWARD_INCENTIVE_VIDEO_BACK" and "REWARD_CALLBACK_CLOSE_NAME", which reach <see cref="NativeCallback"/>.
/// Each callback runs once and is cleared; a new video replaces both. Nothing happens in the editor.
/// </summary>
public static class PluginRewardVideo
{
    /// <summary>The host's answer for a reward.</summary>
    public const string SUCCESS = "1";

    // The host's answer that the video was closed, as the close message passes it on.
    private const string Closed = "callback";

    static PluginRewardVideo() => RukTestReset.Register(() =>
    {
        OnRewardCallback = null;
        OnCloseCallback = null;
    });

    public static Action<bool>? OnRewardCallback { get; set; }

    public static Action? OnCloseCallback { get; set; }

    public static bool IsEnabled() => !App.IsEditor && AskBool("business/isInspireOpen");

    public static bool IsVideoADLoaded(string sceneId) => BasicEntry.Ins.IsAndroidPlatform() && AskBool("business/isPlayInspireVideo");

    /// <summary>Replaces both callbacks (outside the editor) and, on Android, asks the host to play a video.</summary>
    public static void ShowVideoAD(string sceneId, Action<bool>? rewardCallback, Action? onCloseCallback, bool openNetworkValidation, bool openTrafficValidation)
    {
        if (App.IsEditor) return;
        OnRewardCallback = rewardCallback;
        OnCloseCallback = onCloseCallback;
        if (!BasicEntry.Ins.IsAndroidPlatform()) return;
        OpenProtocol.Invoke("business/showInspireVideo", new { isOpenNetworkValidation = openNetworkValidation, isOpenTrafficValidation = openTrafficValidation });
    }

    public static void ReportAdAllow(string sceneId)
    {
        if (BasicEntry.Ins.IsAndroidPlatform()) OpenProtocol.Invoke("business/allowInspireVideo", null);
    }

    public static void ReportAdRejected(string sceneId)
    {
        if (BasicEntry.Ins.IsAndroidPlatform()) OpenProtocol.Invoke("business/rejectedInspireVideo", null);
    }

    /// <summary>
    /// The host's answer: "callback" runs the close callback; any other text runs the reward callback
    /// with whether it is "1". The reward callback survives a close, for the next answer.
    /// </summary>
    public static void NativeCallback(string callback)
    {
        ULog.Error("激励视频回调：" + callback);
        if (callback == Closed)
        {
            var close = OnCloseCallback;
            if (close is null) return;
            close();
            // A callback that starts the next video has already put that video's callback in place.
            if (OnCloseCallback == close) OnCloseCallback = null;
            return;
        }
        var reward = OnRewardCallback;
        if (reward is null) return;
        reward(callback == SUCCESS);
        if (OnRewardCallback == reward) OnRewardCallback = null;
    }

    private static bool AskBool(string path)
    {
        if (!OpenProtocol.Invoke(path, null, out var data) || data is null) return false;
        try
        {
            return data.AsBool();
        }
        catch (Exception e) when (e is FormatException or InvalidCastException)
        {
            return false;
        }
    }
}
