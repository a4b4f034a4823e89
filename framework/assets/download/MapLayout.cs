using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Where bytes of a file lie on the debug view's five-row map, and the rectangles a byte range covers (drawn like a text selection).</summary>
internal readonly struct MapLayout(Rect inner, float row, long length)
{
    private const int Rows = 5;

    public float Row => row;

    /// <summary>The top-left corner of byte <paramref name="p"/>, in screen pixels.</summary>
    public Vector2 Point(long p)
    {
        var (r, x) = Locate(p);
        return new Vector2(inner.x + x, inner.y + r * row);
    }

    private (int Row, float X) Locate(long p)
    {
        double f = length <= 1 ? 0 : (double)p / (length - 1);
        int r = Math.Min(Rows - 1, (int)Math.Truncate(f / 0.2));
        double within = f - r * 0.2;
        return (r, (float)(within / 0.2 * inner.width));
    }

    public List<Rect> Ranges(long start, long count)
    {
        var rects = new List<Rect>();
        if (count <= 0) return rects;
        var (r0, x0) = Locate(start);
        var (r1, x1) = Locate(start + count - 1);
        if (x0 > inner.width - 1 && r0 < r1)
        {
            r0++;
            x0 = 0;
        }
        if (r0 == r1)
        {
            rects.Add(Cut(r0, x0, x1));
            return rects;
        }
        rects.Add(Cut(r0, x0, inner.width));
        for (int r = r0 + 1; r < r1; r++) rects.Add(Cut(r, 0, inner.width));
        rects.Add(Cut(r1, 0, x1));
        return rects;
    }

    // Whole-pixel corners; each rectangle stops one pixel before its right and bottom limits.
    private Rect Cut(int r, float from, float to)
    {
        float left = MathF.Floor(inner.x + from), top = MathF.Floor(inner.y + r * row);
        float right = MathF.Floor(inner.x + to), bottom = MathF.Floor(inner.y + (r + 1) * row);
        return new Rect(left, top, Math.Max(1, right - left - 1), Math.Max(1, bottom - top - 1));
    }
}
