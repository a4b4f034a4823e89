/*
 * Integer 3D vector, used among other things for the cell coordinates of the physics broad phase.
 * Arithmetic and comparison are exact and per component, and results are new values. Float
 * positions come in through the rounding methods; the implicit conversion to Vector3 goes back
 * out, while narrowing to Vector2Int needs a cast. Lengths are summed in int and turn into float
 * at the square root in Magnitude, on which Distance relies.
 */
namespace Vezzo;

public struct Vector3Int : IEquatable<Vector3Int>
{
    public int x;
    public int y;
    public int z;

    public Vector3Int(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Vector3Int Zero => new(0, 0, 0);
    public static Vector3Int One => new(1, 1, 1);
    public static Vector3Int Up => new(0, 1, 0);
    public static Vector3Int Down => new(0, -1, 0);
    public static Vector3Int Left => new(-1, 0, 0);
    public static Vector3Int Right => new(1, 0, 0);
    public static Vector3Int Forward => new(0, 0, 1);
    public static Vector3Int Back => new(0, 0, -1);

    /// <summary>
    /// Components are numbered 0 for x, 1 for y and 2 for z; other indices throw
    /// ArgumentOutOfRangeException and leave the vector unchanged.
    /// </summary>
    public int this[int index]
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
    /// The three squares are added in int, so the total must fit: with equal components the largest
    /// usable value is 26754, giving 2147329548.
    /// </summary>
    public readonly int SqrMagnitude => x * x + y * y + z * z;
    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    public static float Distance(Vector3Int a, Vector3Int b) => (a - b).Magnitude;
    /// <summary>
    /// Chosen per component, so the result can be neither input: (1, 5, 0) and (3, 2, 0) give (1,
    /// 2, 0). With Max this yields the two corners of the box around both points.
    /// </summary>
    public static Vector3Int Min(Vector3Int a, Vector3Int b) => new(Math.Min(a.x, b.x), Math.Min(a.y, b.y), Math.Min(a.z, b.z));
    public static Vector3Int Max(Vector3Int a, Vector3Int b) => new(Math.Max(a.x, b.x), Math.Max(a.y, b.y), Math.Max(a.z, b.z));
    public static Vector3Int Scale(Vector3Int a, Vector3Int b) => a * b;

    /// <summary>
    /// Both bounds are inclusive, and min must not exceed max on any axis, or Math.Clamp throws.
    /// </summary>
    public static Vector3Int Clamp(Vector3Int v, Vector3Int min, Vector3Int max)
        => new(Math.Clamp(v.x, min.x, max.x), Math.Clamp(v.y, min.y, max.y), Math.Clamp(v.z, min.z, max.z));

    /// <summary>Rounds half to even per component.</summary>
    public static Vector3Int RoundToInt(Vector3 v) => new(VMath.RoundToInt(v.x), VMath.RoundToInt(v.y), VMath.RoundToInt(v.z));
    public static Vector3Int FloorToInt(Vector3 v) => new(VMath.FloorToInt(v.x), VMath.FloorToInt(v.y), VMath.FloorToInt(v.z));
    public static Vector3Int CeilToInt(Vector3 v) => new(VMath.CeilToInt(v.x), VMath.CeilToInt(v.y), VMath.CeilToInt(v.z));

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3Int operator -(Vector3Int v) => new(-v.x, -v.y, -v.z);
    /// <summary>
    /// Per-component product, not a dot or cross product; Scale is the same operation under a name.
    /// </summary>
    public static Vector3Int operator *(Vector3Int a, Vector3Int b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vector3Int operator *(Vector3Int v, int d) => new(v.x * d, v.y * d, v.z * d);
    public static Vector3Int operator *(int d, Vector3Int v) => new(v.x * d, v.y * d, v.z * d);

    /// <summary>Integer division, truncating toward zero.</summary>
    public static Vector3Int operator /(Vector3Int v, int d) => new(v.x / d, v.y / d, v.z / d);

    /// <summary>
    /// Exact, unlike == on Vector3. BroadPhase.Update depends on this: it leaves a proxy in place
    /// only when both corners of its cell range are unchanged.
    /// </summary>
    public static bool operator ==(Vector3Int a, Vector3Int b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(Vector3Int a, Vector3Int b) => !(a == b);

    /// <summary>
    /// Components beyond 16777216 in size may be rounded, since float has 24 bits of precision.
    /// </summary>
    public static implicit operator Vector3(Vector3Int v) => new(v.x, v.y, v.z);

    /// <summary>Drops z.</summary>
    public static explicit operator Vector2Int(Vector3Int v) => new(v.x, v.y);

    public readonly bool Equals(Vector3Int other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector3Int other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    /// <summary>
    /// Invariant formatting keeps the text the same under every culture, including the minus sign.
    /// </summary>
    public override readonly string ToString() => FormattableString.Invariant($"({x}, {y}, {z})");
}
