/*
 * Lists the catalogue events of UmengEventStorage with the app situation they run in and the exact
 * host events that must follow. UmengEventStorageTests picks a row by name, starts the product in
 * its Env, runs Call and compares the host's record with Sent, in order and with nothing left
 * over. Identifiers and labels are written out literally, so a changed identifier in the product
 * fails its row. Channel, language and network vary between rows because they decide which
 * identifier goes out and with what label.
 */
using Quorvel.Product;
using Vezzo;
using static Quorvel.Product.UmengEventStorage;

namespace GameMain.Tests.Product.Features.Tracking;

/// <summary>Each product catalogue event on an Android device in one situation, and what the host receives.</summary>
public static class CatalogueCases
{
    /// <summary>The app's situation: channel, language, network, <c>is_for_kids</c>, orientation and the host's "startup_state".</summary>
    public sealed record Env(
        string Channel = "A001",
        string Language = "zh",
        NetworkReachability Net = NetworkReachability.ViaLocalAreaNetwork,
        bool Kids = false,
        bool Portrait = false,
        bool StartupOn = true);

    /// <summary>
    /// Env has to be in force before Call runs, since identifiers and labels are worked out from
    /// it. An empty Sent demands that no analytics event reaches the host.
    /// </summary>
    public sealed record Case(Env Env, Action Call, HostEvent[] Sent);

    private const NetworkReachability Carrier = NetworkReachability.ViaCarrierDataNetwork;
    /// <summary>
    /// Leads to two different texts in one event: the domestic notice sends 非跳转渠道_无网络 as its key
    /// and 无wifi as its value.
    /// </summary>
    private const NetworkReachability Offline = NetworkReachability.NotReachable;
    /// <summary>
    /// App key of the records built by Ad. Logo events for default pictures and downloaded packages
    /// report it, the other logo events report the ad id "ad-7".
    /// </summary>
    private const string Pizza = "com.quorvel.pizza";
    /// <summary>
    /// Goes out through recordEvent on a tap of the car button, ahead of the label and pair events,
    /// in the domestic and international rows alike.
    /// </summary>
    private const string MirzanClick = "01C1F9B0-04AE-CD0F-417B-60312BE46E44";
    /// <summary>
    /// Group label shared by English and Japanese. The language itself goes into the value, so "en"
    /// gives 英语_ad-7 for the same group.
    /// </summary>
    private const string WesternGroup = "繁体_英语_日语_法语";

    /// <summary>
    /// All defaults: A001, Chinese, wifi, not for kids, landscape, switch on. Rows derive variants
    /// using with, which copies the record and leaves the shared one unchanged.
    /// </summary>
    private static readonly Env Domestic = new();
    /// <summary>
    /// A005 is a turn channel as well as an international one, so "car tapped, international turn"
    /// expects the extra turn event without naming another channel.
    /// </summary>
    private static readonly Env International = new("A005", "en");

    /// <summary>
    /// Leaving out sent gives an empty array, so rows such as "logo tapped, not Chinese" assert
    /// silence.
    /// </summary>
    private static Case C(Env env, Action call, params HostEvent[] sent) => new(env, call, sent);

    /// <summary>
    /// The closing false is the Mirzan flag that the host method receives; catalogue label events
    /// go out with it off.
    /// </summary>
    private static HostEvent L(string id, string label) => new("sendEventUMeng", id, label, false);

    /// <summary>
    /// Arguments are compared by position, so a product that swapped key and value would fail the
    /// row.
    /// </summary>
    private static HostEvent P(string id, string key, string value) => new("sendEventWithMap", id, key, value, false);

    /// <summary>
    /// The defaults give an age band: type "3" with age "4" yields 3-4岁. Type "2" with age "1"
    /// yields 通龄, type "3" with an empty age yields 默认图, and a non-empty apk marks the package as
    /// downloaded.
    /// </summary>
    private static TikoAdvertismentData Ad(string mediaType = "3", string mediaAge = "4", string adType = AdKind.SELFAD, string apk = "")
        => new() { mediaType = mediaType, mediaAge = mediaAge, adType = adType, adID = "ad-7", appKey = Pizza, localApkPath = apk };

    /// <summary>
    /// Static initialisers run from top to bottom, so Domestic and International must stay declared
    /// above this table; below it they would still be null here. The notice rows pin how the state
    /// is chosen: missing wifi first, then the switch, then on domestic channels the caller's text,
    /// then orientation. So "手写" with the switch off gives 关闭自媒体开关, with it on in portrait it stays
    /// 手写, and "" in portrait gives 竖屏.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Case> All = new Dictionary<string, Case>
    {
        ["notice, international, portrait"] = C(International with { Portrait = true }, () => CopyRightEvent("x"),
            P("a82e387f2bc044278ae68a3550d7d01a", "WIFI", "英语"), L("EE221054D67B28E4E81F29FAD8256927", "竖屏")),
        ["notice, international, landscape"] = C(International, () => CopyRightEvent("x"),
            P("a82e387f2bc044278ae68a3550d7d01a", "WIFI", "英语"), L("EE221054D67B28E4E81F29FAD8256927", "")),
        ["notice, international, switch off"] = C(International with { StartupOn = false, Portrait = true }, () => CopyRightEvent("x"),
            P("a82e387f2bc044278ae68a3550d7d01a", "WIFI", "英语"), L("EE221054D67B28E4E81F29FAD8256927", "关闭自媒体开关")),
        ["notice, international, no wifi"] = C(International with { Net = Carrier, StartupOn = false }, () => CopyRightEvent("x"),
            P("a82e387f2bc044278ae68a3550d7d01a", "数据网络", "英语"), L("EE221054D67B28E4E81F29FAD8256927", "无wifi")),
        ["notice, domestic, caller's state"] = C(Domestic with { Portrait = true }, () => CopyRightEvent("手写"),
            P("1EA67A5C5EF170FCD61A836A33586831", "非跳转渠道_WIFI", "手写")),
        ["notice, domestic, portrait"] = C(Domestic with { Portrait = true }, () => CopyRightEvent(""),
            P("1EA67A5C5EF170FCD61A836A33586831", "非跳转渠道_WIFI", "竖屏")),
        ["notice, domestic, switch off"] = C(Domestic with { StartupOn = false }, () => CopyRightEvent("手写"),
            P("1EA67A5C5EF170FCD61A836A33586831", "非跳转渠道_WIFI", "关闭自媒体开关")),
        ["notice, domestic, offline"] = C(Domestic with { Net = Offline }, () => CopyRightEvent("手写"),
            P("1EA67A5C5EF170FCD61A836A33586831", "非跳转渠道_无网络", "无wifi")),
        ["notice, domestic turn channel"] = C(Domestic with { Channel = "A002" }, () => CopyRightEvent(""),
            P("1EA67A5C5EF170FCD61A836A33586831", "跳转渠道_WIFI", "")),

        ["car verified, carrier"] = C(Domestic with { Net = Carrier, Kids = true }, TolvaneCarVerifyPassEvent, L("27e9d8ec9cf5439c99ccfcef51bac872", "数据网络")),
        ["car verified, kids"] = C(Domestic with { Kids = true }, TolvaneCarVerifyPassEvent, L("27e9d8ec9cf5439c99ccfcef51bac872", "儿童榜")),
        ["car verified"] = C(Domestic, TolvaneCarVerifyPassEvent, L("27e9d8ec9cf5439c99ccfcef51bac872", "")),
        ["car tapped, domestic"] = C(Domestic with { Kids = true }, TolvaneCarClickTimesEvent,
            new HostEvent("recordEvent", MirzanClick), L("29dac04dc1d045e3b9ef0d138a315225", "儿童榜")),
        ["car tapped, international turn"] = C(International, TolvaneCarClickTimesEvent,
            new HostEvent("recordEvent", MirzanClick), P("88F8231411FE59877250434F6C0481F4", "WIFI", "英语"), L("5F6B598083B675E2ACC80CE96D034A6C", "WIFI")),
        ["car tapped, domestic turn"] = C(Domestic with { Channel = "A002", Net = Offline }, TolvaneCarClickTimesEvent,
            new HostEvent("recordEvent", MirzanClick), L("29dac04dc1d045e3b9ef0d138a315225", "无网络"), L("5F6B598083B675E2ACC80CE96D034A6C", "无网络")),
        ["car shown, domestic"] = C(Domestic, TolvaneCarButtonExposureEvent, L("e0abaadd964d439b92ddafe4c4094c66", "WIFI")),
        ["car shown, international turn"] = C(International with { Channel = "A030", Net = Carrier }, TolvaneCarButtonExposureEvent,
            P("4BDCE4D75920F81BEFAF3A923AEF98BF", "数据网络", "英语"), L("3EC1FFBBDB75628D520A4A1CD533BE88", "数据网络")),
        ["child version, not on Android"] = C(Domestic with { Kids = true }, () =>
        {
            // Two calls share one expectation of nothing, so an event from either fails the row.
            // Kids is on, which means the silence cannot be put down to that flag.
            SelfChannel_KidsVersion_Click("Tolvane车按钮", null, null);
            SelfChannel_KidsVersion_Exposure("左下角", "ad-7", Pizza);
        }),

        ["logo tapped, age band"] = C(Domestic, () => LeftLogoClickEventUmeng(Ad()), P("FC59E2F6B9E124734C06347ECA32F87E", "3-4岁", "ad-7")),
        ["logo tapped, all ages"] = C(Domestic, () => LeftLogoClickEventUmeng(Ad("2", "1")), P("FC59E2F6B9E124734C06347ECA32F87E", "通龄", "ad-7")),
        ["logo tapped, turn, default picture"] = C(Domestic with { Channel = "A002" }, () => LeftLogoClickEventUmeng(Ad(mediaAge: "")),
            P("FE7F915E43C14DA25E7ACCE567BFAF71", "默认图", Pizza), P("FC59E2F6B9E124734C06347ECA32F87E", "默认图", Pizza)),
        ["logo tapped, not Chinese"] = C(International, () => LeftLogoClickEventUmeng(Ad())),
        ["logo tapped, international"] = C(International, () => LeftLogoClickEventUmeng_International(Ad()),
            P("9ED2CFEF2AED6B6D61E34A6DF0CF08BF", WesternGroup, "英语_ad-7")),
        ["logo tapped, international default"] = C(International, () => LeftLogoClickEventUmeng_International(Ad(adType: AdKind.DEFAULTAD)),
            P("C6D823F34BCB4FE716708286DE33BF71", WesternGroup, "英语_" + Pizza)),
        ["logo tapped, international on a domestic channel"] = C(Domestic, () => LeftLogoClickEventUmeng_International(Ad())),
        ["logo shown, international default"] = C(International with { Channel = "A030", Language = "ja" }, () => LeftLogoExposureInternational(Ad(adType: AdKind.DEFAULTAD)),
            P("4918CE277CC059B392A1A03458AF180F", WesternGroup, "日语_" + Pizza)),
        ["logo shown, international"] = C(International, () => LeftLogoExposureInternational(Ad()),
            P("7595403C3E63A62837EE1B814DF3FB87", WesternGroup, "英语_ad-7")),
        ["logo shown, domestic default picture"] = C(Domestic, () => LeftLogoExposureDomestic(Ad(mediaAge: "")), P("17F77EC9B8EDFFAD3BE7D799720434F8", "默认图", Pizza)),
        ["logo shown, domestic age band"] = C(Domestic, () => LeftLogoExposureDomestic(Ad(mediaAge: "5")), P("17F77EC9B8EDFFAD3BE7D799720434F8", "4-5岁", "ad-7")),
        ["logo shown, domestic, downloaded"] = C(Domestic, () => LeftLogoExposureDomestic(Ad(apk: "/sdcard/a.apk"))),
        ["console logo, domestic turn"] = C(Domestic with { Channel = "A002" }, () => Console_LeftExposureUmeng(Ad(mediaAge: "6")),
            P("17F77EC9B8EDFFAD3BE7D799720434F8", "5+岁", "ad-7"), P("86CC48DC7E10C39C01A5630FD417A9D5", "5+岁", "ad-7")),
        ["console logo, international default"] = C(International, () => Console_LeftExposureUmeng(Ad(adType: AdKind.DEFAULTAD)),
            P("4918CE277CC059B392A1A03458AF180F", WesternGroup, "英语_" + Pizza), P("86CC48DC7E10C39C01A5630FD417A9D5", "默认图", Pizza)),
        ["console logo, downloaded"] = C(Domestic, () => Console_Left_UninstallApk_Exposure(Ad(apk: "/sdcard/a.apk"), "已下载"),
            P("9E7F27AA000DFCA27D886F652232293D", "已下载", Pizza)),
        ["console logo, not downloaded"] = C(Domestic, () => Console_Left_UninstallApk_Exposure(Ad(), "已下载")),
        ["no record"] = C(Domestic, () =>
        {
            // Null records must end quietly: nothing is sent, and the test also fails on a logged
            // exception. The warning that Console_LeftExposureUmeng writes is checked in
            // UmengEventStorageTests.
            LeftLogoClickEventUmeng(null);
            LeftLogoExposureDomestic(null);
            Console_LeftExposureUmeng(null);
            Console_Left_UninstallApk_Exposure(null, "x");
        }),

        ["start-up picture, domestic"] = C(Domestic, () => StartUpPic_Exposure("com.x"), P("488cada247f640ce814cf72f51e115ff", "默认图", "com.x")),
        ["start-up picture, international"] = C(International, () => StartUpPic_Exposure("com.x"), P("D041FBF295C4A4453B782039B67B63E7", WesternGroup, "英语_com.x")),

        ["hat shown"] = C(Domestic, () => DoctorHatExposure("next"), L("50862297798EFD69BAD235C707AF06E2", "next")),
        ["hat shown, turn"] = C(Domestic with { Channel = "A002" }, () => DoctorHatExposure("next"), L("BBBF8B7580EC9B4C847C7E472AE31AEE", "next")),
        ["hat tapped"] = C(Domestic, () => DoctorHatClick("next"), L("36D1B8ED670E991CE7DD744391323889", "next")),
        ["hat tapped, turn"] = C(Domestic with { Channel = "A016" }, () => DoctorHatClick("next"), L("6CE894F5115625166F1931FD1C7E061C", "next")),
        ["hat page"] = C(Domestic, () => DoctorHat_TixiPageExposure("next"), L("C7017CDAD5778FC371F31EA1D7B6DF3E", "next")),
        ["hat page, turn"] = C(Domestic with { Channel = "A022" }, () => DoctorHat_TixiPageExposure("next"), L("2331DD33968A1BF48220D6E7F5FB0AC0", "next")),
        ["next target"] = C(Domestic, () => NextLearnTarget_Click("next"), P("9967f9794aed42a58dd669f9d0f5b84b", "WIFI", "next")),
        ["next target, turn"] = C(Domestic with { Channel = "A002" }, () => NextLearnTarget_Click("next"), P("9967f9794aed42a58dd669f9d0f5b84b", "跳转渠道", "next")),
        ["next target, install"] = C(Domestic, () => NextLearnTarget_Install_Btn_Click("next"), L("d074a74982354711ba80b70c7b1e1487", "next")),
        ["next target, open"] = C(Domestic, () => NextLearnTarget_Open_Btn_Click("next"), L("758341554e3248ebb0fb6d27cc3757a7", "next")),
        ["learning recommendation"] = C(Domestic with { Net = Carrier }, () => SendUM4LearnSystemRecomend("推荐"),
            P("5512C49E64752F0BC98DB17C014EB623", "非跳转渠道_数据网络", "推荐")),
    };

    /// <summary>
    /// Theories get the key alone and fetch the situation, the delegate and the expected events
    /// from All.
    /// </summary>
    public static TheoryData<string> Names => new(All.Keys);
}
