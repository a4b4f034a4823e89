/*
 * Turns linear progress through a tween into eased progress. Evaluate settles both ends itself and
 * picks a formula for what lies between, going through private helpers for the back, elastic,
 * bounce and flash families. Back, elastic and bounce have one helper each: the opposite direction
 * mirrors it as 1 - f(1 - t), and the in-out form joins two half-size copies at t = 0.5. Back and
 * elastic results can leave 0..1 on the way, so callers must accept values outside that range.
 */
namespace Vezzo.Tweening;

/// <summary>Robert Penner's easing equations on a normalised time t in [0, 1], giving 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    /// <summary>The overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// Evaluates <paramref name="ease"/> at <paramref name="t"/>. <paramref name="overshoot"/> shapes back
    /// eases (overshoot, default 1.70158), elastic eases (amplitude, at least 1, default 1) and flash
    /// eases (number of flashes, default 1); <paramref name="period"/> is the elastic period (0 picks the
    /// customary 0.3, and 0.45 for in-out). Unset behaves as OutQuad, the package default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float? overshoot = null, float period = 0f)
    {
        // One argument serves families with different defaults, so null is resolved twice. An
        // explicit 0 is kept: InBack then becomes plain t cubed, with no overshoot.
        float back = overshoot ?? DefaultOvershoot;
        float amplitude = overshoot ?? 1f;
        // Some formulas miss the exact ends: InExpo at 0 would give 2^-10, about 0.001. As these
        // returns precede the switch, an unknown ease throws only between the ends.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            Ease.InQuad => t * t,
            Ease.Unset or Ease.OutQuad => -t * (t - 2f),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : -2f * t * t + 4f * t - 1f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Pow(t - 1f, 3) + 1f,
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 0.5f * Pow(2f * t - 2f, 3) + 1f,
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(t - 1f, 4),
            Ease.InOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - 8f * Pow(t - 1f, 4),
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => Pow(t - 1f, 5) + 1f,
            Ease.InOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 0.5f * Pow(2f * t - 2f, 5) + 1f,
            Ease.InExpo => MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f),
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t)) : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f),
            Ease.InElastic => InElastic(t, amplitude, period == 0f ? 0.3f : period),
            Ease.OutElastic => 1f - InElastic(1f - t, amplitude, period == 0f ? 0.3f : period),
            Ease.InOutElastic => t < 0.5f
                ? 0.5f * InElastic(2f * t, amplitude, period == 0f ? 0.45f : period)
                : 1f - 0.5f * InElastic(2f - 2f * t, amplitude, period == 0f ? 0.45f : period),
            Ease.InBack => InBack(t, back),
            Ease.OutBack => 1f - InBack(1f - t, back),
            Ease.InOutBack => t < 0.5f ? 0.5f * InBack(2f * t, back * 1.525f) : 1f - 0.5f * InBack(2f - 2f * t, back * 1.525f),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f,
            Ease.Flash => Flash(t, amplitude),
            Ease.InFlash => Flash(t * t, amplitude),
            Ease.OutFlash => Flash(1f - (1f - t) * (1f - t), amplitude),
            Ease.InOutFlash => Flash(t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t), amplitude),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    /// <summary>
    /// Needs n of at least 1. Odd powers keep a negative sign: OutCubic at 0.5 adds 1 to -0.125,
    /// giving 0.875.
    /// </summary>
    private static float Pow(float v, int n)
    {
        float r = v;
        for (int i = 1; i < n; i++) r *= v;
        return r;
    }

    /// <summary>
    /// Negative while t &lt; s / (s + 1), yet 1 at t = 1. With s = 1.70158, t = 0.5 gives about
    /// -0.088.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float s;
        if (amplitude < 1f)
        {
            // Asin gives NaN above 1, which an amplitude between 0 and 1 would cause. For
            // amplitude 1 the shift is a quarter period.
            amplitude = 1f;
            s = period / 4f;
        }
        else
        {
            // This shift makes the sine equal 1 / amplitude at t = 1, so the swing lands on 1
            // whatever the amplitude.
            s = period / (2f * MathF.PI) * MathF.Asin(1f / amplitude);
        }
        t -= 1f;
        return -(amplitude * MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / period));
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        if (t < 1f / 2.75f) return n * t * t;
        // Operands are evaluated left to right, so the second t is already shifted to the centre
        // of its arc. For t = 0.5 that is about -0.0455, giving 0.766.
        if (t < 2f / 2.75f) return n * (t -= 1.5f / 2.75f) * t + 0.75f;
        if (t < 2.5f / 2.75f) return n * (t -= 2.25f / 2.75f) * t + 0.9375f;
        return n * (t -= 2.625f / 2.75f) * t + 0.984375f;
    }

    // A flash blinks between the start and the end value a whole number of times, ending on the end value.
    private static float Flash(float t, float flashes)
    {
        int count = Math.Max(1, (int)MathF.Round(flashes));
        // An odd number of ramps makes the last one rise to 1. Three flashes make five ramps: t =
        // 0.3 gives phase 1.5, halfway down the second, so 0.5.
        float phase = t * (2 * count - 1);
        return (int)phase % 2 == 0 ? phase - (int)phase : 1f - (phase - (int)phase);
    }
}
