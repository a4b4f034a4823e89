/*
 * Checks the scalar helpers of VMath: rounding, angles, wrapping, interpolation, damping, powers
 * of two and noise. Most tests are tables of inputs with hand-computed results, compared exactly
 * for integers and through MathAssert tolerances for many of the floats. The SmoothDamp and
 * PerlinNoise tests loop instead, because they check properties that must hold from step to step.
 * Only SmoothDamp carries state between calls, in a velocity passed by reference.
 */
namespace Vezzo.Tests.Math;

public class VMathTests
{
    /// <summary>
    /// Ties go to the even neighbour, so 0.5 gives 0 while 1.5 and 2.5 both give 2. Values off the
    /// tie go to the nearest integer.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(1.49f, 1)]
    [InlineData(-2.51f, -3)]
    public void RoundToInt_rounds_half_to_even(float value, int expected)
        => Assert.Equal(expected, VMath.RoundToInt(value));

    [Theory]
    [InlineData(-1.5f, -2, -1)]
    [InlineData(1.5f, 1, 2)]
    [InlineData(2f, 2, 2)]
    public void FloorToInt_and_CeilToInt(float value, int floor, int ceil)
    {
        Assert.Equal(floor, VMath.FloorToInt(value));
        Assert.Equal(ceil, VMath.CeilToInt(value));
    }

    /// <summary>
    /// Results lie above -180 and up to 180, so a half turn is reported as +180 whichever way it
    /// was given. Whole turns drop out: from 720 to 45 is 45.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(0f, 270f, -90f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(720f, 45f, 45f)]
    public void DeltaAngle_is_shortest_signed_difference(float current, float target, float expected)
        => MathAssert.Near(expected, VMath.DeltaAngle(current, target));

    /// <summary>
    /// Negative input wraps upwards, so -1 with length 3 gives 2. The last row guards the open
    /// upper end: 360 - 0.00001 rounds to 360 in a float, and the expected result is 0, not the
    /// length itself.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, 2f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(-0.00001f, 360f, 0f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected)
    {
        float r = VMath.Repeat(t, length);
        Assert.InRange(r, 0f, length - 1e-3f);
        MathAssert.Near(expected, r, 1e-3f);
    }

    /// <summary>
    /// With length 2 the pattern repeats every 4: 3 is on the way back down at 1, and 4.5 is 0.5
    /// into the next cycle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 1f)]
    [InlineData(4.5f, 0.5f)]
    [InlineData(-1f, 1f)]
    public void PingPong_bounces_between_zero_and_length(float t, float expected)
        => MathAssert.Near(expected, VMath.PingPong(t, 2f));

    [Fact]
    public void Angle_interpolation_takes_the_short_way_round()
    {
        MathAssert.AngleNear(0f, VMath.LerpAngle(350f, 10f, 0.5f));
        // The factor 2 is clamped to 1, and the result is 350 + 20 = 370, not wrapped back to 10.
        // That is why 360 is subtracted here.
        MathAssert.Near(10f, VMath.LerpAngle(350f, 10f, 2f) - 360f);
        MathAssert.Near(355f, VMath.MoveTowardsAngle(350f, 10f, 5f));
        // The step of 30 exceeds the 20 degrees left, so the move stops at the target.
        MathAssert.AngleNear(10f, VMath.MoveTowardsAngle(350f, 10f, 30f));
    }

    /// <summary>
    /// A descending range works too: (2.5 - 10) / (0 - 10) = 0.75. When both ends are equal the
    /// answer is 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(0f, 10f, 15f, 1f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerp_is_clamped(float a, float b, float value, float expected)
        => MathAssert.Near(expected, VMath.InverseLerp(a, b, value));

    [Fact]
    public void Lerp_clamps_and_unclamped_extrapolates()
    {
        MathAssert.Near(10f, VMath.Lerp(0f, 10f, 2f));
        MathAssert.Near(20f, VMath.LerpUnclamped(0f, 10f, 2f));
        MathAssert.Near(4f, VMath.MoveTowards(5f, 0f, 1f));
        MathAssert.Near(0f, VMath.MoveTowards(0.5f, 0f, 1f));
    }

    [Fact]
    public void SmoothStep_eases_and_clamps()
    {
        MathAssert.Near(0f, VMath.SmoothStep(0f, 1f, -1f));
        MathAssert.Near(0.5f, VMath.SmoothStep(0f, 1f, 0.5f));
        // The curve is t * t * (3 - 2t), so 0.25 gives 0.0625 * 2.5 = 0.15625.
        MathAssert.Near(0.15625f, VMath.SmoothStep(0f, 1f, 0.25f));
        MathAssert.Near(20f, VMath.SmoothStep(10f, 20f, 3f));
    }

    [Fact]
    public void Sign_of_zero_is_one() => Assert.Equal(1f, VMath.Sign(0f));

    [Fact]
    public void Approximately_tolerates_rounding_only()
    {
        Assert.True(VMath.Approximately(0.1f + 0.2f, 0.3f));
        // The tolerance grows with the operands: a gap of 0.5 is accepted at a million, while 1e-6
        // next to zero is not.
        Assert.True(VMath.Approximately(1e6f, 1e6f + 0.5f));
        Assert.False(VMath.Approximately(1f, 1.001f));
        Assert.False(VMath.Approximately(0f, 1e-6f));
    }

    [Fact]
    public void SmoothDamp_approaches_without_overshoot_and_honours_max_speed()
    {
        float value = 0f, velocity = 0f;
        for (int i = 0; i < 300; i++)
        {
            float previous = value;
            value = VMath.SmoothDamp(value, 10f, ref velocity, 0.3f, VMath.Infinity, 1f / 60f);
            // Using the previous value as the lower bound checks that the motion never turns back,
            // and 10 as the upper bound that it never overshoots.
            Assert.InRange(value, previous, 10f);
        }
        MathAssert.Near(10f, value, 1e-3f);

        // The velocity still holds the state of the loop above, so it is cleared before an
        // unrelated motion starts.
        velocity = 0f;
        float limited = VMath.SmoothDamp(0f, 100f, ref velocity, 1f, 2f, 0.5f);
        // A top speed of 2 for half a second allows at most 1 unit of travel.
        Assert.InRange(limited, 0f, 1f + 1e-4f);
    }

    /// <summary>
    /// In the last column a tie goes up: 6 is equally far from 4 and 8 and gives 8, while 5 gives
    /// 4. Zero and negative values are not powers of two and give 1 for both results.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1, 1)]
    [InlineData(2, true, 2, 2)]
    [InlineData(3, false, 4, 4)]
    [InlineData(5, false, 8, 4)]
    [InlineData(6, false, 8, 8)]
    [InlineData(1000, false, 1024, 1024)]
    [InlineData(0, false, 1, 1)]
    [InlineData(-4, false, 1, 1)]
    public void Powers_of_two(int value, bool isPower, int next, int closest)
    {
        Assert.Equal(isPower, VMath.IsPowerOfTwo(value));
        Assert.Equal(next, VMath.NextPowerOfTwo(value));
        Assert.Equal(closest, VMath.ClosestPowerOfTwo(value));
    }

    [Fact]
    public void Clamp_and_variadic_min_max()
    {
        Assert.Equal(3, VMath.Clamp(7, 0, 3));
        MathAssert.Near(0f, VMath.Clamp01(-2f));
        Assert.Equal(-2f, VMath.Min(3f, -2f, 5f));
        Assert.Equal(5, VMath.Max(3, -2, 5));
        // An empty list yields 0 and does not throw.
        Assert.Equal(0f, VMath.Max(Array.Empty<float>()));
    }

    [Fact]
    public void PerlinNoise_is_deterministic_bounded_and_continuous()
    {
        var seen = new HashSet<float>();
        for (int i = 0; i < 2000; i++)
        {
            // The samples run along a slanted line that starts at negative x, so both signs of x
            // are covered.
            float x = i * 0.173f - 50f, y = i * 0.311f + 7f;
            float n = VMath.PerlinNoise(x, y);
            Assert.InRange(n, 0f, 1f);
            Assert.Equal(n, VMath.PerlinNoise(x, y));
            Assert.InRange(MathF.Abs(VMath.PerlinNoise(x + 0.001f, y) - n), 0f, 0.01f);
            // Rounding to two decimals groups the values, so the count below measures real spread
            // and not tiny differences.
            seen.Add(MathF.Round(n, 2));
        }
        Assert.True(seen.Count > 20, "noise should vary");
        // At whole-number coordinates gradient noise has no contribution, which leaves the middle
        // of the 0 to 1 range.
        MathAssert.Near(0.5f, VMath.PerlinNoise(3f, -8f));
    }
}
