namespace Vezzo;

/// <summary>
/// Rotation quaternion. Positive angles turn clockwise when looking along the axis
/// (left-handed): Euler(0, 90, 0) maps Forward to Right, Euler(90, 0, 0) maps Forward to Down,
/// Euler(0, 0, 90) maps Right to Up.
/// <c>==</c> compares rotations (|dot| close to 1, so q and -q are equal); <see cref="Equals(Quaternion)"/> is exact.
/// </summary>
public partial struct Quaternion : IEquatable<Quaternion>, IFormattable
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            3 => w,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                case 3: w = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }

    /// <summary>Unit-length copy; a (near) zero quaternion gives Identity.</summary>
    public readonly Quaternion Normalized
    {
        get
        {
            float m = MathF.Sqrt(Dot(this, this));
            return m < 1e-6f ? Identity : new Quaternion(x / m, y / m, z / m, w / m);
        }
    }

    public void Normalize() => this = Normalized;

    public static Quaternion Normalize(Quaternion q) => q.Normalized;

    /// <summary>
    /// Euler angles in degrees, each in [0, 360). Rotation order is z, then x, then y (q = Y * X * Z).
    /// At gimbal lock (x at 90 or 270) z reads back as 0 and y carries the combined turn.
    /// Setting replaces the rotation with <see cref="Euler(float, float, float)"/>.
    /// </summary>
    public Vector3 EulerAngles
    {
        readonly get => ToEuler(this);
        set => this = Euler(value);
    }

    public readonly Quaternion WithEulerAngles(Vector3 euler) => Euler(euler);

    /// <summary>Applies z first, then x, then y (q = Y * X * Z); degrees.</summary>
    public static Quaternion Euler(float x, float y, float z)
        => AngleAxis(y, Vector3.Up) * AngleAxis(x, Vector3.Right) * AngleAxis(z, Vector3.Forward);

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    /// <summary>Rotation of <paramref name="angle"/> degrees about <paramref name="axis"/>; a zero axis gives Identity.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        Vector3 n = axis.Normalized;
        if (n.SqrMagnitude == 0f)
            return Identity;
        float half = angle * VMath.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    /// <summary>Angle in [0, 360] degrees; the axis is Right when the angle is (near) zero.</summary>
    public readonly void ToAngleAxis(out float angle, out Vector3 axis)
    {
        Quaternion q = Normalized;
        double w = Math.Clamp((double)q.w, -1.0, 1.0);
        angle = (float)(2.0 * Math.Acos(w) * (180.0 / Math.PI));
        double s = Math.Sqrt(1.0 - w * w);
        axis = s < 1e-6 ? Vector3.Right : new Vector3((float)(q.x / s), (float)(q.y / s), (float)(q.z / s));
    }

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>Smallest angle in degrees between two rotations, in [0, 180].</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Dot(a.Normalized, b.Normalized)), 1f);
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * VMath.Rad2Deg;
    }

    public static Quaternion Inverse(Quaternion q)
    {
        float sqr = Dot(q, q);
        return sqr < 1e-12f ? Identity : new Quaternion(-q.x / sqr, -q.y / sqr, -q.z / sqr, q.w / sqr);
    }

    /// <summary>Applies <paramref name="b"/> first, then <paramref name="a"/>.</summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y - a.x * b.z + a.y * b.w + a.z * b.x,
        a.w * b.z + a.x * b.y - a.y * b.x + a.z * b.w,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // v' = v + w t + u x t with t = 2 (u x v); avoids building a matrix.
        var u = new Vector3(q.x, q.y, q.z);
        Vector3 t = 2f * Vector3.Cross(u, v);
        return v + q.w * t + Vector3.Cross(u, t);
    }

    public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(Dot(a, b)) > 1f - 1e-6f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format, IFormatProvider? formatProvider = null)
        => $"({VMath.Format(x, format)}, {VMath.Format(y, format)}, {VMath.Format(z, format)}, {VMath.Format(w, format)})";
}
