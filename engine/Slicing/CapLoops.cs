namespace Vezzo;

/// <summary>Joins the segments of a cut into closed outlines and fills each outline with triangles.</summary>
internal static class CapLoops
{
    /// <summary>Outlines made by walking from segment to segment through shared end points.</summary>
    public static List<List<Vector3>> Chain(List<(Vector3 A, Vector3 B)> segments)
    {
        var next = new Dictionary<Vector3, List<Vector3>>();
        void Link(Vector3 p, Vector3 q)
        {
            if (!next.TryGetValue(p, out var list)) next[p] = list = [];
            list.Add(q);
        }
        foreach (var (a, b) in segments)
        {
            if (a.Equals(b)) continue;
            Link(a, b);
            Link(b, a);
        }

        var loops = new List<List<Vector3>>();
        var used = new HashSet<(Vector3, Vector3)>();
        foreach (var start in next.Keys)
        {
            foreach (var first in next[start])
            {
                if (used.Contains((start, first))) continue;
                var loop = new List<Vector3> { start };
                var at = first;
                used.Add((start, first));
                used.Add((first, start));
                while (!at.Equals(start))
                {
                    loop.Add(at);
                    var from = at;
                    int k = next[from].FindIndex(q => !used.Contains((from, q)));
                    if (k < 0) break;
                    at = next[from][k];
                    used.Add((from, at));
                    used.Add((at, from));
                }
                if (loop.Count >= 3) loops.Add(loop);
            }
        }
        return loops;
    }

    /// <summary>Ear-clips each outline in the plane; every triangle is wound to face <paramref name="normal"/>.</summary>
    public static List<(Vector3 A, Vector3 B, Vector3 C)> Triangulate(List<List<Vector3>> loops, Vector3 normal)
    {
        var basis = new CapBasis(normal);
        var result = new List<(Vector3, Vector3, Vector3)>();
        foreach (var loop in loops)
        {
            var flat = loop.Select(basis.Project).ToList();
            var order = Enumerable.Range(0, loop.Count).ToList();
            if (SignedArea(flat) < 0f) order.Reverse();
            // Most cuts of the game's shapes are convex outlines: a fan fills them in one pass.
            if (IsConvex(flat, order))
            {
                for (int i = 1; i + 1 < order.Count; i++) result.Add((loop[order[0]], loop[order[i]], loop[order[i + 1]]));
                continue;
            }
            while (order.Count > 3)
            {
                int ear = FindEar(flat, order);
                int n = order.Count;
                result.Add((loop[order[(ear + n - 1) % n]], loop[order[ear]], loop[order[(ear + 1) % n]]));
                order.RemoveAt(ear);
            }
            if (order.Count == 3) result.Add((loop[order[0]], loop[order[1]], loop[order[2]]));
        }
        return result;
    }

    // Convex but for rounding: a cut passing close by a vertex leaves segments a few millionths long whose
    // direction is noise, so the test is on the turn's area against the outline's size, not on its angle.
    private static bool IsConvex(List<Vector2> p, List<int> order)
    {
        float minX = p.Min(q => q.x), maxX = p.Max(q => q.x), minY = p.Min(q => q.y), maxY = p.Max(q => q.y);
        float tolerance = 1e-6f * ((maxX - minX) * (maxX - minX) + (maxY - minY) * (maxY - minY));
        int n = order.Count;
        for (int i = 0; i < n; i++)
        {
            var a = p[order[(i + n - 1) % n]];
            var b = p[order[i]];
            var c = p[order[(i + 1) % n]];
            if (Cross(b - a, c - b) < -tolerance) return false;
        }
        return true;
    }

    private static float SignedArea(List<Vector2> p)
    {
        float area = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Count];
            area += a.x * b.y - b.x * a.y;
        }
        return area * 0.5f;
    }

    /// <summary>A convex corner with no other outline point inside it; failing that the sharpest convex corner, so clipping always ends.</summary>
    private static int FindEar(List<Vector2> p, List<int> order)
    {
        int n = order.Count;
        int fallback = 0;
        float best = float.NegativeInfinity;
        for (int i = 0; i < n; i++)
        {
            var a = p[order[(i + n - 1) % n]];
            var b = p[order[i]];
            var c = p[order[(i + 1) % n]];
            float turn = Cross(b - a, c - b);
            if (turn > best) { best = turn; fallback = i; }
            if (turn <= 0f) continue;
            bool empty = true;
            for (int j = 0; j < n && empty; j++)
            {
                if (j == i || j == (i + n - 1) % n || j == (i + 1) % n) continue;
                if (Inside(p[order[j]], a, b, c)) empty = false;
            }
            if (empty) return i;
        }
        return fallback;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.x * v.y - u.y * v.x;

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, p - a) > 0f && Cross(c - b, p - b) > 0f && Cross(a - c, p - c) > 0f;
}
