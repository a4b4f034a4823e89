using Quorvel.Product;
using Vezzo;

namespace GameMain.Tests.Product.Shell.Welcome;

public sealed class ZoProductAppControlTests : ProductHostTest
{
    private static readonly HashSet<string> Watched = ["intoGame", "initHomePage", "goBackToHomePage"];

    private readonly List<(int Frame, string Call)> _trace = new();

    /// <summary>Starts on <paramref name="channel"/> and records the host calls and requests of the welcome page with their frames.</summary>
    private void StartOn(string channel, bool noQuorvel = false)
    {
        var sim = new SimulatedAndroidHost();
        sim.MetaData["UMENG_CHANNEL"] = channel;
        sim.CallReceived += c =>
        {
            if (Watched.Contains(c.Member)) _trace.Add((Clock.FrameCount, c.Member));
            else if (c.Member == "openProtocol" && c.Args[0] is string r && r.Contains("WelcomeUI"))
                _trace.Add((Clock.FrameCount, r["quorvel://".Length..]));
        };
        Start(HostProfile.AndroidWithHost, sim, $"[app]\nno_quorvel={noQuorvel}\n");
    }

    private string[] Calls() => _trace.Select(t => t.Call).ToArray();

    private static ZoProductAppControl Control => ZoProductAppControl.Ins;

    /// <summary>The welcome scene opens: its component closes the host's splash.</summary>
    private static void OpenWelcomeScene() => new SceneObject("[WelcomeScene]").AddComponent<ZoWelcomeScene>();

    [Fact]
    public void The_first_entry_closes_the_splash_then_shows_the_home_page_a_frame_or_more_later()
    {
        StartOn("A001");
        OpenWelcomeScene();
        Control.StartWelcomeScene(new ZoProductWelcomeSceneOptions());
        Assert.True(Control.WelcomeSceneStarted);
        Host.RunSeconds(1f);
        Assert.Equal(["intoGame", "initHomePage"], Calls());
        Assert.True(_trace[1].Frame > _trace[0].Frame);
        Assert.Null(EngineObject.FindFirst<ZoWelcomeCloseSplashScreen>());
        Assert.Equal(["StartWelcomeSceneCoroutine", "StartWelcomeScene 0"], Lines(LogLevel.Error).Where(l => l.StartsWith("StartWelcomeScene")));
        // The ads hear of the entry: the native-ad controller exists and is waiting on the welcome page.
        Assert.NotNull(EngineObject.FindFirst<ShowNativeAD>());
        Assert.NotNull(EngineObject.FindFirst<ShowInsertAD>());

        _trace.Clear();
        Control.EndWelcomeScene();
        Assert.Equal(["intoGame", "business/removeWelcomeUI"], Calls());
        Assert.False(Control.WelcomeSceneStarted);

        _trace.Clear();
        Control.StartWelcomeScene();
        Control.StartWelcomeScene();
        Host.RunFrames(2);
        Assert.Equal(["goBackToHomePage", "business/addWelcomeUI"], Calls());
        Assert.Contains("StartWelcomeScene 1", Lines(LogLevel.Info));

        _trace.Clear();
        Control.Hide();
        Control.Hide();
        Control.Show();
        Host.RunFrames(2);
        Assert.Equal(["intoGame", "business/removeWelcomeUI", "goBackToHomePage", "business/addWelcomeUI"], Calls());
    }

    [Theory]
    [InlineData("A001", false, 0.5f)]
    [InlineData("A005", true, 0.5f)]
    [InlineData("A005", false, 0f)]
    public void The_splash_closes_at_once_only_on_an_international_channel_without_no_quorvel(string channel, bool noQuorvel, float delay)
    {
        StartOn(channel, noQuorvel);
        OpenWelcomeScene();
        Host.RunFrames(1);
        int first = Clock.FrameCount;
        Host.RunSeconds(1f);
        var (frame, call) = _trace.Single();
        Assert.Equal("intoGame", call);
        // The routine first runs in the frame after the scene opened.
        Assert.Equal(first + (int)Math.Round(delay * 60f), frame);
    }

    [Theory]
    [InlineData("A001", 3)] // the splash closes 0.5 s after the welcome scene opened
    [InlineData("A005", 0)] // it closes in the first frame, so leave before any frame has run
    public void Leaving_before_the_splash_has_closed_stops_the_waiting_entry_and_the_next_entry_shows_the_home_page(string channel, int framesBeforeLeaving)
    {
        StartOn(channel);
        OpenWelcomeScene();
        Control.StartWelcomeScene();
        Host.RunFrames(framesBeforeLeaving);
        Control.EndWelcomeScene();
        Assert.Equal(["intoGame", "business/removeWelcomeUI"], Calls());

        Host.RunSeconds(1f);
        // The splash still closes, but the entry that waited for it never reached the home page.
        Assert.Equal(["intoGame", "business/removeWelcomeUI", "intoGame"], Calls());

        Control.StartWelcomeScene();
        Host.RunFrames(2);
        Assert.Equal("initHomePage", Calls()[^1]);
        Assert.DoesNotContain("goBackToHomePage", Calls());
    }
}
