/*
 * Picks an identifier and a label or key-value pair for each tap or exposure, and hands them to
 * Label or Pair in the class's other part. Platform, channel kind and language are read afresh on
 * each call, and nothing is kept between calls. Operations on an ad record go through Has first,
 * so a null record ends in a log line. Console_LeftExposureUmeng is the combined entry for a logo
 * exposure: it calls the international and domestic methods itself, so calling those beside it
 * would report the same exposure twice.
 */
using Quorvel.Ruk;
using static Quorvel.Product.UmengStringHelper;

namespace Quorvel.Product;

// The promoted-app logo in the console's lower-left corner and the learning system's recommendations.
public static partial class UmengEventStorage
{
    /// <summary>
    /// Needs language code "zh" exactly, so "zht" sends nothing. A record with an age goes out as
    /// age band and AdID, one without as the default picture and AppKey: MediaAge "3" gives "2-3岁"
    /// unless MediaType is "2". On a turn channel outside iOS the same pair goes out twice, under
    /// two identifiers.
    /// </summary>
    public static void LeftLogoClickEventUmeng(TikoAdvertismentData? data)
    {
        if (!Has(data, nameof(LeftLogoClickEventUmeng)) || !IsChinese) return;
        var (key, value) = !string.IsNullOrEmpty(data.MediaAge) ? (AgeOf(data), data.AdID) : (DefaultPicture, data.AppKey);
        if (IsTurn && !IsIOS) Pair("FE7F915E43C14DA25E7ACCE567BFAF71", key, value);
        Pair("FC59E2F6B9E124734C06347ECA32F87E", key, value);
    }

    /// <summary>
    /// The ad identifier comes first and the default-picture one second; swapping them would
    /// compile and silently file each kind under the other.
    /// </summary>
    public static void LeftLogoClickEventUmeng_International(TikoAdvertismentData? data)
        => LeftLogoInternational(data, "9ED2CFEF2AED6B6D61E34A6DF0CF08BF", "C6FFD544123A122AC72C608A9744773F");

    public static void LeftLogoExposureInternational(TikoAdvertismentData? data)
        => LeftLogoInternational(data, "7595403C3E63A62837EE1B814DF3FB87", "496C7851F56DB52FC7FC5FC92A01B2C0");

    /// <summary>Only for an app not yet downloaded, and only in simplified Chinese.</summary>
    public static void LeftLogoExposureDomestic(TikoAdvertismentData? data)
    {
        if (!Has(data, nameof(LeftLogoExposureDomestic)) || !string.IsNullOrEmpty(data.LocalApkPath) || !IsChinese) return;
        var (key, value) = string.IsNullOrEmpty(data.MediaAge) ? (DefaultPicture, data.AppKey) : (AgeOf(data), data.AdID);
        Pair("17F77EC9B8EDFFAD3BE7D799720434F8", key, value);
    }

    /// <summary>
    /// The first two calls apply their own conditions and can both send: iOS in "zh" with no
    /// downloaded package passes both.
    /// </summary>
    public static void Console_LeftExposureUmeng(TikoAdvertismentData? data)
    {
        if (!Has(data, nameof(Console_LeftExposureUmeng))) return;
        LeftLogoExposureInternational(data);
        LeftLogoExposureDomestic(data);
        if (IsTurn && !IsIOS)
        {
            // AdType chooses the default picture here, whereas the click and domestic events go by
            // whether MediaAge is blank.
            var (key, value) = data.AdType == AdKind.DEFAULTAD ? (DefaultPicture, data.AppKey) : (AgeOf(data), data.AdID);
            Pair("86CC48DC7E10C39C01A5630FD417A9D5", key, value);
        }
        // Sends nothing on Android or without the for-kids setting; AppKey is used only when AdID
        // is empty.
        SelfChannel_KidsVersion_Exposure("左下角", data.AdID, data.AppKey);
    }

    /// <summary>Only for an app whose package file is already downloaded.</summary>
    public static void Console_Left_UninstallApk_Exposure(TikoAdvertismentData? data, string state)
    {
        if (!Has(data, nameof(Console_Left_UninstallApk_Exposure)) || string.IsNullOrEmpty(data.LocalApkPath)) return;
        Pair("9E4E7BDF7811AC6C30F10B7CA7CEAA68", state, data.AppKey);
    }

    public static void DoctorHatExposure(string nextAppId)
        => LearningLabel("4ede4d6222ac43a19f206bdd228603be", UmengStringHelper.isiOSForKids,
            "BBBF8B7580EC9B4C847C7E472AE31AEE", "50862297798EFD69BAD235C707AF06E2", nextAppId);

    public static void DoctorHatClick(string nextAppId)
        => LearningLabel("5414b4434eec4014909d6b0dbc268e31", UmengStringHelper.isiOSForKids,
            "6CE894F5115625166F1931FD1C7E061C", "36D1B8ED670E991CE7DD744391323889", nextAppId);

    /// <summary>
    /// Unlike the other two hat events, the iOS label here is the channel kind, not the chart name.
    /// </summary>
    public static void DoctorHat_TixiPageExposure(string nextAppId)
        => LearningLabel("19d36e5604ff4cbb91f93ff618e48417", UmengStringHelper.TurnToString(),
            "2331DD33968A1BF48220D6E7F5FB0AC0", "C7017CDAD5778FC371F31EA1D7B6DF3E", nextAppId);

    /// <summary>Sent on Android and iOS only; elsewhere the attribute map stays empty and nothing goes out.</summary>
    public static void NextLearnTarget_Click(string nextAppId)
    {
        var pairs = new Dictionary<string, string>();
        // At most one pair is written, with the app as value and the app's state as key: on
        // Android a turn channel uses its channel label, any other the network label such as
        // "WIFI".
        if (IsAndroid) pairs[IsTurn ? TurnChannel : Net] = nextAppId;
        else if (IsIOS) pairs[IsForKids ? KidsChart : Net] = nextAppId;
        Analytics.Event("9967f9794aed42a58dd669f9d0f5b84b", pairs);
    }

    public static void NextLearnTarget_Install_Btn_Click(string nextAppId) => Label("d074a74982354711ba80b70c7b1e1487", nextAppId);

    public static void NextLearnTarget_Open_Btn_Click(string nextAppId) => Label("758341554e3248ebb0fb6d27cc3757a7", nextAppId);

    public static void SendUM4LearnSystemRecomend(string state) => Pair("5512C49E64752F0BC98DB17C014EB623", TurnKey(), state);

    /// <summary>
    /// Runs on an international channel or on iOS, whatever the language. With "en" and a default
    /// ad, the key is "繁体_英语_日语_法语" and the value "英语_" plus AppKey; any other AdType uses adId and
    /// AdID. A null record is logged under this helper's name, not the caller's.
    /// </summary>
    private static void LeftLogoInternational(TikoAdvertismentData? data, string adId, string defaultId)
    {
        if (!Has(data, nameof(LeftLogoInternational)) || !(IsInternational || IsIOS)) return;
        bool isDefault = data.AdType == AdKind.DEFAULTAD;
        Pair(isDefault ? defaultId : adId, UmengStringHelper.GetLanguageGroup(), Language + "_" + (isDefault ? data.AppKey : data.AdID));
    }

    // iOS reports under its own identifier with a label of the app's kind; the others by the channel kind with the app.
    private static void LearningLabel(string iosId, string iosLabel, string turnId, string otherId, string nextAppId)
    {
        // On iOS nextAppId is dropped, so the event doesn't tell which app was recommended.
        if (IsIOS) Label(iosId, iosLabel);
        else Label(IsTurn ? turnId : otherId, nextAppId);
    }

    // "通龄" for an all-ages app, else its age band.
    private static string AgeOf(TikoAdvertismentData data) => data.MediaType == "2" ? AllAges : UmengStringHelper.GetAdAgeString(data.MediaAge);

    /// <summary>
    /// The attribute tells the compiler that data is non-null after a true result, so callers must
    /// test this before reading any field, as the left operand of their || conditions.
    /// </summary>
    private static bool Has([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] TikoAdvertismentData? data, string operation)
    {
        if (data is not null) return true;
        ULog.Warning("UmengEventStorage." + operation + ": no ad record, nothing sent");
        return false;
    }
}
