/*
 * Covers NativeEntry, the entry point through which the game asks the platform for disk space,
 * adverts, videos, installed apps, store pages and permissions. Each test starts a host profile,
 * calls Entry and then checks the returned value, the Java calls noted by the simulated or
 * recording host, the opened addresses or the log. What is set up before Start, such as the
 * language, the channel or the app settings, decides which branch is taken. Where there is no
 * host, the tests pin the fallback value instead.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Shell.Host;

public sealed class NativeEntryTests : ProductHostTest
{
    private static NativeEntry Entry => NativeEntry.Ins;

    /// <summary>
    /// The number is scaled to kilobytes by its unit: 12.5GB is 12.5 * 1024 * 1024 = 13107200 and
    /// 3.6 MB is 3.6 * 1024 = 3686.4, so fractions survive. A space before the unit is allowed, and
    /// 吉 and 兆 count as giga and mega. Text without a number gives an empty string, not "0".
    /// </summary>
    [Theory]
    [InlineData("12.5GB", "13107200")]
    [InlineData("512M", "524288")]
    [InlineData("3.5 MB", "3584")]
    [InlineData("3.6 MB", "3686.4")]
    [InlineData("2 吉", "2097152")]
    [InlineData("7兆", "7168")]
    [InlineData("100KB", "0")]
    [InlineData("12 GB (mem)", "12288")]
    [InlineData("abc", "")]
    [InlineData("", "")]
    public void Size_texts_become_kilobytes(string text, string expected)
    {
        Start(HostProfile.Editor);
        Assert.Equal(expected, Entry.GetSpaceInKb(text));
    }

    [Fact]
    public void Disk_space_on_Android_comes_from_the_host()
    {
        var sim = new SimulatedAndroidHost { FreeStorageBytes = 3 * 1024 * 1024 };
        Start(HostProfile.AndroidWithHost, sim);
        // The free space is counted in whole megabytes and then multiplied by 1000, not 1024: 3 *
        // 1024 * 1024 bytes are 3 megabytes, which gives 3000. The total of 33554432 is 32 * 1024
        // * 1024.
        Assert.Equal("3000", Entry.GetFreeDiskSpaceInKb());
        Assert.Equal("33554432", Entry.GetTotalDiskSpaceInKb());
    }

    /// <summary>
    /// Callers must be ready for a negative number and for an empty text. On Android without the
    /// class the free space is -1000, which is -1 with the same factor of 1000, while the editor
    /// and iOS report a fixed 1024 * 1024. The total is empty on these three profiles.
    /// </summary>
    [Theory]
    [InlineData(HostProfile.AndroidWithoutClass, "-1000", "")]
    [InlineData(HostProfile.IOS, "1048576", "")]
    [InlineData(HostProfile.Editor, "1048576", "")]
    public void Disk_space_without_host(HostProfile profile, string free, string total)
    {
        Start(profile, new RecordingAndroidHost());
        Assert.Equal(free, Entry.GetFreeDiskSpaceInKb());
        Assert.Equal(total, Entry.GetTotalDiskSpaceInKb());
    }

    [Fact]
    public void The_video_list_opens_at_most_once_per_two_seconds_of_real_time()
    {
        var sim = new SimulatedAndroidHost();
        Start(HostProfile.AndroidWithHost, sim);
        // Runs the clock past the first two seconds, so that the first click is not refused for
        // coming too soon after the start.
        Host.RunSeconds(2.5f);
        Entry.PlayVideoList("a");
        Host.RunSeconds(1.5f);
        Entry.PlayVideoList("b");
        // "b" came 1.5 seconds after "a" and is refused. "c" comes 1.5 + 0.6 = 2.1 seconds after
        // "a" but only 0.6 after "b", so a refused click does not start the two seconds anew.
        Host.RunSeconds(0.6f);
        Entry.PlayVideoList("c");

        var calls = sim.CallsTo("playVideoList");
        Assert.Equal(["a", "c"], calls.Select(c => c.Arg<string>(1)));
        Assert.Equal("https://api.quorvel.com/api.php?s=/Apps2d/get_app_video_list/app_key/com.quorvel.kitchen/lang/zh", calls[0].Arg<string>(0));
        Assert.Equal(2, Lines(LogLevel.Error).Count(l => l.StartsWith("clickTime:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Debug_builds_ask_the_beta_server_also_over_tls()
    {
        Start(HostProfile.AndroidWithHost, facts: f => f.IsDevelopmentBuild = true);
        Assert.StartsWith("https://beta-api.quorvel.com/api.php?s=/Apps2d/get_app_video_list/app_key/", NativeEntry.VideoListUrl());
    }

    [Fact]
    public void Records_of_the_host_are_read_by_member_name()
    {
        var sim = new SimulatedAndroidHost();
        Start(HostProfile.AndroidWithHost, sim);
        // The key is the number under which the host files an advert type: 1 for STARTUP, 7 for
        // BOX and 11 for WELCOME. The first two hold the same records, so that a difference in the
        // results can only come from the type.
        sim.AdvertisementData["1"] = """[{"adType":"selfad","mediaType":"3","adId":"s3"},{"adType":"selfad","mediaType":"2","adId":"s2"}]""";
        sim.AdvertisementData["7"] = """[{"adType":"selfad","mediaType":"3","adId":"s3"},{"adType":"selfad","mediaType":"2","adId":"s2"}]""";
        // A single object in place of an array, with the id spelled adID where the arrays have
        // adId.
        sim.AdvertisementData["11"] = """{"adID":"w1","appName":"Bake"}""";

        // STARTUP keeps only the record with mediaType 2, whereas BOX returns both in the host's
        // order.
        Assert.Equal(["s2"], Entry.GetAdvertisementData(ADType.STARTUP)!.Select(r => r.AdID));
        Assert.Equal(["s3", "s2"], Entry.GetAdvertisementData(ADType.BOX)!.Select(r => r.AdID));
        var one = Assert.Single(Entry.GetAdvertisementData(ADType.WELCOME)!);
        // The lone object becomes a list of one. Both spellings of the id fill AdID, and a member
        // absent from the JSON reads as an empty string, not null.
        Assert.Equal(("w1", "Bake", ""), (one.AdID, one.AppName, one.AppKey));
    }

    [Theory]
    [InlineData("")]
    [InlineData("x")]
    [InlineData("[]")]
    public void Empty_and_tiny_answers_give_no_records(string answer)
    {
        var sim = new SimulatedAndroidHost();
        Start(HostProfile.AndroidWithHost, sim);
        sim.AdvertisementData["1"] = answer;
        // The result is null and not an empty list, even for the valid empty array "[]", so
        // callers have to test for null before they loop.
        Assert.Null(Entry.GetAdvertisementData(ADType.STARTUP));
    }

    /// <summary>
    /// An array is wrapped as {"array":...} before it is parsed, and the logged line shows the
    /// wrapped text. An object is parsed and logged as it stands.
    /// </summary>
    [Theory]
    [InlineData("{bad", "json = {bad")]
    [InlineData("[{bad]", "json = {\"array\":[{bad]}")]
    public void Bad_json_gives_null_after_two_log_lines(string answer, string line)
    {
        var sim = new SimulatedAndroidHost();
        Start(HostProfile.AndroidWithHost, sim);
        sim.AdvertisementData["4"] = answer;
        Assert.Null(Entry.GetAdvertisementData(ADType.WELCOME_RE));
        Assert.Contains(line, Lines(LogLevel.Info));
        // The parse error is logged once as an exception and does not reach the caller.
        Assert.Single(Lines(LogLevel.Exception));
    }

    [Theory]
    [InlineData(HostProfile.AndroidWithHost)]
    [InlineData(HostProfile.AndroidWithoutClass)]
    [InlineData(HostProfile.Editor)]
    [InlineData(HostProfile.IOS)]
    public void The_apps_own_identifier_is_installed_on_every_platform(HostProfile profile)
    {
        Start(profile, new RecordingAndroidHost());
        // No answer for isAppInstalled is prepared here, and three of the profiles have no host to
        // ask, so the true has to come from comparing with the app's own identifier.
        Assert.True(Entry.IsAppInstalled(BasicEntry.Ins.Identifier()));
    }

    [Theory]
    [InlineData(HostProfile.AndroidWithHost, true)]
    [InlineData(HostProfile.AndroidWithoutClass, false)]
    [InlineData(HostProfile.Editor, false)]
    [InlineData(HostProfile.IOS, true)]
    public void Other_apps_are_installed_as_the_platform_says(HostProfile profile, bool expected)
    {
        var recording = new RecordingAndroidHost();
        Start(profile, recording);
        // The prepared answer is true for each profile, so a false result shows that the host was
        // not asked.
        recording.Answer(AndroidClassNames.PluginSystem, "isAppInstalled", true);
        Assert.Equal(expected, Entry.IsAppInstalled("com.other.app"));
    }

    /// <summary>
    /// The numeric id is taken from a bare number, from a number after "id", or from the id part of
    /// a store address, where the digits of a later query such as mt=8 must do no harm.
    /// </summary>
    [Theory]
    [InlineData("123")]
    [InlineData("id456")]
    [InlineData("https://apps.example/app/id789?mt=8")]
    public void On_iOS_the_store_sheet_stops_sound_and_time_until_it_ends(string identifier)
    {
        Start(HostProfile.IOS);
        // The audio group has to exist before the sheet opens, since the test checks that opening
        // it mutes this group.
        var game = AudioMaster.Create("Rerid.Voice", new ResourceAudioLoader());
        var handler = new SceneObject("NativePluginEventHandler").AddComponent<NativePluginEventHandler>();
        int finished = 0;

        Entry.ShowAppStore(identifier, () => finished++);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(game.Mute);

        // Plays the part of the native side, which reports the closing of the sheet through this
        // method. Until it comes, time and sound stay stopped.
        handler.productViewControllerDidFinish();
        Assert.Equal(1, finished);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(game.Mute);
        // The action stays stored after it has run, so a value here does not mean that a sheet is
        // still open.
        Assert.NotNull(Entry.showAppStoreFinishAction);
    }

    /// <summary>
    /// Two cases fail for want of digits on iOS, and the third has a good number on a platform
    /// without the sheet. If time were stopped in any of them, no closing event would come to start
    /// it again.
    /// </summary>
    [Theory]
    [InlineData(HostProfile.IOS, "abc")]
    [InlineData(HostProfile.IOS, "id")]
    [InlineData(HostProfile.AndroidWithHost, "123")]
    public void A_bad_identifier_or_a_platform_without_the_sheet_stops_nothing(HostProfile profile, string identifier)
    {
        Start(profile);
        Action finish = () => { };
        Entry.ShowAppStore(identifier, finish);
        Assert.Equal(1f, Clock.TimeScale);
        // The action is stored even though no sheet opens.
        Assert.Same(finish, Entry.showAppStoreFinishAction);
        bool bad = !identifier.Any(char.IsDigit);
        // The error line belongs to the identifier and not to the platform: "id" on iOS logs it,
        // "123" on Android does not.
        Assert.Equal(bad, Lines(LogLevel.Error).Contains("identifier [" + identifier + "] Error"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Banner_views_need_has_ad(bool hasAd, int calls)
    {
        var sim = new SimulatedAndroidHost();
        // The bool is written into the settings as True or False with a capital letter, and the
        // setting is read correctly in that form.
        Start(HostProfile.AndroidWithHost, sim, $"[app]\nhas_ad={hasAd}\n");
        Entry.ShowAdView();
        Entry.HideAdView();
        Assert.Equal(calls, sim.CallsTo("addAd").Count);
        Assert.Equal(calls, sim.CallsTo("removeAd").Count);
        if (calls > 0) Assert.Equal([2], sim.CallsTo("addAd")[0].Args);
    }

    [Theory]
    [InlineData("A023", "1", true)]
    [InlineData("A023", "0", false)]
    [InlineData("A001", "1", false)]
    public void The_ad_plane_shows_the_native_picture_only_on_A023_with_natural_state_on(string channel, string natural, bool shown)
    {
        var sim = StartOnChannel(channel);
        sim.Switches["natural_state"] = natural;
        Entry.ShowAdPlane();
        // The flag is set in each of the three cases, whether or not the picture is shown, so it
        // cannot be used to tell if one is on screen.
        Assert.True(NativePluginEventHandler.IsCloseAdPlane);
        Assert.Equal(shown, sim.CallsTo("showNativeAdImage").Count == 1);
    }

    [Fact]
    public void Switches_are_on_in_the_editor_and_on_other_platforms()
    {
        Start(HostProfile.Editor);
        // Without a host the switch reads "1", so features guarded by a switch can be tried in the
        // editor.
        Assert.Equal("1", Entry.GetStringForKey("banner"));
    }

    [Fact]
    public void Package_files_lie_in_the_apks_folder_below_the_makers_folder()
    {
        var sim = new SimulatedAndroidHost();
        Start(HostProfile.AndroidWithHost, sim);
        // Before the permission is granted the path points into the app's own data folder. It is
        // filled in even though the file is missing, so the caller can use it as a download
        // target.
        Assert.False(Entry.IsApkExists("com.quorvel.other", out var path));
        Assert.Equal(Host.DataPath + "/apks/com.quorvel.other.apk", path);

        // With the storage permission the same call looks on the SD card, below the maker's
        // folder. The first query must therefore come before this line.
        sim.GrantedPermissions[PermissionStrings.EXTERNAL_STORAGE] = true;
        var apks = Directory.CreateDirectory(Path.Combine(sim.SdCardDir, "com.tarmik.quorvel", "apks"));
        File.WriteAllText(Path.Combine(apks.FullName, "com.quorvel.other.apk"), "apk");
        Assert.True(Entry.IsApkExists("com.quorvel.other", out path));
        Assert.Equal(sim.SdCardDir + "/com.tarmik.quorvel/apks/com.quorvel.other.apk", path);
    }

    [Fact]
    public void Off_Android_there_are_no_package_files()
    {
        Start(HostProfile.IOS);
        Assert.False(Entry.IsApkExists("k", out var path));
        // Unlike on Android, the path is null here, so it may only be used after a check.
        Assert.Null(path);
    }

    [Fact]
    public void On_iOS_apps_and_store_pages_open_as_addresses()
    {
        Start(HostProfile.IOS);
        Entry.LaunchApp("kitchenapp");
        Entry.LaunchMarket("42");
        Entry.OpenStoreScore();
        // The app name becomes a scheme address by adding "://", and the market id is put into the
        // review address. The list is compared in the order of the calls.
        Assert.Equal(
        [
            "kitchenapp://",
            "https://itunes.apple.com/WebObjects/MZStore.woa/wa/viewContentsUserReviews?id=42&pageNumber=0&sortOrdering=2&type=Purple+Software&mt=8",
            "itms-apps://itunes.apple.com/WebObjects/MZStore.woa/wa/viewContentsUserReviews?type=Purple+Software&id=",
        ], Host.Engine.OpenedUrls);
    }

    [Fact]
    public void On_Android_apps_and_markets_go_to_the_host()
    {
        var sim = new SimulatedAndroidHost();
        Start(HostProfile.AndroidWithHost, sim);
        Entry.LaunchApp("com.other");
        Entry.LaunchMarket("42");
        Entry.InstallApp("/sdcard/x.apk");
        Entry.UnInstallApp("com.other");
        Entry.OpenYouTubeWebView("https://v");
        Entry.PlayVideoMovie("m.mp4");
        Entry.ShowAdWebView(3);
        Entry.WriteShowTime("k", "t", "2");
        Entry.JoinQQGroup();
        // Only the two classes behind these operations are compared, because the simulated host
        // notes calls to other classes as well. The order must match the calls above one for one.
        Assert.Equal(["launchApp", "openMarketOrTip", "installApp", "uninstallApp", "playYouTuBeList", "playLocalVideo", "addAdWebView", "writeShowTime", "joinQQGroup"],
            sim.Calls.Where(c => c.ClassName is AndroidClassNames.PlatformSystem or AndroidClassNames.PluginSystem).Select(c => c.Member));
        // The name and type that LaunchMarket was not given are sent as empty strings, not as
        // null.
        Assert.Equal(["42", "", ""], sim.CallsTo("openMarketOrTip")[0].Args);
        Assert.Equal(["res/back.png"], sim.CallsTo("playYouTuBeList")[0].Args);
        Assert.Empty(Host.Engine.OpenedUrls);
    }

    /// <summary>
    /// Only simplified Chinese selects the Chinese video by language alone. Traditional Chinese
    /// falls to the English one unless the channel says otherwise, which the next test covers.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "quorvel_start_zh.mp4")]
    [InlineData(SystemLanguage.English, "quorvel_start_en.mp4")]
    [InlineData(SystemLanguage.ChineseTraditional, "quorvel_start_en.mp4")]
    public void The_box_video_follows_the_language(SystemLanguage language, string name)
    {
        var sim = new SimulatedAndroidHost();
        Start(HostProfile.AndroidWithHost, sim, facts: f => f.SystemLanguage = language);
        Entry.PlayBoxVideo("obj", "m");
        Assert.Equal(["assets/res/mov/" + name], sim.CallsTo("playBoxMovie").Single().Args);
    }

    [Fact]
    public void Traditional_chinese_on_a_chinese_international_channel_plays_the_chinese_box_video()
    {
        var sim = new SimulatedAndroidHost();
        // The channel is read from the host's metadata, so it has to be in place before Start. It
        // turns the result for traditional Chinese from the English file to the Chinese one.
        sim.MetaData["UMENG_CHANNEL"] = "A004";
        Start(HostProfile.AndroidWithHost, sim, facts: f => f.SystemLanguage = SystemLanguage.ChineseTraditional);
        Entry.PlayBoxVideo("obj", "m");
        Assert.Equal(["assets/res/mov/quorvel_start_zh.mp4"], sim.CallsTo("playBoxMovie").Single().Args);
    }

    [Fact]
    public void Record_permission_and_settings_go_through_the_activity()
    {
        var sim = new SimulatedAndroidHost();
        Start(HostProfile.AndroidWithHost, sim);
        Entry.RequestRecordPermission();
        Entry.OpenSettings();
        // The permission travels as a string array together with the request code 2100, which
        // Android hands back with the user's answer.
        Assert.Equal(["android.permission.RECORD_AUDIO"], sim.CallsTo("requestPermissions").Single().Arg<string[]>(0));
        Assert.Equal(2100, sim.CallsTo("requestPermissions").Single().Arg<int>(1));
        Assert.Single(sim.CallsTo("startActivity"));
    }
}
