namespace Vezzo;

public sealed partial class SimulatedAndroidHost
{
    private HostClass MakePlatformSystem()
    {
        // The real class has far more methods than the app reads answers from; all of them are
        // recorded, and those whose result nobody reads answer null.
        var ps = new HostClass(AndroidClassNames.PlatformSystem) { AnswersUnknown = true };
        ps.On("startSplash", _ => SendMessageAfter(SplashSeconds, MessageReceiver, "END_SPLASH", ""));
        ps.On("openProtocol", a => AnswerRequest(a.ElementAtOrDefault(0) as string));
        ps.On("getStringForKey", a => Switches.TryGetValue(Text(a, 0), out var v) ? v : "");
        ps.On("getLanguage", _ => LanguageCode);
        ps.On("getADData", a => AdvertisementData.TryGetValue(Text(a, 0), out var records) ? records : "");
        foreach (var m in new[] { "getIntroduction", "getUninstallApkData", "getShowTime", "getDefaultData",
                     "getBoxChannelData", "isShowCardActivity", "getActivityCardCode" })
            ps.On(m, _ => "");
        foreach (var m in new[] { "getApkDlProgress", "getComShowTime" }) ps.On(m, _ => "0");
        foreach (var m in new[] { "isOpenLocalBox", "adIsReady", "vungleIsReady", "hasAd", "isUpdate" }) ps.On(m, _ => false);
        // Downloaded packages lie in the maker's folder on the card, as the host's downloader leaves them.
        ps.On("existsApk", a => File.Exists(Inside(SdCardDir, "com.tarmik.quorvel/apks/" + Text(a, 0) + ".apk")));
        foreach (var m in new[] { "checkDownloadMarket", "showNative4Ly" }) ps.On(m, _ => true);
        ps.On("showUpdateTikoInfoDialog", _ => "1");
        ps.On("getAge4Umeng", _ => "5");
        ps.On("getAppAge", _ => "5");
        ps.On("showVerify", _ => ShowVerify());
        ps.On("getDeviceModel", _ => "Vezzo Simulated Phone");
        ps.On("getDeviceManufacturer", _ => "Vezzo");
        ps.On("getDeviceId", _ => "000000000000000");
        ps.On("getAndroidID", _ => "0000000000000000");
        ps.On("getScreenSizeOfDevice", _ => ScreenInches());
        ps.On("getSDAvailableSize", _ => Gigabytes(FreeStorageBytes));
        ps.On("getSDTotalSize", _ => Gigabytes(32L * 1024 * 1024 * 1024));
        ps.On("getSDCardPermission", _ => true);
        ps.On("getSDCardPath", _ => Directory.CreateDirectory(SdCardDir).FullName);
        ps.On("readFromAssets", a => ReadUnder(Host.Facts.ShippedAssetsPath, Text(a, 0)));
        // No expansion file ships with the simulated package.
        ps.On("readForApkExpansion", _ => Array.Empty<byte>());
        ps.On("checkFileInFilesDir", a => File.Exists(Inside(FilesDir, Text(a, 0))));
        ps.On("readFromFilesDir", a => ReadUnder(FilesDir, Text(a, 0)));
        ps.On("writeToFilesDir", a => WriteUnder(FilesDir, Text(a, 0), a.ElementAtOrDefault(1) as byte[] ?? []));
        ps.On("checkFileInSdcardDir", a => File.Exists(Inside(SdCardDir, Text(a, 0))));
        ps.On("readFromSdcardDir", a => ReadUnder(SdCardDir, Text(a, 0)));
        ps.On("getUpdateInfo", a => AnswerListener(a.ElementAtOrDefault(2), "onCheckComplete", UpdateUrl));
        ps.On("directShare", a => AnswerListener(a.ElementAtOrDefault(5), "onShare", a.ElementAtOrDefault(4) ?? 0, 200, ""));
        ps.On("openShareWithImagePath", a => AnswerListener(a.ElementAtOrDefault(5), "onShare",
            a.ElementAtOrDefault(0) is int[] { Length: > 0 } p ? p[0] : 0, 200, ""));
        ps.On("addLogFunction", a => Hold("addLogFunction", a.ElementAtOrDefault(1)));
        return ps;
    }

    private HostClass MakePluginSystem()
    {
        var plugins = new HostClass(AndroidClassNames.PluginSystem) { AnswersUnknown = true };
        plugins.On("isAppInstalled", a => Text(a, 0) == Host.Facts.Identifier || InstalledApps.ContainsKey(Text(a, 0)));
        plugins.On("HasRecordPermission", _ => CheckPermission("android.permission.RECORD_AUDIO") == PermissionGranted);
        plugins.On("makeText", _ =>
        {
            // Android refuses toasts from threads without a looper; the app must post them to the UI thread.
            if (!IsUiThread) throw new JavaException(JavaException.Runtime, "Can't toast on a thread that has not called Looper.prepare()");
        });
        return plugins;
    }

    private HostClass MakeAlertDialog()
    {
        var dialog = new HostClass(AndroidClassNames.PluginAlertDialog) { AnswersUnknown = true };
        dialog.On("showAlertDialog", a =>
        {
            if (AutoAlertButton is int button) AnswerListener(a.ElementAtOrDefault(4), "onClick", button);
            else Hold("showAlertDialog", a.ElementAtOrDefault(4));
        });
        return dialog;
    }

    /// <summary>Presses a button of the oldest alert left open; false when none is open.</summary>
    public bool PressAlertButton(int button)
    {
        foreach (var _ in HeldListeners)
        {
            if (!HeldListeners.TryDequeue(out var held)) return false;
            if (held.Method == "showAlertDialog")
            {
                CallListener(held.Listener, "onClick", button);
                return true;
            }
            HeldListeners.Enqueue(held);
        }
        return false;
    }

    private void AnswerListener(object? listener, string method, params object?[] args)
    {
        // A host answers later on its own thread; the app must not rely on the callback before the call returns.
        if (listener is JavaProxy proxy) _ = CallListener(proxy, method, args);
    }

    private void Hold(string method, object? listener)
    {
        if (listener is JavaProxy proxy) HeldListeners.Enqueue((method, proxy));
    }

    private float ScreenInches()
    {
        var f = Host.Facts;
        return (float)(Math.Sqrt((double)f.ScreenWidth * f.ScreenWidth + (double)f.ScreenHeight * f.ScreenHeight) / f.ScreenDpi);
    }

    private static string Gigabytes(long bytes)
        => (bytes / (1024.0 * 1024 * 1024)).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + "GB";

    /// <summary>The file for a path the app names below a host folder; a path leaving the folder reads as missing.</summary>
    private static string? Inside(string root, string relative)
    {
        if (string.IsNullOrEmpty(root)) return null;
        var full = Path.GetFullPath(Path.Combine(root, relative.TrimStart('/', '\\')));
        var top = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(top, StringComparison.Ordinal) ? full : null;
    }

    // Android's readers answer an empty array for a missing file.
    private static byte[] ReadUnder(string root, string relative)
    {
        var file = Inside(root, relative);
        return file is not null && File.Exists(file) ? File.ReadAllBytes(file) : [];
    }

    private static void WriteUnder(string root, string relative, byte[] bytes)
    {
        var file = Inside(root, relative)
            ?? throw new JavaException("java.io.FileNotFoundException", relative + " lies outside the files folder");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }
}
