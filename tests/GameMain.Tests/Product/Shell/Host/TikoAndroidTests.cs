/*
 * Exercises the TikoAndroid bridge: preference switches, key chain, card storage, links, dialogs,
 * toasts and advertisements. Tests script the host's answers after Start and before the call, then
 * compare the returned value with the recorded calls, requests and log lines. Two routes to the
 * host appear: static methods answered through Answer, and a request channel answered through
 * ReplyTo with a status and a data text. Several tests repeat a call on profiles without a host to
 * pin the fallback value.
 */
using Quorvel.Product;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Shell.Host;

public sealed class TikoAndroidTests : ProductHostTest
{
    /// <summary>
    /// "0" is kept for both keys. For banner anything else, null and empty included, becomes "1",
    /// so "5" gives "1". For welcome_re_state other text passes through, so "5" stays "5", and an
    /// empty answer becomes "2".
    /// </summary>
    [Theory]
    [InlineData("welcome_re_state", "", "2")]
    [InlineData("welcome_re_state", "5", "5")]
    [InlineData("welcome_re_state", "0", "0")]
    [InlineData("banner", "", "1")]
    [InlineData("banner", null, "1")]
    [InlineData("banner", "5", "1")]
    [InlineData("banner", "0", "0")]
    public void Preference_switches_are_normalised(string key, string? answer, string expected)
    {
        var recording = new RecordingAndroidHost();
        Start(HostProfile.AndroidWithHost, recording);
        recording.Answer(AndroidClassNames.PlatformSystem, "getStringForKey", answer);
        Assert.Equal(expected, TikoAndroid.GetStringForKey(key));
    }

    [Fact]
    public void A_failing_switch_read_is_logged_and_counts_as_empty()
    {
        var recording = new RecordingAndroidHost();
        Start(HostProfile.AndroidWithHost, recording);
        // The exception must not reach the caller: it is turned into an empty answer, which for
        // mv_state normalises to "1".
        recording.Answer(AndroidClassNames.PlatformSystem, "getStringForKey", _ => throw new JavaException(JavaException.Runtime, "boom"));
        Assert.Equal("1", TikoAndroid.GetStringForKey("mv_state"));
        Assert.Contains("GetStringForKey is Error : mv_state", AllLines());
    }

    [Fact]
    public void Key_chain_goes_through_the_request_channel()
    {
        var recording = new RecordingAndroidHost();
        Start(HostProfile.AndroidWithHost, recording);
        // Status 1 marks success and the data is JSON, so the text carries its own quotes, which
        // are gone from the returned value.
        recording.ReplyTo("base/getKeyChain", 1, "\"Lolo\"");

        Assert.Equal("Lolo", TikoAndroid.GetKeyChain("nickname"));
        TikoAndroid.SetKeyChain("nickname", "Lolo");
        // No reply was scripted for the delete request, yet the result is true, so it does not
        // tell whether the host removed anything.
        Assert.True(TikoAndroid.DeleteKeyChain("nickname"));

        Assert.Equal(
            ["quorvel://base/getKeyChain?{\"key\":\"nickname\"}", "quorvel://base/setKeyChain?{\"key\":\"nickname\",\"value\":\"Lolo\"}", "quorvel://base/deleteKeyChain?{\"key\":\"nickname\"}"],
            recording.Requests);
        // Reading and deleting each log the key at error level even when they succeed; writing
        // leaves no such line.
        Assert.Equal(["GetKeyChain:nickname", "DeleteKeyChain:nickname"], Lines(LogLevel.Error).Where(l => l.Contains("KeyChain:")));
    }

    [Theory]
    [InlineData(HostProfile.AndroidWithHost, "")]
    [InlineData(HostProfile.AndroidWithoutClass, "")]
    public void A_failed_key_chain_read_is_empty_text_and_a_reply_without_data_is_null(HostProfile profile, string failed)
    {
        var recording = new RecordingAndroidHost();
        Start(profile, recording);
        // No reply is scripted yet, so on the host profile this read fails and gives empty text.
        Assert.Equal(failed, TikoAndroid.GetKeyChain("PCData_Name"));
        recording.ReplyTo("base/getKeyChain", 1, "");
        // A successful reply with no data gives null on the host profile, so callers there must
        // handle both null and empty text. Without the class the scripted reply is never reached
        // and the answer stays empty.
        Assert.Equal(profile == HostProfile.AndroidWithHost ? null : failed, TikoAndroid.GetKeyChain("PCData_Name"));
    }

    /// <summary>
    /// Bytes are divided by 1,048,576 and the remainder dropped: 1,572,864 is 1.5 MB and gives 1,
    /// and one byte short of a megabyte gives 0. The 8 GB case does not fit an int, so the value
    /// must stay a long until after the division.
    /// </summary>
    [Theory]
    [InlineData(1_572_864L, 1)]
    [InlineData(1_048_575L, 0)]
    [InlineData(8L * 1024 * 1024 * 1024, 8192)]
    public void Free_card_space_is_whole_megabytes(long bytes, int megabytes)
    {
        var sim = new SimulatedAndroidHost { FreeStorageBytes = bytes };
        Start(HostProfile.AndroidWithHost, sim);
        Assert.Equal(megabytes, TikoAndroid.GetSDCardAvailableSizeInMB());
        Assert.Contains("obj.to<long>" + bytes, AllLines());
    }

    /// <summary>
    /// The editor answers with a fixed 1,048,576 MB, so space checks pass there, while -1 means the
    /// size is unknown.
    /// </summary>
    [Theory]
    [InlineData(HostProfile.Editor, 1048576)]
    [InlineData(HostProfile.AndroidWithoutClass, -1)]
    [InlineData(HostProfile.IOS, -1)]
    public void Free_card_space_without_host(HostProfile profile, int expected)
    {
        Start(profile, new RecordingAndroidHost());
        Assert.Equal(expected, TikoAndroid.GetSDCardAvailableSizeInMB());
    }

    [Fact]
    public void A_failed_size_request_gives_minus_one()
    {
        var recording = new RecordingAndroidHost();
        Start(HostProfile.AndroidWithHost, recording);
        // Twelve bytes would round down to 0, so -1 shows that status 0 rejects the reply before
        // its data is used. The second reply succeeds but is empty, and must also give -1 and not
        // 0.
        recording.ReplyTo("util/getSDAvailableSizeByte", 0, "12");
        Assert.Equal(-1, TikoAndroid.GetSDCardAvailableSizeInMB());
        recording.ReplyTo("util/getSDAvailableSizeByte", 1, "");
        Assert.Equal(-1, TikoAndroid.GetSDCardAvailableSizeInMB());
    }

    [Fact]
    public void The_video_list_asks_for_place_16_first()
    {
        var recording = new RecordingAndroidHost();
        Start(HostProfile.AndroidWithHost, recording);
        TikoAndroid.PlayVideoList("http://list", "iqy");
        var calls = recording.Calls.Where(c => c.ClassName == AndroidClassNames.PlatformSystem).ToArray();
        // The advertisement request has to come before playback starts, so the order of the two
        // calls is part of the contract.
        Assert.Equal(["requestAdList", "playVideoList"], calls.Select(c => c.Member));
        Assert.Equal(["16"], calls[0].Args);
        // The caller passes only the address and the source; the two empty texts and the back
        // picture are filled in by PlayVideoList.
        Assert.Equal(["http://list", "iqy", "", "res/back.png", ""], calls[1].Args);
    }

    [Theory]
    [InlineData(HostProfile.AndroidWithHost)]
    [InlineData(HostProfile.Editor)]
    public void Toasts_are_logged_with_or_without_host(HostProfile profile)
    {
        var recording = new RecordingAndroidHost();
        Start(profile, recording);
        TikoAndroid.ShowToast("hi");
        Assert.Contains("TOAST: hi", AllLines());
        // The log line is written on both profiles, but only the one with a host receives the
        // call.
        Assert.Equal(profile == HostProfile.AndroidWithHost ? 1 : 0, recording.CallsTo("showToast").Count);
    }

    [Fact]
    public void Off_Android_a_link_is_opened_by_the_engine()
    {
        var recording = new RecordingAndroidHost();
        Start(HostProfile.IOS, recording);
        TikoAndroid.OpenLink("https://example.org", true, "k", "s", "selfad", 1);
        // Only the address matters on this path; the engine gets none of the other arguments.
        Assert.Equal(["https://example.org"], Host.Engine.OpenedUrls);
        Assert.Empty(recording.CallsTo("openLink"));
    }

    [Fact]
    public void On_Android_a_link_goes_to_the_host()
    {
        var recording = new RecordingAndroidHost();
        Start(HostProfile.AndroidWithHost, recording);
        TikoAndroid.OpenLink("https://example.org", false, "k", "s", "selfad", 2);
        Assert.Equal(["https://example.org", false, "k", "s", "selfad", 2], recording.Single("openLink").Args);
        Assert.Empty(Host.Engine.OpenedUrls);
    }

    [Fact]
    public void In_the_editor_the_update_dialogs_call_the_handler_by_name()
    {
        Start(HostProfile.Editor, new RecordingAndroidHost());
        // The dialogs find their receiver by this object name, so the object must exist before
        // they are launched.
        var handler = new SceneObject("NativePluginEventHandler").AddComponent<NativePluginEventHandler>();
        var heard = new List<string>();
        handler.OnQuorvelUpdate += t => heard.Add("update " + t);
        handler.OnCloseUpdateTikoInfoDialog += t => heard.Add("close " + t);

        TikoAndroid.LaunchQuorvelUpdate();
        Assert.Equal("1", TikoAndroid.ShowUpdateTikoInfoDialog());

        // The handlers receive the literal text "(null)"; a null argument would have left nothing
        // after "update ".
        Assert.Equal(["update (null)", "close (null)"], heard);
        Assert.Contains("展示强制更新", AllLines());
        Assert.Contains("首页显示宝宝信息修改弹窗", AllLines());
    }

    [Fact]
    public void Banner_is_skipped_on_A018_and_Chinese_international_channels()
    {
        var sim = StartOnChannel("A018");
        TikoAndroid.ShowAdView(ADPosition.TOP_CENTER);
        // The channel is switched through the running host's metadata, so the second banner call
        // and the data request below both run with A023 set.
        sim.MetaData["UMENG_CHANNEL"] = "A023";
        TikoAndroid.ShowAdView(ADPosition.TOP_CENTER);
        Assert.Empty(sim.CallsTo("addAd"));
        // A skipped data request answers with empty text, not null, and does not reach the host.
        Assert.Equal("", TikoAndroid.GetAdvertisementData(ADType.STARTUP));
        Assert.Empty(sim.CallsTo("getADData"));
    }

    [Fact]
    public void Host_errors_are_logged_for_the_banner_and_passed_on_elsewhere()
    {
        var recording = new RecordingAndroidHost();
        Start(HostProfile.AndroidWithHost, recording);
        // Both methods throw the same exception, so the different outcomes below come from
        // TikoAndroid: ShowAdView catches and logs it, while HideAdView lets it through and its
        // callers must expect it.
        recording.Answer(AndroidClassNames.PlatformSystem, "addAd", _ => throw new JavaException(JavaException.Runtime, "no view"));
        recording.Answer(AndroidClassNames.PlatformSystem, "removeAd", _ => throw new JavaException(JavaException.Runtime, "no view"));
        TikoAndroid.ShowAdView(ADPosition.TOP_LEFT);
        Assert.Contains(Lines(LogLevel.Exception), l => l.Contains("no view"));
        Assert.Throws<JavaException>(TikoAndroid.HideAdView);
    }

    [Fact]
    public void The_makers_card_folder_needs_the_class_storage_access_and_the_hosts_permission()
    {
        var sim = new SimulatedAndroidHost();
        Start(HostProfile.AndroidWithHost, sim);
        // No permission has been granted yet, so both paths fall back to the data folder even
        // though the class is present.
        Assert.Equal(Host.DataPath, TikoAndroid.GetSDCardQuorvelPath());
        Assert.Equal(Host.DataPath, TikoAndroid.GetSDCardPath());

        // The grant takes effect on the next call, so the permission is checked again each time.
        // The first path gains a folder and a trailing slash; the plain card path has neither.
        sim.GrantedPermissions["android.permission.WRITE_EXTERNAL_STORAGE"] = true;
        Assert.Equal(sim.SdCardDir + "/com.tarmik.quorvel/", TikoAndroid.GetSDCardQuorvelPath());
        Assert.Equal(sim.SdCardDir, TikoAndroid.GetSDCardPath());
    }

    [Theory]
    [InlineData(HostProfile.Editor)]
    [InlineData(HostProfile.AndroidWithoutClass)]
    public void Without_the_class_the_card_folder_is_the_data_folder(HostProfile profile)
    {
        Start(profile, new RecordingAndroidHost());
        Assert.Equal(Host.DataPath, TikoAndroid.GetSDCardQuorvelPath());
        // Here the card path is null, whereas a host that merely lacks the permission gives the
        // data folder, so callers must check for null.
        Assert.Null(TikoAndroid.GetSDCardPath());
    }
}
