using System.Diagnostics;
using System.Reflection;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.App;

/// <summary>Boots the engine on the content folder, runs the frames and tells what happened.</summary>
public static class Runner
{
    /// <summary>The program's own assemblies, loaded before boot so that boot hooks and start-up modules are found in them.</summary>
    private static readonly string[] ProgramAssemblies = ["zo-ruk", "zo-ruk-internal", "KivApi", "game-main"];

    public static int Run(RunnerOptions options, TextWriter output, TextWriter errors)
    {
        if (options.Help) { output.WriteLine(RunnerOptions.Usage); return 0; }
        if (options.Error is not null) { errors.WriteLine($"error: {options.Error}"); errors.WriteLine(RunnerOptions.Usage); return 2; }
        if (!Directory.Exists(options.ContentPath))
        {
            errors.WriteLine($"error: the content folder '{options.ContentPath}' does not exist.");
            return 2;
        }
        Directory.CreateDirectory(options.DataPath);
        var facts = new AppFacts
        {
            ContentPath = options.ContentPath,
            PersistentDataPath = options.DataPath,
            ShippedAssetsPath = Path.Combine(options.ContentPath, "Shipped"),
            TemporaryCachePath = Path.Combine(options.DataPath, "cache"),
        };
        try
        {
            using var engine = new Engine(new EngineOptions
            {
                Facts = facts,
                LogWriter = e => output.WriteLine($"[frame {e.Frame,4}] {e}"),
                RandomSeed = Environment.TickCount,
            });
            AnalyticsReport.Attach(engine, output);
            foreach (var name in ProgramAssemblies) Assembly.Load(new AssemblyName(name));
            var scene = engine.Boot();
            output.WriteLine($"Engine booted; scene '{scene.Name}' is open with {scene.RootCount} root objects.");
            using var child = new ChildPlay(engine, output);
            var pace = Stopwatch.StartNew();
            bool reported = false;
            while (Clock.FrameCount < options.Frames && !engine.HasQuit)
            {
                if (!reported && AppInitializer.Initialized)
                {
                    reported = true;
                    ReportStartup(output, Clock.FrameCount);
                }
                engine.Step(1f / 60f);
                child.Act();
                // Start-up work runs on worker threads in wall time; until it is done frames keep a
                // device's pace so its frame counts mean what they would there.
                if (options.RealTime || !AppInitializer.Initialized)
                {
                    var due = TimeSpan.FromSeconds(Clock.FrameCount / 60.0) - pace.Elapsed;
                    if (due > TimeSpan.Zero) Thread.Sleep(due);
                }
            }
            if (!reported && AppInitializer.Initialized) ReportStartup(output, Clock.FrameCount);
            else if (!reported) output.WriteLine($"Start-up is still running after {Clock.FrameCount} frames.");
            output.WriteLine($"Ran {Clock.FrameCount} frames ({Clock.Time:0.00} s of game time); open scene: '{Scenes.ActiveScene.Name}'.");
            return 0;
        }
        catch (ContentException e)
        {
            errors.WriteLine($"error: bad content: {e.Message}");
            return 3;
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
