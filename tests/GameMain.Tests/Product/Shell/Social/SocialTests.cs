/*
 * Checks how the Social class passes share, login and settings calls to a simulated Android host
 * and how the host's answers come back. In the Android tests StartAndroid must run first, as it
 * installs the answers that record each share. A share test then makes its call, waits in
 * AwaitShare for the host's UI thread, and uses the captured listener to play the host's reply.
 * Other tests invoke the static callbacks directly or check that a call sends nothing.
 */
using Quorvel.Product;
using Vezzo;
using static Quorvel.Product.Social;

namespace GameMain.Tests.Product.Shell.Social;

public sealed class SocialTests : ProductHostTest
{
    private readonly SimulatedAndroidHost _host = new();

    /// <summary>Records, for each share call the host receives, whether it came on the UI thread, and keeps its listener.</summary>
    private readonly List<(bool OnUiThread, JavaProxy Listener)> _shares = new();

    private void StartAndroid()
    {
        Start(HostProfile.AndroidWithHost, _host);
        foreach (var method in new[] { "directShare", "openShareWithImagePath" })
            _host.Answer(AndroidClassNames.PlatformSystem, method, a =>
            {
                // Runs on the calling host thread, so the list is locked against the test thread.
                // Both methods pass the listener as their sixth argument, index 5.
                lock (_shares) _shares.Add((_host.IsUiThread, (JavaProxy)a[5]!));
                return null;
            });
    }

    private (bool OnUiThread, JavaProxy Listener) AwaitShare()
    {
        // The request runs on the UI thread; a later post there runs after it.
        Done(_host.RunOnUiThread(() => { }));
        // Single demands exactly one recorded share, so a test that shares twice cannot use this
        // helper.
        lock (_shares) return Assert.Single(_shares);
    }

    /// <summary>
    /// Wait rethrows an exception from the host work, and the ten-second bound turns a stuck thread
    /// into a failed assertion.
    /// </summary>
    private static void Done(Task hostWork) => Assert.True(hostWork.Wait(TimeSpan.FromSeconds(10)), "the host's thread never ran the work");

    [Fact]
    public void DirectShare_reaches_the_host_on_the_UI_thread_with_its_six_arguments()
    {
        StartAndroid();
        DirectShare(Platform.QQ, "x", "i.png", "t", "https://u");

        var (onUi, listener) = AwaitShare();
        Assert.True(onUi);
        var call = _host.CallsTo("directShare").Single();
        // 24 is the number sent for QQ; the listener, the sixth argument, is checked separately.
        Assert.Equal(["x", "i.png", "t", "https://u", 24], call.Args.Take(5));
        Assert.Equal("com.quorvel.listeners.ShareListener", listener.InterfaceName);
        Assert.Contains("platform = QQ, text = x, imagePath = i.png, title = t, targeturl = https://u", AllLines());
    }

    [Fact]
    public void The_default_callback_logs_success_and_shows_an_alert_for_anything_else()
    {
        StartAndroid();
        // No URL and no callback are given, so the default callback receives the answer.
        DirectShare(Platform.WEIXIN, "x", "i.png", "t");
        var listener = AwaitShare().Listener;

        // Platform 22 is WEIXIN and 200 means success; the 40001 further down is treated as an
        // error, whose message m becomes the alert text.
        Done(_host.CallListener(listener, "onShare", 22, 200, ""));
        // The framework's logger writes lines from other threads in the next frame.
        Host.RunFrames(1);
        Assert.Contains("分享成功", AllLines());
        Assert.Empty(_host.CallsTo("showAlertDialog"));

        Done(_host.CallListener(listener, "onShare", 22, 40001, "m"));
        Host.RunFrames(1);
        Assert.Contains("DefaultShareCallbak platform=WEIXIN stCode=40001 errorMsg=m", AllLines());
        var alert = _host.CallsTo("showAlertDialog").Single();
        Assert.Equal(["", "m", "确定", ""], alert.Args.Take(4));
    }

    [Fact]
    public void A_given_callback_runs_on_the_hosts_thread()
    {
        StartAndroid();
        int? thread = null;
        Platform? seen = null;
        OpenShareWithImagePath([Platform.WEIXIN, Platform.WEIXIN_CIRCLE], "x", "i.png", "t", "https://u", (p, code, _) =>
        {
            seen = p;
            thread = Environment.CurrentManagedThreadId;
        });
        var (onUi, listener) = AwaitShare();
        Assert.True(onUi);
        Assert.Equal(new[] { 22, 23 }, _host.CallsTo("openShareWithImagePath").Single().Arg<int[]>(0));

        // The host answers with the number 23, which is turned back into WEIXIN_CIRCLE before the
        // callback sees it.
        Done(_host.CallListener(listener, "onShare", 23, 200, ""));
        Assert.Equal(Platform.WEIXIN_CIRCLE, seen);
        Assert.NotNull(thread);
        // The callback is not moved to the main thread, so callers must do that themselves before
        // touching main-thread state.
        Assert.NotEqual(MainThreadId, thread);
    }

    [Fact]
    public void A_share_board_without_platforms_logs_and_sends_nothing()
    {
        StartAndroid();
        OpenShareWithImagePath(null, "x", "i.png", "t", "u");
        Assert.Contains("平台不能为空", Lines(LogLevel.Error));
        Assert.Empty(_host.CallsTo("runOnUiThread"));
    }

    [Fact]
    public void Login_and_the_dismiss_listener_make_no_host_request()
    {
        StartAndroid();
        appKey = "k";
        Authorize(Platform.SINA, (_, _, _) => throw new InvalidOperationException("never"));
        DeleteAuthorization(Platform.SINA);
        setDismissDelegate(() => { });
        // Waits for the queued work, since checking earlier could miss a host request still to
        // come.
        Done(_host.RunOnUiThread(() => { }));

        Assert.Equal(4, _host.CallsTo("runOnUiThread").Count);
        Assert.DoesNotContain(_host.Calls, c => c.ClassName == AndroidClassNames.PlatformSystem);
        Assert.False(IsAuthorized(Platform.SINA));
    }

    [Fact]
    public void Without_an_app_key_deleting_and_choosing_platforms_log_and_stop()
    {
        StartAndroid();
        // appKey is static and other tests set it, so this test needs it cleared before it starts.
        DeleteAuthorization(Platform.QQ);
        SetPlatforms([Platform.QQ]);
        Assert.Equal(["请设置appkey", "请设置appkey"], Lines(LogLevel.Error));
        Assert.Empty(_host.CallsTo("runOnUiThread"));
    }

    /// <summary>
    /// Names and values are split at commas and paired by position. The shorter side sets the
    /// length, so a,b with 1 gives only a=1, and for a repeated name the later value wins.
    /// </summary>
    [Theory]
    [InlineData("a,b", "1,2", "a=1;b=2")]
    [InlineData("a,b", "1", "a=1")]
    [InlineData("a,a", "1,2", "a=2")]
    [InlineData("a", "1,2", "a=1")]
    public void An_auth_answer_pairs_names_with_values_from_a_foreign_thread(string key, string value, string expected)
    {
        StartAndroid();
        string? map = null;
        var listener = new AndroidAuthListener((_, code, m) => map = code + ":" + string.Join(";", m.Select(e => e.Key + "=" + e.Value)));
        OnWorker(() => listener.Invoke("onAuth", [1, 200, key, value]));
        Assert.Equal("200:" + expected, map);
    }

    [Fact]
    public void The_static_entries_reach_their_delegates()
    {
        StartAndroid();
        var seen = new List<string>();
        authDelegate = (p, c, m) => seen.Add($"auth {p} {c} {m.Count}");
        shareDelegate = (p, c, e) => seen.Add($"share {p} {c} {e}");
        dismissDelegate = () => seen.Add("dismiss");
        AuthCallback(Platform.FACEBOOK, 200, "a,b", "1,2");
        ShareCallback(Platform.TWITTER, 500, "e");
        ShareBoardCallback();
        Assert.Equal(["auth FACEBOOK 200 2", "share TWITTER 500 e", "dismiss"], seen);
    }

    [Theory]
    [InlineData(HostProfile.Editor)]
    [InlineData(HostProfile.IOS)]
    public void The_editor_and_iOS_send_nothing(HostProfile profile)
    {
        Start(profile, _host);
        // With the key set, a missing app key cannot be the reason why nothing is sent.
        appKey = "k";
        DirectShare(Platform.QQ, "x", "i", "t");
        OpenShareWithImagePath([Platform.QQ], "x", "i", "t", "u");
        Authorize(Platform.QQ);
        setDismissDelegate();
        Assert.Empty(_host.Calls);
    }
}
