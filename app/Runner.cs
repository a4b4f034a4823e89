/*
 * Turns parsed options into one run and an exit code. Run refuses unusable options and folders
 * first, then boots an engine and steps it 1/60 s at a time until the simulated child has
 * finished, the engine quits, the frame budget is spent or the play driver fails. The child's Act
 * can run many frames inside one call, so the work due after a frame sits in a local function that
 * the loop and the child both call.
 */
using System.Diagnostics;
using System.Reflection;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.App;

/// <summary>Boots the engine on the content folder, runs the frames and tells what happened.</summary>
public static class Runner
{
    /// <summary>The program's own assemblies, loaded before boot so that boot hooks and start-up modules are found in them.</summary>
    private static readonly string[] ProgramAssemblies = ["zo-ruk", "zo-ruk-internal", "KivApi", "game-main"];

    public static int Run(RunnerOptions options, TextWriter output, TextWriter errors)
    {
        // Help comes before the error, and Parse stops at its first error: '--help --bogus' prints
        // the usage and returns 0, while '--bogus --help' never reaches the help flag and returns
        // 2.
        if (options.Help) { output.WriteLine(RunnerOptions.Usage); return 0; }
        if (options.Error is not null) { errors.WriteLine($"error: {options.Error}"); errors.WriteLine(RunnerOptions.Usage); return 2; }
        if (!Directory.Exists(options.ContentPath))
        {
            errors.WriteLine($"error: the content folder '{options.ContentPath}' does not exist.");
            return 2;
        }
        if (DataFolderProblem(options.DataPath) is { } problem)
        {
            errors.WriteLine($"error: the data folder '{options.DataPath}' cannot be used: {problem}");
            return 2;
        }
        var facts = new AppFacts
        {
            ContentPath = options.ContentPath,
            PersistentDataPath = options.DataPath,
            ShippedAssetsPath = Path.Combine(options.ContentPath, "Shipped"),
            TemporaryCachePath = Path.Combine(options.DataPath, "cache"),
        };
        // With --quiet the running account is dropped, the seed line included; the dessert summary
        // and the errors go to the writers passed in and still appear.
        TextWriter account = options.Quiet ? TextWriter.Null : output;
        int seed = options.Seed ?? Environment.TickCount;
        account.WriteLine($"Seed {seed}: run again with --seed {seed} to replay this run.");
        try
        {
            using var engine = new Engine(new EngineOptions
            {
                Facts = facts,
                LogWriter = e => account.WriteLine($"[frame {e.Frame,5} {Clock.Time,8:0.00} s] {e}"),
                RandomSeed = seed,
                // A fast run replays frame for frame: background work ends on a fixed frame and the wall
                // clock is the launch time moved on by the frames, not by the machine's speed.
                WaitForBackgroundWork = !options.RealTime,
                WallClock = options.RealTime ? new SystemWallClock() : new ManualWallClock(DateTimeOffset.UtcNow),
            });
            AnalyticsReport.Attach(engine, account);
            SoundReport.Attach(account);
            foreach (var name in ProgramAssemblies) Assembly.Load(new AssemblyName(name));
            var scene = engine.Boot();
            account.WriteLine($"Engine booted; scene '{scene.Name}' is open with {scene.RootCount} root objects.");
            var pace = Stopwatch.StartNew();
            bool reported = false;
            // Runs after every frame, the runner's own and the child's.
            void AfterFrame()
            {
                if (!reported && AppInitializer.Initialized)
                {
                    reported = true;
                    ReportStartup(account, Clock.FrameCount);
                }
                if (options.RealTime)
                {
                    // The frame is held against the time since boot, not since the last frame:
                    // frame 120 is due at 2.0 s, so at 1.5 s it sleeps 0.5 s, and after a slow
                    // frame the next ones skip the sleep until they have caught up.
                    var due = TimeSpan.FromSeconds(Clock.FrameCount / 60.0) - pace.Elapsed;
                    if (due > TimeSpan.Zero) Thread.Sleep(due);
                }
                // Thrown rather than returned because the child may be deep inside Act; the
                // exception unwinds through its play to the catch in Run.
                if (options.Frames is { } cap && Clock.FrameCount >= cap) throw new FrameBudgetSpent(cap);
            }
            // Declared after the engine, so it is disposed first and leaves the scene event before
            // the engine goes.
            using var child = new ChildPlay(engine, account, options.Desserts, AfterFrame);
            string? stopped = null;
            bool capped = false;
            try
            {
                while (!child.Finished && !engine.HasQuit)
                {
                    // Tested before the step as well, so that --frames 0 stops without stepping a
                    // frame.
                    if (options.Frames is { } cap && Clock.FrameCount >= cap) throw new FrameBudgetSpent(cap);
                    engine.Step(1f / 60f);
                    AfterFrame();
                    child.Act();
                }
            }
            catch (FrameBudgetSpent e)
            {
                capped = true;
                account.WriteLine(e.Message);
            }
            catch (PlayDriverException e)
            {
                // Kept for later instead of returned, so the desserts served before the child got
                // stuck are still listed.
                stopped = "The child got stuck: " + e.Message;
            }
            if (!reported && !AppInitializer.Initialized) account.WriteLine($"Start-up is still running after {Clock.FrameCount} frames.");
            account.WriteLine($"Ran {Clock.FrameCount} frames ({Clock.Time:0.00} s of game time); open scene: '{Scenes.ActiveScene.Name}'.");
            foreach (ChildPlay.Served served in child.ServedDesserts)
                output.WriteLine($"{served.Dessert}: cooked in {served.Steps} steps, served to {served.Guests} guests, {served.GameSeconds:0.0} s of game time");
            if (stopped is not null) errors.WriteLine(stopped);
            // A partial run (--frames) with no dessert asked for has done what it was asked.
            bool done = stopped is null && (options.Desserts is { } asked ? child.AllServed(asked) : capped || child.Finished);
            // With desserts asked for, the served list decides, even when the cap ended the run;
            // with none, an engine that quits early gives 1. A stuck child gives 1 either way.
            return done ? 0 : 1;
        }
        catch (ContentException e)
        {
            errors.WriteLine($"error: bad content: {e.Message}");
            return 3;
        }
    }

    // Made when missing, then written once, so a run never starts on a folder it cannot save progress in.
    private static string? DataFolderProblem(string path)
    {
        // Creating a folder that exists does nothing, and a path that names a file raises an
        // IOException. Null means the folder can be written to; otherwise Run prints the message
        // and returns 2.
        try
        {
            Directory.CreateDirectory(path);
            string probe = Path.Combine(path, ".write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static void ReportStartup(TextWriter output, int frames)
    {
        output.WriteLine($"Start-up complete after {frames} frames.");
        if (AppInitializer.FailedModules.Count > 0)
            output.WriteLine("Start-up modules that failed: " + string.Join(", ", AppInitializer.FailedModules));
        StartupSound.Play(output);
    }
}
