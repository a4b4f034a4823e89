/*
 * Checks the float vectors of two, three and four components and the integer vectors of two and
 * three. The cases cover products and angles, normalizing, projection, interpolation, equality,
 * conversions, indexing, text and rounding, with the short helpers V and Near building and
 * comparing values. Near and the == operator accept small differences, while Assert.Equal and
 * Equals are used where the exact value matters. The text test changes the current culture and
 * must put it back.
 */
using System.Globalization;
using static Vezzo.Tests.Math.MathAssert;

namespace Vezzo.Tests.Math;

public class VectorTests
{
    /// <summary>
    /// The three axis rows fix the handedness: up cross forward is right, and so on round the
    /// cycle. The last row has parallel vectors, whose product is zero.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Crosses => new()
    {
        { Vector3.Up, Vector3.Forward, Vector3.Right },
        { Vector3.Right, Vector3.Up, Vector3.Forward },
        { Vector3.Forward, Vector3.Right, Vector3.Up },
        { V(2, 0, 0), V(0, 3, 0), V(0, 0, 6) },
        { V(1, 2, 3), V(2, 4, 6), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Crosses))]
    public void Cross_follows_the_axis_cycle(Vector3 a, Vector3 b, Vector3 expected)
    {
        Near(expected, Vector3.Cross(a, b));
        // Swapping the operands must flip the sign of the product.
        Near(-expected, Vector3.Cross(b, a));
    }

    /// <summary>
    /// Zero and extremely short vectors have no usable direction, so the angle is 0 even where, as
    /// in the last row, the two are perpendicular. Each z is 0, which lets the same rows serve the
    /// 2D version.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0, 90)]
    [InlineData(1, 0, 0, -3, 0, 0, 180)]
    [InlineData(1, 1, 0, 5, 5, 0, 0)]
    [InlineData(1, 0, 0, 1, 1, 0, 45)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    [InlineData(1e-9f, 0, 0, 0, 1e-9f, 0, 0)]
    public void Angle_is_unsigned_degrees(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        Near(expected, Vector3.Angle(V(ax, ay, az), V(bx, by, bz)), 1e-3f);
        Near(expected, Vector2.Angle(new Vector2(ax, ay), new Vector2(bx, by)), 1e-3f);
    }

    /// <summary>
    /// Rounding can push the cosine of parallel vectors just above 1, where an arc cosine gives
    /// NaN. The wide tolerance is needed because near 1 a cosine error of 6e-8 already becomes
    /// about 0.02 degrees.
    /// </summary>
    [Fact]
    public void Angle_of_near_parallel_vectors_does_not_produce_nan()
        => Near(0f, Vector3.Angle(V(0.6f, 0.8f, 0f), V(0.6f, 0.8f, 0f) * 3f), 0.05f);

    [Fact]
    public void SignedAngle_sign_follows_axis_and_2d_counter_clockwise()
    {
        // The sign comes from the side the axis is on: forward cross right points up, so the angle
        // is positive about up and negative about down.
        Near(90f, Vector3.SignedAngle(Vector3.Forward, Vector3.Right, Vector3.Up));
        Near(-90f, Vector3.SignedAngle(Vector3.Forward, Vector3.Right, Vector3.Down));
        Near(-45f, Vector3.SignedAngle(Vector3.Forward, V(-1, 0, 1), Vector3.Up));
        Near(90f, Vector2.SignedAngle(Vector2.Right, Vector2.Up));
        // The vector lies 225 degrees counter-clockwise from right, which is reported as the
        // shorter -135.
        Near(-135f, Vector2.SignedAngle(Vector2.Right, new Vector2(-1f, -1f)));
    }

    [Fact]
    public void Normalized_handles_zero_and_tiny_vectors()
    {
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized);
        // A length of 1e-7 counts as zero, so the result is exactly zero and not a unit vector
        // made from rounding noise.
        Assert.Equal(Vector3.Zero, V(1e-7f, 0, 0).Normalized);
        Near(V(0.6f, 0.8f, 0), V(3, 4, 0).Normalized);
        Near(1f, V(-2, 7, 1).Normalized.Magnitude);
        var v = new Vector2(0f, -5f);
        // Normalize changes the variable in place, unlike the Normalized property, which returns
        // the result.
        v.Normalize();
        Assert.True(v == Vector2.Down);
        var w = new Vector4(0, 0, 3, 4);
        Near(new Vector4(0, 0, 0.6f, 0.8f), w.Normalized);
    }

    [Fact]
    public void Project_and_ProjectOnPlane_split_the_vector()
    {
        // The normal has length 2 on purpose: the projection divides by its squared length, 8 / 4
        // * 2 = 4, so callers need not normalize it.
        Vector3 v = V(3, 4, 5), n = V(0, 2, 0);
        Near(V(0, 4, 0), Vector3.Project(v, n));
        Near(V(3, 0, 5), Vector3.ProjectOnPlane(v, n));
        // The two parts must add up to the original vector for a slanted normal as well.
        Near(v, Vector3.Project(v, V(1, 1, 1)) + Vector3.ProjectOnPlane(v, V(1, 1, 1)));
        // A zero normal gives no direction to project on, so the projection is zero and the plane
        // part is the whole vector.
        Assert.Equal(Vector3.Zero, Vector3.Project(v, Vector3.Zero));
        Near(v, Vector3.ProjectOnPlane(v, Vector3.Zero));
    }

    [Fact]
    public void Reflect_mirrors_about_the_normal()
    {
        // The normal part is reversed: the dot product is -1, so twice the normal is added to (1,
        // -1, 0).
        Near(V(1, 1, 0), Vector3.Reflect(V(1, -1, 0), Vector3.Up));
        Assert.True(Vector2.Reflect(new Vector2(1f, -1f), Vector2.Up) == new Vector2(1f, 1f));
    }

    [Fact]
    public void MoveTowards_and_ClampMagnitude_never_overshoot()
    {
        Near(V(1, 0, 0), Vector3.MoveTowards(Vector3.Zero, V(10, 0, 0), 1f));
        // Only 0.5 is left but the step is 1, so the move ends on the target.
        Near(V(10, 0, 0), Vector3.MoveTowards(V(9.5f, 0, 0), V(10, 0, 0), 1f));
        // Start and target coincide, a distance of zero that must not be divided by.
        Near(V(2, 2, 2), Vector3.MoveTowards(V(2, 2, 2), V(2, 2, 2), 1f));
        Assert.True(Vector2.MoveTowards(Vector2.Zero, new Vector2(0f, 4f), 1.5f) == new Vector2(0f, 1.5f));
        Near(V(0, 0, 2), Vector3.ClampMagnitude(V(0, 0, 5), 2f));
        // A vector already shorter than the limit keeps its length and is not stretched to 2.
        Near(V(0, 0, 1), Vector3.ClampMagnitude(V(0, 0, 1), 2f));
    }

    [Fact]
    public void Lerp_clamps_t_but_LerpUnclamped_does_not()
    {
        Near(V(10, 0, 0), Vector3.Lerp(Vector3.Zero, V(10, 0, 0), 1.5f));
        Near(V(15, 0, 0), Vector3.LerpUnclamped(Vector3.Zero, V(10, 0, 0), 1.5f));
        Near(V(-5, 0, 0), (Vector3)Vector2.LerpUnclamped(Vector2.Zero, new Vector2(10f, 0f), -0.5f));
    }

    [Fact]
    public void Component_wise_helpers()
    {
        Near(V(2, 6, 12), Vector3.Scale(V(1, 2, 3), V(2, 3, 4)));
        Near(V(2, 6, 12), V(1, 2, 3) * V(2, 3, 4));
        Near(V(1, -2, 3), Vector3.Min(V(1, 5, 3), V(4, -2, 6)));
        Near(V(4, 5, 6), Vector3.Max(V(1, 5, 3), V(4, -2, 6)));
        Near(V(2, 4, 6), 2f * V(1, 2, 3));
        Near(V(0.5f, 1, 1.5f), V(1, 2, 3) / 2f);
    }

    [Fact]
    public void Equality_operator_is_approximate_but_Equals_is_exact()
    {
        Vector3 a = V(1, 2, 3);
        // An offset of 1e-6 is large enough to change the stored float but small enough for == to
        // ignore. The 1e-4 offset below is beyond that tolerance.
        Vector3 nearly = a + V(1e-6f, 0, 0);
        Assert.True(a == nearly);
        Assert.False(a.Equals(nearly));
        Assert.True(a != a + V(1e-4f, 0, 0));
        Assert.Equal(a.GetHashCode(), V(1, 2, 3).GetHashCode());
        Assert.True(new Vector4(1, 2, 3, 4) == new Vector4(1, 2, 3, 4.000001f));
    }

    [Fact]
    public void Implicit_conversions_drop_or_zero_the_extra_components()
    {
        // The declared types matter here, because assigning to them is what runs the conversions.
        Vector2 v2 = V(1, 2, 3);
        Vector3 v3 = new Vector2(1f, 2f);
        Vector4 v4 = V(1, 2, 3);
        Vector3 back = new Vector4(1, 2, 3, 4);
        Assert.Equal(new Vector2(1f, 2f), v2);
        Assert.Equal(V(1, 2, 0), v3);
        Assert.Equal(new Vector4(1, 2, 3, 0), v4);
        Assert.Equal(V(1, 2, 3), back);
    }

    [Fact]
    public void Indexer_reads_writes_and_rejects_out_of_range()
    {
        var v = V(1, 2, 3);
        // Writing through the index must change the matching field of this variable.
        v[2] = 9f;
        Assert.Equal(9f, v.z);
        Assert.Equal(2f, v[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => v[3]);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Vector2(1f, 2f)[-1]);
    }

    [Fact]
    public void ToString_uses_two_decimals_and_invariant_culture()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes a decimal comma, so any ToString that followed the current
            // culture would fail below.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // The extra 0.000001 moves the value off the tie at 3.125, so -3.13 does not depend on
            // how ties are rounded.
            Assert.Equal("(1.00, 2.50, -3.13)", V(1f, 2.5f, -3.125001f).ToString());
            Assert.Equal("(1.00, 2.00)", new Vector2(1f, 2f).ToString());
            Assert.Equal("(0.00, 0.00, 0.00, 1.00)", new Vector4(0, 0, 0, 1).ToString());
            Assert.Equal("(-1, 2, 3)", new Vector3Int(-1, 2, 3).ToString());
        }
        finally
        {
            // Restored even after a failed assertion, so that the culture does not leak into code
            // that runs later.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void SmoothDamp_vectors_reach_the_target()
    {
        // Each motion needs its own velocity, since SmoothDamp reads it and writes it back on each
        // step.
        Vector3 position = Vector3.Zero, velocity = Vector3.Zero;
        Vector2 flat = Vector2.Zero, flatVelocity = Vector2.Zero;
        for (int i = 0; i < 300; i++)
        {
            position = Vector3.SmoothDamp(position, V(3, -4, 12), ref velocity, 0.2f, VMath.Infinity, 1f / 60f);
            flat = Vector2.SmoothDamp(flat, new Vector2(5f, 5f), ref flatVelocity, 0.2f, VMath.Infinity, 1f / 60f);
        }
        Near(V(3, -4, 12), position, 1e-3f);
        Near(V(5, 5, 0), flat, 1e-3f);
    }

    /// <summary>
    /// Each component is rounded separately with ties to even: 1.5 and 2.5 both become 2.
    /// </summary>
    [Theory]
    [InlineData(1.5f, -1.5f, 2.5f, 2, -2, 2)]
    [InlineData(-0.4f, 0.6f, -2.6f, 0, 1, -3)]
    public void Int_vectors_round_half_to_even(float x, float y, float z, int rx, int ry, int rz)
    {
        Assert.Equal(new Vector3Int(rx, ry, rz), Vector3Int.RoundToInt(V(x, y, z)));
        Assert.Equal(new Vector2Int(rx, ry), Vector2Int.RoundToInt(new Vector2(x, y)));
    }

    [Fact]
    public void Int_vectors_floor_ceil_and_arithmetic()
    {
        // Flooring goes towards minus infinity, so -1.5 becomes -2, while the ceiling below turns
        // it into -1.
        Assert.Equal(new Vector3Int(-2, 1, 3), Vector3Int.FloorToInt(V(-1.5f, 1.9f, 3f)));
        Assert.Equal(new Vector2Int(-1, 2), Vector2Int.CeilToInt(new Vector2(-1.5f, 1.1f)));
        Assert.Equal(new Vector3Int(3, 6, 9), (new Vector3Int(1, 2, 3) + Vector3Int.One * 0) * 3);
        Assert.Equal(new Vector2Int(-3, 1), -new Vector2Int(3, -1));
        // Integer division drops the fraction towards zero: -3 / 2 is -1 and 5 / 2 is 2.
        Assert.Equal(new Vector2Int(-1, 2), new Vector2Int(-3, 5) / 2);
        Near(5f, Vector2Int.Distance(new Vector2Int(1, 1), new Vector2Int(4, 5)));
        Near(3f, new Vector3Int(1, 2, 2).Magnitude);
        Vector3 asFloat = new Vector3Int(1, 2, 3);
        Assert.Equal(V(1, 2, 3), asFloat);
    }
}
