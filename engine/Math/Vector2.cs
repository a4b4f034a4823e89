/*
 * Provides a two-component float vector with arithmetic, length, angle and interpolation helpers.
 * Lengths all build on SqrMagnitude, and the normalising, clamping and moving methods build on
 * those lengths. Implicit conversions to and from Vector3 let the two types mix, and SmoothDamp
 * uses them to hand its work to the 3D version. Operators return new values, while Normalize, the
 * indexer setter and the public fields change the vector in place.
 */
namespace Vezzo;

/// <summary>2D vector. <c>==</c> is approximate (squared distance below 1e-10); <see cref="Equals(Vector2)"/> is exact.</summary>
public struct Vector2 : IEquatable<Vector2>, IFormattable
{
    public float x;
    public float y;

    public Vector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2 Zero => new(0f, 0f);
    public static Vector2 One => new(1f, 1f);
    public static Vector2 Up => new(0f, 1f);
    public static Vector2 Down => new(0f, -1f);
    public static Vector2 Left => new(-1f, 0f);
    public static Vector2 Right => new(1f, 0f);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }

    public readonly float SqrMagnitude => x * x + y * y;
    /// <summary>
    /// Costs a square root; compare SqrMagnitude with a squared limit where only the order matters,
    /// as ClampMagnitude does.
    /// </summary>
    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    /// <summary>Unit vector, or zero when the magnitude is below 1e-5.</summary>
    public readonly Vector2 Normalized
    {
        get
        {
            float m = Magnitude;
            // The threshold keeps tiny lengths out of the division. A NaN length also fails the
            // test and gives Zero.
            return m > 1e-5f ? this / m : Zero;
        }
    }

    /// <summary>
    /// Overwrites the struct itself, so calling it on a property result or a readonly field changes
    /// only a temporary copy.
    /// </summary>
    public void Normalize() => this = Normalized;

    public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;
    public static float Distance(Vector2 a, Vector2 b) => (a - b).Magnitude;
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, VMath.Clamp01(t));
    /// <summary>
    /// t outside [0, 1] extrapolates: from 0 to 10, t 1.5 gives 15.
    /// </summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));

    /// <summary>Rotated 90 degrees counter-clockwise.</summary>
    public static Vector2 Perpendicular(Vector2 v) => new(-v.y, v.x);

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 delta = target - current;
        float distance = delta.Magnitude;
        // Returning the target here prevents overshoot. The separate zero test matters when
        // maxDistanceDelta is negative, since the division below would otherwise be by zero.
        if (distance <= maxDistanceDelta || distance == 0f)
            return target;
        // Scales the unit direction by the step: from (0, 0) towards (3, 4) with step 2, the
        // distance is 5 and the result (1.2, 1.6).
        return current + delta / distance * maxDistanceDelta;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
        => v.SqrMagnitude > maxLength * maxLength ? v.Normalized * maxLength : v;

    /// <summary>Reflects off the line with the given (unit) normal.</summary>
    public static Vector2 Reflect(Vector2 direction, Vector2 normal) => direction - 2f * Dot(normal, direction) * normal;

    /// <summary>Unsigned angle in degrees, in [0, 180]; 0 if either vector is (near) zero.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        // The cast makes the product a double, so squared lengths of 1e25 each give 1e50, which a
        // float cannot hold.
        double denominator = Math.Sqrt((double)from.SqrMagnitude * to.SqrMagnitude);
        if (denominator < 1e-15)
            return 0f;
        // Rounding can push the ratio just past 1 for parallel vectors, and Acos would then return
        // NaN.
        double cos = Math.Clamp(Dot(from, to) / denominator, -1.0, 1.0);
        return (float)(Math.Acos(cos) * (180.0 / Math.PI));
    }

    /// <summary>Angle in degrees, positive when <paramref name="to"/> is counter-clockwise of <paramref name="from"/>.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
        => Angle(from, to) * (from.x * to.y - from.y * to.x >= 0f ? 1f : -1f);

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // A ref argument must match the parameter type exactly, so the velocity goes through a
        // Vector3 local with z 0.
        Vector3 velocity = currentVelocity;
        Vector3 result = Vector3.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, deltaTime);
        // Hands the updated velocity back; the caller must keep it and pass it to the next call
        // for the motion to stay continuous.
        currentVelocity = velocity;
        return result;
    }

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator -(Vector2 v) => new(-v.x, -v.y);
    /// <summary>
    /// Multiplies component by component, like Scale, and is not a dot product: (2, 3) * (4, 5)
    /// gives (8, 15).
    /// </summary>
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    /// <summary>
    /// A zero component in b yields infinity or NaN in that component, not an exception.
    /// </summary>
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.x / b.x, a.y / b.y);
    public static Vector2 operator *(Vector2 v, float d) => new(v.x * d, v.y * d);
    public static Vector2 operator *(float d, Vector2 v) => new(v.x * d, v.y * d);
    public static Vector2 operator /(Vector2 v, float d) => new(v.x / d, v.y / d);

    /// <summary>
    /// The tolerance is not transitive: x values 0, 0.000009 and 0.000018 match their neighbours,
    /// but the first and last differ.
    /// </summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).SqrMagnitude < 1e-10f;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    /// <summary>Drops z.</summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);
    /// <summary>Sets z to 0.</summary>
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0f);

    /// <summary>
    /// Hash-based collections need this exact form, because vectors that are merely close can have
    /// different hash codes. NaN components equal each other here, but never under ==.
    /// </summary>
    public readonly bool Equals(Vector2 other) => x.Equals(other.x) && y.Equals(other.y);
    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() => ToString(null, null);
    /// <summary>
    /// A null format falls back to two decimals, so (1.5, 2) prints as (1.50, 2.00).
    /// </summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider = null)
        => $"({VMath.Format(x, format)}, {VMath.Format(y, format)})";
}
