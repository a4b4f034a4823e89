/*
 * Checks AnimationCurve evaluation and key editing against values worked out by hand. The
 * evaluation tests build a curve from a factory, from explicit Keyframes or through AddKey, sample
 * it and compare through the tolerant MathAssert.Near. The editing tests compare returned indices
 * and key times exactly, and there the order of calls matters, since each edit starts from the
 * keys the previous one left.
 */
namespace Vezzo.Tests.Math;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1.5f, 25f)]
    [InlineData(2f, 30f)]
    [InlineData(9f, 30f)]
    public void Linear_is_straight_and_clamped_outside(float t, float expected)
        => MathAssert.Near(expected, AnimationCurve.Linear(0f, 10f, 2f, 30f).Evaluate(t));

    /// <summary>
    /// The curve runs from (1, 1) to (3, 5), so the normalised t maps to time 1 + 2t and the result
    /// to 4 * expected + 1. For t = 0.25, smoothstep gives 3 * 0.0625 - 2 * 0.015625 = 0.15625, so
    /// the curve must read 1.625 at time 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void EaseInOut_is_smoothstep_with_flat_ends(float t, float expected)
        => MathAssert.Near(expected * 4f + 1f, AnimationCurve.EaseInOut(1f, 1f, 3f, 5f).Evaluate(1f + 2f * t));

    [Fact]
    public void Evaluate_passes_through_keys_and_follows_tangents()
    {
        // Arguments are time, value, in tangent, out tangent. The middle key has different
        // tangents on its two sides, so mixing them up would show.
        var curve = new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 2f),
            new Keyframe(1f, 1f, -1f, 3f),
            new Keyframe(3f, -2f, 0f, 0f));
        foreach (Keyframe key in curve.Keys)
            MathAssert.Near(key.value, curve.Evaluate(key.time));
        // One-sided differences approximate the slope with an error that grows with h. Here it
        // stays near 0.005 at worst, which is why the slope checks allow 0.01.
        const float h = 1e-3f;
        MathAssert.Near(2f, (curve.Evaluate(h) - curve.Evaluate(0f)) / h, 0.01f);
        MathAssert.Near(-1f, (curve.Evaluate(1f) - curve.Evaluate(1f - h)) / h, 0.01f);
        MathAssert.Near(3f, (curve.Evaluate(1f + h) - curve.Evaluate(1f)) / h, 0.01f);
        // Hermite value at the middle of the first segment: (v0 + v1) / 2 + dt * (out0 - in1) / 8.
        MathAssert.Near(0.5f + (2f + 1f) / 8f, curve.Evaluate(0.5f));
    }

    [Fact]
    public void Infinite_tangent_makes_a_step()
    {
        // The infinite out tangent holds the value 1 for the whole segment, and the jump to 5
        // comes exactly at the second key's time.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        MathAssert.Near(1f, curve.Evaluate(0.99f));
        MathAssert.Near(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Empty_single_and_constant_curves()
    {
        // With no keys the result is 0, and a single key gives its value at any time, even before
        // the key.
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2f, 7f)).Evaluate(-5f));
        AnimationCurve constant = AnimationCurve.Constant(0f, 4f, 3f);
        Assert.Equal(2, constant.Length);
        MathAssert.Near(3f, constant.Evaluate(1.3f));
        // Equal start and end times collapse to one key, because two keys cannot share a time.
        Assert.Equal(1, AnimationCurve.Linear(1f, 2f, 1f, 5f).Length);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.25f, 1.25f)]
    [InlineData(1.75f, 1.75f)]
    public void Keys_added_by_value_get_smooth_tangents_so_collinear_keys_make_a_line(float t, float expected)
    {
        var curve = new AnimationCurve();
        curve.AddKey(0f, 0f);
        curve.AddKey(1f, 1f);
        curve.AddKey(2f, 2f);

        MathAssert.Near(expected, curve.Evaluate(t));
    }

    [Fact]
    public void A_smooth_key_takes_the_mean_of_its_neighbour_slopes_and_keys_with_own_tangents_keep_them()
    {
        var curve = new AnimationCurve();
        curve.AddKey(new Keyframe(0f, 0f));
        curve.AddKey(2f, 4f);
        // Inserting between existing keys also refreshes the smooth neighbour: the last key's
        // slope was 4 / 2 = 2 and becomes (4 - 0) / 1 = 4.
        curve.AddKey(1f, 0f);

        // Slopes 0 (left) and 4 (right) meet in 2; the hand-made first key stays flat.
        Assert.Equal(2f, curve[1].inTangent);
        Assert.Equal(2f, curve[1].outTangent);
        Assert.Equal(4f, curve[2].inTangent);
        Assert.Equal(0f, curve[0].outTangent);
    }

    [Fact]
    public void Keys_stay_sorted_through_edits()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));
        Assert.Equal(new[] { 0f, 2f }, curve.Keys.Select(k => k.time));
        Assert.Equal(1, curve.AddKey(1f, 10f));
        Assert.Equal(3, curve.AddKey(new Keyframe(5f, 50f)));
        // A time already in use is refused with -1, and the existing key keeps its value.
        Assert.Equal(-1, curve.AddKey(1f, 99f));
        Assert.Equal(10f, curve[1].value);

        // The returned index is the one after re-sorting: without time 0 the keys are 1, 2, 5, so
        // time 3 lands at index 2.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3f, 30f)));
        Assert.Equal(new[] { 1f, 2f, 3f, 5f }, curve.Keys.Select(k => k.time));
        // Time 5 is taken, so the key stays at index 1 with its old time 2 and value 20.
        Assert.Equal(1, curve.MoveKey(1, new Keyframe(5f, 0f)));
        Assert.Equal(20f, curve[1].value);

        curve.RemoveKey(0);
        Assert.Equal(new[] { 2f, 3f, 5f }, curve.Keys.Select(k => k.time));
        // Keys hands out a copy, so writing to the array must leave the curve alone.
        Keyframe[] copy = curve.Keys;
        copy[0].value = -1f;
        Assert.Equal(20f, curve[0].value);
    }
}
