using System.Globalization;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

// Preference switches, the key-chain, device facts, storage and the host's private files.
public static partial class TikoAndroid
{
    private const string WelcomeReState = "welcome_re_state";
    private const long BytesPerMegabyte = 1024 * 1024;

    /// <summary>
    /// One host preference switch, normalised: "0" without host; an empty answer gives "1" ("2" for
    /// "welcome_re_state"); "welcome_re_state" keeps any answer but "0"; otherwise "0" stays and anything else is "1".
    /// </summary>
    public static string GetStringForKey(string key)
    {
        if (!HasHost) return "0";
        string? answer;
        try
        {
            answer = Handle!.CallStatic<string?>("getStringForKey", key);
        }
        catch (JavaException)
        {
            ULog.Info("GetStringForKey is Error : " + key);
            answer = "";
        }
        if (string.IsNullOrEmpty(answer))
        {
            if (key == WelcomeReState) return "2";
            ULog.Info("获取到的广告开关的key值为空，安卓默认为开启所以返回1");
            return "1";
        }
        if (key == WelcomeReState && answer != "0")
        {
            ULog.Info("welcome_re_state0：" + answer);
            return answer;
        }
        return answer == "0" ? "0" : "1";
    }

    public static void SetKeyChain(string key, string value) => Product.OpenProtocol.Invoke("base/setKeyChain", new { key, value });

    /// <summary>The key-chain value as text (null when the reply has no data); the empty text when the request fails.</summary>
    public static string? GetKeyChain(string key)
    {
        TryGetKeyChain(key, out var value);
        return value;
    }

    /// <summary>
    /// As <see cref="GetKeyChain"/>, and false when the request failed, so a caller that writes the value back
    /// can tell a value it could not read from one that is absent.
    /// </summary>
    public static bool TryGetKeyChain(string key, out string? value)
    {
        ULog.Error("GetKeyChain:" + key);
        bool read = Product.OpenProtocol.Invoke("base/getKeyChain", new { key }, out var data);
        value = read ? data?.AsString() : "";
        return read;
    }

    public static bool DeleteKeyChain(string key)
    {
        ULog.Error("DeleteKeyChain:" + key);
        Product.OpenProtocol.Invoke("base/deleteKeyChain", new { key });
        return true;
    }

    public static string? GetDeviceModel() => Query<string?>("getDeviceModel", "");

    public static string? GetDeviceManufacturer() => Query<string?>("getDeviceManufacturer", "");

    public static string? GetDeviceID() => Query<string?>("getDeviceId", "");

    /// <summary>"editor" in the editor; null on a device without the class.</summary>
    public static string? GetAndroidID() => QuerySplit<string?>("getAndroidID", "editor", null);

    public static bool CheckDownloadMarket() => Query("checkDownloadMarket", false);

    public static float GetScreenSizeOfDevice() => Query("getScreenSizeOfDevice", 0f);

    public static string? GetAge4Umeng() => Query<string?>("getAge4Umeng", "");

    /// <summary>The host's age setting as a whole number (0 when its text does not parse); 5 without host.</summary>
    public static int GetAppAge()
    {
        if (!HasHost) return 5;
        var text = Handle!.CallStatic<string?>("getAppAge");
        int age = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        ULog.Info("GetAppAge:" + text + ", result: " + age);
        return age;
    }

    public static void CreateNotification() => CallStatic("createNotification");

    public static bool IsUpdate() => QuerySplit("isUpdate", true, false);

    /// <summary>The host's forced update; in the editor the update callback is invoked with "(null)" instead.</summary>
    public static void LaunchQuorvelUpdate()
    {
        if (App.IsEditor)
        {
            ULog.Info("展示强制更新");
            NativePluginEventHandler.CallByName("QUORVELUPDATE_CALLBACK", "(null)");
            return;
        }
        CallStatic("launchQuorvelUpdate");
    }

    /// <summary>The host's dialog for changing the child's details; in the editor its close callback is invoked with "(null)" and "1" answered.</summary>
    public static string? ShowUpdateTikoInfoDialog()
    {
        if (App.IsEditor)
        {
            ULog.Info("首页显示宝宝信息修改弹窗");
            NativePluginEventHandler.CallByName("CLOSE_UPDATETIKOINFODIALOG_CALLBACK", "(null)");
            return "1";
        }
        return Query<string?>("showUpdateTikoInfoDialog", null);
    }

    public static void ExitGameEvents() => CallStatic("exitGameEvents");

    public static void SetApplicationBroughtToBackground(bool isForeground) => CallStatic("setApplicationBroughtToBackground", isForeground);

    public static void RemoveSplashView() => CallStatic("removeSplashView");

    public static string? GetSDAvailableSize() => Query<string?>("getSDAvailableSize", "");

    public static string? GetSDTotalSize() => Query<string?>("getSDTotalSize", "");

    /// <summary>
    /// Free external storage in whole megabytes from the request "util/getSDAvailableSizeByte";
    /// 1048576 in the editor, -1 when the request fails or gives no data.
    /// </summary>
    public static int GetSDCardAvailableSizeInMB()
    {
        if (App.IsEditor) return 1048576;
        if (!Product.OpenProtocol.Invoke("util/getSDAvailableSizeByte", null, out var data) || data is null) return -1;
        long bytes;
        try
        {
            bytes = Convert.ToInt64(data.Raw, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            ULog.Exception(e);
            return -1;
        }
        ULog.Info("obj.to<long>" + bytes);
        return (int)(bytes / BytesPerMegabyte);
    }

    public static bool GetSDCardPermission() => Query("getSDCardPermission", true);

    /// <summary>The persistent data folder when storage access is denied; null without host; else the host's card folder.</summary>
    public static string? GetSDCardPath()
    {
        if (TikoAndroidExpand.CheckExternalStoragePermission() == -1) return App.PersistentDataPath;
        return Query<string?>("getSDCardPath", null);
    }

    /// <summary>The maker's folder on the card when the class is bound and storage is granted; otherwise the persistent data folder.</summary>
    public static string GetSDCardQuorvelPath()
    {
        var path = App.PersistentDataPath;
        if (Handle is not null && TikoAndroidExpand.CheckExternalStoragePermission() != -1 && Handle.CallStatic<bool>("getSDCardPermission"))
            path = Handle.CallStatic<string?>("getSDCardPath") + "/com.tarmik.quorvel/";
        return path;
    }

    public static bool IsExistInSDCard(string path) => Query("checkFileInSdcardDir", false, path);

    /// <summary>Whether a file exists below the host's private files folder (path relative to it).</summary>
    public static bool IsExistInFilesDir(string path) => Query("checkFileInFilesDir", false, path);

    public static byte[]? ReadFromAssets(string path) => Query<byte[]?>("readFromAssets", null, path);

    public static byte[]? ReadFromFilesDir(string path) => Query<byte[]?>("readFromFilesDir", null, path);

    public static byte[]? ReadFromSdcardDir(string path) => Query<byte[]?>("readFromSdcardDir", null, path);

    public static void WriteToFilesDir(string path, byte[] bytes) => CallStatic("writeToFilesDir", path, bytes);
}
