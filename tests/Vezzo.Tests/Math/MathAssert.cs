/*
 * Supplies the tolerant comparisons for the math tests, which call them by class name or through a
 * static using. Every check measures a difference and fails the test with both values in the
 * message when it exceeds the tolerance.
 */
namespace Vezzo.Tests.Math;

/// <summary>Tolerant comparisons with readable failure messages.</summary>
internal static class MathAssert
{
    public static void Near(float expected, float actual, float tolerance = 1e-4f)
    {
        // Written as a negated <= so that NaN fails: any comparison with NaN is false, and a plain
        // > would let it pass.
        if (!(MathF.Abs(expected - actual) <= tolerance))
            Assert.Fail($"Expected {expected:R} but got {actual:R} (tolerance {tolerance}).");
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        // The tolerance bounds the length of the difference vector, not each component separately.
        if (!(Vector3.Distance(expected, actual) <= tolerance))
            Assert.Fail($"Expected {expected.ToString("F5")} but got {actual.ToString("F5")}.");
    }

    public static void Near(Vector4 expected, Vector4 actual, float tolerance = 1e-4f)
    {
        if (!(Vector4.Distance(expected, actual) <= tolerance))
            Assert.Fail($"Expected {expected.ToString("F5")} but got {actual.ToString("F5")}.");
    }

    /// <summary>Angles equal modulo 360.</summary>
    public static void AngleNear(float expected, float actual, float tolerance = 1e-3f)
    {
        // DeltaAngle takes the shorter way round, so 350 and -10 count as equal.
        if (!(MathF.Abs(VMath.DeltaAngle(expected, actual)) <= tolerance))
            Assert.Fail($"Expected angle {expected:R} but got {actual:R}.");
    }

    /// <summary>Same rotation, accepting either sign of the quaternion.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
    {
        float angle = Quaternion.Angle(expected, actual);
        if (!(angle <= toleranceDegrees))
            Assert.Fail($"Expected rotation {expected.ToString("F5")} but got {actual.ToString("F5")} ({angle} degrees apart).");
    }

    public static void Near(Matrix4x4 expected, Matrix4x4 actual, float tolerance = 1e-4f)
    {
        for (int i = 0; i < 16; i++)
        {
            // Elements are compared one by one in column-major order, so a reported index i means
            // row i % 4 and column i / 4.
            if (!(MathF.Abs(expected[i] - actual[i]) <= tolerance))
                Assert.Fail($"Element {i} differs.\nExpected:\n{expected.ToString("F5")}\nActual:\n{actual.ToString("F5")}");
        }
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
