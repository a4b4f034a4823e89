/*
 * Checks how a worker task moves between a background thread and the main thread, and how it ends:
 * done, in error or cancelled. Routines call Mark, which notes the step, whether it ran on the
 * main thread and the frame number. This host is not told to wait for background work, so the
 * tests call Frame, which lets the current worker step end before it runs one frame. Without that
 * order the frame numbers would depend on the machine's speed.
 */
using System.Collections;
using Vezzo.Tasks;
using Vezzo.Testing;

namespace Vezzo.Tests.Tasks;

public sealed class WorkerTaskTests : IDisposable
{
    /// <summary>
    /// A limit against hanging, not an expected duration; a worker step that ends sooner is not
    /// held up.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    private readonly TestHost _host = new();
    private readonly Runner _runner;
    /// <summary>
    /// Read while the test object is built, on the thread that then runs the frames, so Mark can
    /// tell main from worker.
    /// </summary>
    private readonly int _main = Environment.CurrentManagedThreadId;
    private readonly List<(string Step, bool OnMain, int Frame)> _steps = new();

    public WorkerTaskTests()
    {
        _runner = new SceneObject("runner").AddComponent<Runner>();
    }

    public sealed class Runner : Behaviour
    {
    }

    public void Dispose() => _host.Dispose();

    private void Mark(string step)
    {
        // Steps arrive from both threads, so adding is locked.
        lock (_steps) _steps.Add((step, Environment.CurrentManagedThreadId == _main, Clock.FrameCount));
    }

    private WorkerTask Start(IEnumerator routine) => _runner.StartWorkerTask(routine)!;

    private void Frame(WorkerTask task)
    {
        Assert.True(task.WaitForWorker(Bound), "the worker step never finished");
        _host.RunFrames(1);
    }

    private IEnumerator Hops()
    {
        Mark("load");
        yield return TaskMarkers.ToMainThread;
        Mark("engine call");
        yield return null;
        Mark("next frame");
        yield return TaskMarkers.ToBackground;
        Mark("parse");
        yield return TaskMarkers.ToMainThread;
        Mark("publish");
    }

    [Fact]
    public void Routine_hops_worker_main_worker_main_on_the_right_thread_each_time()
    {
        var task = Start(Hops());
        Assert.Equal(TaskState.Running, task.State);

        Frame(task);
        Frame(task);
        Assert.Equal(TaskState.Running, task.State);
        Frame(task);

        Assert.Equal(TaskState.Done, task.State);
        // "parse" starts during frame 2, and the third Frame call waits for it before advancing,
        // so it still reads 2. "publish" then runs in frame 3.
        Assert.Equal(
            [("load", false, 0), ("engine call", true, 1), ("next frame", true, 2), ("parse", false, 2), ("publish", true, 3)],
            _steps);
    }

    private IEnumerator WaitsOnMainFromWorker()
    {
        Mark("worker");
        yield return new WaitSeconds(0.5f);
        Mark("after wait");
        yield return TaskMarkers.ToMainThread;
        Mark("main");
    }

    [Fact]
    public void A_wait_yielded_on_the_worker_is_waited_on_the_main_thread_then_work_goes_on_off_it()
    {
        var task = Start(WaitsOnMainFromWorker());
        // The worker cannot wait for game time itself: this frame takes the yielded wait over to
        // the main thread. After 29 more frames it is still pending, and the 30th completes the
        // half second.
        Frame(task);
        _host.RunFrames(29);
        Assert.Single(_steps);
        _host.RunFrames(1);
        Frame(task);

        Assert.Equal(TaskState.Done, task.State);
        Assert.Equal(["worker", "after wait", "main"], _steps.Select(s => s.Step));
        Assert.Equal([false, false, true], _steps.Select(s => s.OnMain));
    }

    private IEnumerator Throws(bool onWorker)
    {
        // With onWorker true the throw happens in the first step, on the worker; otherwise the
        // routine hops first and throws on the main thread. As an iterator it throws when stepped,
        // not when called.
        if (!onWorker) yield return TaskMarkers.ToMainThread;
        throw new InvalidDataException("bad manifest");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_exception_ends_the_task_in_error_and_is_logged(bool onWorker)
    {
        var host = _host;
        var task = Start(Throws(onWorker));
        Frame(task);
        Frame(task);

        Assert.Equal(TaskState.Error, task.State);
        Assert.IsType<InvalidDataException>(task.Exception);
        Assert.Contains(host.LogAt(LogLevel.Exception), e => e.Message.Contains("bad manifest"));
    }

    private IEnumerator Endless()
    {
        while (true)
        {
            Mark("tick");
            yield return TaskMarkers.ToMainThread;
            yield return TaskMarkers.ToBackground;
        }
    }

    [Fact]
    public void Cancel_ends_the_task_before_its_next_step_and_a_waiting_routine_resumes()
    {
        var task = Start(Endless());
        var watcher = new SceneObject("watcher").AddComponent<Runner>();
        bool resumed = false;
        // A second behaviour yields the task itself, which shows that a waiting routine is let go
        // by a cancel as well as by a normal end.
        watcher.StartRoutine(WaitFor(task, () => resumed = true));
        Frame(task);

        task.Cancel();
        // A tick may be under way on the worker when Cancel is called. This call waits for it to
        // end, so the count taken next is final and three more frames must not raise it.
        Frame(task);
        int ticks = _steps.Count;
        _host.RunFrames(3);

        Assert.Equal(TaskState.Cancelled, task.State);
        Assert.Equal(ticks, _steps.Count);
        Assert.True(resumed);
    }

    private static IEnumerator WaitFor(WorkerTask task, Action then)
    {
        yield return task;
        then();
    }
}
