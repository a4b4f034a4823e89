/*
 * Tests coroutines: when they resume for each kind of wait, and what ends them. The constructor
 * adds a Runner component and runs one frame, so routines started in a test begin at frame 1.
 * Record logs the frame before and after a given wait, and the tests compare those entries in the
 * shared log with the frames they ran. Runner also notes its late callbacks, which shows the order
 * within a frame.
 */
using System.Collections;
using Vezzo.Testing;

namespace Vezzo.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly Runner _runner;
    private readonly List<string> _log = new();

    public RoutineTests()
    {
        _runner = new SceneObject("runner").AddComponent<Runner>();
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    private sealed class Runner : Behaviour
    {
        public readonly List<string> Phases = new();

        protected override void OnLateFrame() => Phases.Add($"late@{Clock.FrameCount}");
    }

    /// <summary>
    /// Passing the wait in as an object lets one body serve for a plain yield, timed waits and
    /// fixed steps alike. The name keeps entries of parallel routines apart.
    /// </summary>
    private IEnumerator Record(object? wait, string name)
    {
        _log.Add($"{name}:before@{Clock.FrameCount}");
        yield return wait;
        _log.Add($"{name}:after@{Clock.FrameCount}");
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_when_started_and_a_plain_yield_waits_one_frame()
    {
        _runner.StartRoutine(Record(null, "r"));
        // Logged before any further frame runs: starting a routine executes it at once up to its
        // first yield.
        Assert.Equal(["r:before@1"], _log);
        _host.RunFrames(1);
        Assert.Equal(["r:before@1", "r:after@2"], _log);
    }

    [Theory]
    [InlineData(1f, 0.5f, 30)]   // 0.5 s of scaled time at 60 Hz
    [InlineData(0.5f, 0.5f, 60)] // half speed doubles the frames
    public void Scaled_seconds_follow_the_time_scale(float scale, float seconds, int frames)
    {
        Clock.TimeScale = scale;
        var r = _runner.StartRoutine(Record(new WaitSeconds(seconds), "w"))!;
        int taken = _host.RunUntil(() => r.IsFinished, 200, "the scaled wait");
        // RunUntil returns the frames it took. One extra is allowed because summed frame times may
        // fall just short of the wait.
        Assert.InRange(taken, frames, frames + 1);
    }

    [Fact]
    public void Real_seconds_ignore_a_time_scale_of_zero()
    {
        Clock.TimeScale = 0f;
        var scaled = _runner.StartRoutine(Record(new WaitSeconds(0.1f), "scaled"))!;
        var real = _runner.StartRoutine(Record(new WaitRealSeconds(0.1f), "real"))!;
        // Ten frames at 60 Hz cover about 0.17 s, enough for the real wait of 0.1 s, while scaled
        // time stands still.
        _host.RunFrames(10);
        Assert.True(real.IsFinished);
        Assert.False(scaled.IsFinished);
    }

    [Fact]
    public void End_of_frame_resumes_in_the_same_frame_after_the_late_callbacks()
    {
        // Drops the late entry from the constructor's frame so that only frame 2 is compared.
        _runner.Phases.Clear();
        var body = Endless();
        IEnumerator Endless()
        {
            // Moves the rest of the body into the next frame's update, ahead of that frame's late
            // callbacks.
            yield return null;
            _runner.Phases.Add($"before-wait@{Clock.FrameCount}");
            yield return WaitEndOfFrame.Instance;
            _runner.Phases.Add($"end-of-frame@{Clock.FrameCount}");
        }
        _runner.StartRoutine(body);
        _host.RunFrames(1);
        Assert.Equal(["before-wait@2", "late@2", "end-of-frame@2"], _runner.Phases);
    }

    [Fact]
    public void A_fixed_step_wait_resumes_after_the_next_fixed_step()
    {
        Clock.FixedDeltaTime = 0.05f; // one fixed step every three 60 Hz frames
        var r = _runner.StartRoutine(Record(WaitFixedStep.Instance, "f"))!;
        int frames = _host.RunUntil(() => r.IsFinished, 10, "the fixed step");
        // The count depends on how much time had already built up towards the next fixed step, so
        // one to three frames are accepted.
        Assert.InRange(frames, 1, 3);
        Assert.True(Clock.FixedTime > 0f);
    }

    [Fact]
    public void Nested_routines_operations_and_conditions_are_waited_for()
    {
        bool flag = false;
        var op = new TestOperation();
        IEnumerator Outer()
        {
            yield return Record(null, "inner");            // nested enumerator runs inside
            yield return _runner.StartRoutine(Record(new WaitSeconds(0.05f), "child"));
            _log.Add($"after-child@{Clock.FrameCount}");
            yield return op;
            _log.Add("after-op");
            yield return new WaitUntil(() => flag);
            _log.Add("after-flag");
        }
        var r = _runner.StartRoutine(Outer())!;
        // Enough for the inner enumerator's one frame and the child's 0.05 s, about three frames;
        // the routine then sits waiting on the operation.
        _host.RunFrames(10);
        // Both prefixes cut off below, child:after@ and after-child@, are 12 characters long, so
        // what remains is the frame number.
        Assert.Contains(_log, l => l.StartsWith("after-child@"));
        // The parent resumes in the frame its child ends.
        Assert.Equal(_log.Single(l => l.StartsWith("child:after@"))[12..], _log.Single(l => l.StartsWith("after-child@"))[12..]);
        Assert.DoesNotContain("after-op", _log);
        op.Done();
        // Completion is signalled between frames; the routine picks it up in the next one and
        // moves on to wait for the flag.
        _host.RunFrames(1);
        Assert.Contains("after-op", _log);
        Assert.False(r.IsFinished);
        flag = true;
        _host.RunFrames(1);
        Assert.True(r.IsFinished);
        Assert.Equal("after-flag", _log[^1]);
    }

    private sealed class TestOperation : AsyncOperation
    {
        /// <summary>
        /// Opens the completion call to the test, which decides when the operation ends.
        /// </summary>
        public void Done() => Complete();
    }

    [Fact]
    public void Stopping_all_from_inside_a_routine_ends_it_there()
    {
        IEnumerator Body()
        {
            _log.Add("one");
            yield return null;
            // The body still runs on to its next yield, so two is logged but three is not.
            _runner.StopAllRoutines();
            _log.Add("two");
            yield return null;
            _log.Add("three");
        }
        // Its 10 s wait could not end within three frames, so finding it finished proves that it
        // was stopped.
        var other = _runner.StartRoutine(Record(new WaitSeconds(10f), "other"))!;
        var r = _runner.StartRoutine(Body())!;
        _host.RunFrames(3);
        Assert.True(r.IsFinished);
        Assert.True(other.IsFinished);
        Assert.DoesNotContain("three", _log);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable, then deactivate")]
    [InlineData("destroy")]
    [InlineData("destroy the component")]
    public void Routines_end_with_their_object_or_component(string how)
    {
        // Left alone, this would resume after about six frames. The 20 frames run below therefore
        // show that it was ended, not merely still waiting.
        var r = _runner.StartRoutine(Record(new WaitSeconds(0.1f), "r"))!;
        switch (how)
        {
            case "deactivate": _runner.SceneObject.SetActive(false); break;
            case "disable, then deactivate":
                // Disabling alone does not end routines, so deactivating the object must still do
                // so when the component is already off.
                _runner.Enabled = false;
                _runner.SceneObject.SetActive(false);
                break;
            case "destroy": EngineObject.Destroy(_runner.SceneObject); break;
            // Removes only the component; the object stays active.
            default: EngineObject.Destroy(_runner); break;
        }
        _host.RunFrames(20);
        Assert.True(r.IsFinished);
        Assert.DoesNotContain("r:after", string.Join(",", _log));
    }

    [Fact]
    public void A_disabled_component_keeps_its_routines_and_can_start_new_ones()
    {
        var running = _runner.StartRoutine(Record(new WaitSeconds(0.1f), "running"))!;
        // Only deactivation or destruction ends routines, so both the running one and the one
        // started next must complete.
        _runner.Enabled = false;
        var started = _runner.StartRoutine(Record(null, "started"));
        Assert.NotNull(started);
        _host.RunFrames(10);
        Assert.True(running.IsFinished);
        Assert.Contains("running:after@", string.Join(",", _log));
        Assert.Contains("started:after@2", _log);
        Assert.Empty(_host.LogAt(LogLevel.Error));
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_an_error_and_returns_null()
    {
        _runner.SceneObject.SetActive(false);
        Assert.Null(_runner.StartRoutine(Record(null, "r")));
        Assert.Contains(_host.LogAt(LogLevel.Error), e => e.Message.Contains("'runner' is inactive"));
    }

    [Fact]
    public void An_exception_inside_a_routine_is_logged_and_ends_only_that_routine()
    {
        // Exceptions in components must be tolerated here, since the test throws one on purpose
        // and then reads it from the log.
        using var lenient = new TestHost(new TestHostOptions { FailOnComponentException = false });
        var b = new SceneObject("x").AddComponent<Runner>();
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var bad = b.StartRoutine(Bad())!;
        // Started on the same component and still waiting when the other throws, so its finish
        // shows that the failure did not spread.
        var good = b.StartRoutine(Record(new WaitSeconds(0.1f), "good"))!;
        lenient.RunFrames(10);
        Assert.True(bad.IsFinished);
        Assert.True(good.IsFinished);
        Assert.Contains(lenient.LogAt(LogLevel.Exception), e => e.Message.Contains("bad step"));
    }
}
