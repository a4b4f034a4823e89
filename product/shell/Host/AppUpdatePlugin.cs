using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>Update information and self-update through the host; the host calls are always made on the main thread.</summary>
public static class AppUpdatePlugin
{
    /// <summary>Starts the host's self-update (nothing on Chinese-international channels); from another thread it runs in a later frame.</summary>
    public static void SelfUpdate(bool needProgressDialog)
    {
        if (BasicEntryInternalExt.IsChineseInternational()) return;
        ThreadHelper.QueueOnMainThread(() => TikoAndroid.CallStatic("selfUpdate", needProgressDialog));
    }

    /// <summary>
    /// Asks the host whether an update exists; <paramref name="appUpdateListener"/> receives its address
    /// (empty for none) on the host's thread. Never called in the editor; called at once with the empty
    /// text on Chinese-international channels.
    /// </summary>
    public static void GetUpdateInfo(string packageName, int versionCode, Action<string>? appUpdateListener)
    {
        if (App.IsEditor) return;
        if (BasicEntryInternalExt.IsChineseInternational())
        {
            appUpdateListener?.Invoke("");
            return;
        }
        ThreadHelper.QueueOnMainThread(() => TikoAndroid.CallStatic("getUpdateInfo", packageName, versionCode, new AppUpdateListener(appUpdateListener)));
    }

    public static void StartDownload(string url, Action<string>? downloadListener) { }
}
