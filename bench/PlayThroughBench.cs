using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quorvel.App;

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
        var account = new StringWriter();
        int code = Runner.Run(RunnerOptions.Parse(["--dessert", "all", "--data", _data]), account, Console.Error);
        wall.Stop();
        peak = Math.Max(peak, GC.GetTotalMemory(false));
        // The account's last tally: "Ran N frames (T s of game time); …".
        Match ran = Regex.Match(account.ToString(), @"Ran (\d+) frames \(([\d.]+) s of game time\)");
        int frames = ran.Success ? int.Parse(ran.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
        double game = ran.Success ? double.Parse(ran.Groups[2].Value, CultureInfo.InvariantCulture) : 0;
        double seconds = wall.Elapsed.TotalSeconds;
        Console.WriteLine($"// play-through: exit {code}, {frames} frames, {game:0.0} s of game time in {seconds:0.0} s of wall time "
            + $"({frames / seconds:0} frames/s, {game / seconds:0.0}x real time), peak managed memory {peak / (1024.0 * 1024.0):0.0} MiB");
        return code;
    }
}
