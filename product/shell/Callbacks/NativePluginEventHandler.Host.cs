using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

public partial class NativePluginEventHandler
{
    private const string TolvaneTypeName = "Quorvel.Product.Tolvane.Tolvane";

    public void closeDeveloperView()
    {
        ZoAudio.SetMuteAll(false, true);
        Clock.TimeScale = 1f;
    }

    public void pause()
    {
        Clock.TimeScale = 0f;
        ZoAudio.SetMuteAll(true, true);
    }

    public void resume()
    {
        Clock.TimeScale = 1f;
        ZoAudio.SetMuteAll(false, true);
    }

    public void removeUnused()
    {
        Library.UnloadUnusedAssets();
        GC.Collect();
    }

    public void nativeNotification() => ZoAudio.SetMuteAll(false, true);

    public void onOnlineMVPlayerClose() => ZoAudio.SetMuteAll(false, true);

    public void productViewControllerFailure(string localizedDescription) => EngineLog.Error(localizedDescription);

    public void productViewControllerSuccess() { }

    public void onReceiveMemoryWarrning() { }

    public void onReceive(string action) { }

    /// <summary>The parental gate's answer, handed to the gate's listeners at the next frame.</summary>
    public void VERIFY_CALLBACK(string callback) => ZoNativeEvent.Ins?.DoVerifyCallback(callback);

    /// <summary>"0" and "1" both mean the host's movie has ended; anything else is not an end.</summary>
    public void PLAY_MOVIE_CALLBACK(string callback)
    {
        if (callback is "0" or "1") OnMoviceComplete?.Invoke();
    }

    public void PHOTOGRAPH_CALLBACK(string callback) { }

    public void OPEN_ALBUM_CALLBACK(string callback) { }

    public void UNINSTALL_CALLBACK(string callback) { }

    public void PARENT_CENTER_USER_CHANGE_CALLBACK(string callback)
    {
        ULog.Info("家长中心登录信息改变");
        PluginGameCenterExt.ReadLoginStat();
        PluginGameCenter.UserCallback(callback);
    }

    /// <summary>
    /// The host's splash has ended: the start-up scene may go on once its load has begun. One that
    /// arrives before that load changes nothing.
    /// </summary>
    public void END_SPLASH()
    {
        EngineLog.Info("END_SPLASH");
        var init = EngineObject.FindFirst<ZoInitScene>();
        if (init is null)
        {
            EngineLog.Info("ZoInitScene object is null");
            return;
        }
        init.EndInitScene();
    }

    /// <summary>The optional cross-promotion hook; this product has none, so only the first line is written.</summary>
    public void WELCOME_UI_TOLVANE_CALLBACK()
    {
        EngineLog.Info("WELCOME_UI_TOLVANE_CALLBACK0");
        var type = typeof(NativePluginEventHandler).Assembly.GetType(TolvaneTypeName);
        if (type is null) return;
        type.GetMethod("Enter", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static,
            Type.EmptyTypes)?.Invoke(null, null);
        EngineLog.Info("WELCOME_UI_TOLVANE_CALLBACK1");
    }
}
