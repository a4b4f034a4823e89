/*
 * Storage, basic arithmetic, equality and text for the float 3D vector; the geometric helpers such
 * as Dot, Cross and Project are in the other part of this partial struct and build on these
 * members. Values are copied on assignment, and operators return new vectors, while Normalize and
 * the indexer setter change the instance itself. Magnitude derives from SqrMagnitude, and
 * Normalized from Magnitude. Two notions of equality live side by side, so choose between == and
 * Equals deliberately.
 */
namespace Vezzo;

/// <summary>
/// 3D vector in a left-handed, Y-up space: x right, y up, z forward.
/// <c>==</c> is approximate (squared distance below 1e-10); <see cref="Equals(Vector3)"/> is exact.
/// </summary>
public partial struct Vector3 : IEquatable<Vector3>, IFormattable
{
    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3(float x, float y)
        : this(x, y, 0f)
    {
    }

    public static Vector3 Zero => new(0f, 0f, 0f);
    public static Vector3 One => new(1f, 1f, 1f);
    public static Vector3 Up => new(0f, 1f, 0f);
    public static Vector3 Down => new(0f, -1f, 0f);
    public static Vector3 Left => new(-1f, 0f, 0f);
    public static Vector3 Right => new(1f, 0f, 0f);
    public static Vector3 Forward => new(0f, 0f, 1f);
    public static Vector3 Back => new(0f, 0f, -1f);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }

    /// <summary>
    /// Needs no square root, so comparisons against a squared limit, as in ClampMagnitude, use this
    /// instead of Magnitude.
    /// </summary>
    public readonly float SqrMagnitude => x * x + y * y + z * z;
    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    /// <summary>Unit vector, or zero when the magnitude is below 1e-5.</summary>
    public readonly Vector3 Normalized
    {
        get
        {
            float m = Magnitude;
            // The threshold keeps a tiny or zero length out of the division. A NaN length also
            // fails the comparison and gives Zero.
            return m > 1e-5f ? this / m : Zero;
        }
    }

    public void Normalize() => this = Normalized;

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 v) => new(-v.x, -v.y, -v.z);
    public static Vector3 operator *(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    /// <summary>
    /// Per-component float division: a zero divisor gives infinity or NaN in that component and
    /// does not throw.
    /// </summary>
    public static Vector3 operator /(Vector3 a, Vector3 b) => new(a.x / b.x, a.y / b.y, a.z / b.z);
    public static Vector3 operator *(Vector3 v, float d) => new(v.x * d, v.y * d, v.z * d);
    public static Vector3 operator *(float d, Vector3 v) => new(v.x * d, v.y * d, v.z * d);
    public static Vector3 operator /(Vector3 v, float d) => new(v.x / d, v.y / d, v.z / d);

    /// <summary>
    /// The limit is on the squared distance, so vectors closer than about 1e-5 are equal. This is
    /// not transitive: x values 0, 0.000008 and 0.000016 match as neighbours, but the first and
    /// last differ. A NaN component makes == false, even against itself.
    /// </summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).SqrMagnitude < 1e-10f;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    /// <summary>
    /// float.Equals treats NaN as equal to NaN, unlike ==. Exact comparison is what lets this agree
    /// with GetHashCode; a tolerance here would let equal vectors have different hashes.
    /// </summary>
    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format, IFormatProvider? formatProvider = null)
        => $"({VMath.Format(x, format)}, {VMath.Format(y, format)}, {VMath.Format(z, format)})";
}
