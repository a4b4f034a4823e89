/*
 * Stores an integer rectangle as a minimum corner plus a size and derives every other edge and
 * point from those four fields. The lower edges are inclusive and the upper ones exclusive, and
 * the containment test and cell enumeration both follow that half-open rule. Unlike Rect, it does
 * not reorder a negative size, so such a rectangle contains no cell and enumerates none. The
 * implicit conversion to Rect carries the same four values into float code.
 */
namespace Vezzo;

/// <summary>Integer rectangle; covers the cells x .. x + width - 1 and y .. y + height - 1.</summary>
public struct RectInt : IEquatable<RectInt>
{
    public int x;
    public int y;
    public int width;
    public int height;

    public RectInt(int x, int y, int width, int height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public RectInt(Vector2Int position, Vector2Int size)
        : this(position.x, position.y, size.x, size.y)
    {
    }

    /// <summary>Setting moves the left edge and keeps the right edge in place.</summary>
    public int xMin
    {
        readonly get => x;
        set
        {
            // xMax is computed from x and width, so it must be read before x changes. With x 2 and
            // width 5, setting xMin to 4 keeps the edge at 7 and leaves width 3.
            int oldMax = xMax;
            x = value;
            width = oldMax - x;
        }
    }

    /// <summary>Setting keeps the top edge in place.</summary>
    public int yMin
    {
        readonly get => y;
        set
        {
            int oldMax = yMax;
            y = value;
            height = oldMax - y;
        }
    }

    /// <summary>Exclusive right edge.</summary>
    public int xMax
    {
        readonly get => x + width;
        // Only the width changes; a value below x makes it negative.
        set => width = value - x;
    }

    /// <summary>Exclusive top edge.</summary>
    public int yMax
    {
        readonly get => y + height;
        set => height = value - y;
    }

    public Vector2Int Position
    {
        readonly get => new(x, y);
        set
        {
            x = value.x;
            y = value.y;
        }
    }

    public Vector2Int Size
    {
        readonly get => new(width, height);
        set
        {
            width = value.x;
            height = value.y;
        }
    }

    /// <summary>
    /// Multiplying by 0.5f keeps the half cell: x 0 and width 3 give 1.5.
    /// </summary>
    public readonly Vector2 Center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vector2Int Min => new(xMin, yMin);
    public readonly Vector2Int Max => new(xMax, yMax);

    /// <summary>
    /// With x 2 and width 3, columns 2, 3 and 4 are inside and 5 is not.
    /// </summary>
    public readonly bool Contains(Vector2Int position)
        => position.x >= x && position.x < xMax && position.y >= y && position.y < yMax;

    /// <summary>True when at least one cell is shared.</summary>
    public readonly bool Overlaps(RectInt other)
        => other.xMax > x && other.x < xMax && other.yMax > y && other.y < yMax;

    /// <summary>Every cell inside, row by row from the minimum corner.</summary>
    public readonly IEnumerable<Vector2Int> AllPositionsWithin()
    {
        // Runs lazily on a copy of the rectangle taken at the call, so later changes to the
        // caller's variable do not affect the loop.
        for (int j = y; j < yMax; j++)
        {
            for (int i = x; i < xMax; i++)
                yield return new Vector2Int(i, j);
        }
    }

    public static implicit operator Rect(RectInt r) => new(r.x, r.y, r.width, r.height);

    public static bool operator ==(RectInt a, RectInt b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;
    public static bool operator !=(RectInt a, RectInt b) => !(a == b);

    public readonly bool Equals(RectInt other) => this == other;
    public override readonly bool Equals(object? obj) => obj is RectInt other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => FormattableString.Invariant($"(x:{x}, y:{y}, width:{width}, height:{height})");
}
