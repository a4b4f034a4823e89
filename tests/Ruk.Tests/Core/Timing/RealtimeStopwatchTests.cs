/*
 * Measures stopwatch results against a simulated wall clock, which `Wait` moves forward without
 * running a frame. Results are read from the info line that a displayed stop or the disposal of a
 * running watch writes. Where nothing is written, `Accumulated` is read instead, and a stop sets
 * it back to zero.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Core.Timing;

public sealed class RealtimeStopwatchTests : RukHostTest
{
    private void Wait(double seconds) => Host.WallClock.Advance(TimeSpan.FromSeconds(seconds));

    [Fact]
    public void Paused_time_is_left_out_of_the_result()
    {
        var sw = new RealtimeStopwatch("loading", true);
        Wait(2);
        sw.Pause();
        // These 5 seconds fall between pause and resume, so the result is 2 + 1 = 3.
        Wait(5);
        sw.Resume();
        Wait(1);
        sw.Stop(true);
        Assert.Equal(["loading\ntook: 3.0000 seconds."], Lines(LogLevel.Info));
        Assert.False(sw.IsRunning);
        Assert.Equal(TimeSpan.Zero, sw.Accumulated);
    }

    [Fact]
    public void Stop_without_display_and_disposing_a_stopped_watch_write_nothing()
    {
        var sw = new RealtimeStopwatch("x", true);
        Wait(1.5);
        sw.Stop(false);
        Assert.Equal(TimeSpan.Zero, sw.Accumulated);
        sw.Dispose();
        Assert.Empty(Host.Engine.Log.Entries);
    }

    [Fact]
    public void Disposing_a_running_watch_writes_its_result_including_frame_time()
    {
        // Thirty default frames move the wall clock by half a second, 1/60 second each.
        using (new RealtimeStopwatch("frames", true)) Host.RunFrames(30);
        Assert.Equal(["frames\ntook: 0.5000 seconds."], Lines(LogLevel.Info));
    }

    [Fact]
    public void Operations_on_a_watch_not_started_fail()
    {
        var sw = new RealtimeStopwatch("x", false);
        foreach (var op in new Action[] { sw.Pause, sw.Resume, () => sw.Stop(true) })
            Assert.Equal("Stopwatch is not Started yet!", Assert.Throws<InvalidOperationException>(op).Message);
    }

    [Fact]
    public void A_second_pause_or_a_resume_while_running_does_not_count_a_stretch_twice_or_drop_one()
    {
        var sw = new RealtimeStopwatch("x", true);
        Wait(2);
        // Resuming a running watch must keep the first 2 seconds, and the second pause must not
        // add the 4 spent paused: 2 + 1 = 3.
        sw.Resume();
        Wait(1);
        sw.Pause();
        Wait(4);
        sw.Pause();
        Assert.Equal(TimeSpan.FromSeconds(3), sw.Accumulated);

        sw.Stop(false);
        // The stop came while paused, so Start has to clear that state too, or the next 2 seconds
        // would be lost.
        sw.Start();
        Assert.False(sw.Paused);
        Wait(2);
        sw.Stop(true);
        Assert.Equal(["x\ntook: 2.0000 seconds."], Lines(LogLevel.Info));
    }
}
