/*
 * Checks Quaternion construction, Euler conversion, products and interpolation, and so pins the
 * sign and order conventions. Positive yaw turns forward to right, and Euler angles apply z, then
 * x, then y. Since q and -q are the same rotation, and different angle triples can be too, most
 * results are compared by SameRotation or by their effect on a vector, not by component.
 * Degenerate inputs such as zero vectors, parallel directions and gimbal lock have tests of their
 * own, because the general formulas break down there.
 */
using static Vezzo.Tests.Math.MathAssert;

namespace Vezzo.Tests.Math;

public class QuaternionTests
{
    /// <summary>
    /// The single-axis rows fix the direction of each turn. The rows with three 90 degree angles
    /// fix the order, since another order would send the vectors elsewhere.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerPins => new()
    {
        { V(0, 90, 0), Vector3.Forward, Vector3.Right },
        { V(0, 90, 0), Vector3.Right, Vector3.Back },
        { V(90, 0, 0), Vector3.Forward, Vector3.Down },
        { V(90, 0, 0), Vector3.Up, Vector3.Forward },
        { V(0, 0, 90), Vector3.Right, Vector3.Up },
        { V(0, 0, 90), Vector3.Up, Vector3.Left },
        { V(0, 180, 0), Vector3.Forward, Vector3.Back },
        // z first, then x, then y: Right -z-> Up -x-> Forward -y-> Right.
        { V(90, 90, 90), Vector3.Right, Vector3.Right },
        // Forward -z-> Forward -x-> Down -y-> Down; Up -z-> Left -x-> Left -y-> Forward.
        { V(90, 90, 90), Vector3.Up, Vector3.Forward },
    };

    [Theory]
    [MemberData(nameof(EulerPins))]
    public void Euler_rotates_clockwise_about_each_axis_in_z_x_y_order(Vector3 euler, Vector3 input, Vector3 expected)
        => Near(expected, Quaternion.Euler(euler) * input);

    [Fact]
    public void Euler_equals_y_times_x_times_z()
    {
        Quaternion q = Quaternion.Euler(25f, -70f, 140f);
        // The rightmost factor acts first, so this reads as z, then x, then y.
        Quaternion composed = Quaternion.AngleAxis(-70f, Vector3.Up) * Quaternion.AngleAxis(25f, Vector3.Right) * Quaternion.AngleAxis(140f, Vector3.Forward);
        SameRotation(composed, q);
    }

    /// <summary>
    /// Pitch reads back only within 90 degrees of level. A pitch of 120 therefore returns as 60
    /// with yaw and roll both turned by 180, which is the same rotation. Other angles are just
    /// wrapped: -30 becomes 330 and 720 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(-10f, 0f, 0f, 350f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(0f, 720f, -30f, 0f, 0f, 330f)]
    [InlineData(120f, 0f, 0f, 60f, 180f, 180f)]
    [InlineData(180f, 0f, 0f, 0f, 180f, 180f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(89f, 10f, 20f, 89f, 10f, 20f)]
    public void EulerAngles_reads_back_in_zero_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 read = Quaternion.Euler(x, y, z).EulerAngles;
        for (int i = 0; i < 3; i++)
            Assert.InRange(read[i], 0f, 359.99999f);
        // AngleNear rather than Near, so that a reading just under 360 still matches an expected
        // 0.
        AngleNear(ex, read.x, 0.01f);
        AngleNear(ey, read.y, 0.01f);
        AngleNear(ez, read.z, 0.01f);
    }

    /// <summary>
    /// At a pitch of 90 or -90 yaw and roll turn about the same line, so only their combination
    /// survives. Roll is reported as 0 and yaw takes it over: 30 - 20 = 10 when pitching to 90, and
    /// 30 + 20 = 50 at -90.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 20f, 10f)]
    [InlineData(-90f, 30f, 20f, 50f)]
    [InlineData(90f, 0f, 45f, -45f)]
    public void EulerAngles_at_gimbal_lock_folds_z_into_y(float x, float y, float z, float expectedY)
    {
        Quaternion q = Quaternion.Euler(x, y, z);
        Vector3 read = q.EulerAngles;
        AngleNear(x, read.x, 0.05f);
        AngleNear(expectedY, read.y, 0.05f);
        Assert.Equal(0f, read.z);
        SameRotation(q, Quaternion.Euler(read), 0.05f);
    }

    [Fact]
    public void EulerAngles_round_trip_the_rotation_across_the_sphere()
    {
        // The steps include pitch -90 and 90, so gimbal lock is covered along with ordinary
        // angles. The rotations are compared because the angles themselves may come back as a
        // different triple.
        for (int x = -180; x <= 180; x += 30)
        {
            for (int y = -180; y <= 180; y += 45)
            {
                for (int z = -180; z <= 180; z += 60)
                {
                    Quaternion q = Quaternion.Euler(x, y, z);
                    SameRotation(q, Quaternion.Euler(q.EulerAngles), 0.05f);
                }
            }
        }
    }

    [Fact]
    public void EulerAngles_setter_replaces_the_rotation()
    {
        Quaternion q = Quaternion.Identity;
        q.EulerAngles = V(0, 90, 0);
        Near(Vector3.Right, q * Vector3.Forward);
        // The result depends only on the new angles: q still holds the 90 degree yaw, and none of
        // it may remain.
        SameRotation(Quaternion.Euler(10, 20, 30), q.WithEulerAngles(V(10, 20, 30)));
    }

    /// <summary>
    /// An angle of 270 must come back as 270 about the same axis, not as 90 about the opposite one.
    /// The axis may have any length when passed in and returns with length 1.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 1f, 0f)]
    [InlineData(270f, 1f, 2f, 3f)]
    [InlineData(45f, -1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, 1f)]
    public void AngleAxis_round_trips_through_ToAngleAxis(float angle, float ax, float ay, float az)
    {
        Vector3 axis = V(ax, ay, az);
        Quaternion.AngleAxis(angle, axis).ToAngleAxis(out float readAngle, out Vector3 readAxis);
        Near(angle, readAngle, 1e-2f);
        Near(axis.Normalized, readAxis);
    }

    [Fact]
    public void AngleAxis_edge_cases()
    {
        Assert.True(Quaternion.AngleAxis(90f, Vector3.Zero) == Quaternion.Identity);
        // Without a turn the axis is arbitrary, so the test asks only that it has unit length and
        // can be used without a check.
        Quaternion.Identity.ToAngleAxis(out float angle, out Vector3 axis);
        Assert.Equal(0f, angle);
        Near(1f, axis.Magnitude);
        Near(Vector3.Right, Quaternion.AngleAxis(-90f, Vector3.Up) * Vector3.Back);
    }

    [Fact]
    public void Product_applies_right_operand_first_and_inverse_undoes()
    {
        Quaternion a = Quaternion.Euler(10, 80, -30), b = Quaternion.Euler(-45, 5, 100);
        Vector3 v = V(1, -2, 3);
        Near(a * (b * v), (a * b) * v);
        Near(v, Quaternion.Inverse(a) * (a * v));
        SameRotation(Quaternion.Identity, a * Quaternion.Inverse(a));
        // A quaternion of length 2 tells a true inverse from a mere conjugate. The inverse divides
        // by the squared length 4, giving z = -0.5 and a product with w = 0.5 * 2 = 1, where the
        // conjugate would give 4.
        var scaled = new Quaternion(0f, 0f, 2f, 0f);
        Quaternion product = Quaternion.Inverse(scaled) * scaled;
        Near(new Vector4(0, 0, 0, 1), new Vector4(product.x, product.y, product.z, product.w));
    }

    [Fact]
    public void Equality_treats_negated_quaternion_as_same_rotation()
    {
        Quaternion q = Quaternion.Euler(20, 30, 40);
        var negated = new Quaternion(-q.x, -q.y, -q.z, -q.w);
        // The operator compares rotations and ignores the overall sign, while Equals compares
        // components. One degree of difference must still count as unequal.
        Assert.True(q == negated);
        Assert.False(q.Equals(negated));
        Assert.True(q != Quaternion.Euler(20, 30, 41));
        Assert.Equal(0f, Quaternion.Angle(q, negated));
        Near(90f, Quaternion.Angle(Quaternion.Identity, Quaternion.Euler(0, 90, 0)), 1e-3f);
        Near(90f, Quaternion.Angle(Quaternion.Euler(0, 45, 0), Quaternion.Euler(0, -45, 0)), 1e-3f);
    }

    /// <summary>
    /// Includes forwards that are not unit length and ups that are not perpendicular to them. No
    /// pair is parallel, since the test normalises their cross product.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { Vector3.Forward, Vector3.Up },
        { Vector3.Right, Vector3.Up },
        { V(1, 2, -3), Vector3.Up },
        { V(0, 0, -5), Vector3.Up },
        { V(2, 0, 1), V(0, 1, 1) },
        { V(0.3f, -1, 0.2f), Vector3.Right },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotation_points_forward_and_keeps_up_in_the_up_plane(Vector3 forward, Vector3 up)
    {
        Quaternion q = Quaternion.LookRotation(forward, up);
        Near(forward.Normalized, q * Vector3.Forward);
        Vector3 localUp = q * Vector3.Up;
        // A zero dot product puts the local up in the plane of forward and up. The next assert
        // then picks the half nearer to the requested up, excluding an upside-down result.
        Near(0f, Vector3.Dot(localUp, Vector3.Cross(forward, up).Normalized));
        Assert.True(Vector3.Dot(localUp, up) > 0f);
        // Right must equal up cross forward, which ties the third axis to the other two.
        Near(Vector3.Cross(localUp, q * Vector3.Forward), q * Vector3.Right);
    }

    [Fact]
    public void LookRotation_degenerate_inputs()
    {
        Assert.True(Quaternion.LookRotation(Vector3.Zero) == Quaternion.Identity);
        Assert.True(Quaternion.LookRotation(Vector3.Forward) == Quaternion.Identity);
        // Here forward and up are parallel or almost so, and their cross product gives no usable
        // right axis. The result must still be a unit quaternion that faces forward.
        foreach (Vector3 forward in new[] { Vector3.Up, Vector3.Down, V(0, 3, 0.000001f) })
        {
            Quaternion q = Quaternion.LookRotation(forward, Vector3.Up);
            Near(1f, MathF.Sqrt(Quaternion.Dot(q, q)));
            Near(forward.Normalized, q * Vector3.Forward);
        }
        // With up along world right the rotation is a pure roll about forward.
        Near(Vector3.Right, Quaternion.LookRotation(Vector3.Forward, Vector3.Right) * Vector3.Up);
        // Looking straight up or down behaves like pitching from the rest pose.
        SameRotation(Quaternion.Euler(-90, 0, 0), Quaternion.LookRotation(Vector3.Up, Vector3.Up));
        SameRotation(Quaternion.Euler(90, 0, 0), Quaternion.LookRotation(Vector3.Down, Vector3.Up));
    }

    /// <summary>
    /// The third pair is parallel and needs no turn. The last three point in opposite directions,
    /// where the cross product vanishes and any perpendicular axis will do for the half turn.
    /// </summary>
    public static TheoryData<Vector3, Vector3> FromToCases => new()
    {
        { Vector3.Forward, Vector3.Right },
        { V(1, 2, 3), V(-4, 0, 2) },
        { V(0, 1, 0), V(0, 5, 0) },
        { V(1, 0, 0), V(-2, 0, 0) },
        { V(0, 0, 1), V(0, 0, -1) },
        { V(1, 1, 1), V(-1, -1, -1) },
    };

    [Theory]
    [MemberData(nameof(FromToCases))]
    public void FromToRotation_maps_from_onto_to_by_the_angle_between(Vector3 from, Vector3 to)
    {
        Quaternion q = Quaternion.FromToRotation(from, to);
        Near(to.Normalized, (q * from).Normalized);
        // Requiring the smallest possible angle rules out an additional twist about the target
        // direction, which the previous assert could not notice.
        Near(Vector3.Angle(from, to), Quaternion.Angle(Quaternion.Identity, q), 0.02f);
    }

    [Fact]
    public void FromToRotation_with_zero_vector_is_identity()
        => Assert.True(Quaternion.FromToRotation(Vector3.Zero, Vector3.Up) == Quaternion.Identity);

    [Fact]
    public void Slerp_interpolates_by_angle_along_the_short_arc()
    {
        Quaternion a = Quaternion.Identity, b = Quaternion.Euler(0, 120, 0);
        // A quarter of 120 degrees is 30. Slerp limits the factor to 1, so 3 ends at b, while
        // SlerpUnclamped carries on to 1.5 * 120 = 180.
        SameRotation(Quaternion.Euler(0, 30, 0), Quaternion.Slerp(a, b, 0.25f));
        SameRotation(b, Quaternion.Slerp(a, b, 3f));
        SameRotation(Quaternion.Euler(0, 180, 0), Quaternion.SlerpUnclamped(a, b, 1.5f));
        // The same rotation with the opposite sign must not change the path. Blending without
        // flipping the sign would take the long way and end at -120 degrees instead of 60.
        var negatedB = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        SameRotation(Quaternion.Euler(0, 60, 0), Quaternion.Slerp(a, negatedB, 0.5f));
        SameRotation(Quaternion.Euler(0, 60, 0), Quaternion.Lerp(a, negatedB, 0.5f));
        // For nearly equal rotations the usual slerp weights divide by a sine close to 0, so this
        // pair covers that limit.
        Quaternion nearly = Quaternion.Euler(0, 0.001f, 0);
        SameRotation(Quaternion.Euler(0, 0.0005f, 0), Quaternion.Slerp(a, nearly, 0.5f), 1e-3f);
    }

    [Fact]
    public void Lerp_is_normalised()
    {
        // The plain average of these two quaternions has length of about cos(42.5 degrees) = 0.74,
        // so unit length shows that Lerp normalises its result.
        Quaternion q = Quaternion.Lerp(Quaternion.Euler(0, 0, 0), Quaternion.Euler(0, 170, 0), 0.5f);
        Near(1f, MathF.Sqrt(Quaternion.Dot(q, q)));
        SameRotation(Quaternion.Euler(0, 85, 0), q, 0.01f);
    }

    /// <summary>
    /// The target is 90 degrees away, so a limit of 200 stops there without overshooting, and 0
    /// does not move at all.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(200f, 90f)]
    [InlineData(0f, 0f)]
    public void RotateTowards_steps_by_at_most_max_degrees(float maxDegrees, float expectedAngle)
    {
        Quaternion from = Quaternion.Identity, to = Quaternion.Euler(90, 0, 0);
        Quaternion step = Quaternion.RotateTowards(from, to, maxDegrees);
        Near(expectedAngle, Quaternion.Angle(from, step), 1e-2f);
        // What was not travelled must remain, which proves the step went towards the target and
        // not merely the right distance.
        Near(90f - expectedAngle, Quaternion.Angle(step, to), 1e-2f);
    }

    [Fact]
    public void Normalize_scales_to_unit_length_and_zero_becomes_identity()
    {
        var q = new Quaternion(0f, 0f, 0f, 4f);
        q.Normalize();
        Assert.Equal(Quaternion.Identity, q);
        // A default quaternion is all zero and has no direction to scale, so identity is returned
        // instead of NaN.
        Assert.Equal(Quaternion.Identity, Quaternion.Normalize(default));
    }
}
