/*
 * Checks the timing rules of the tween base by driving a position tween one frame at a time and
 * reading the x it writes. Started hands back a tween that has been through its start step but is
 * not playing, and Xs then steps the shared host and samples x after each frame. A step computes
 * its value from the elapsed time and only then adds the frame, so an undelayed run writes its
 * start value first and reaches its end one step later than plain division suggests.
 */
using Vezzo;
using Vezzo.Testing;
using VOSK.Tweener;
using static VOSK.Tweener.VOSKTweenBase;

namespace GameMain.Tests.Foundation.Tween;

/// <summary>The timing of the tween base on the frame clock, read value by value with quarter-second frames.</summary>
public sealed class TweenBaseTests : IDisposable
{
    /// <summary>
    /// A quarter is exact in binary, so four frames add up to exactly 1 s and the sampled values
    /// can be compared without a tolerance.
    /// </summary>
    private const float Quarter = 0.25f;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's host.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private (VOSKTweenPosition Tween, SceneObject Target) Started(Vector3 from, Vector3 to, float time, float delay = 0f)
    {
        var target = new SceneObject("mover");
        // The 9 lies outside the 0 to 4 range of the sampled runs, so reading it back proves that
        // nothing has written the position yet.
        target.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        var tween = target.AddComponent<VOSKTweenPosition>();
        tween.Init(from, to, time, delay, false);
        _host.RunFrames(1, Quarter); // the component starts
        return (tween, target);
    }

    /// <summary>
    /// Samples after the frame, so xs[0] is the result of the first step that follows the call.
    /// </summary>
    private float[] Xs(SceneObject target, int frames)
    {
        var xs = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            _host.RunFrames(1, Quarter);
            xs[i] = target.Transform.LocalPosition.x;
        }
        return xs;
    }

    /// <summary>
    /// Each row gives the style, the direction, x after each of ten frames and the count of end
    /// events. In the Loop row the fifth step writes 4 at 1 s and the sixth, at 1.25 s, lands 0.25
    /// s into the next cycle and writes 1, so 0 does not come back. PingPong turns the same
    /// overshoot into 3.
    /// </summary>
    public static TheoryData<TweenerStyle, bool, float[], int> Runs => new()
    {
        // Computed before time advances: the first step writes the start, a Once run ends on the step past 1 s.
        { TweenerStyle.Once, false, [0, 1, 2, 3, 4, 4, 4, 4, 4, 4], 1 },
        { TweenerStyle.Once, true, [4, 3, 2, 1, 0, 0, 0, 0, 0, 0], 1 },
        // A loop carries its overshoot into the next cycle; the end event never fires.
        { TweenerStyle.Loop, false, [0, 1, 2, 3, 4, 1, 2, 3, 4, 1], 0 },
        { TweenerStyle.PingPong, false, [0, 1, 2, 3, 4, 3, 2, 1, 0, 1], 0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_follows_its_style_frame_by_frame(TweenerStyle style, bool reverse, float[] expected, int endEvents)
    {
        var (tween, target) = Started(Vector3.Zero, new Vector3(4f, 0f, 0f), 1f);
        tween.style = style;
        int ended = 0;
        tween.tweenEndEvent.AddListener(() => ended++);

        if (reverse) tween.PlayReverse();
        else tween.Play();

        Assert.Equal(expected, Xs(target, expected.Length));
        Assert.Equal(endEvents, ended);
        // Ten frames cover 2.5 s, so a Once run has stopped by now while the other styles are
        // still playing.
        Assert.Equal(style != TweenerStyle.Once, tween.isTweenerPlaying);
    }

    [Fact]
    public void A_delayed_start_leaves_the_target_alone_until_the_delay_is_reached()
    {
        // With a 0.5 s delay the first step brings the time to 0.25 s and leaves the 9. The third
        // step computes from 0.5 s, which is zero time into the run, so 0 appears twice before 1
        // and 2 follow.
        var (tween, target) = Started(Vector3.Zero, new Vector3(4f, 0f, 0f), 1f, delay: 0.5f);
        tween.PlayWithDelay();

        // The second step's advanced time reaches the delay and writes the start value.
        Assert.Equal([9, 0, 0, 1, 2], Xs(target, 5));
    }

    [Fact]
    public void Play_skips_the_delay_but_a_play_before_the_start_still_waits_it_out()
    {
        var (tween, target) = Started(Vector3.Zero, new Vector3(4f, 0f, 0f), 1f, delay: 0.5f);
        tween.Play();
        Assert.Equal([0, 1], Xs(target, 2));

        var fresh = new SceneObject("fresh");
        var early = fresh.AddComponent<VOSKTweenPosition>();
        early.Init(Vector3.Zero, new Vector3(4f, 0f, 0f), 1f, 0.5f, false);
        early.Play(); // the start step re-initialises: elapsed time back to 0
        _host.RunFrames(1, Quarter);
        // One frame counted from zero is still short of the 0.5 s delay, so the tween is waiting,
        // yet it already reports that it is playing.
        Assert.Equal(0.25f, early.accumulatedTime);
        Assert.True(early.isTweenerPlaying);
    }

    [Fact]
    public void Scrubbing_writes_at_once_stops_at_99_percent_and_fires_nothing()
    {
        var (tween, target) = Started(Vector3.Zero, new Vector3(100f, 0f, 0f), 2f);
        int ended = 0;
        tween.tweenEndEvent.AddListener(() => ended++);

        // No frame runs between this call and the first assertion, so the write has to happen
        // inside the call. Asking for 1 gives 0.99 of the way, here 99 of 100.
        tween.SetToPercentagePoint(1f);

        Assert.Equal(99f, target.Transform.LocalPosition.x, 3);
        Assert.False(tween.isTweenerPlaying);
        _host.RunFrames(3, Quarter);
        Assert.Equal(0, ended);
    }

    [Fact]
    public void The_percentage_counts_elapsed_time_whatever_the_direction()
    {
        var (tween, _) = Started(Vector3.Zero, new Vector3(4f, 0f, 0f), 1f);
        tween.PlayReverse();
        // The first step writes 4 and moves the time to 0.25 s; the second computes 4 - 1 = 3 from
        // that and moves it to 0.5 s. The percentage therefore runs one frame ahead of the value.
        _host.RunFrames(2, Quarter);
        Assert.Equal(0.5f, tween.GetCurrentPercentage());
        Assert.Equal(3f, tween.GetCurrentValue().x); // computed before the second step advanced time
    }

    [Fact]
    public void A_zero_duration_ends_on_the_second_step_with_the_end_value()
    {
        // The duration is held at 0.001 s instead of zero. The first step still computes at time 0
        // and writes the start; its quarter second then overshoots the whole run, so the second
        // step writes the end and stops.
        var (tween, target) = Started(Vector3.Zero, new Vector3(4f, 0f, 0f), 0f);
        tween.Play();
        Assert.Equal([0, 4], Xs(target, 2));
        Assert.False(tween.isTweenerPlaying);
        Assert.Equal(0.001f, tween.duration);
    }

    [Fact]
    public void An_autoplayed_init_plays_through_the_start_step_and_ends_destroying_its_object()
    {
        var target = new SceneObject("once");
        var tween = target.AddComponent<VOSKTweenPosition>();
        tween.InitAutoDestroyGO(Vector3.Zero, Vector3.One, 0.5f, 0f, autoPlay: true, isStopAllCoroutines: true);

        // The frame that starts the component also makes the first step, so three frames compute
        // at 0, 0.25 and 0.5 s. The end value is in place, but the object lives until a step goes
        // past the duration.
        _host.RunFrames(3, Quarter);
        Assert.True(target.ActiveSelf);
        Assert.Equal(1f, target.Transform.LocalPosition.x);
        _host.RunFrames(1, Quarter); // the step past 0.5 s ends the run
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void Frame_bursts_advance_a_paused_tween_one_frame_each()
    {
        var (tween, target) = Started(Vector3.Zero, new Vector3(4f, 0f, 0f), 1f);
        tween.BurstTweenBasedOnFrames(2);
        // Two steps write 0 and 1, and the third frame finds the burst used up and leaves x where
        // it was.
        Assert.Equal([0, 1, 1], Xs(target, 3));
        Assert.False(tween.isTweenerPlaying);
    }

    [Fact]
    public void A_timed_burst_plays_for_its_time_then_pauses()
    {
        // The 10 s duration keeps the run from ending by itself within the 0.75 s played, so only
        // the burst can have paused it.
        var (tween, _) = Started(Vector3.Zero, new Vector3(4f, 0f, 0f), 10f);
        tween.BurstTweenBasedOnTime(0.5f);
        Assert.True(tween.isTweenerPlaying);
        _host.RunFrames(3, Quarter);
        Assert.False(tween.isTweenerPlaying);
        Assert.Null(tween.burstTweenIEnumerator);
    }

    [Fact]
    public void Relative_ends_are_offsets_from_the_starting_value_applied_once()
    {
        var target = new SceneObject("relative");
        target.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var tween = target.AddComponent<VOSKTweenPosition>();
        tween.useRelativeValueBasedOnStartingValue = true;
        tween.toValue = new Vector3(2f, 0f, 0f);
        tween.duration = 0.5f;
        // The offset is resolved in the start step, from the position of 10 and the fields set
        // above, so these must be in place before this frame.
        _host.RunFrames(1, Quarter);

        // Both runs must end at 12; adding the offset again on the second play would give 14.
        for (int run = 0; run < 2; run++)
        {
            tween.Play();
            _host.RunFrames(4, Quarter);
            Assert.Equal(12f, target.Transform.LocalPosition.x);
        }
    }

    [Fact]
    public void A_random_curve_has_one_key_per_slice_in_the_unit_range()
    {
        var curve = StraightLine();
        GenerateRandomCurve(curve, 10);
        // The curve passed in is rewritten in place. Ten slices need eleven keys, and key 5 sits
        // at 5 / 10 = 0.5.
        Assert.Equal(11, curve.Length);
        Assert.All(curve.Keys, k => Assert.InRange(k.value, 0f, 1f));
        Assert.Equal(0.5f, curve[5].time, 5);
    }
}
