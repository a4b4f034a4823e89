/*
 * Drives timers by hand through Start, Update, FixedUpdate, Stop and Reset, with chosen time steps
 * instead of real time. Each test builds its own timers, and no engine host is involved. The
 * checks cover how periods are counted, what a stop or reset clears, and which kind of step moves
 * which mode.
 */
using Quorvel.Ruk;

namespace Ruk.Tests.Core.Timers;

/// <summary>The timer driven by hand, as an owner without the timer system drives it.</summary>
public sealed class SimpleTimerTests
{
    [Fact]
    public void Starting_a_running_timer_fails_and_the_trigger_count_survives_a_restart()
    {
        var t = new SimpleTimer(SimpleTimerMode.Interval);
        t.Start(1f);
        var e = Assert.Throws<InvalidOperationException>(() => t.Start(2f));
        Assert.Equal("SimpleTimer is already running", e.Message);
        t.Update(1f);
        // Stopping without a reset keeps the count of 1, while the new start sets the progress
        // back to 0.
        t.Stop(false);
        t.Start(1f);
        Assert.Equal(1, t.TriggerTimes);
        Assert.Equal(0f, t.Progress);
    }

    /// <summary>
    /// A step of 3.5 over a period of 1 gives 3 whole periods and a progress of 0.5. In the last
    /// row 0.3 / 1e-8 is 30 million, beyond exact float arithmetic, so its tolerance accepts any
    /// progress from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 3.5f, 3, 0.5f, 0.001f)]
    [InlineData(0.1f, 1.05f, 10, 0.5f, 0.01f)]
    [InlineData(1e-8f, 0.3f, 30_000_000, 0.5f, 0.5f)]
    public void An_interval_counts_the_periods_a_long_update_skips_and_fires_once(float period, float frame, int count, float progress, float tolerance)
    {
        var t = new SimpleTimer(SimpleTimerMode.Interval);
        var seen = new List<int>();
        t.OnTrigger += seen.Add;
        t.Start(period);
        t.Update(frame);
        // The callback runs once and receives 1, although TriggerTimes ends higher when several
        // periods were skipped.
        Assert.Equal([1], seen);
        // The slack is a thousandth in integer division: 0 for counts of 3 and 10, and 30,000 for
        // the largest.
        Assert.InRange(t.TriggerTimes, count - count / 1000, count + count / 1000);
        Assert.InRange(t.Progress, 0f, 1f);
        Assert.Equal(progress, t.Progress, tolerance);
    }

    [Fact]
    public void A_tiny_period_never_counts_past_the_largest_count()
    {
        var t = new SimpleTimer(SimpleTimerMode.Interval);
        t.Start(1e-9f);
        for (int i = 0; i < 10; i++) t.Update(1f);
        // Each update spans about a billion periods, so ten would pass 2,147,483,647. The count
        // must stop there and not wrap to a negative number.
        Assert.Equal(int.MaxValue, t.TriggerTimes);
    }

    [Fact]
    public void Stop_with_reset_and_Reset_clear_the_data()
    {
        var t = new SimpleTimer(SimpleTimerMode.Timeout);
        t.Start(2f);
        t.Update(1f);
        Assert.Equal(0.5f, t.Progress);
        t.Stop(true);
        Assert.Equal((0f, 0, 0f, false), (t.Time, t.TriggerTimes, t.Progress, t.IsRunning));
        t.Start(1f);
        // Runs the timeout for its full length, so Reset is also tested on a timer that has
        // expired.
        t.Update(1f);
        t.Reset();
        Assert.Equal((0f, 0, false, false), (t.Time, t.TriggerTimes, t.IsRunning, t.Completed));
    }

    [Fact]
    public void An_interval_of_zero_fires_every_update_and_a_callback_that_resets_its_timer_ends_the_update()
    {
        var zero = new SimpleTimer(SimpleTimerMode.Interval);
        zero.Start(0f);
        // With a period of 0 each update counts exactly once, whatever the length of the step.
        zero.Update(0.1f);
        zero.Update(0.1f);
        Assert.Equal(2, zero.TriggerTimes);

        var self = new SimpleTimer(SimpleTimerMode.Interval);
        var seen = new List<int>();
        // Five periods are due, but the callback resets the timer at the first. The rest must not
        // be added afterwards, so the count stays 0.
        self.OnTrigger += n => { seen.Add(n); self.Reset(); };
        self.Start(1f);
        self.Update(5f);
        Assert.Equal([1], seen);
        Assert.Equal(0, self.TriggerTimes);
    }

    [Fact]
    public void Frame_loops_ignore_fixed_steps_and_fixed_loops_ignore_frames()
    {
        var frame = new SimpleTimer(SimpleTimerMode.FrameLoop);
        var fixedLoop = new SimpleTimer(SimpleTimerMode.FixedFrameLoop);
        frame.Start(0f);
        fixedLoop.Start(0f);
        // Each timer first gets the wrong kind of step and must stay at 0, then the right kind,
        // which counts one.
        frame.FixedUpdate();
        fixedLoop.Update(1f);
        Assert.Equal((0, 0), (frame.TriggerTimes, fixedLoop.TriggerTimes));
        frame.Update(1f);
        fixedLoop.FixedUpdate();
        Assert.Equal((1, 1), (frame.TriggerTimes, fixedLoop.TriggerTimes));
    }
}
