/*
 * Tests the exit window by itself, with the tests in the module's place. It has two modes: after
 * SetInfo, confirm leads to the recommended app; after ChangeToNoInfoMode, it closes the window.
 * Most tests call StartEscape, open the window, drive it through its own methods and read the
 * outcome from recorded events, host requests and log lines. Close has no effect until the fade-in
 * has ended, which is why OpenFully waits; what closing restores comes back when the fade-out is
 * over.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Features.SuperAppEscape;

public sealed class SuperAppEscapeWindowTests : EscapeTest
{
    /// <summary>
    /// The upper end belongs to its band: 0.5 gives "0-0.5s", 1 gives "0.6-1s" and 4 gives "3-4s",
    /// while 4.2 falls into the open last band.
    /// </summary>
    [Theory]
    [InlineData(0f, "0-0.5s")]
    [InlineData(0.5f, "0-0.5s")]
    [InlineData(0.7f, "0.6-1s")]
    [InlineData(1f, "0.6-1s")]
    [InlineData(2f, "1-2s")]
    [InlineData(3f, "2-3s")]
    [InlineData(4f, "3-4s")]
    [InlineData(4.2f, "4s以上")]
    public void Opening_times_get_their_labels(float seconds, string label)
        => Assert.Equal(label, SuperAppEscapeWindow.OpeningTimeLabel(seconds));

    [Fact]
    public void The_window_fades_in_and_out_on_unscaled_time_and_ignores_presses_during_a_fade()
    {
        StartEscape();
        // Scaled time now stands still, so the fade can finish just by counting unscaled time.
        Clock.TimeScale = 0f;
        SuperAppEscapeWindow.Open();
        var window = SuperAppEscapeWindow.Ins!;
        var group = window.GetComponent<CanvasGroup>()!;
        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Equal((0f, false), (group.Alpha, group.Interactable));
        Assert.True(SuperAppEscapeWindow.IsOpen);
        // The event is recorded by Open itself, before any frame has run, with the network and the
        // label of the opening time.
        Assert.Equal([[SuperAppEscapeWindow.OpenEvent, "WIFI", "0-0.5s"]], Events(SuperAppEscapeWindow.OpenEvent));

        // 0.1 s is still inside the fade-in: Close leaves the window open, and the second Open
        // records no further event.
        Host.RunSeconds(0.1f);
        SuperAppEscapeWindow.Close();
        SuperAppEscapeWindow.Open();
        Assert.True(SuperAppEscapeWindow.IsOpen);
        Host.RunSeconds(0.2f);
        Assert.Equal((1f, true), (group.Alpha, group.Interactable));
        Assert.Single(Events(SuperAppEscapeWindow.OpenEvent));

        SuperAppEscapeWindow.Close();
        // IsOpen and Interactable drop as soon as Close is called, but the object lives on until
        // the fade-out ends and Ins becomes null.
        Assert.False(SuperAppEscapeWindow.IsOpen);
        Assert.False(group.Interactable);
        Assert.Equal([[SuperAppEscapeWindow.ClickEvent, "关闭"]], Events(SuperAppEscapeWindow.ClickEvent));
        Host.RunSeconds(0.3f);
        Assert.Null(SuperAppEscapeWindow.Ins);
        // An instantiated template may carry the "(Clone)" suffix, so both names are looked up.
        Assert.Null(SceneObject.Find("SuperAppEscape(Clone)") ?? SceneObject.Find("SuperAppEscape"));
    }

    [Fact]
    public void The_shipped_hint_plays_its_click_frames_once_in_order_and_rests_on_the_first()
    {
        StartEscape();
        SuperAppEscapeWindow.Open();
        var window = SuperAppEscapeWindow.Ins!;
        window.SetInfo(Data(), null);
        var hint = window.SceneObject.GetComponentInChildren<SuperAppEscapeClicker>()!.GetComponent<ImageAnimation>()!;
        Sprite[] frames = Assert.Single(hint.dataList, d => d.name == SuperAppEscapeClicker.AnimationName).sprites;
        Assert.Equal(4, frames.Length);
        var image = hint.GetComponent<Image>()!;

        var shown = new List<Sprite?> { image.Sprite };
        for (int i = 0; i < 60; i++)
        {
            Host.RunFrames(1);
            // Just the changes are kept, so a sprite that stays for many frames is listed once.
            if (shown.Count == 0 || shown[^1] != image.Sprite) shown.Add(image.Sprite);
        }
        // Played once from its first frame, then resting there until the pause is over.
        Assert.Equal(frames[..3], shown.Take(3));
        // The fourth sprite does not show up, because the first is put back within the same frame.
        // The list is therefore sprites 0, 1, 2, 0, which makes four entries.
        Assert.Same(frames[0], shown[^1]);
        Assert.Equal(4, shown.Count);
    }

    [Fact]
    public void The_welcome_page_is_left_while_the_window_is_open_and_entered_again_after()
    {
        StartEscape();
        // Opening clears this flag, and since it was set at that moment, it is true again once the
        // closing fade has ended.
        ZoProductAppControl.Ins!.WelcomeSceneStarted = true;
        OpenFully();
        Assert.False(ZoProductAppControl.Ins.WelcomeSceneStarted);
        SuperAppEscapeWindow.Close();
        Host.RunSeconds(0.3f);
        Assert.True(ZoProductAppControl.Ins.WelcomeSceneStarted);

        // Opened elsewhere, neither happens.
        ZoProductAppControl.Ins.WelcomeSceneStarted = false;
        OpenFully();
        SuperAppEscapeWindow.Close();
        Host.RunSeconds(0.3f);
        Assert.False(ZoProductAppControl.Ins.WelcomeSceneStarted);
    }

    [Fact]
    public void A_wanted_banner_comes_back_when_the_closing_fade_ends_not_before()
    {
        StartEscape("A001", "has_ad=true\n");
        BannerAD.Show(ADPosition.BOTTOM_CENTER);
        // Counts the banners added at the host: 1 after Show, still 1 while the window is open or
        // fading out, 2 when it has gone.
        int Adds() => Sim.CallsTo("addAd").Count;
        Assert.Equal(1, Adds());
        OpenFully();
        // The banner is removed at the host, yet IsShown stays true: the wish for it outlives the
        // window and brings it back.
        Assert.True(BannerAD.IsSuppressed && BannerAD.IsShown);
        Assert.Single(Sim.CallsTo("removeAd"));
        SuperAppEscapeWindow.Close();
        // 0.1 s is still inside the closing fade; the 0.3 s that follow end it.
        Host.RunSeconds(0.1f);
        Assert.Equal(1, Adds());
        Host.RunSeconds(0.3f);
        Assert.Equal(2, Adds());
        Assert.False(BannerAD.IsSuppressed);
    }

    [Fact]
    public void The_two_modes_lay_the_window_out_and_the_recommendation_speaks()
    {
        StartEscape();
        // Makes the installed event, which is recorded once the window has its data, report 已安装.
        Sim.InstalledApps[Recommended] = true;
        var window = OpenFully();
        var image = new Texture2D(4, 4);
        window.SetInfo(Data(), image);
        Assert.Equal((new Vector2(1122, 900), "Lolo猜你喜欢", "马上玩"), (window.selfWin!.SizeDelta, window.titleLabel!.Text, window.confirmBtn!.GetComponentInChildren<Label>()!.Text));
        Assert.Equal((new Vector2(0, -90), new Vector2(0, -158)), (window.titleLabel.SceneObject.Rect!.AnchoredPosition, window.seperator!.AnchoredPosition));
        Assert.True(window.contentImg!.SceneObject.ActiveSelf && window.closeBtn!.SceneObject.ActiveSelf);
        Assert.Same(image, window.contentImg.Texture);
        Assert.Equal([[SuperAppEscapeWindow.InstalledEvent, "已安装"]], Events(SuperAppEscapeWindow.InstalledEvent));
        Assert.Contains(ZoAudio.Voice.AudioDataList, p => p.Key == SuperAppEscapeWindow.IntroVoice);

        // An open window can change mode: it shrinks from 1122 x 900 to 984 x 500, title and
        // separator move down, and picture and close button are hidden.
        window.ChangeToNoInfoMode();
        Assert.Equal((new Vector2(984, 500), "确定要退出吗?", "再玩玩"), (window.selfWin.SizeDelta, window.titleLabel.Text, window.confirmBtn.GetComponentInChildren<Label>()!.Text));
        Assert.Equal((new Vector2(0, -140), new Vector2(0, -246)), (window.titleLabel.SceneObject.Rect!.AnchoredPosition, window.seperator.AnchoredPosition));
        Assert.False(window.contentImg.SceneObject.ActiveSelf || window.closeBtn.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A row holds installed, network, market found, expected log line and expected request. An
    /// installed app is opened whatever the rest says. Otherwise a missing network stops the
    /// request even with a market. On a carrier network the market answer picks openMarketOrTip or
    /// openOtherMarket; on a local network without a market the download page is opened.
    /// </summary>
    public static TheoryData<bool, NetworkReachability, bool, string, string?> Routes => new()
    {
        { true, NetworkReachability.ViaLocalAreaNetwork, true, "OnConfirm31", "quorvel://apk/openLink?{\"appKey\":\"" + Recommended + "\"}" },
        { false, NetworkReachability.NotReachable, true, "OnConfirm35", null },
        { false, NetworkReachability.ViaCarrierDataNetwork, true, "OnConfirm32", "quorvel://apk/openMarketOrTip?{\"appKey\":\"" + Recommended + "\",\"appName\":\"别的\",\"type\":\"2\",\"adType\":\"selfad\"}" },
        { false, NetworkReachability.ViaCarrierDataNetwork, false, "OnConfirm33", "quorvel://apk/openOtherMarket?{\"appKey\":\"" + Recommended + "\"}" },
        { false, NetworkReachability.ViaLocalAreaNetwork, false, "OnConfirm34", "quorvel://apk/openLink?{\"appKey\":\"" + Recommended + "\",\"url\":\"https://apps.quorvel.com/other\"}" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_confirm_goes_where_installed_network_and_market_say(bool installed, NetworkReachability reach, bool market, string line, string? request)
    {
        StartEscape(facts: f => f.NetworkReachability = reach);
        if (installed) Sim.InstalledApps[Recommended] = true;
        Sim.Answer(AndroidClassNames.PlatformSystem, "checkDownloadMarket", market);
        var window = OpenFully();
        window.SetInfo(Data(), new Texture2D(2, 2));
        // Requests sent while starting and opening are skipped, so the comparison sees what the
        // confirm caused.
        int before = Requests.Length;
        window.OnConfirm(window.confirmBtn!.GetComponent<AntiSpamClicker>(), EventArgs.Empty);

        Assert.Contains(line, AllLines());
        Assert.Equal(request is null ? [] : [request], Requests.Skip(before).Where(r => r.StartsWith("quorvel://apk/", StringComparison.Ordinal)).Select(System.Text.RegularExpressions.Regex.Unescape));
        Assert.Equal([SuperAppEscapeWindow.ClickEvent, "马上玩"], Events(SuperAppEscapeWindow.ClickEvent).Single());
        if (reach == NetworkReachability.NotReachable)
        {
            Assert.Equal(SuperAppEscapeWindow.NoNetworkToast, Assert.Single(Sim.CallsTo("showToast")).Arg<string>(0));
            Assert.Contains(ZoAudio.Voice.AudioDataList, p => p.Key == SuperAppEscapeWindow.NoNetworkVoice);
        }
        // Unlike in no-info mode, a confirm on each of these routes leaves the window open.
        Assert.True(SuperAppEscapeWindow.IsOpen);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///data/x")]
    [InlineData("")]
    public void A_download_page_that_is_no_web_address_is_not_handed_to_the_host(string url)
    {
        StartEscape();
        // Not installed, on the default Wi-Fi and with no market, the confirm takes the route that
        // passes on the download page, so the address check is what holds the request back.
        Sim.Answer(AndroidClassNames.PlatformSystem, "checkDownloadMarket", false);
        var window = OpenFully();
        window.SetInfo(Data(url), new Texture2D(2, 2));
        // With the picture as sender the click is recorded as 图标 instead of the button's 马上玩, and
        // it is recorded although nothing is opened.
        window.OnConfirm(window.contentImg!.GetComponent<AntiSpamClicker>(), EventArgs.Empty);
        Assert.DoesNotContain(Requests, r => r.StartsWith("quorvel://apk/", StringComparison.Ordinal));
        Assert.Equal([SuperAppEscapeWindow.ClickEvent, "图标"], Events(SuperAppEscapeWindow.ClickEvent).Single());
    }

    [Fact]
    public void In_no_info_mode_confirm_closes_and_exit_leaves_through_the_host()
    {
        StartEscape();
        var window = OpenFully();
        window.ChangeToNoInfoMode();
        // The same button now reads 再玩玩, so it closes the window before the recommendation steps,
        // whose first log line is OnConfirm1.
        window.OnConfirm(window.confirmBtn!.GetComponent<AntiSpamClicker>(), EventArgs.Empty);
        Assert.False(SuperAppEscapeWindow.IsOpen);
        Assert.DoesNotContain("OnConfirm1", AllLines());

        // The window is already closing here, but the exit request still reaches the host and the
        // click is recorded.
        window.OnExit(window.exitBtn, EventArgs.Empty);
        Assert.Contains("quorvel://base/exitGameForSuperApp", Requests);
        Assert.Contains([SuperAppEscapeWindow.ClickEvent, "退出"], Events(SuperAppEscapeWindow.ClickEvent));
    }

    [Fact]
    public void Without_data_a_recommendation_confirm_stops_after_its_first_line()
    {
        StartEscape();
        var window = OpenFully();
        // Null data still selects the recommendation mode, so the confirm logs its first line and
        // then ends before asking whether the app is installed. The null sender is accepted too.
        window.SetInfo(null, null);
        window.OnConfirm(null, EventArgs.Empty);
        Assert.Contains("OnConfirm1", AllLines());
        Assert.DoesNotContain("OnConfirm2", AllLines());
        Assert.Empty(Events(SuperAppEscapeWindow.InstalledEvent));
    }

    [Fact]
    public void Without_the_template_nothing_opens()
    {
        // Plain Start is used instead of StartEscape, which would copy the template into the
        // content. Open then returns without an exception and leaves Ins null.
        Start(HostProfile.AndroidWithHost);
        SuperAppEscapeWindow.Open();
        Assert.Null(SuperAppEscapeWindow.Ins);
        Assert.False(SuperAppEscapeWindow.IsOpen);
    }
}
