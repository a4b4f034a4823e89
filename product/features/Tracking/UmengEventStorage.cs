using Quorvel.Ruk;
using static Quorvel.Product.UmengStringHelper;

namespace Quorvel.Product;

/// <summary>
/// The product family's fixed analytics events: the start-up notice, the cross-promotion button, the
/// child-version channel, the promoted-app logo of the console, the start-up picture and the learning
/// system. Each picks an identifier issued by the analytics service and one label or attribute pair
/// from the app's state (<see cref="UmengStringHelper"/>) and hands them to <see cref="Analytics"/>,
/// unhashed and without the Mirzan flag. An operation given no ad record sends nothing and logs a warning.
/// </summary>
public static partial class UmengEventStorage
{
    private const string NoWifi = "无wifi";
    private const string SwitchOff = "关闭自媒体";
    private const string SwitchOffLabel = "关闭自媒体开关";
    private const string Portrait = "竖屏";
    private const string NoTurnChannel = "非跳转渠道";
    private const string TolvaneCar = "Tolvane车按钮";

    private static bool IsAndroid => BasicEntry.Ins.IsAndroidPlatform();

    private static bool IsIOS => BasicEntry.Ins.IsIOSPlatform();

    private static bool IsInternational => BasicEntryInternalExt.IsChannelInternational();

    private static bool IsTurn => UmengStringHelper.isTurnChannel();

    private static bool IsForKids => RukCfg.App.IsForKids();

    private static bool IsChinese => BasicEntryInternalExt.GetLanguage() == "zh";

    private static string Net => UmengStringHelper.internetStateValue;

    private static string Language => UmengStringHelper.LanguageSwitch();

    private static void Label(string id, string label) => Analytics.Event(id, label);

    private static void Pair(string id, string key, string value) => Analytics.Event(id, key, value);

    /// <summary>The start-up notice was shown; <paramref name="state"/> is the caller's own reason on a domestic channel.</summary>
    public static void CopyRightEvent(string state)
    {
        var net = Net;
        var startup = SharedPreferences.GetStartupState() ? net : SwitchOff;
        if (IsInternational)
        {
            Pair("a82e387f2bc044278ae68a3550d7d01a", net, Language);
            CopyRightAppearReason_International(net, startup);
        }
        else
        {
            CopyRightAppearReason_Domestic(net, startup, state);
        }
    }

    public static void CopyRightAppearReason_International(string net, string var)
    {
        string label = net != Wifi ? NoWifi
            : var == SwitchOff ? SwitchOffLabel
            : BasicEntry.Ins.IsPortrait() ? Portrait
            : "";
        Label("EE221054D67B28E4E81F29FAD8256927", label);
    }

    public static void CopyRightAppearReason_Domestic(string net, string var, string handwriteState)
    {
        string value = net != Wifi ? NoWifi
            : var == SwitchOff ? SwitchOffLabel
            : !string.IsNullOrEmpty(handwriteState) ? handwriteState
            : BasicEntry.Ins.IsPortrait() ? Portrait
            : "";
        Pair("1EA67A5C5EF170FCD61A836A33586831", TurnKey(), value);
    }

    /// <summary>The parental check before the cross-promotion button was passed.</summary>
    public static void TolvaneCarVerifyPassEvent()
        => Label("27e9d8ec9cf5439c99ccfcef51bac872", UmengStringHelper.GetLocalDataOrKids());

    public static void TolvaneCarClickTimesEvent()
    {
        Analytics.onEvent4Mirzan("01C1F9B0-04AE-CD0F-417B-60312BE46E44");
        var kids = UmengStringHelper.GetDataKidsOffWifi();
        if (IsInternational) Pair("88F8231411FE59877250434F6C0481F4", kids, Language);
        else Label("29dac04dc1d045e3b9ef0d138a315225", kids);
        if (IsTurn && !IsIOS) Label("5F6B598083B675E2ACC80CE96D034A6C", Net);
        SelfChannel_KidsVersion_Click(TolvaneCar, null, null);
    }

    public static void TolvaneCarButtonExposureEvent()
    {
        var kids = UmengStringHelper.GetDataKidsOffWifi();
        if (IsInternational) Pair("4BDCE4D75920F81BEFAF3A923AEF98BF", kids, Language);
        else Label("e0abaadd964d439b92ddafe4c4094c66", kids);
        if (IsTurn && !IsIOS) Label("3EC1FFBBDB75628D520A4A1CD533BE88", Net);
        SelfChannel_KidsVersion_Exposure(TolvaneCar, "", "");
    }

    /// <summary>A tap in the child version (not on Android, only with <c>is_for_kids</c>).</summary>
    public static void SelfChannel_KidsVersion_Click(string state, string? ID, string? packetName)
        => KidsVersion("63E096AE4B23BAF5F45454D6AB5651DB", state, ID, packetName);

    public static void SelfChannel_KidsVersion_Exposure(string state, string? ID, string? packetName)
        => KidsVersion("20AB4D0B3C519AB9284947CE492A29D0", state, ID, packetName);

    private static void KidsVersion(string id, string state, string? ID, string? packetName)
    {
        if (IsAndroid || !IsForKids) return;
        if (state == TolvaneCar) Label(id, TolvaneCar);
        else Pair(id, state, string.IsNullOrEmpty(ID) ? packetName ?? "" : ID);
    }

    /// <summary>The start-up picture was shown: <paramref name="defaultPicADkey"/> names the default picture's app.</summary>
    public static void StartUpPic_Exposure(string defaultPicADkey)
    {
        if (IsInternational || IsIOS)
            Pair("D041FBF295C4A4453B782039B67B63E7", UmengStringHelper.GetLanguageGroup(), Language + "_" + defaultPicADkey);
        else
            Pair("488cada247f640ce814cf72f51e115ff", "默认图", defaultPicADkey);
    }

    // "跳转渠道_WIFI" or "非跳转渠道_WIFI": the channel kind and the network.
    private static string TurnKey() => (IsTurn ? TurnChannel : NoTurnChannel) + "_" + Net;
}
