using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The app's side of the host plug-in class "com.tarmik.quorvel.plugins.PluginSystem": installed apps,
/// installing and launching apps, markets, toasts on the Android UI thread, permissions and the screen
/// shape. Bound on an Android device only; without it every operation answers its fixed value.
/// </summary>
public static class TikoAndroidExpand
{
    public const string ClassName = AndroidClassNames.PluginSystem;

    private static readonly HostClassBinding s_binding = new(ClassName);

    /// <summary>The handle of the plug-in class, bound on first use on an Android device; null when unbound.</summary>
    private static JavaClass? _pluginSystem => s_binding.Handle;

    private static JavaClass? Handle => _pluginSystem;

    public static bool HasHost => s_binding.HasHost;

    /// <summary>True for the app's own identifier without asking; otherwise the host's answer, false without host.</summary>
    public static bool IsAppInstalled(string packageName)
    {
        if (packageName == BasicEntry.Ins.Identifier()) return true;
        return HasHost && Handle!.CallStatic<bool>("isAppInstalled", packageName);
    }

    /// <summary>0 when external storage may be written, -1 when not; 0 without host.</summary>
    public static int CheckExternalStoragePermission()
        => HasHost ? Activity.CheckSelfPermission(PermissionStrings.EXTERNAL_STORAGE) : 0;

    public static void InstallApp(string path)
    {
        if (HasHost) Handle!.CallStatic("installApp", path);
    }

    public static void UnInstallApp(string appKey)
    {
        if (HasHost) Handle!.CallStatic("uninstallApp", appKey);
    }

    /// <summary>A host toast; the call is posted to the Android UI thread, as Android requires.</summary>
    public static void MakeText(string text, int duration)
    {
        if (!HasHost) return;
        var handle = Handle!;
        Activity.RunOnUiThread(() => handle.CallStatic("makeText", text, duration));
    }

    public static void LaunchApp(string packageName)
    {
        if (HasHost) Handle!.CallStatic("launchApp", packageName);
    }

    /// <summary>Opens the market page of <paramref name="id"/>; logged also without host.</summary>
    public static void LaunchMarket(string id)
    {
        ULog.Info("LaunchMarket " + id);
        if (HasHost) Handle!.CallStatic("launchMarket", id);
    }

    public static void LaunchSamsungMarket(string packageName)
    {
        if (HasHost) Handle!.CallStatic("launchSamsungMarket", packageName);
    }

    /// <summary>Whether the screen's long side is at least 1.9 times its short side.</summary>
    public static bool IsFullScreenSize
    {
        get
        {
            float w = Screen.Width, h = Screen.Height;
            return (BasicEntry.Ins.IsPortrait() ? h / w : w / h) >= 1.9f;
        }
    }

    /// <summary>The host's answer on Android (true without host); true on every other platform.</summary>
    public static bool HasRecordPermissionAuthorization()
    {
        if (!BasicEntry.Ins.IsAndroidPlatform()) return true;
        return !HasHost || Handle!.CallStatic<bool>("HasRecordPermission");
    }
}
