/*
 * Integer 2D vector with exact arithmetic, held by value as two public fields. Operators and
 * helpers work per component and return new vectors; an existing one changes through its fields or
 * the indexer setter. Distance subtracts and then takes Magnitude, which is the float root of the
 * integer SqrMagnitude. Float vectors enter through the three rounding methods, and implicit
 * conversions lead out to Vector2 and Vector3Int.
 */
namespace Vezzo;

public struct Vector2Int : IEquatable<Vector2Int>
{
    public int x;
    public int y;

    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2Int Zero => new(0, 0);
    public static Vector2Int One => new(1, 1);
    public static Vector2Int Up => new(0, 1);
    public static Vector2Int Down => new(0, -1);
    public static Vector2Int Left => new(-1, 0);
    public static Vector2Int Right => new(1, 0);

    /// <summary>
    /// Index 0 is x and 1 is y; any other index throws, for reading and for writing.
    /// </summary>
    public int this[int index]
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

    /// <summary>
    /// Computed in int, so the sum of squares has to fit: (46340, 0) gives 2147395600, just under
    /// int.MaxValue.
    /// </summary>
    public readonly int SqrMagnitude => x * x + y * y;
    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    public static float Distance(Vector2Int a, Vector2Int b) => (a - b).Magnitude;
    public static Vector2Int Min(Vector2Int a, Vector2Int b) => new(Math.Min(a.x, b.x), Math.Min(a.y, b.y));
    public static Vector2Int Max(Vector2Int a, Vector2Int b) => new(Math.Max(a.x, b.x), Math.Max(a.y, b.y));
    public static Vector2Int Scale(Vector2Int a, Vector2Int b) => a * b;

    /// <summary>
    /// Each component is clamped on its own. Math.Clamp throws if min exceeds max in either
    /// component, so order the corners first, for example with Min and Max.
    /// </summary>
    public static Vector2Int Clamp(Vector2Int v, Vector2Int min, Vector2Int max)
        => new(Math.Clamp(v.x, min.x, max.x), Math.Clamp(v.y, min.y, max.y));

    /// <summary>Rounds half to even per component.</summary>
    public static Vector2Int RoundToInt(Vector2 v) => new(VMath.RoundToInt(v.x), VMath.RoundToInt(v.y));
    public static Vector2Int FloorToInt(Vector2 v) => new(VMath.FloorToInt(v.x), VMath.FloorToInt(v.y));
    public static Vector2Int CeilToInt(Vector2 v) => new(VMath.CeilToInt(v.x), VMath.CeilToInt(v.y));

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public static Vector2Int operator -(Vector2Int v) => new(-v.x, -v.y);
    public static Vector2Int operator *(Vector2Int a, Vector2Int b) => new(a.x * b.x, a.y * b.y);
    public static Vector2Int operator *(Vector2Int v, int d) => new(v.x * d, v.y * d);
    public static Vector2Int operator *(int d, Vector2Int v) => new(v.x * d, v.y * d);

    /// <summary>Integer division, truncating toward zero.</summary>
    public static Vector2Int operator /(Vector2Int v, int d) => new(v.x / d, v.y / d);

    public static bool operator ==(Vector2Int a, Vector2Int b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    /// <summary>
    /// Float holds every integer exactly only up to 16777216 in size; larger components may be
    /// rounded.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.x, v.y);
    /// <summary>
    /// Implicit because nothing is lost, as z becomes 0; the way back drops z and so must be
    /// written as a cast.
    /// </summary>
    public static implicit operator Vector3Int(Vector2Int v) => new(v.x, v.y, 0);

    public readonly bool Equals(Vector2Int other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector2Int other && Equals(other);
    /// <summary>
    /// Built from the same two fields that equality compares, so equal vectors hash alike. Changing
    /// a component while the vector is a dictionary key would make the entry unfindable.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => FormattableString.Invariant($"({x}, {y})");
}
