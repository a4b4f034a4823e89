/*
 * Checks the timer system by stepping simulated frames and comparing what the callbacks recorded.
 * Callbacks append to `_fired`, often with the frame number, so one list shows which timers fired,
 * in what order and in which frame. The tests register timers first, then step the host, then
 * assert. xUnit builds a new instance for each test, so the list starts empty.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Core.Timers;

public sealed class TimerSystemTests : RukHostTest
{
    private readonly List<string> _fired = new();

    // Long test frames are not cut short.
    public TimerSystemTests() => Clock.MaximumDeltaTime = 10f;

    private static TimerSystem System => TimerSystem.Ins!;

    [Fact]
    public void An_interval_fires_once_for_a_long_frame_and_counts_the_skipped_periods()
    {
        var timer = TimerSystem.Interval(1f, n => _fired.Add($"{n}@{Clock.FrameCount}"));
        // The 3.5 second frame covers three periods but gives one callback, with n = 1, while
        // TriggerTimes goes to 3. The next callback comes at 4.0 seconds (3.5 + 0.4 + 0.1), in
        // frame 3, and gets n = 4, so 2 and 3 are not passed to it.
        Host.Engine.Step(3.5f);
        Assert.Equal(["1@1"], _fired);
        Assert.Equal(3, timer.TriggerTimes);
        Host.Engine.Step(0.4f);
        Assert.Equal(["1@1"], _fired);
        Host.Engine.Step(0.1f);
        Assert.Equal(["1@1", "4@3"], _fired);
    }

    [Fact]
    public void A_timeout_fires_once_when_its_time_is_reached_and_leaves_on_the_next_walk()
    {
        var timer = TimerSystem.Timeout(2f, () => _fired.Add($"done@{Clock.FrameCount}"));
        // Three frames reach 1.5 of the 2 seconds; the fourth reaches 2.0 and fires.
        Host.RunFrames(3, 0.5f);
        Assert.Empty(_fired);
        Host.RunFrames(1, 0.5f);
        Assert.Equal(["done@4"], _fired);
        Assert.True(timer.Completed);
        Assert.Equal(1f, timer.Progress);
        // The finished timer is still counted here, because a later walk takes it out.
        Assert.Equal(1, System.Count);
        Host.RunFrames(3, 0.5f);
        Assert.Equal(["done@4"], _fired);
        Assert.Equal(0, System.Count);
    }

    [Fact]
    public void A_zero_timeout_fires_at_the_next_walk_and_is_then_dropped()
    {
        var timer = TimerSystem.Timeout(0f, () => _fired.Add($"zero@{Clock.FrameCount}"));
        Assert.Empty(_fired);
        Host.RunFrames(3);
        Assert.Equal(["zero@1"], _fired);
        // A zero timeout stops without being marked completed, unlike one that ran its time.
        Assert.False(timer.IsRunning);
        Assert.False(timer.Completed);
        Assert.Equal(0, System.Count);
    }

    [Fact]
    public void A_negative_duration_counts_as_its_absolute_value()
    {
        var timer = TimerSystem.Timeout(-1f, () => _fired.Add("neg"));
        Assert.Equal(1f, timer.Time);
        Host.RunFrames(1, 0.75f);
        Assert.Empty(_fired);
        Host.RunFrames(1, 0.25f);
        Assert.Equal(["neg"], _fired);
    }

    [Fact]
    public void Timers_bound_to_a_destroyed_scene_object_end_without_firing()
    {
        var owner = new SceneObject("owner");
        TimerSystem.FrameLoop(() => _fired.Add("frame"), owner);
        TimerSystem.FixedFrameLoop(owner, () => _fired.Add("fixed"));
        TimerSystem.Timeout(owner, 0.05f, () => _fired.Add("timeout"));
        TimerSystem.Interval(0.01f, _ => _fired.Add("other"));
        Host.RunFrames(1, 0.02f);
        Assert.Contains("frame", _fired);
        Assert.Contains("fixed", _fired);

        EngineObject.Destroy(owner);
        // Destruction gets one frame to take effect before the list is cleared, so only later
        // callbacks are judged.
        Host.RunFrames(1, 0.02f);
        _fired.Clear();
        // These frames bring the total well past the 0.05 second timeout, so its silence shows
        // that it ended with its owner. The 0.01 interval gives one callback per frame even though
        // two periods pass.
        Host.RunFrames(5, 0.02f);
        Assert.Equal(["other", "other", "other", "other", "other"], _fired);
        Assert.Equal(1, System.Count);
    }

    [Fact]
    public void RemoveTimer_by_plain_reference_object_removes_only_its_timers()
    {
        var mine = new object();
        var theirs = new object();
        TimerSystem.FrameLoop(mine, () => _fired.Add("mine1"));
        TimerSystem.FrameLoop(theirs, () => _fired.Add("theirs"));
        TimerSystem.Interval(mine, 0f, _ => _fired.Add("mine2"));
        TimerSystem.RemoveTimer(mine);
        Host.RunFrames(1);
        Assert.Equal(["theirs"], _fired);
    }

    [Fact]
    public void RemoveTimer_by_timer_removes_one_entry_and_leaves_the_rest()
    {
        var a = TimerSystem.FrameLoop(() => _fired.Add("a"));
        TimerSystem.FrameLoop(() => _fired.Add("b"));
        TimerSystem.RemoveTimer(a);
        Host.RunFrames(1);
        Assert.Equal(["b"], _fired);
    }

    [Fact]
    public void Fixed_loops_fire_every_fixed_step_and_stop_when_stopped()
    {
        var timer = TimerSystem.FixedFrameLoop(() => _fired.Add("fixed"));
        // Five calls in a 0.1 second frame rest on a fixed step of 0.02 seconds.
        Host.RunFrames(1, 0.1f);
        Assert.Equal(5, _fired.Count);
        Assert.Equal(5, timer.TriggerTimes);
        timer.Stop(false);
        Host.RunFrames(1, 0.1f);
        Assert.Equal(5, _fired.Count);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_timers_still_run()
    {
        TimerSystem.FrameLoop(() => _fired.Add("first"));
        TimerSystem.FrameLoop(() => throw new InvalidOperationException("timer broke"));
        TimerSystem.FrameLoop(() => _fired.Add("last"));
        Host.RunFrames(2);
        // The walk runs from the newest timer to the oldest, so "last" comes first. Two exceptions
        // in two frames show that the throwing timer stays registered.
        Assert.Equal(["last", "first", "last", "first"], _fired);
        Assert.Equal(2, Lines(LogLevel.Exception).Count(m => m.Contains("timer broke")));
    }

    [Fact]
    public void Callbacks_may_remove_timers_and_timers_they_add_start_on_the_next_walk()
    {
        SimpleTimer? b = null;
        TimerSystem.FrameLoop(() => _fired.Add("a"));
        b = TimerSystem.FrameLoop(() => _fired.Add("b"));
        TimerSystem.FrameLoop(() =>
        {
            _fired.Add("c");
            TimerSystem.RemoveTimer(b!);
            TimerSystem.FrameLoop(() => _fired.Add("new"));
        });
        // The walk meets c first, which removes b before its turn and adds a timer that this walk
        // does not reach. In the second frame c removes b again without effect and adds one more
        // timer, which again has to wait.
        Host.RunFrames(1);
        Assert.Equal(["c", "a"], _fired);
        _fired.Clear();
        Host.RunFrames(1);
        Assert.Equal(["new", "c", "a"], _fired);
    }

    [Fact]
    public void A_second_system_component_is_refused_with_the_singleton_error()
    {
        var first = System;
        var other = new SceneObject("other");
        other.AddComponent<TimerSystem>();
        Assert.Contains("There's already an instance of Singleton \"Quorvel.Ruk.TimerSystem\" present!", Lines(LogLevel.Error));
        Host.RunFrames(1);
        // After a frame the whole scene object that carried the second component is gone, not just
        // the component.
        Assert.False(EngineObject.IsAlive(other));
        Assert.Same(first, TimerSystem.Ins);
    }
}
