namespace Vezzo;

/// <summary>Separating-axis test of a triangle against an axis-aligned box (the box's three axes, the triangle's normal and the nine edge crossings).</summary>
internal static class TriangleBox
{
    public static bool Overlaps(Vector3 center, Vector3 extents, Vector3 a, Vector3 b, Vector3 c)
    {
        var v0 = a - center;
        var v1 = b - center;
        var v2 = c - center;
        for (int i = 0; i < 3; i++)
        {
            float min = MathF.Min(v0[i], MathF.Min(v1[i], v2[i]));
            float max = MathF.Max(v0[i], MathF.Max(v1[i], v2[i]));
            if (min > extents[i] || max < -extents[i]) return false;
        }
        var f0 = v1 - v0;
        var f1 = v2 - v1;
        var f2 = v0 - v2;
        var n = Vector3.Cross(f0, f1);
        if (!OverlapOn(n, v0, v1, v2, extents)) return false;
        foreach (var f in (ReadOnlySpan<Vector3>)[f0, f1, f2])
        {
            if (!OverlapOn(new Vector3(0f, -f.z, f.y), v0, v1, v2, extents)) return false;
            if (!OverlapOn(new Vector3(f.z, 0f, -f.x), v0, v1, v2, extents)) return false;
            if (!OverlapOn(new Vector3(-f.y, f.x, 0f), v0, v1, v2, extents)) return false;
        }
        return true;
    }

    // Whether the projections of the triangle and the box overlap on the axis.
    private static bool OverlapOn(Vector3 axis, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 e)
    {
        float p0 = Vector3.Dot(v0, axis), p1 = Vector3.Dot(v1, axis), p2 = Vector3.Dot(v2, axis);
        float r = e.x * MathF.Abs(axis.x) + e.y * MathF.Abs(axis.y) + e.z * MathF.Abs(axis.z);
        return !(MathF.Min(p0, MathF.Min(p1, p2)) > r || MathF.Max(p0, MathF.Max(p1, p2)) < -r);
    }
}
