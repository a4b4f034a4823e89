using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The platform-neutral door to the host: preference switches, ad views and records, the video list,
/// installed apps and packages, store pages, the record permission, system settings and disk sizes.
/// Each operation checks where it runs and forwards to <see cref="TikoAndroid"/>,
/// <see cref="TikoAndroidExpand"/>, <see cref="TikoIOS"/>, <see cref="Activity"/> or the engine;
/// operations that do not apply answer false, the empty text, null, or "1" for switches. Main thread only.
/// </summary>
public partial class NativeEntry : LazyEasyAccess<NativeEntry>
{
    /// <summary>Real time since start-up of the last video list that was opened.</summary>
    public static float lastClickTime;

    static NativeEntry() => RukTestReset.Register(() => lastClickTime = 0f);

    /// <summary>Set by <see cref="ShowAppStore"/>; run when the host's store sheet ends ("productViewControllerDidFinish").</summary>
    public Action? showAppStoreFinishAction { get; set; }

    private static bool IsAndroid => BasicEntry.Ins.IsAndroidPlatform();

    private static bool IsIOS => BasicEntry.Ins.IsIOSPlatform();

    /// <summary>A host preference switch: the Android or iOS bridge's value; "1" in the editor and on other platforms.</summary>
    public string GetStringForKey(string key)
    {
        if (App.IsEditor) return "1";
        if (IsAndroid) return TikoAndroid.GetStringForKey(key);
        return IsIOS ? TikoIOS.GetZoAdStateForKey(key) : "1";
    }

    public void WriteShowTime(string key, string updateTime, string showNum)
    {
        if (IsAndroid) TikoAndroid.WriteShowTime(key, updateTime, showNum);
    }

    /// <summary>True for the app's own identifier on every platform; else the Android or iOS bridge's answer; false elsewhere.</summary>
    public bool IsAppInstalled(string packageName)
    {
        if (packageName == BasicEntry.Ins.Identifier()) return true;
        if (IsAndroid) return TikoAndroidExpand.IsAppInstalled(packageName);
        return IsIOS && TikoIOS.IsAppInstalled(packageName);
    }

    /// <summary>On Android: whether the package file of <paramref name="key"/> is downloaded, and where it would lie.</summary>
    public bool IsApkExists(string key, out string? path)
    {
        if (!IsAndroid)
        {
            path = null;
            return false;
        }
        var folder = TikoAndroid.GetSDCardQuorvelPath();
        // The persistent-data fallback has no closing separator of its own.
        if (!folder.EndsWith('/')) folder += "/";
        path = folder + "apks/" + key + ".apk";
        return IsApkExsists(key);
    }

    public bool IsApkExsists(string key) => IsAndroid && TikoAndroid.ExistsApk(key);

    public void LaunchApp(string packageName)
    {
        if (App.IsEditor) return;
        if (IsIOS) App.OpenURL(packageName + "://");
        else if (IsAndroid) TikoAndroidExpand.LaunchApp(packageName);
    }

    public void InstallApp(string path)
    {
        if (IsAndroid) TikoAndroidExpand.InstallApp(path);
    }

    public void UnInstallApp(string appKey)
    {
        if (IsAndroid) TikoAndroidExpand.UnInstallApp(appKey);
    }

    public void ShowAdView(ADPosition layout = ADPosition.TOP_CENTER)
    {
        if (!AdViewsAllowed) return;
        if (IsAndroid) TikoAndroid.ShowAdView(layout);
        else if (IsIOS) TikoIOS.ShowAdView(layout);
    }

    public void HideAdView()
    {
        if (!AdViewsAllowed) return;
        if (IsAndroid) TikoAndroid.HideAdView();
        else if (IsIOS) TikoIOS.HideAdView();
    }

    private static bool AdViewsAllowed => !App.IsEditor && RukCfg.App.HasAd();

    public void ShowAdWebView(int kind)
    {
        if (IsAndroid) TikoAndroid.AddAdWebView(kind);
        else if (IsIOS) TikoIOS.AddAdWebView(kind);
    }

    public void ShowAdVideoView()
    {
        if (IsAndroid) TikoAndroid.AddAdVideoView();
        else if (IsIOS) TikoIOS.AddAdVideoView();
    }

    public void AddQuorvelWebView()
    {
        if (IsAndroid) TikoAndroid.AddQuorvelWebView();
        else if (IsIOS) TikoIOS.AddQuorvelWebView();
    }

    /// <summary>Marks the ad plane closed; on channel A023 with "natural_state" on, the host shows its native ad picture.</summary>
    public void ShowAdPlane()
    {
        NativePluginEventHandler.IsCloseAdPlane = true;
        if (SharedPreferences.GetNaturalState() && IsAndroid && BasicEntryInternalExt.Channel() == TikoChannel.A023)
            TikoAndroid.ShowNativeAdImage();
    }

    public void OpenYouTubeWebView(string? url = null)
    {
        if (IsAndroid) TikoAndroid.PlayYouTuBeList(url, "back.png");
    }

    public void PlayVideoMovie(string path)
    {
        ULog.Info("PlayVideoMovie: " + path);
        if (IsAndroid) TikoAndroid.PlayVideoMovie(path);
    }

    public void PlayBoxVideo(string backObj, string method)
    {
        var language = BasicEntryInternalExt.GetLanguage();
        bool chinese = language == "zh" || (language == "zht" && BasicEntryInternalExt.IsChineseInternational());
        var name = chinese ? "quorvel_start_zh.mp4" : "quorvel_start_en.mp4";
        if (IsAndroid) TikoAndroid.PlayBoxVideo(name);
        else if (IsIOS) TikoIOS.PlayBoxVideo(name, backObj, method);
    }

    public void RequestRecordPermission()
    {
        if (!App.IsEditor) Activity.RequestPermission(PermissionStrings.RECORD_AUDIO, 2100);
    }

    public void OpenSettings()
    {
        if (!App.IsEditor) Activity.StartActivity(SettingStrings.ACTION_SETTINGS);
    }

    public void JoinQQGroup()
    {
        if (IsAndroid) TikoAndroid.JoinQQGroup();
    }
}
