/*
 * Exercises EasyCoroutine, which runs routines on pooled runner components and ties each to a
 * reference object. Starting a routine runs its first step at once and returns the runner's id;
 * later steps follow with the frames the host runs. A routine ends by finishing, by being stopped
 * through its id or reference object, by failing, or because that object is destroyed or
 * collected. Its runner then goes back to the pool on a later frame, which RunningCount and
 * IdleCount make visible. The tests record steps with their frame numbers in _steps and compare
 * the whole list.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Core.Routines;

public sealed class EasyCoroutineTests : RukHostTest
{
    private readonly List<string> _steps = new();

    private static EasyCoroutine Runner => EasyCoroutine.Ins!;

    /// <summary>
    /// Records entries such as "a2@1", meaning step 2 of "a" in frame 1. There is no yield after
    /// the last step, so the routine ends in the same frame as that step.
    /// </summary>
    private IEnumerator Steps(string name, int count, object? wait = null)
    {
        for (int i = 1; i <= count; i++)
        {
            _steps.Add($"{name}{i}@{Clock.FrameCount}");
            if (i < count) yield return wait;
        }
    }

    [Fact]
    public void The_first_step_runs_inside_the_call_and_later_steps_once_per_frame()
    {
        Runner.StartCoroutine(Steps("a", 3), null);
        Assert.Equal(["a1@0"], _steps);
        // Three frames are run but two steps remain, which shows that nothing runs after the end.
        Host.RunFrames(3);
        Assert.Equal(["a1@0", "a2@1", "a3@2"], _steps);
        Assert.Equal("[EasyCoroutine]", Runner.SceneObject.Name);
        Assert.Equal("KeepAcrossScenes", Runner.SceneObject.Scene!.Name);
    }

    [Fact]
    public void Waits_the_routine_yields_are_honoured()
    {
        Runner.StartCoroutine(new object(), Steps("w", 2, new WaitSeconds(1f)));
        // Frames of 0.4 seconds add up to 0.8 after two and 1.2 after three, so a wait of one
        // second ends in frame 3.
        Host.RunFrames(3, 0.4f);
        Assert.Equal(["w1@0", "w2@3"], _steps);
    }

    [Fact]
    public void A_routine_that_ends_at_once_still_gets_an_id_and_its_runner_is_pooled_on_the_next_frame()
    {
        uint id = Runner.StartCoroutine(Steps("x", 1), null);
        Assert.Equal(1u, id);
        // The routine is already over, but its runner counts as running until the next frame;
        // reusing it inside the call would give its id away too early.
        Assert.Equal((1, 0), (Runner.RunningCount, Runner.IdleCount));
        Host.RunFrames(1);
        Assert.Equal((0, 1), (Runner.RunningCount, Runner.IdleCount));
    }

    [Fact]
    public void Running_routines_get_different_ids_and_a_pooled_runner_passes_its_id_on()
    {
        uint first = Runner.StartCoroutine(Steps("a", 2), null);
        uint second = Runner.StartCoroutine(Steps("b", 5), null);
        Assert.NotEqual(first, second);
        // "a" takes its last step in frame 1 and its runner is pooled in frame 2. With one frame
        // less, "c" would get a new runner and a different id.
        Host.RunFrames(2);
        uint third = Runner.StartCoroutine(Steps("c", 5), null);
        Assert.Equal(first, third);
    }

    [Fact]
    public void Stopping_by_reference_object_stops_exactly_its_routines()
    {
        var mine = new object();
        var other = new SceneObject("other");
        Runner.StartCoroutine(mine, Steps("m", 10));
        Runner.StartCoroutine(mine, Steps("n", 10));
        Runner.StartCoroutine(Steps("o", 10), other);
        // An object that started nothing matches no routine, so this call must leave all three
        // running.
        Runner.StopCoroutine(new object());
        Runner.StopCoroutine(mine);
        // Drops the first steps taken at frame 0, so the list shows what ran after the stop.
        _steps.Clear();
        Host.RunFrames(2);
        Assert.Equal(["o2@1", "o3@2"], _steps);
        Assert.Equal(2, Runner.IdleCount);
    }

    [Fact]
    public void Stopping_by_id_stops_that_runners_routine()
    {
        uint a = Runner.StartCoroutine(Steps("a", 10), null);
        Runner.StartCoroutine(Steps("b", 10), null);
        Runner.StopCoroutine(a);
        _steps.Clear();
        Host.RunFrames(1);
        Assert.Equal(["b2@1"], _steps);
    }

    /// <summary>
    /// Stopping doesn't cut off code that is already running: "two" is still recorded, and the
    /// routine ends at the yield after it.
    /// </summary>
    [Fact]
    public void A_routine_stopping_itself_ends_cleanly()
    {
        var me = new object();
        IEnumerator SelfStopping()
        {
            _steps.Add("one");
            yield return null;
            Runner.StopCoroutine(me);
            _steps.Add("two");
            yield return null;
            _steps.Add("never");
        }
        Runner.StartCoroutine(me, SelfStopping());
        Host.RunFrames(3);
        Assert.Equal(["one", "two"], _steps);
        Assert.Empty(Lines(LogLevel.Exception));
    }

    [Fact]
    public void An_exception_in_the_third_step_is_logged_once_and_the_routine_is_not_advanced_again()
    {
        IEnumerator Failing()
        {
            _steps.Add("1");
            yield return null;
            _steps.Add("2");
            yield return null;
            // Raised in frame 2. The remaining three frames show that the failure is not logged
            // again.
            throw new InvalidOperationException("third step broke");
        }
        Runner.StartCoroutine(Failing(), null);
        Host.RunFrames(5);
        Assert.Equal(["1", "2"], _steps);
        Assert.Single(Lines(LogLevel.Exception), m => m.Contains("third step broke"));
    }

    [Fact]
    public void A_destroyed_reference_object_stops_its_routine_before_the_next_step()
    {
        var owner = new SceneObject("owner");
        Runner.StartCoroutine(Steps("d", 10), owner);
        Host.RunFrames(1);
        EngineObject.Destroy(owner);
        Host.RunFrames(3);
        // Destroyed at the end of frame 2, so frame 2 still ran its step.
        Assert.Equal(["d1@0", "d2@1", "d3@2"], _steps);
        Assert.Equal(0, Runner.RunningCount);
    }

    /// <summary>
    /// Nothing but the runner knows the reference object here, so the routine can end only if the
    /// runner holds it weakly.
    /// </summary>
    [Fact]
    public void A_released_reference_object_stops_its_routine_before_the_next_step()
    {
        StartOnTransientOwner();
        Host.RunFrames(1);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The first collection may leave objects waiting for their finalizers; the second clears
        // what those have released.
        GC.Collect();
        Host.RunFrames(3);
        Assert.Equal(["t1@0", "t2@1"], _steps);
    }

    /// <summary>
    /// Kept out of line so that the new object lives in no stack slot or register of the test
    /// itself, which could keep it alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StartOnTransientOwner() => Runner.StartCoroutine(new object(), Steps("t", 10));

    [Fact]
    public void Runners_beyond_the_pools_maximum_log_the_overflow_and_are_destroyed()
    {
        // All 21 routines overlap, so each needs its own runner. They end in frame 1 and return in
        // frame 2, when 20 fit the pool and one overflows.
        for (int i = 0; i < 21; i++) Runner.StartCoroutine(Steps("r" + i, 2), null);
        Host.RunFrames(3);
        Assert.Single(Lines(LogLevel.Error), "缓存池溢出!请检查缓存操作是否正确!");
        Assert.Equal(20, Runner.IdleCount);
        // Counting components, not just the idle number, shows that the surplus runner was really
        // removed from the object.
        Assert.Equal(20, Runner.SceneObject.GetComponents<EasyCoroutineScript>().Length);
    }
}
