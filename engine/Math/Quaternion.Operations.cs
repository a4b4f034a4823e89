namespace Vezzo;

public partial struct Quaternion
{
    /// <summary>
    /// Rotation whose local +z points along <paramref name="forward"/> and local +y is as close to
    /// <paramref name="upwards"/> as possible. Zero forward gives Identity; when up is parallel to
    /// forward, local +x stays as close to world Right as possible.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        Vector3 f = forward.Normalized;
        if (f.SqrMagnitude == 0f)
            return Identity;
        Vector3 r = Vector3.Cross(upwards, f);
        if (r.SqrMagnitude < 1e-12f)
        {
            // Up is parallel to forward (or zero): keep right as close to world Right as possible,
            // which matches pitching straight up or down from an unturned pose.
            r = Vector3.ProjectOnPlane(Vector3.Right, f);
            if (r.SqrMagnitude < 1e-6f)
                r = Vector3.ProjectOnPlane(Vector3.Forward, f);
        }
        r.Normalize();
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    /// <summary>Shortest rotation taking direction <paramref name="from"/> to <paramref name="to"/>; Identity if either is zero.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.Normalized;
        Vector3 b = to.Normalized;
        if (a.SqrMagnitude == 0f || b.SqrMagnitude == 0f)
            return Identity;
        float d = Vector3.Dot(a, b);
        if (d < -1f + 1e-6f)
        {
            // Opposite: any perpendicular axis works for the half turn.
            Vector3 axis = Vector3.Cross(Vector3.Right, a);
            if (axis.SqrMagnitude < 1e-6f)
                axis = Vector3.Cross(Vector3.Up, a);
            return AngleAxis(180f, axis);
        }
        Vector3 c = Vector3.Cross(a, b);
        return new Quaternion(c.x, c.y, c.z, 1f + d).Normalized;
    }

    /// <summary>Spherical interpolation along the shorter arc; t is clamped.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, VMath.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = a.Normalized;
        b = b.Normalized;
        float dot = Dot(a, b);
        if (dot < 0f)
        {
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
            dot = -dot;
        }
        if (dot > 0.9995f)
            return LerpUnclamped(a, b, t);
        double theta = Math.Acos(dot);
        double sin = Math.Sin(theta);
        float wa = (float)(Math.Sin((1.0 - t) * theta) / sin);
        float wb = (float)(Math.Sin(t * theta) / sin);
        return new Quaternion(wa * a.x + wb * b.x, wa * a.y + wb * b.y, wa * a.z + wb * b.z, wa * a.w + wb * b.w).Normalized;
    }

    /// <summary>Normalised linear interpolation along the shorter arc; t is clamped.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, VMath.Clamp01(t));

    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (Dot(a, b) < 0f)
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        return new Quaternion(
            a.x + (b.x - a.x) * t,
            a.y + (b.y - a.y) * t,
            a.z + (b.z - a.z) * t,
            a.w + (b.w - a.w) * t).Normalized;
    }

    /// <summary>Turns from towards to by at most <paramref name="maxDegreesDelta"/>, never past it.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle == 0f)
            return to;
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    /// <summary>Builds a rotation from orthonormal right, up and forward axes.</summary>
    internal static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        // Columns are the rotated axes: m[row, col] with col 0 = r, 1 = u, 2 = f.
        float m00 = r.x, m01 = u.x, m02 = f.x;
        float m10 = r.y, m11 = u.y, m12 = f.y;
        float m20 = r.z, m21 = u.z, m22 = f.z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return q.Normalized;
    }

    private static Vector3 ToEuler(Quaternion q)
    {
        q = q.Normalized;
        double x = q.x, y = q.y, z = q.z, w = q.w;
        // Rotation matrix entries of R = Ry * Rx * Rz that isolate each angle.
        double m12 = 2.0 * (y * z - w * x);   // -sin(ex)
        double m02 = 2.0 * (x * z + w * y);   // sin(ey) cos(ex)
        double m22 = 1.0 - 2.0 * (x * x + y * y); // cos(ey) cos(ex)
        double m10 = 2.0 * (x * y + w * z);   // cos(ex) sin(ez)
        double m11 = 1.0 - 2.0 * (x * x + z * z); // cos(ex) cos(ez)
        double sinX = Math.Clamp(-m12, -1.0, 1.0);
        double ex = Math.Asin(sinX);
        double ey, ez;
        if (Math.Abs(sinX) < 0.999999)
        {
            ey = Math.Atan2(m02, m22);
            ez = Math.Atan2(m10, m11);
        }
        else
        {
            // Gimbal lock: only y combined with z is defined, so fold it all into y.
            double m00 = 1.0 - 2.0 * (y * y + z * z);
            double m20 = 2.0 * (x * z - w * y);
            ey = Math.Atan2(-m20, m00);
            ez = 0.0;
        }
        const double toDeg = 180.0 / Math.PI;
        return new Vector3(Wrap360(ex * toDeg), Wrap360(ey * toDeg), Wrap360(ez * toDeg));
    }

    private static float Wrap360(double degrees)
    {
        double r = degrees % 360.0;
        if (r < 0.0)
            r += 360.0;
        float f = (float)r;
        return f >= 360f ? 0f : f;
    }
}
