/*
 * Float 4D vector in which w is treated like the other three components in lengths, products and
 * comparisons. Dot is the base of the measuring code: SqrMagnitude is the vector dotted with
 * itself, Magnitude is its root, and Distance, Normalized and MoveTowards build on that. Methods
 * return new values, except Normalize and the indexer setter, which write to the instance.
 * Conversions to and from Vector3 are declared on Vector3.
 */
namespace Vezzo;

/// <summary>4D vector. <c>==</c> is approximate (squared distance below 1e-10); <see cref="Equals(Vector4)"/> is exact.</summary>
public struct Vector4 : IEquatable<Vector4>, IFormattable
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Vector4(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Vector4 Zero => new(0f, 0f, 0f, 0f);
    public static Vector4 One => new(1f, 1f, 1f, 1f);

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

    public readonly float SqrMagnitude => Dot(this, this);
    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    /// <summary>Unit vector, or zero when the magnitude is below 1e-5.</summary>
    public readonly Vector4 Normalized
    {
        get
        {
            float m = Magnitude;
            // Dividing by a length near zero would blow up rounding noise, so such vectors become
            // Zero; callers that need a direction must handle that result.
            return m > 1e-5f ? this / m : Zero;
        }
    }

    public void Normalize() => this = Normalized;

    public static float Dot(Vector4 a, Vector4 b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;
    public static float Distance(Vector4 a, Vector4 b) => (a - b).Magnitude;
    /// <summary>
    /// t is limited to 0..1 first, so the result stays between a and b; use LerpUnclamped to
    /// extrapolate.
    /// </summary>
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => LerpUnclamped(a, b, VMath.Clamp01(t));
    /// <summary>
    /// With components going from 0 to 10, t = 1.5 gives 15. At t = 1 the result can differ from b
    /// by rounding, because b is reached by adding the difference to a.
    /// </summary>
    public static Vector4 LerpUnclamped(Vector4 a, Vector4 b, float t) => a + (b - a) * t;
    public static Vector4 Scale(Vector4 a, Vector4 b) => new(a.x * b.x, a.y * b.y, a.z * b.z, a.w * b.w);
    public static Vector4 Min(Vector4 a, Vector4 b)
        => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z), MathF.Min(a.w, b.w));
    public static Vector4 Max(Vector4 a, Vector4 b)
        => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z), MathF.Max(a.w, b.w));

    public static Vector4 MoveTowards(Vector4 current, Vector4 target, float maxDistanceDelta)
    {
        Vector4 delta = target - current;
        float distance = delta.Magnitude;
        // Returning the target itself makes arrival exact and prevents overshoot. The zero test
        // matters when maxDistanceDelta is negative: without it, equal points would divide zero by
        // zero.
        if (distance <= maxDistanceDelta || distance == 0f)
            return target;
        // Unit direction times the step: from the origin towards (3, 4, 0, 0) with step 2, the
        // distance is 5 and the result (1.2, 1.6, 0, 0).
        return current + delta / distance * maxDistanceDelta;
    }

    public static Vector4 Project(Vector4 v, Vector4 onNormal)
    {
        float sqr = onNormal.SqrMagnitude;
        // Dividing by the squared length means onNormal need not be unit length: v = (3, 4, 0, 0)
        // on (2, 0, 0, 0) gives 6 / 4 = 1.5, hence (3, 0, 0, 0). A normal shorter than about 1e-6
        // gives Zero.
        return sqr < 1e-12f ? Zero : onNormal * (Dot(v, onNormal) / sqr);
    }

    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);
    public static Vector4 operator -(Vector4 v) => new(-v.x, -v.y, -v.z, -v.w);
    public static Vector4 operator *(Vector4 v, float d) => new(v.x * d, v.y * d, v.z * d, v.w * d);
    public static Vector4 operator *(float d, Vector4 v) => v * d;
    public static Vector4 operator /(Vector4 v, float d) => new(v.x / d, v.y / d, v.z / d, v.w / d);

    /// <summary>
    /// Tolerant test for computed values; use Equals where exact identity or hashing matters.
    /// </summary>
    public static bool operator ==(Vector4 a, Vector4 b) => (a - b).SqrMagnitude < 1e-10f;
    public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);

    public readonly bool Equals(Vector4 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Vector4 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format, IFormatProvider? formatProvider = null)
        => $"({VMath.Format(x, format)}, {VMath.Format(y, format)}, {VMath.Format(z, format)}, {VMath.Format(w, format)})";
}
