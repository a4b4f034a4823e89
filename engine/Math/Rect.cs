namespace Vezzo;

/// <summary>Axis-aligned rectangle from (x, y) with width and height; y grows upward. <c>==</c> is exact.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size)
        : this(position.x, position.y, size.x, size.y)
    {
    }

    public static Rect Zero => default;

    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    /// <summary>Setting moves the left edge and keeps the right edge in place.</summary>
    public float xMin
    {
        readonly get => x;
        set
        {
            float oldMax = xMax;
            x = value;
            width = oldMax - x;
        }
    }

    /// <summary>Setting keeps the bottom edge in place.</summary>
    public float yMin
    {
        readonly get => y;
        set
        {
            float oldMax = yMax;
            y = value;
            height = oldMax - y;
        }
    }

    public float xMax
    {
        readonly get => x + width;
        set => width = value - x;
    }

    public float yMax
    {
        readonly get => y + height;
        set => height = value - y;
    }

    public Vector2 Position
    {
        readonly get => new(x, y);
        set
        {
            x = value.x;
            y = value.y;
        }
    }

    public Vector2 Size
    {
        readonly get => new(width, height);
        set
        {
            width = value.x;
            height = value.y;
        }
    }

    /// <summary>Setting moves the rectangle, keeping its size.</summary>
    public Vector2 Center
    {
        readonly get => new(x + width * 0.5f, y + height * 0.5f);
        set
        {
            x = value.x - width * 0.5f;
            y = value.y - height * 0.5f;
        }
    }

    public Vector2 Min
    {
        readonly get => new(xMin, yMin);
        set
        {
            xMin = value.x;
            yMin = value.y;
        }
    }

    public Vector2 Max
    {
        readonly get => new(xMax, yMax);
        set
        {
            xMax = value.x;
            yMax = value.y;
        }
    }

    /// <summary>Min edges are inside, max edges are not; negative sizes are treated as flipped.</summary>
    public readonly bool Contains(Vector2 point)
    {
        Rect r = Ordered();
        return point.x >= r.x && point.x < r.xMax && point.y >= r.y && point.y < r.yMax;
    }

    /// <summary>Ignores z.</summary>
    public readonly bool Contains(Vector3 point) => Contains((Vector2)point);

    /// <summary>True when the interiors overlap; rectangles that only touch do not.</summary>
    public readonly bool Overlaps(Rect other)
    {
        Rect a = Ordered();
        Rect b = other.Ordered();
        return b.xMax > a.x && b.x < a.xMax && b.yMax > a.y && b.y < a.yMax;
    }

    /// <summary>Point at normalised coordinates; coordinates are clamped to [0, 1].</summary>
    public static Vector2 NormalizedToPoint(Rect rect, Vector2 normalized)
        => new(VMath.Lerp(rect.x, rect.xMax, normalized.x), VMath.Lerp(rect.y, rect.yMax, normalized.y));

    /// <summary>Normalised coordinates of a point, clamped to [0, 1].</summary>
    public static Vector2 PointToNormalized(Rect rect, Vector2 point)
        => new(VMath.InverseLerp(rect.x, rect.xMax, point.x), VMath.InverseLerp(rect.y, rect.yMax, point.y));

    private readonly Rect Ordered()
        => MinMaxRect(MathF.Min(x, x + width), MathF.Min(y, y + height), MathF.Max(x, x + width), MathF.Max(y, y + height));

    public static bool operator ==(Rect a, Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;
    public static bool operator !=(Rect a, Rect b) => !(a == b);

    public readonly bool Equals(Rect other) => x.Equals(other.x) && y.Equals(other.y) && width.Equals(other.width) && height.Equals(other.height);
    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    public override readonly string ToString()
        => $"(x:{VMath.Format(x, null)}, y:{VMath.Format(y, null)}, width:{VMath.Format(width, null)}, height:{VMath.Format(height, null)})";
}
