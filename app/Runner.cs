using System.Diagnostics;
using Vezzo;

namespace Quorvel.App;

/// <summary>Boots the engine on the content folder, runs the frames and tells what happened.</summary>
public static class Runner
{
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
            var scene = engine.Boot();
            output.WriteLine($"Engine booted; scene '{scene.Name}' is open with {scene.RootCount} root objects.");
            var pace = Stopwatch.StartNew();
            for (int i = 0; i < options.Frames && !engine.HasQuit; i++)
            {
                engine.Step(1f / 60f);
                if (options.RealTime)
                {
                    var due = TimeSpan.FromSeconds((i + 1) / 60.0) - pace.Elapsed;
                    if (due > TimeSpan.Zero) Thread.Sleep(due);
                }
            }
            output.WriteLine($"Ran {Clock.FrameCount} frames ({Clock.Time:0.00} s of game time); open scene: '{Scenes.ActiveScene.Name}'.");
            return 0;
        }
        catch (ContentException e)
        {
            errors.WriteLine($"error: bad content: {e.Message}");
            return 3;
        }
    }
}
