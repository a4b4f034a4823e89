using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The scene object "NativePluginEventHandler" through which the host talks back: it names a method
/// and one text, and the engine calls the method of that name here on the main thread. The names are
/// the host's, so they stay exactly as they are sent.
/// </summary>
public partial class NativePluginEventHandler : MonoSingleton<NativePluginEventHandler>
{
    public const string ACTION_SCREEN_ON = "android.intent.action.SCREEN_ON";
    public const string ACTION_SCREEN_OFF = "android.intent.action.SCREEN_OFF";
    public const string ACTION_USER_PRESENT = "android.intent.action.USER_PRESENT";

    static NativePluginEventHandler() => RukTestReset.Register(() =>
    {
        IsCloseRecomendView = false;
        IsCloseVideoAd = false;
        IsCloseAdPlane = false;
        OnComplete = null;
        OnMoviceComplete = null;
    });

    public event Action<string>? OnCloseUpdateTikoInfoDialog;

    public event Action<string>? OnQuorvelUpdate;

    public static bool IsCloseRecomendView { get; set; }

    public static bool IsCloseVideoAd { get; set; }

    public static bool IsCloseAdPlane { get; set; }

    public static Action? OnComplete { get; set; }

    public static Action? OnMoviceComplete { get; set; }

    /// <summary>Calls a callback by its host name on the live handler, as a host message would; nothing when none lives.</summary>
    internal static void CallByName(string method, string text) => Ins?.SceneObject.SendMessage(method, text);

    public void closeRecommendView(string message) => IsCloseRecomendView = true;

    public void CloseAdPlane(string message) => IsCloseAdPlane = true;

    public void VUNGLE_COMPLETE(string message) => CLOSE_AD_CALLBACK(message);

    public void CLOSE_AD_CALLBACK(string message) => IsCloseVideoAd = true;

    public void CLS_NAD_IMG(string callback) => CLOSE_AD_CALLBACK(callback);

    /// <summary>The host's store sheet has closed: the stored finish action runs (and stays set), sound and time come back.</summary>
    public void productViewControllerDidFinish()
    {
        NativeEntry.Ins.showAppStoreFinishAction?.Invoke();
        ZoAudio.SetMuteAll(false, true);
        Clock.TimeScale = 1f;
    }

    public void CLOSE_UPDATETIKOINFODIALOG_CALLBACK(string callback) => OnCloseUpdateTikoInfoDialog?.Invoke(callback);

    public void QUORVELUPDATE_CALLBACK(string callback)
    {
        ULog.Info("QUORVELUPDATE_CALLBACK");
        OnQuorvelUpdate?.Invoke(callback);
    }

    public void REWARD_INCENTIVE_VIDEO_BACK(string callback) => PluginRewardVideo.NativeCallback(callback);

    // The host's own text is ignored: the fixed word tells the reward video that it was closed.
    public void REWARD_CALLBACK_CLOSE_NAME(string callback) => PluginRewardVideo.NativeCallback("callback");
}
