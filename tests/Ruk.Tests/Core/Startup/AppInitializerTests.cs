/*
 * Runs AppInitializer over hand-picked modules and checks the order of construction and running,
 * the log text, the timings and the resulting state. Each test first calls Only to choose the
 * visible modules, then Initialize, then advances frames or the clock. Synchronous modules finish
 * inside the call, while asynchronous ones are polled frame by frame until they report Done. Times
 * come from the host's controlled clock, so a module costs 0ms unless a test moves that clock or
 * runs frames.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;
using static Ruk.Tests.Core.Startup.StartupDoubles;

namespace Ruk.Tests.Core.Startup;

public sealed class AppInitializerTests : RukHostTest
{
    private const string Banner = "━━━━━━━━━━━━━━━项目初始化完毕━━━━━━━━━━━━━━━";

    /// <summary>
    /// The recorded calls and Switchable.Finish are static and would otherwise leak from one test
    /// into the next.
    /// </summary>
    public AppInitializerTests() => StartupDoubles.Reset();

    /// <summary>
    /// Hides all types but the given ones from discovery. It must run before Initialize. The set
    /// only answers yes or no, so the order of the arguments has no effect on the order of the
    /// modules.
    /// </summary>
    private static void Only(params Type[] modules)
    {
        var visible = modules.ToHashSet();
        ReflectionUtil.DiscoveryFilter = visible.Contains;
    }

    private string[] Info => Lines(LogLevel.Info);

    [Fact]
    public void Synchronous_modules_are_made_first_then_run_in_order_with_their_times_and_a_throwing_one_is_skipped()
    {
        Only(typeof(Unordered), typeof(FiveA), typeof(AfterDefault), typeof(Throwing), typeof(FiveB), typeof(First));

        AppInitializer.Initialize();

        // All six are built before the first one runs. They run by order value: -5, 0, 5, 5, then
        // the one without an attribute, then 1_000_001. FiveA and FiveB tie and keep the order in
        // which they were built.
        Assert.Equal(
            ["new Unordered", "new FiveA", "new AfterDefault", "new Throwing", "new FiveB", "new First",
             "run First", "run Throwing", "run FiveA", "run FiveB", "run Unordered", "run AfterDefault"],
            Calls);
        // Throwing has a start line but no elapsed line, because its run never completes.
        Assert.Equal(
            ["项目初始化Initializer: First", "项目初始化Initializer: First ，消耗： 0ms",
             "项目初始化Initializer: Throwing",
             "项目初始化Initializer: FiveA", "项目初始化Initializer: FiveA ，消耗： 0ms",
             "项目初始化Initializer: FiveB", "项目初始化Initializer: FiveB ，消耗： 0ms",
             "项目初始化Initializer: Unordered", "项目初始化Initializer: Unordered ，消耗： 0ms",
             "项目初始化Initializer: AfterDefault", "项目初始化Initializer: AfterDefault ，消耗： 0ms",
             "项目初始化Initialzing总花费： 0ms", Banner],
            Info);
        Assert.Equal("System.InvalidOperationException: module broke", Assert.Single(Lines(LogLevel.Exception)));
        // A failed synchronous module does not hold back completion; it is only listed by its full
        // name.
        Assert.True(AppInitializer.Initialized);
        Assert.Equal([typeof(Throwing).FullName!], AppInitializer.FailedModules);
    }

    [Fact]
    public void Elapsed_times_are_wall_clock_milliseconds()
    {
        Only(typeof(SlowStart));
        AppInitializer.Initialize();
        Assert.Contains("项目初始化Initializer: SlowStart ，消耗： 250ms", Info);
        Assert.Contains("项目初始化Initialzing总花费： 250ms", Info);
    }

    [Fact]
    public void A_second_call_in_any_state_does_nothing()
    {
        // Stuck never finishes, so the second call arrives while start-up is still under way. It
        // must add no log line and run no module again.
        Only(typeof(First), typeof(Stuck));
        AppInitializer.Initialize();
        int lines = Host.Engine.Log.Entries.Count;
        AppInitializer.Initialize();
        Assert.Equal(AppInitializer.State.Initalizing, AppInitializer.CurrentState);
        Assert.Equal(lines, Host.Engine.Log.Entries.Count);
        Assert.Equal(1, Calls.Count(c => c == "run First"));

        // Start-up is put back to its beginning so that the second half can test a repeated call
        // after completion. The filter is then set anew.
        RukTestReset.ResetAll();
        StartupDoubles.Reset();
        Only(typeof(First));
        AppInitializer.Initialize();
        AppInitializer.Initialize();
        Assert.Equal(["new First", "run First"], Calls);
        Assert.Single(Info, Banner);
    }

    [Fact]
    public void Asynchronous_modules_done_at_once_are_logged_inside_the_call_and_the_state_turns_one_frame_later()
    {
        Only(typeof(First), typeof(Both), typeof(Switchable));

        AppInitializer.Initialize();

        // "new Both" appears twice because each phase builds its own instance. The asynchronous
        // phase builds its modules only after the synchronous ones have run.
        Assert.Equal(["new First", "new Both", "run First", "run Both", "new Both", "new Switchable", "run Both", "run Switchable"], Calls);
        Assert.Equal(AppInitializer.State.Initalizing, AppInitializer.CurrentState);
        // The walk goes from the last module to the first.
        Assert.Equal(["项目初始化AysncInit： Switchable 花费： 0ms", "项目初始化AysncInit： Both 花费： 0ms"],
            Info.Where(l => l.StartsWith("项目初始化AysncInit", StringComparison.Ordinal)));
        Assert.DoesNotContain(Banner, Info);

        Host.RunFrames(1);

        Assert.True(AppInitializer.Initialized);
        // One frame at 60 per second is 1000 / 60 = 16.67ms. The total and the banner must be the
        // last two lines.
        Assert.Equal(["项目初始化Async Initialzing总花费： 16.67ms", Banner], Info[^2..]);
    }

    [Fact]
    public void Initialized_follows_one_frame_after_the_pass_that_saw_the_last_module_done()
    {
        Only(typeof(Switchable));
        Switchable.Finish = false;
        AppInitializer.Initialize();
        Host.RunFrames(10);
        Assert.False(AppInitializer.Initialized);

        Switchable.Finish = true;
        Host.RunFrames(1);
        // Ten unfinished frames plus the one that sees Done make 11 x 16.67 = 183.33ms. The state
        // changes only on the twelfth frame.
        Assert.Contains("项目初始化AysncInit： Switchable 花费： 183.33ms", Info);
        Assert.False(AppInitializer.Initialized);
        Host.RunFrames(1);
        Assert.True(AppInitializer.Initialized);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void A_busy_module_is_warned_about_at_5_10_and_15_seconds_then_every_second_of_frame_time()
    {
        Only(typeof(Stuck));
        AppInitializer.Initialize();
        // Counts exact matches of the whole message, double space included, so a change of wording
        // shows up as a count of zero.
        int Warnings(int seconds) => Lines(LogLevel.Error).Count(l => l == $"AppAysncIntializer: {typeof(Stuck).FullName} took over  {seconds} and didn't finished yet!");

        // The running totals are 6, 10.5, 15.5 and 21 seconds, each set a little past a threshold
        // so that frame rounding cannot decide the result.
        Host.RunSeconds(6f);
        Assert.Equal((1, 0, 0), (Warnings(5), Warnings(10), Warnings(15)));
        Host.RunSeconds(4.5f);
        Assert.Equal((1, 1, 0), (Warnings(5), Warnings(10), Warnings(15)));
        Host.RunSeconds(5f);
        Assert.Equal((1, 1, 1), (Warnings(5), Warnings(10), Warnings(15)));
        Host.RunSeconds(5.5f);
        // The repeats keep the text "15". The first comes just after 15 seconds and five more
        // follow by 21; with one each for 5 and 10 that makes 8 errors.
        Assert.Equal(1 + 5, Warnings(15));
        Assert.Equal(8, Lines(LogLevel.Error).Length);
        Assert.Equal(AppInitializer.State.Initalizing, AppInitializer.CurrentState);
    }

    [Fact]
    public void After_a_stall_the_thresholds_are_caught_up_one_per_frame()
    {
        Only(typeof(Stuck));
        AppInitializer.Initialize();
        // The clock jumps past all three thresholds without a frame. The first frame then reports
        // only 5 seconds, and the next two report 10 and 15.
        Host.WallClock.Advance(TimeSpan.FromSeconds(20));
        Host.RunFrames(1);
        Assert.Single(Lines(LogLevel.Error));
        Host.RunFrames(2);
        Assert.Equal(3, Lines(LogLevel.Error).Length);
        Assert.EndsWith("took over  15 and didn't finished yet!", Lines(LogLevel.Error)[^1]);
    }

    [Fact]
    public void An_asynchronous_module_whose_start_and_done_throw_is_logged_and_keeps_start_up_going()
    {
        // DoneThrows fails both when started and when polled. Switchable must still complete, but
        // start-up as a whole stays unfinished, unlike after a failed synchronous module. The
        // failed name is listed once even though the module threw more than once.
        Only(typeof(DoneThrows), typeof(Switchable));
        AppInitializer.Initialize();
        Host.RunFrames(2);
        Assert.Contains("System.InvalidOperationException: start broke", Lines(LogLevel.Exception));
        Assert.Contains("System.InvalidOperationException: cannot tell", Lines(LogLevel.Exception));
        Assert.Contains("项目初始化AysncInit： Switchable 花费： 0ms", Info);
        Assert.False(AppInitializer.Initialized);
        Assert.Equal([typeof(DoneThrows).FullName!], AppInitializer.FailedModules);
    }

    [Fact]
    public void The_analytics_boot_hook_switches_the_engine_reporting_off_before_the_first_scene()
    {
        // The scene's only component logs a known message on opening, which marks the moment the
        // first scene starts.
        new InlineScene("FirstScene", """
            { "objects": [ { "name": "[StartScene]", "components": [ { "type": "Vezzo.BootReport", "fields": { "message": "The start-up scene is open." } } ] } ] }
            """).Boot(Host.Engine);
        Assert.False(EngineAnalytics.InitializeOnStartup);
        Assert.False(EngineAnalytics.Enabled);
        var line = Host.Engine.Log.Entries.First(e => e.Message == "已阻止Vezzo统计");
        Assert.Equal(LogLevel.Info, line.Level);
        // Compares positions in the log: the analytics line must stand before the scene's marker.
        Assert.True(Host.Engine.Log.Entries.ToList().IndexOf(line) < Host.Engine.Log.Entries.ToList().FindIndex(e => e.Message == "The start-up scene is open."));
    }
}

/// <summary>Takes a quarter of a second of wall-clock time.</summary>
public sealed class SlowStart : IAppInitializer
{
    /// <summary>
    /// Moves the clock instead of sleeping, so the measured time is exactly 250ms. It needs a
    /// current engine whose clock is a ManualWallClock, or the cast fails.
    /// </summary>
    public void Initialize() => ((ManualWallClock)Engine.Current!.Options.WallClock).Advance(TimeSpan.FromMilliseconds(250));
}
