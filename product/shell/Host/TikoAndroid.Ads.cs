/*
 * Forwards advertising work to the host's Java class, naming each host method as text, so a
 * misspelt or renamed method is not caught by the C# compiler. Commands go out through CallStatic
 * or CallLogged; questions go through Query, whose second argument is the answer given without a
 * host. That fallback differs from method to method, and callers see it as an ordinary result.
 * Only the banner and the ad records also check the sales channel before the host is asked.
 * NativeEntry calls several of these methods after its own platform check.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

// Banner, native, interstitial and video advertisements and the host's ad records.
public static partial class TikoAndroid
{
    public static void ShowNativeAdImage()
    {
        // A missing class handle is written as "null", and the host call follows either way.
        ULog.Error("platformSystemClass: " + (Handle?.ToString() ?? "null"));
        CallStatic("showNativeAdImage");
    }

    /// <summary>Shows the banner at <paramref name="layout"/>; skipped in the editor, on channel A018 and on Chinese-international channels.</summary>
    public static void ShowAdView(ADPosition layout)
    {
        if (App.IsEditor || !HasHost) return;
        if (BasicEntryInternalExt.Channel() == TikoChannel.A018 || BasicEntryInternalExt.IsChineseInternational()) return;
        CallLogged("addAd", (int)layout);
    }

    /// <summary>
    /// Has none of ShowAdView's channel checks, so the removal is also requested on channels where
    /// no banner was requested here.
    /// </summary>
    public static void HideAdView() => CallStatic("removeAd");

    /// <summary>The host's ad records of a kind as JSON text; empty on Chinese-international channels without asking the host.</summary>
    public static string? GetAdvertisementData(ADType type)
    {
        // Tested before the channel, so null means no host and the empty text a
        // Chinese-international channel; NativeEntry.GetAdvertisementData turns both into null.
        if (!HasHost) return null;
        if (BasicEntryInternalExt.IsChineseInternational()) return "";
        return CallStatic<string?>("getADData", Decimal((int)type));
    }

    /// <summary>
    /// Introduction records have their own host method and give null without a host; other kinds
    /// give the empty text, so callers must handle both.
    /// </summary>
    public static string? GetAdvertisementDefaultData(ADType type)
        => type == ADType.INTRODUCTION ? Query<string?>("getIntroduction", null) : GetDefaultData(type);

    public static string? GetDefaultData(ADType type) => Query<string?>("getDefaultData", "", Decimal((int)type));

    public static string? GetUninstallApkData() => Query<string?>("getUninstallApkData", null);

    public static string? GetBoxChannelData() => Query<string?>("getBoxChannelData", "");

    public static bool IsOpenLocalBox() => Query("isOpenLocalBox", false);

    public static void OpenLocalBox() => CallStatic("openLocalBox");

    public static void ShowNoWifiTipAct() => CallStatic("showNoWifiTipAct");

    public static void InstallApkWithInfo(string appKey, string info) => CallStatic("installApkWithInfo", appKey, info);

    /// <summary>The host's exit dialog (back key).</summary>
    public static void ShowClosingAdvertisement()
    {
        ULog.Info("showExitGameDialog");
        CallStatic("showExitGameDialog");
    }

    public static bool AdIsReady() => Query("adIsReady", false);

    public static bool VungleIsReady() => Query("vungleIsReady", false);

    public static void ShowAdVideo() => CallLogged("showAdVideo");

    /// <summary>
    /// Passes the kind as a bare int, whereas getADData and getDefaultData receive it through
    /// Decimal; keep the form each host method is given.
    /// </summary>
    public static bool HasAD(ADType type) => Query("hasAd", false, (int)type);

    /// <summary>The host's native (interstitial) advertisement.</summary>
    public static void ShowOlderAgeNative() => CallStatic("showNative");

    /// <summary>
    /// Answers true without a host, unlike AdIsReady and VungleIsReady, so true alone does not
    /// prove that an advertisement appeared.
    /// </summary>
    public static bool ShowInsertScreenNative() => Query("showNative4Ly", true);

    public static void OnGamePlayScene() => CallStatic("onGameplayScene");

    public static void ChangeEnterRest(bool state) => CallStatic("changeEnterRest", state);

    public static void AddComShowTime(string id, ADType adType) => CallStatic("addComShowTime", id, (int)adType);

    public static void RemoveComShowTime(string id, ADType adType) => CallStatic("removeComShowTime", id, (int)adType);

    /// <summary>
    /// Without a host the answer is "0", while GetShowTime answers null.
    /// </summary>
    public static string? GetComShowTime(string id, ADType adType) => Query<string?>("getComShowTime", "0", id, (int)adType);

    public static void RequestAdList(int adPlace) => CallStatic("requestAdList", Decimal(adPlace));

    public static void RequestParentCenterAd() => CallStatic("requestParentCenterAd");

    public static void HandleLocalData(int adPlace) => CallStatic("handleLocalData", Decimal(adPlace));

    public static void WriteShowTime(string key, string updateTime, string showNum) => CallStatic("writeShowTime", key, updateTime, showNum);

    public static string? GetShowTime(string key) => Query<string?>("getShowTime", null, key);

    public static void ShowOpenScreen() => CallStatic("showOpenScreen");

    public static void DLApk(string url, string key, string adType, bool rightNow) => CallStatic("dlApk", url, key, adType, rightNow);

    /// <summary>
    /// Null without a host, which keeps that case apart from a reported "0"; the twin below differs
    /// in name only by its first letter's case.
    /// </summary>
    public static string? GetApkDlProgress(string url, string key) => Query<string?>("getApkDlProgress", null, url, key);

    /// <summary>The same host method as <see cref="GetApkDlProgress"/>, answering "0" without host.</summary>
    public static string? getApkDlProgress(string url, string key) => Query<string?>("getApkDlProgress", "0", url, key);

    /// <summary>Whether that app's package file is already downloaded; true without host.</summary>
    public static bool ExistsApk(string appkey) => Query("existsApk", true, appkey);
}
