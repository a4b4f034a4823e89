/*
 * Drives MVButton with simulated touches and checks what reaches the simulated host. Build starts
 * an Android host with a channel and feature switches, puts the button on a canvas that can be hit
 * by the pointer, and counts its down and up events in _downs and _ups. The tests tap, drag or
 * wait through the PlayDriver, then look at the recorded host calls and the info log. The last
 * test skips Build and only asks a fresh component which video source it would use.
 */
using Quorvel.Product;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Product.Features.Widgets;

public sealed class MVButtonTests : ProductHostTest
{
    private const string Opened = "Youtube按钮被点击";

    private int _downs;
    private int _ups;

    private (MVButton Button, PlayDriver Driver) Build(string channel = "A001", bool enabled = true)
    {
        var sim = new SimulatedAndroidHost();
        sim.MetaData["UMENG_CHANNEL"] = channel;
        sim.Switches["mv_state"] = "1";
        sim.Switches["youtube_state"] = "1";
        // The enabled flag is written into the settings text as "True" or "False", so it has to be
        // in place before the button component is created.
        Start(HostProfile.AndroidWithHost, sim, $"[app]\nenable_mv_button={enabled}\nenable_youtube_button=True\n");
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = SceneObject.CreateRect("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasRaycaster>();
        var o = SceneObject.CreateRect("MVButton", canvas.Transform);
        o.Rect!.SizeDelta = new Vector2(200f, 100f);
        o.AddComponent<Image>();
        var button = o.AddComponent<MVButton>();
        button.activateDelay = 0.5f;
        button.OnButtonDown += () => _downs++;
        button.OnButtonUp += () => _ups++;
        var driver = new PlayDriver(Host.Engine);
        // The host's video list itself opens at most once in its first two seconds.
        driver.WaitUnscaled(2.5f);
        return (button, driver);
    }

    /// <summary>
    /// Counts openings by the exact log line, apart from the host calls, so a test can tell that
    /// the button itself acted once.
    /// </summary>
    private int OpenedCount => Lines(LogLevel.Info).Count(l => l == Opened);

    [Fact]
    public void A_tap_opens_the_video_list_after_the_delay()
    {
        var (button, driver) = Build();
        driver.Tap(button.SceneObject);
        Assert.Equal((1, 1), (_downs, _ups));
        // The delay is 0.5 s: at 0.4 s nothing may have been called yet, and the next 0.2 s
        // carries the time to 0.6 s, past it.
        driver.Wait(0.4f);
        Assert.Empty(Simulated.CallsTo("playVideoList"));

        driver.Wait(0.2f);

        Assert.Equal(1, OpenedCount);
        Assert.Equal("", Assert.Single(Simulated.CallsTo("playVideoList")).Args[1]);
    }

    [Fact]
    public void Taps_closer_than_the_delay_and_eight_tenths_of_a_second_open_the_list_once()
    {
        var (button, driver) = Build();
        driver.Tap(button.SceneObject);
        // The second tap comes about 1 s after the first, inside the 0.5 + 0.8 = 1.3 s window, so
        // it is dropped. The third comes more than 3 s after the first and opens the list again.
        driver.WaitUnscaled(1f);
        driver.Tap(button.SceneObject);
        driver.Wait(1f);
        Assert.Equal(1, OpenedCount);
        Assert.Single(Simulated.CallsTo("playVideoList"));

        driver.WaitUnscaled(1.5f);
        driver.Tap(button.SceneObject);
        driver.Wait(1f);
        Assert.Equal(2, OpenedCount);
        Assert.Equal(2, Simulated.CallsTo("playVideoList").Count);
    }

    [Fact]
    public void A_press_dragged_off_the_button_lets_go_at_once_and_opens_nothing()
    {
        var (button, driver) = Build();
        var on = driver.ScreenPointOf(button.SceneObject);
        driver.PressAt(on);
        Assert.Equal((1, 0), (_downs, _ups));
        // 300 units is three times the button's height of 100, so the pointer leaves it wherever
        // on the button the press began. The up event is due here, before the finger lifts.
        driver.MoveTo(on + new Vector2(0f, 300f));
        Assert.Equal((1, 1), (_downs, _ups));

        // Sliding back and releasing over the button must neither raise a second up event nor
        // count as a tap.
        driver.MoveTo(on);
        driver.Release();
        driver.Wait(1f);

        Assert.Equal((1, 1), (_downs, _ups));
        Assert.Equal(0, OpenedCount);
    }

    [Fact]
    public void On_an_international_channel_the_tap_opens_the_video_web_view()
    {
        var (button, driver) = Build("A030");
        Assert.True(button.IsYoutube);
        driver.Tap(button.SceneObject);
        driver.Wait(1f);
        Assert.Single(Simulated.CallsTo("playYouTuBeList"));
        Assert.Empty(Simulated.CallsTo("playVideoList"));
    }

    [Fact]
    public void Without_the_video_feature_the_button_is_removed()
    {
        var (button, _) = Build(enabled: false);
        Assert.True(button.NoMvButton);
        Assert.True(button.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(HostProfile.IOS, SystemLanguage.ChineseSimplified, false)]
    [InlineData(HostProfile.IOS, SystemLanguage.English, true)]
    [InlineData(HostProfile.AndroidWithHost, SystemLanguage.English, false)]
    public void Videos_come_from_the_video_channel_on_ios_outside_chinese(HostProfile profile, SystemLanguage language, bool youtube)
    {
        Start(profile, facts: f => f.SystemLanguage = language);
        var o = new SceneObject("MVButton");
        // The object stays inactive, and IsYoutube is read straight after the component is added,
        // with no frame run in between.
        o.SetActive(false);
        Assert.Equal(youtube, o.AddComponent<MVButton>().IsYoutube);
    }
}
