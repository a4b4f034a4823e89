/*
 * Checks the texts UmengStringHelper builds for events: network, kids, channel, language, age and
 * ad labels, and the action a tap on a promoted app leads to. Each test starts the product through
 * StartWith, so that the helper finds the wanted channel, configuration, network and language, and
 * then compares the returned text and in places the log. Several helpers ask their questions in a
 * fixed order, and the data tables put competing inputs together to pin that order down.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Features.Tracking;

public sealed class UmengStringHelperTests : TrackingTest
{
    /// <summary>
    /// The cast 7 stands for a value outside the three listed above it and pins the fallback: an
    /// empty text, not an error.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable, "无网络")]
    [InlineData(NetworkReachability.ViaCarrierDataNetwork, "数据网络")]
    [InlineData(NetworkReachability.ViaLocalAreaNetwork, "WIFI")]
    [InlineData((NetworkReachability)7, "")]
    public void The_network_label_follows_reachability(NetworkReachability network, string label)
    {
        StartWith(network: network);
        Assert.Equal(label, UmengStringHelper.internetStateValue);
    }

    /// <summary>
    /// Carrier beats the kids flag: together they give 数据网络 from both helpers, while wifi with kids
    /// gives 儿童榜 from both. Off the carrier network and without kids the helpers part:
    /// GetDataKidsOffWifi falls back to the network label, such as WIFI, and GetLocalDataOrKids to
    /// an empty text.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable, false, "无网络", "")]
    [InlineData(NetworkReachability.NotReachable, true, "儿童榜", "儿童榜")]
    [InlineData(NetworkReachability.ViaCarrierDataNetwork, true, "数据网络", "数据网络")]
    [InlineData(NetworkReachability.ViaLocalAreaNetwork, false, "WIFI", "")]
    [InlineData(NetworkReachability.ViaLocalAreaNetwork, true, "儿童榜", "儿童榜")]
    public void Kids_and_network_labels_try_the_carrier_network_first(NetworkReachability network, bool forKids, string offWifi, string localOrKids)
    {
        StartWith(network: network, forKids: forKids);
        Assert.Equal(offWifi, UmengStringHelper.GetDataKidsOffWifi());
        Assert.Equal(localOrKids, UmengStringHelper.GetLocalDataOrKids());
        Assert.Equal(forKids ? "儿童榜" : "教育榜", UmengStringHelper.isiOSForKids);
    }

    /// <summary>
    /// Neither the number nor the _SDK suffix tells a turn channel: A023 and A023_SDK are on the
    /// list, A003 and A003_SDK are not. A new channel therefore needs its own row.
    /// </summary>
    [Theory]
    [InlineData("None", false)]
    [InlineData("A000", false)]
    [InlineData("A001", false)]
    [InlineData("A002", true)]
    [InlineData("A003", false)]
    [InlineData("A003_SDK", false)]
    [InlineData("A004", true)]
    [InlineData("A005", true)]
    [InlineData("A006", false)]
    [InlineData("A008", false)]
    [InlineData("A009", false)]
    [InlineData("A011", false)]
    [InlineData("A015", false)]
    [InlineData("A016", true)]
    [InlineData("A017", false)]
    [InlineData("A018", false)]
    [InlineData("A020", false)]
    [InlineData("A021", false)]
    [InlineData("A022", true)]
    [InlineData("A023", true)]
    [InlineData("A023_SDK", true)]
    [InlineData("A029", false)]
    [InlineData("A030", true)]
    public void Turn_channels_are_a_fixed_list(string channel, bool turn)
    {
        StartWith(channel: channel);
        Assert.Equal(turn, UmengStringHelper.isTurnChannel());
        Assert.Equal(turn ? "跳转渠道" : "无跳转渠道", UmengStringHelper.TurnToString());
    }

    /// <summary>
    /// Both conditions are needed, channel A005 or A030 and is_family_category true. A004 is a turn
    /// channel yet stays 家庭专区, and so does A005 with the flag off.
    /// </summary>
    [Theory]
    [InlineData("A005", true, "非家庭专区")]
    [InlineData("A030", true, "非家庭专区")]
    [InlineData("A005", false, "家庭专区")]
    [InlineData("A001", true, "家庭专区")]
    [InlineData("A004", true, "家庭专区")]
    public void Only_international_family_category_apps_are_outside_the_family_area(string channel, bool family, string label)
    {
        StartWith(channel: channel, language: "en", extraCfg: $"is_family_category={(family ? "true" : "false")}\n");
        Assert.Equal(label, UmengStringHelper.AOO5orNormal);
    }

    /// <summary>
    /// Three separate lookups are fed the same number, which means something else in each: 4 is 左下角
    /// as ad type, 音频 as open type and has no action text. Numbers outside the lists, such as 6 and
    /// -1, give empty texts.
    /// </summary>
    [Theory]
    [InlineData(0, "", "", "不操作")]
    [InlineData(1, "开屏", "推荐APK", "直接下载")]
    [InlineData(2, "", "外链", "打开网页")]
    [InlineData(3, "", "视频", "")]
    [InlineData(4, "左下角", "音频", "")]
    [InlineData(5, "", "H5", "")]
    [InlineData(6, "", "", "")]
    [InlineData(-1, "", "", "")]
    public void Number_labels(int value, string adType, string openType, string openTypeString)
    {
        Assert.Equal(adType, UmengStringHelper.GetAdTypeByID(value));
        Assert.Equal(openType, UmengStringHelper.OpenType(value));
        Assert.Equal(openTypeString, UmengStringHelper.GetOpenTypeString(value));
    }

    /// <summary>
    /// Name and group are separate lookups with different gaps: "de" and "ind" have a name and no
    /// group, "hi" has a group and no name. A gap yields the fallback text with the code in it.
    /// Matching is case-sensitive, so "EN" misses in both.
    /// </summary>
    [Theory]
    [InlineData("ar", "阿拉伯语", "俄语_韩语_阿语_葡语")]
    [InlineData("zh", "简体", "泰语_简体")]
    [InlineData("zht", "繁体", "繁体_英语_日语_法语")]
    [InlineData("en", "英语", "繁体_英语_日语_法语")]
    [InlineData("ja", "日语", "繁体_英语_日语_法语")]
    [InlineData("ko", "韩语", "俄语_韩语_阿语_葡语")]
    [InlineData("ru", "俄语", "俄语_韩语_阿语_葡语")]
    [InlineData("fr", "法语", "繁体_英语_日语_法语")]
    [InlineData("es", "西班牙语", "西语_越南语_印度语_印尼语")]
    [InlineData("vi", "越南语", "西语_越南语_印度语_印尼语")]
    [InlineData("pt", "葡萄牙语", "俄语_韩语_阿语_葡语")]
    [InlineData("th", "泰语", "泰语_简体")]
    [InlineData("in", "印尼语", "西语_越南语_印度语_印尼语")]
    [InlineData("de", "德语", "语言缩写为de未转换为中文")]
    [InlineData("ind", "印度语", "语言缩写为ind未转换为中文")]
    [InlineData("hi", "语言缩写为hi未转换为中文", "西语_越南语_印度语_印尼语")]
    [InlineData("EN", "语言缩写为EN未转换为中文", "语言缩写为EN未转换为中文")]
    [InlineData("", "语言缩写为未转换为中文", "语言缩写为未转换为中文")]
    public void Language_names_and_groups(string code, string name, string group)
    {
        StartWith(language: code);
        Assert.Equal(name, UmengStringHelper.LanguageSwitch());
        // The group lookup writes this line and the name lookup does not, so the log is checked
        // between the two calls; swapping them would break the test.
        Assert.DoesNotContain("语言" + code, Lines(LogLevel.Info));
        Assert.Equal(group, UmengStringHelper.GetLanguageGroup());
        Assert.Contains("语言" + code, Lines(LogLevel.Info));
    }

    /// <summary>
    /// The two helpers read one number differently: "4" is the band 3-4岁 for ads but 4周岁 as an age.
    /// A null adAge marks input the ad helper rejects. GetYearsOld gives 未设置 for a single space, an
    /// empty text for "" and null, 8+周岁 for "8" to "10", and an empty text again for "11".
    /// </summary>
    [Theory]
    [InlineData(" ", null, "未设置")]
    [InlineData("0", "通龄", "0周岁")]
    [InlineData("1", "0-1岁", "1周岁")]
    [InlineData("2", "1-2岁", "2周岁")]
    [InlineData("3", "2-3岁", "3周岁")]
    [InlineData("4", "3-4岁", "4周岁")]
    [InlineData("5", "4-5岁", "5周岁")]
    [InlineData("6", "5+岁", "6周岁")]
    [InlineData("7", "5+岁", "7周岁")]
    [InlineData("8", null, "8+周岁")]
    [InlineData("9", null, "8+周岁")]
    [InlineData("10", null, "8+周岁")]
    [InlineData("11", null, "")]
    [InlineData("", null, "")]
    [InlineData(null, null, "")]
    public void Age_labels(string? age, string? adAge, string yearsOld)
    {
        StartWith();
        Assert.Equal(adAge ?? "年龄参数为:" + age, UmengStringHelper.GetAdAgeString(age));
        // Read before GetYearsOld runs, so the errors belong to the ad helper: one line for a
        // rejected age, none otherwise. A null age joins as empty text.
        Assert.Equal(adAge is null ? ["年龄参数有误：" + age] : [], Lines(LogLevel.Error));
        Assert.Equal(yearsOld, UmengStringHelper.GetYearsOld(age));
        Assert.Contains("age==" + age, Lines(LogLevel.Info));
    }

    /// <summary>
    /// With isDefault set, the media type picks the label and the age "4" gives no band. Without
    /// it, type "2" gives 通龄 and type "3" the age band, while two empty texts give "-1".
    /// </summary>
    [Theory]
    [InlineData("2", "5", false, "通龄")]
    [InlineData("3", "4", false, "3-4岁")]
    [InlineData("1", "4", true, "独立开屏")]
    [InlineData("4", "4", true, "默认图")]
    [InlineData("", "", false, "-1")]
    public void Start_up_picture_age(string mediaType, string mediaAge, bool isDefault, string label)
    {
        StartWith();
        Assert.Equal(label, UmengStringHelper.GetAgeDeafultPicStartUp(mediaType, mediaAge, isDefault));
        Assert.Contains("AdMediaType==" + mediaType + "   MediaAge==" + mediaAge, Lines(LogLevel.Info));
    }

    /// <summary>
    /// Rows walk down the order of questions: channel, kids, carrier network, then the record. The
    /// first row has kids set too and still stops at 跳转渠道. On wifi without kids a null record gives
    /// 默认图, type "2" 通龄, and type "3" with age "3" 2-3岁.
    /// </summary>
    public static TheoryData<string, bool, NetworkReachability, TikoAdvertismentData?, string> RecordLabels => new()
    {
        { "A002", true, NetworkReachability.NotReachable, null, "跳转渠道" },
        { "A001", true, NetworkReachability.NotReachable, null, "儿童榜" },
        { "A001", false, NetworkReachability.ViaCarrierDataNetwork, Record("2", "3"), "数据网络" },
        { "A001", false, NetworkReachability.ViaLocalAreaNetwork, null, "默认图" },
        { "A001", false, NetworkReachability.ViaLocalAreaNetwork, Record("2", "3"), "通龄" },
        { "A001", false, NetworkReachability.ViaLocalAreaNetwork, Record("3", "3"), "2-3岁" },
    };

    [Theory]
    [MemberData(nameof(RecordLabels))]
    public void A_promoted_apps_label_by_channel_kids_network_and_record(
        string channel, bool forKids, NetworkReachability network, TikoAdvertismentData? data, string label)
    {
        StartWith(channel: channel, forKids: forKids, network: network);
        Assert.Equal(label, UmengStringHelper.GetTurnDataKidsInternetAge(data));
    }

    /// <summary>
    /// The separate age counts only where the record yields no label: type "3" with age "6" beats
    /// "1" and gives 5+岁, while type "3" with an empty age lets "4" through as 3-4岁. With neither,
    /// the label is 默认图.
    /// </summary>
    public static TheoryData<TikoAdvertismentData?, string?, string> RecordOrAgeLabels => new()
    {
        { Record("2", ""), "5", "通龄" },
        { Record("3", "6"), "1", "5+岁" },
        { Record("3", ""), "", "默认图" },
        { null, null, "默认图" },
        { null, "2", "1-2岁" },
        { Record("3", ""), "4", "3-4岁" },
    };

    [Theory]
    [MemberData(nameof(RecordOrAgeLabels))]
    public void A_record_or_an_age_gives_the_label_on_wifi(TikoAdvertismentData? data, string? age, string label)
    {
        StartWith();
        Assert.Equal(label, UmengStringHelper.GetByString_TurnDataKidsInternetAge(data, age));
        // Both inputs are written at error level, record first, even when the label is found, so
        // these lines do not signal a failure. A null input joins as empty text.
        Assert.Equal(["data= " + data, "age== " + age], Lines(LogLevel.Error).Take(2));
    }

    [Fact]
    public void Record_or_age_labels_ask_channel_kids_and_network_first()
    {
        // The record alone would give 通龄 and the age 0-1岁; the turn channel wins over both, over
        // the kids flag and over the missing network.
        StartWith(channel: "A030", forKids: true, network: NetworkReachability.NotReachable);
        Assert.Equal("跳转渠道", UmengStringHelper.GetByString_TurnDataKidsInternetAge(Record("2", "1"), "1"));
    }

    /// <summary>
    /// Kids comes first, then the record's kind. For SELFAD type and age decide, so type "3" with
    /// age "7" gives 5+岁; DEFAULTAD gives 默认图; AD gives "ad" even with type "2", which under SELFAD
    /// means 通龄.
    /// </summary>
    public static TheoryData<bool, TikoAdvertismentData?, string> LeftLabels => new()
    {
        { true, Record("2", "3"), "儿童榜" },
        { false, null, "默认图" },
        { false, Record("2", "3", AdKind.SELFAD), "通龄" },
        { false, Record("3", "7", AdKind.SELFAD), "5+岁" },
        { false, Record("3", "", AdKind.DEFAULTAD), "默认图" },
        { false, Record("2", "3", AdKind.AD), "ad" },
    };

    [Theory]
    [MemberData(nameof(LeftLabels))]
    public void The_lower_left_logos_label(bool forKids, TikoAdvertismentData? data, string label)
    {
        StartWith(forKids: forKids);
        Assert.Equal(label, UmengStringHelper.Get_Left_kidsDeafultYearsAD(data));
    }

    [Fact]
    public void The_tap_on_a_promoted_app_opens_installs_or_downloads()
    {
        var sim = StartWith();
        sim.InstalledApps["com.quorvel.pizza"] = true;
        // Has to match the place where the product looks for a downloaded package: the app key
        // plus .apk in the apks folder on the simulated card. The file's presence is what turns 下载
        // into 安装.
        var apk = Path.Combine(sim.SdCardDir, "com.tarmik.quorvel", "apks", "com.quorvel.sushi.apk");
        Directory.CreateDirectory(Path.GetDirectoryName(apk)!);
        File.WriteAllBytes(apk, [1]);

        Assert.Equal("打开", UmengStringHelper.GetActiveType("com.quorvel.pizza"));
        Assert.Equal("安装", UmengStringHelper.GetActiveType("com.quorvel.sushi"));
        Assert.Equal("下载", UmengStringHelper.GetActiveType("com.quorvel.noodle"));
    }

    [Fact]
    public void On_a_turn_channel_every_tap_is_a_turn()
    {
        var sim = StartWith(channel: "A022");
        // An installed app would give 打开 on the default channel, so the result shows that the
        // channel is asked first.
        sim.InstalledApps["com.quorvel.pizza"] = true;
        Assert.Equal("跳转渠道", UmengStringHelper.GetActiveType("com.quorvel.pizza"));
    }

    /// <summary>
    /// The kind defaults to SELFAD, the one whose label follows type and age, so most rows need to
    /// name just those two.
    /// </summary>
    internal static TikoAdvertismentData Record(string mediaType, string mediaAge, string adType = AdKind.SELFAD)
        => new() { mediaType = mediaType, mediaAge = mediaAge, adType = adType, adID = "ad-7", appKey = "com.quorvel.pizza" };
}
