/*
 * Drives tweens and sequences through the frame loop of a TestHost and checks the values,
 * callbacks and active count they leave behind. Most tests build a tween, step quarter-second
 * frames with Frames, then compare the target with the eased value for the time that has passed.
 * xUnit makes a new instance of the class for each test case, so each gets its own host, which
 * Dispose shuts down. Tweens and Clock are reached statically, so the host must exist before a
 * tween is made.
 */
using Vezzo.Testing;
using Vezzo.Tweening;

namespace Vezzo.Tests.Tween;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// A quarter has an exact binary form, so summed frame times are exact too. The log texts with
    /// 0.75 and 2.5 rely on that.
    /// </summary>
    private const float Dt = 0.25f;
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private void Frames(int n) => _host.RunFrames(n, Dt);

    /// <summary>
    /// The timeline is 0 to 1 for the first move, 1 to 2 for the second move with the joined scale,
    /// then 0.5 of interval, 2.5 in all. InsertCallback takes an absolute time and does not
    /// lengthen it.
    /// </summary>
    [Fact]
    public void Sequence_plays_its_tweens_eases_callbacks_and_interval_in_time_order()
    {
        var t = new SceneObject("cup").Transform;
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(t.MoveXTo(10f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.75f, () => log.Add($"mark@{Clock.Time}"))
            .Append(t.MoveXTo(0f, 1f).SetEase(Ease.OutQuad))
            .Join(t.ScaleTo(3f, 1f).SetEase(Ease.InQuad))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"end@{Clock.Time}"))
            .OnComplete(() => log.Add("complete"));
        Assert.Equal(2.5f, seq.Duration);

        Frames(2);
        Assert.Equal(5f, t.Position.x, 4);
        Frames(1);
        Assert.Equal(["mark@0.75"], log);
        Frames(1);
        Assert.Equal(10f, t.Position.x, 4);
        // At 1.5 both tweens are halfway. OutQuad gives 0.75, so x is 10 - 7.5 = 2.5, which also
        // shows that the second move starts from the 10 reached by the first, not from the 0 held
        // when the sequence was built. InQuad gives 0.25, so the scale is 1 + 2 * 0.25 = 1.5.
        Frames(2);
        Assert.Equal(2.5f, t.Position.x, 4);
        Assert.Equal(1.5f, t.LocalScale.y, 4);
        Frames(2);
        Assert.Equal(0f, t.Position.x, 4);
        Assert.Equal(3f, t.LocalScale.x, 4);
        Assert.Equal(["mark@0.75"], log);
        // The callback sits at the very end of the sequence, so it runs in the same frame as
        // completion and must be logged before it.
        Frames(2);
        Assert.Equal(["mark@0.75", "end@2.5", "complete"], log);
        Assert.False(seq.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// The inner tween is linear, so the bend comes from the sequence: halfway through, InQuad
    /// places the timeline at 0.25.
    /// </summary>
    [Fact]
    public void Sequence_ease_bends_the_whole_timeline()
    {
        float v = 0f;
        Tweens.Sequence().Append(Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear)).SetEase(Ease.InQuad);
        Frames(2);
        Assert.Equal(0.25f, v, 5);
    }

    /// <summary>
    /// Samples fall every half second of three one-second loops. On a loop boundary the end value
    /// of the finished loop is seen, so Restart reads 1 at second 1 rather than 0, while Yoyo reads
    /// 0 at second 2 after its way back.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Restart, new[] { 0.5f, 1f, 0.5f, 1f, 0.5f, 1f })]
    public void Loops_restart_or_go_back_and_forth(LoopType type, float[] expected)
    {
        float v = 0f;
        int steps = 0;
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, type).OnStepComplete(() => steps++);
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            Frames(2);
            seen.Add(MathF.Round(v, 4));
        }
        Assert.Equal(expected, seen);
        Assert.Equal(3, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_stops_in_place_or_jumps_to_the_end_with_completion()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        int doneA = 0, doneB = 0, killed = 0;
        a.LocalMoveTo(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => doneA++).OnKill(() => killed++);
        b.LocalMoveTo(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => doneB++);
        // One frame takes both objects a quarter of the way, to x = 1, before the kills.
        Frames(1);

        Assert.Equal(1, a.KillTweens());
        Assert.Equal(1, b.KillTweens(complete: true));
        // These frames would have finished both moves, so a staying at 1 proves that its tween no
        // longer runs. Its plain kill fires OnKill but not OnComplete; b jumps to 4 and completes
        // once.
        Frames(4);

        Assert.Equal(1f, a.LocalPosition.x, 4);
        Assert.Equal((0, 1), (doneA, killed));
        Assert.Equal(4f, b.LocalPosition.x, 4);
        Assert.Equal(1, doneB);
        Assert.False(Tweens.IsTweening(a));
    }

    /// <summary>
    /// The scale is set to zero after the tweens are made, so it must be read while they run. Two
    /// frames are 0.5 of unscaled time: half of the unscaled tween, and just enough for the delayed
    /// call, which ignores the scale without being told to.
    /// </summary>
    [Fact]
    public void Time_scale_holds_scaled_tweens_but_not_unscaled_ones_or_delayed_calls()
    {
        float scaled = 0f, unscaled = 0f;
        bool called = false;
        Tweens.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, x => unscaled = x, 1f, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        Tweens.DelayedCall(0.5f, () => called = true);
        Clock.TimeScale = 0f;

        Frames(2);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 5);
        Assert.True(called);
    }

    [Theory]
    [InlineData(0.8f, 0.5f)]
    [InlineData(0.3f, 0.2f)]
    [InlineData(0.1f, 0.7f)]
    public void A_delayed_tween_completes_when_its_full_length_has_passed(float delay, float duration)
    {
        var t = new SceneObject("box").Transform;
        bool done = false;
        t.MoveTo(new Vector3(1f, 0f, 0f), duration).SetDelay(delay).OnComplete(() => done = true);

        // The extra 0.1 seconds gives about six frames of slack for rounding in the summed frame
        // times.
        _host.RunSeconds(delay + duration + 0.1f, 1f / 60f);

        Assert.True(done);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// The box is moved to 10 after its tween was made, so the relative target must be 10 + 1 = 11,
    /// counted from the place it holds once the delay is over. From turns the other tween round: v
    /// runs from 8 down to the 0 it held, passing 4 halfway.
    /// </summary>
    [Fact]
    public void Delay_relative_and_from_take_the_value_when_the_delay_ends()
    {
        var t = new SceneObject("box").Transform;
        t.MoveTo(new Vector3(1f, 0f, 0f), 0.5f).SetRelative().SetDelay(0.5f).SetEase(Ease.Linear);
        t.Position = new Vector3(10f, 0f, 0f);
        float v = 0f;
        Tweens.To(() => v, x => v = x, 8f, 0.5f).From().SetEase(Ease.Linear);

        Frames(1);
        Assert.Equal(10f, t.Position.x, 4);
        Assert.Equal(4f, v, 4);
        Frames(3);
        Assert.Equal(11f, t.Position.x, 4);
        Assert.Equal(0f, v, 4);
    }

    [Fact]
    public void Linear_path_moves_at_constant_speed_through_its_points_in_local_space()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(100f, 0f, 0f);
        var t = new SceneObject("cup").Transform;
        t.SetParent(parent, false);
        // The path starts at the object's current local position, so its legs are 3 and 4 long, 7
        // in all. At 0.25 it has covered 1.75 of the first leg; at 0.75 it has covered 5.25, which
        // is 2.25 into the second.
        t.LocalPathTo([new Vector3(0f, 3f, 0f), new Vector3(4f, 3f, 0f)], 1f).SetEase(Ease.Linear);

        Frames(1);
        AssertNear(new Vector3(0f, 1.75f, 0f), t.LocalPosition);
        Frames(2);
        AssertNear(new Vector3(2.25f, 3f, 0f), t.LocalPosition);
        Frames(1);
        AssertNear(new Vector3(4f, 3f, 0f), t.LocalPosition);
        AssertNear(new Vector3(104f, 3f, 0f), t.Position);
    }

    [Fact]
    public void Curved_path_passes_through_every_point_and_ends_on_the_last()
    {
        var points = new[] { Vector3.Zero, new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 1f, 1f) };
        var samples = PathTween.Sample(points, PathKind.CatmullRom, 10);
        // Four points make three segments of 10 steps, plus the starting sample: 31. Point i
        // therefore lies at index i * 10.
        Assert.Equal(31, samples.Length);
        for (int i = 0; i < points.Length; i++) AssertNear(points[i], samples[i * 10]);

        var t = new SceneObject("ball").Transform;
        // The first point is left out because the ball already stands on it and the path begins
        // there.
        var path = t.PathTo(points[1..], 1f, PathKind.CatmullRom).SetEase(Ease.OutCubic);
        Frames(4);
        AssertNear(points[^1], t.Position);
        // The straight lines between the points add up to about 4.56, so a curve through them must
        // be longer than this bound.
        Assert.True(path.Length > 4.2f);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_ends_quietly()
    {
        var o = new SceneObject("prop");
        o.Transform.MoveTo(new Vector3(5f, 0f, 0f), 1f);
        // The tween has to be running before its target is destroyed; the later frames must then
        // drop it without logging an exception.
        Frames(1);
        EngineObject.DestroyImmediate(o);

        Frames(2);

        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Empty(_host.LogAt(LogLevel.Exception));
    }

    [Fact]
    public void Shake_ends_where_it_began_and_stays_within_its_strength()
    {
        var t = new SceneObject("plate").Transform;
        var strength = new Vector3(0f, 0.2f, 0f);
        float most = 0f;
        t.ShakeScale(0.5f, strength, vibrato: 20).OnUpdate(() => most = MathF.Max(most, MathF.Abs(t.LocalScale.y - 1f)));

        _host.RunFrames(30);

        Assert.Equal(Vector3.One, t.LocalScale);
        // The lower bound proves that the plate moved at all, and the small addition to the upper
        // one allows for float rounding. The strength is zero on x, so that axis must stay exactly
        // 1.
        Assert.InRange(most, 0.01f, 0.2f + 1e-5f);
        Assert.Equal(1f, t.LocalScale.x);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
