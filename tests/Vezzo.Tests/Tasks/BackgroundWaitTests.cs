/*
 * Runs a worker routine and a file read on a host set to wait for background work, and compares
 * the exact frame on which each step ended. SlowHops moves between worker and main thread, and
 * Mark notes the frame number as it goes. No test waits for a thread itself; running frames is
 * enough.
 */
using System.Collections;
using Vezzo.Tasks;
using Vezzo.Testing;

namespace Vezzo.Tests.Tasks;

/// <summary>With the engine waiting for background work, that work ends on a fixed frame however slow the machine is.</summary>
public sealed class BackgroundWaitTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { WaitForBackgroundWork = true });
    private readonly List<(string Step, int Frame)> _steps = new();

    public void Dispose() => _host.Dispose();

    public sealed class Runner : Behaviour
    {
    }

    private void Mark(string step)
    {
        // Called from the worker as well as the main thread, so the list needs the lock.
        lock (_steps) _steps.Add((step, Clock.FrameCount));
    }

    // Worker steps slow enough to outlast several frames if the frames did not wait for them.
    private IEnumerator SlowHops()
    {
        Thread.Sleep(50);
        Mark("load");
        yield return TaskMarkers.ToMainThread;
        Mark("engine call");
        yield return TaskMarkers.ToBackground;
        Thread.Sleep(50);
        Mark("parse");
        yield return TaskMarkers.ToMainThread;
        Mark("publish");
    }

    [Fact]
    public void Each_worker_step_has_ended_before_the_frame_that_started_it_goes_on()
    {
        var task = new SceneObject("runner").AddComponent<Runner>().StartWorkerTask(SlowHops())!;
        // The first worker step has ended before StartWorkerTask's caller goes on, despite its 50
        // ms sleep.
        Assert.Equal([("load", 0)], _steps);

        _host.RunFrames(1);
        // Frame 1 resumes the routine on the main thread, sends it back to the worker and waits
        // there, so "parse" also carries frame 1. "publish" needs the next frame.
        Assert.Equal([("load", 0), ("engine call", 1), ("parse", 1)], _steps);
        _host.RunFrames(1);

        Assert.Equal(TaskState.Done, task.State);
        Assert.Equal([("load", 0), ("engine call", 1), ("parse", 1), ("publish", 2)], _steps);
    }

    [Fact]
    public void A_file_read_is_published_on_the_frame_after_it_was_sent()
    {
        var file = Path.Combine(_host.Root, "shipped", "ResourcesPackage.cfg");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "{}");
        var fetch = WebFetch.Get("file://" + file);

        fetch.Send();
        // Sending never completes the fetch on the spot; the result appears when a frame runs.
        Assert.False(fetch.IsDone);
        _host.RunFrames(1);

        Assert.True(fetch.IsDone);
        Assert.Equal("{}", fetch.Text);
    }
}
