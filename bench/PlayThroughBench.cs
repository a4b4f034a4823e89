using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quorvel.App;
using Vezzo;

namespace Quorvel.Bench;

/// <summary>
/// The runner's whole road, <c>--dessert all</c> on a fresh save: the wall time of one run, and beside it
/// the game time it covered, the frames per second of the headless loop and the peak managed memory.
/// </summary>
// One run per process: the framework's process-wide state is started once, as on a device.
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class PlayThroughBench
{
    private string _data = "";

    [IterationSetup]
    public void FreshSave()
    {
        _data = Path.Combine(Path.GetTempPath(), "bench-play-" + Guid.NewGuid().ToString("N"));
    }

    [IterationCleanup]
    public void RemoveSave()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    [Benchmark]
    public int AllDesserts()
    {
        long peak = 0;
        using var sampling = new Timer(_ => peak = Math.Max(peak, GC.GetTotalMemory(false)), null, 0, 10);
        var wall = Stopwatch.StartNew();
        var summary = new StringWriter();
        int code = Runner.Run(RunnerOptions.Parse(["--dessert", "all", "--quiet", "--data", _data]), summary, Console.Error);
        wall.Stop();
        peak = Math.Max(peak, GC.GetTotalMemory(false));
        Console.WriteLine($"// play-through: exit {code}, {Clock.FrameCount} frames, {Clock.Time:0.0} s of game time in {wall.Elapsed.TotalSeconds:0.0} s of wall time "
            + $"({Clock.FrameCount / wall.Elapsed.TotalSeconds:0} frames/s, {Clock.Time / wall.Elapsed.TotalSeconds:0.0}x real time), peak managed memory {peak / (1024.0 * 1024.0):0.0} MiB");
        Console.Write(summary.ToString());
        return code;
    }
}
