/*
 * Maps network, store channel, the for-kids setting, installed apps and ad fields to label texts.
 * The composite methods are chains of early returns over isTurnChannel, IsForKids and
 * Reachability, falling through to the ad record and GetAdAgeString, so moving a rule changes
 * which label wins. State is queried on every call and not cached. UmengEventStorage uses these
 * members both as sent text and to choose its branches.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The short Chinese labels the product's fixed analytics events carry. The analytics service groups
/// events by these exact texts, so each one is part of the interface. Composite labels try their rules
/// in order and take the first that holds; comparisons are exact and case-sensitive.
/// </summary>
public static partial class UmengStringHelper
{
    internal const string Wifi = "WIFI";
    internal const string CarrierData = "数据网络";
    internal const string KidsChart = "儿童榜";
    internal const string AllAges = "通龄";
    internal const string DefaultPicture = "默认图";
    internal const string TurnChannel = "跳转渠道";

    /// <summary>
    /// Adding a channel here changes more than TurnToString: the composite labels that test it
    /// first return the turn label at once, and UmengEventStorage switches identifiers or sends
    /// extra events.
    /// </summary>
    private static readonly HashSet<TikoChannel> s_turnChannels =
    [
        TikoChannel.A002, TikoChannel.A004, TikoChannel.A005, TikoChannel.A016, TikoChannel.A022,
        TikoChannel.A023, TikoChannel.A023_SDK, TikoChannel.A030,
    ];

    /// <summary>
    /// Each access asks the platform again, so a method that reads it and then internetStateValue
    /// may see two different states if the network changes in between.
    /// </summary>
    private static NetworkReachability Reachability => BasicEntry.Ins.InternetReachability();

    private static bool IsForKids => RukCfg.App.IsForKids();

    /// <summary>"无网络", "数据网络" or "WIFI" by the network reachability; the empty text for any other value.</summary>
    public static string internetStateValue => Reachability switch
    {
        NetworkReachability.NotReachable => "无网络",
        NetworkReachability.ViaCarrierDataNetwork => CarrierData,
        NetworkReachability.ViaLocalAreaNetwork => Wifi,
        _ => "",
    };

    public static string isiOSForKids => IsForKids ? KidsChart : "教育榜";

    /// <summary>Whether the store channel hands the child on to another market (a "turn" channel).</summary>
    public static bool isTurnChannel() => s_turnChannels.Contains(BasicEntryInternalExt.Channel());

    /// <summary>
    /// "无跳转渠道" differs from the "非跳转渠道" that UmengEventStorage puts in its combined channel and
    /// network key; the two texts aren't interchangeable.
    /// </summary>
    public static string TurnToString() => isTurnChannel() ? TurnChannel : "无跳转渠道";

    public static string AOO5orNormal
        => BasicEntryInternalExt.IsChannelInternational() && RukCfg.App.IsFamilyCategory() ? "非家庭专区" : "家庭专区";

    public static string GetAdTypeByID(int id) => id switch
    {
        1 => "开屏",
        4 => "左下角",
        _ => "",
    };

    public static string OpenType(int openType) => openType switch
    {
        1 => "推荐APK",
        2 => "外链",
        3 => "视频",
        4 => "音频",
        5 => "H5",
        _ => "",
    };

    /// <summary>
    /// Numbered differently from OpenType: 1 is "直接下载" here but "推荐APK" there, and 0 has a label
    /// only here.
    /// </summary>
    public static string GetOpenTypeString(int openType) => openType switch
    {
        0 => "不操作",
        1 => "直接下载",
        2 => "打开网页",
        _ => "",
    };

    /// <summary>What the child's tap on a promoted app does: turn channel, open, install or download.</summary>
    public static string GetActiveType(string appkey)
    {
        // A turn channel hides the install state. After that, installed is tested before the
        // package file, so an installed app whose package is still on disk gives "打开", not "安装".
        if (isTurnChannel()) return TurnChannel;
        if (NativeEntry.Ins.IsAppInstalled(appkey)) return "打开";
        return TikoAndroid.ExistsApk(appkey) ? "安装" : "下载";
    }

    /// <summary>
    /// Carrier data outranks the for-kids setting, which outranks the other network states: a
    /// for-kids app on Wi-Fi or offline gives "儿童榜", any other app offline "无网络".
    /// </summary>
    public static string GetDataKidsOffWifi()
    {
        if (Reachability == NetworkReachability.ViaCarrierDataNetwork) return CarrierData;
        return IsForKids ? KidsChart : internetStateValue;
    }

    /// <summary>
    /// Same order as GetDataKidsOffWifi, but an app that isn't for kids gets the empty text on
    /// Wi-Fi or offline instead of the network label.
    /// </summary>
    public static string GetLocalDataOrKids()
    {
        if (Reachability == NetworkReachability.ViaCarrierDataNetwork) return CarrierData;
        return IsForKids ? KidsChart : "";
    }

    /// <summary>
    /// MediaAge counts only for type "3", where "4" gives "3-4岁"; isDeafultPic counts only when the
    /// type is none of the three listed.
    /// </summary>
    public static string GetAgeDeafultPicStartUp(string AdMediaType, string MediaAge, bool isDeafultPic)
    {
        ULog.Info("AdMediaType==" + AdMediaType + "   MediaAge==" + MediaAge);
        return AdMediaType switch
        {
            "2" => AllAges,
            "3" => GetAdAgeString(MediaAge),
            "1" => "独立开屏",
            _ => isDeafultPic ? DefaultPicture : "-1",
        };
    }

    /// <summary>
    /// The ad record matters only on Wi-Fi, outside turn channels and for-kids apps. There a null
    /// record gives "默认图", and MediaType "2" wins over any age.
    /// </summary>
    public static string GetTurnDataKidsInternetAge(TikoAdvertismentData? data)
    {
        if (isTurnChannel()) return TurnChannel;
        if (IsForKids) return KidsChart;
        if (Reachability != NetworkReachability.ViaLocalAreaNetwork) return internetStateValue;
        if (data is null) return DefaultPicture;
        return data.MediaType == "2" ? AllAges : GetAdAgeString(data.MediaAge);
    }

    /// <summary>
    /// Follows GetTurnDataKidsInternetAge up to the Wi-Fi test, then adds a fallback: the record's
    /// own age comes first, and the age argument serves when the record is null or its age blank. A
    /// blank MediaAge with age "2" gives "1-2岁"; both blank give "默认图".
    /// </summary>
    public static string GetByString_TurnDataKidsInternetAge(TikoAdvertismentData? data, string? age)
    {
        ULog.Error("data= " + data);
        ULog.Error("age== " + age);
        if (isTurnChannel()) return TurnChannel;
        if (IsForKids) return KidsChart;
        if (Reachability != NetworkReachability.ViaLocalAreaNetwork) return internetStateValue;
        if (data is not null && data.MediaType == "2") return AllAges;
        if (data is not null && !string.IsNullOrEmpty(data.MediaAge)) return GetAdAgeString(data.MediaAge);
        return string.IsNullOrEmpty(age) ? DefaultPicture : GetAdAgeString(age);
    }

    /// <summary>
    /// Looks at neither channel nor network. A record of type AdKind.AD returns that constant
    /// itself, whatever its age; other types go by all-ages, then age band, then default picture.
    /// </summary>
    public static string Get_Left_kidsDeafultYearsAD(TikoAdvertismentData? data)
    {
        if (IsForKids) return KidsChart;
        if (data is null) return DefaultPicture;
        if (data.AdType != AdKind.AD)
        {
            if (data.MediaType == "2") return AllAges;
            if (!string.IsNullOrEmpty(data.MediaAge)) return GetAdAgeString(data.MediaAge);
            return DefaultPicture;
        }
        return AdKind.AD;
    }
}
