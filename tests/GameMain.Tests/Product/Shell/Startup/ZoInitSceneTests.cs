using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Shell.Startup;

public sealed class ZoInitSceneTests : StartupSceneTest
{
    // With three frames of loading the held load reaches 0.9 at the end of frame 3, so its routine sees it in frame 4.
    private const int Prepared = 4;

    /// <summary>
    /// Runs frames 1 to 20. Each splash end is delivered at the start of its frame; the start-up module
    /// finishes so that start-up is done in frame <paramref name="initDone"/> (never when 0).
    /// </summary>
    private int? Run(int[] splashes, int initDone, string cfg = Cfg)
    {
        Boot(cfg);
        int? activeFrom = null;
        while (Clock.FrameCount < 20)
        {
            int next = Clock.FrameCount + 1;
            // Messages posted now arrive at the start of the next frame; the module's end is seen one poll later.
            if (splashes.Contains(next)) EndSplash();
            if (initDone > 0 && next == initDone - 1) HeldStartup.Finish = true;
            Host.RunFrames(1);
            if (activeFrom is null && Scenes.ActiveScene.Name == FirstGameScene) activeFrom = Clock.FrameCount;
        }
        Assert.Equal(activeFrom, ReleaseFrame);
        return activeFrom;
    }

    [Theory]
    [InlineData(new[] { 3 }, 7, 7)] // splash, prepared, then start-up done
    [InlineData(new[] { 9 }, 5, 9)] // start-up done first, the splash last
    [InlineData(new[] { 2 }, 3, Prepared)] // both before the load is prepared: released as it is
    [InlineData(new[] { 4 }, 4, Prepared)] // all three in the same frame
    [InlineData(new[] { 6 }, 0, null)] // start-up never done
    [InlineData(new int[0], 3, null)] // the host never ends its splash: the start-up scene waits for good
    [InlineData(new[] { 1 }, 3, null)] // a splash end before the load began changes nothing
    [InlineData(new[] { 1, 10 }, 3, 10)] // and a later one ends the wait
    public void The_first_game_scene_activates_in_the_first_frame_in_which_loading_start_up_and_splash_are_done(int[] splashes, int initDone, int? expected)
    {
        Assert.Equal(expected, Run(splashes, initDone));
        if (expected is not null)
        {
            var prep = Host.Engine.Log.Entries.Single(e => e.Message == "Scene Preparation Complete");
            Assert.Equal(Prepared, prep.Frame);
            Assert.Equal(Prepared, Host.Engine.Log.Entries.Single(e => e.Message == "Waiting For AppInitalizer to Complete").Frame);
        }
        // The voice pack is asked for once per splash end that found the load running.
        Assert.Equal(splashes.Count(s => s > 1), Simulated.CallsTo("openProtocol").Count(c => (c.Args[0] as string)!.Contains("business/getSoundPath")));
    }

    [Fact]
    public void With_manual_initialisation_the_scene_goes_on_while_start_up_modules_still_run()
    {
        Assert.Equal(6, Run([6], 0, Cfg.Replace("manual_initialize=false", "manual_initialize=true")));
        Assert.False(AppInitializer.Initialized);
    }

    [Theory]
    [InlineData("manual_initialize=yes")]
    [InlineData("manual_initialize=1")]
    public void A_malformed_manual_switch_counts_as_off_and_is_reported_once(string line)
    {
        Assert.Equal(7, Run([3], 7, Cfg.Replace("manual_initialize=false", line)));
        Assert.Single(Lines(LogLevel.Error), l => l.Contains("\"manual_initialize\"") && l.Contains("counts as false"));
    }

    [Fact]
    public void The_start_up_scene_asks_for_the_splash_and_runs_the_start_up_when_it_is_created()
    {
        Boot();
        // Both boot hooks, the framework's and the product's, have switched the engine's reporting off.
        Assert.False(EngineAnalytics.Enabled);
        Assert.False(EngineAnalytics.InitializeOnStartup);
        Assert.Equal(2, Lines(LogLevel.Info).Count(l => l == "已阻止Vezzo统计"));
        Assert.Equal(["startSplash"], Simulated.CallsTo("startSplash").Select(c => c.Member));
        Assert.Equal(AppInitializer.State.Initalizing, AppInitializer.CurrentState);
        var lines = AllLines();
        Assert.True(Array.IndexOf(lines, "startSplash") < Array.IndexOf(lines, "ZoProductIntializerInternal 被执行到了!"));
        Assert.Null(Init.asyncOp);
        Host.RunFrames(1);
        Assert.False(Init.asyncOp!.AllowActivation);
    }
}
