/*
 * Holds the static arithmetic behind the spline. GetVectorsBetweenNodes turns two nodes into
 * control points, GetCurvedVector evaluates the curve they define, and GetLengthBetweenNodes walks
 * that curve in straight steps to measure it. Lengths and points are in the nodes' own space; the
 * object's transform plays no part here.
 */
using Vezzo;

public partial class BezierCurve
{
    /// <summary>The Bernstein term of one control coordinate.</summary>
    public static float CalcBezier(float f, int n, int i, float t)
        => Binominal(n, i) * f * MathF.Pow(1f - t, n - i) * MathF.Pow(t, i);

    /// <summary>The segment's length as the sum of straight pieces, one per sample of its resolution.</summary>
    public static float GetLengthBetweenNodes(BezierCurveNode start, BezierCurveNode end, ResFactor resFactor)
    {
        // A fresh array, so measuring leaves the curve's shared cacheVectors untouched.
        var vecs = new Vector3[4];
        int len = GetVectorsBetweenNodes(vecs, start, end);
        int res = GetResolution(vecs, len, (int)resFactor);
        // Too short a polygon truncates to no samples: 0.05 units at factor 10 gives 0, and the
        // length is then 0.
        if (res <= 0) return 0f;
        float total = 0f;
        Vector3 previous = GetCurvedVector(vecs, len, 0f);
        for (int k = 1; k <= res; k++)
        {
            // Without the cast the integer division would give 0 for each k below res.
            Vector3 next = GetCurvedVector(vecs, len, (float)k / res);
            total += Vector3.Distance(previous, next);
            previous = next;
        }
        return total;
    }

    /// <summary>The control polygon's length times <paramref name="resFactor"/>, truncated.</summary>
    public static int GetResolution(Vector3[] vecs, int len, int resFactor)
    {
        float polygon = 0f;
        for (int i = 1; i < len; i++) polygon += Vector3.Distance(vecs[i - 1], vecs[i]);
        return (int)(polygon * resFactor);
    }

    /// <summary>Writes the segment's control points into <paramref name="vecs"/> and returns their number (2 to 4).</summary>
    public static int GetVectorsBetweenNodes(Vector3[] vecs, BezierCurveNode start, BezierCurveNode end)
    {
        // A segment with both handles fills vecs[3], so four places are needed.
        if (vecs.Length < 4) throw new ArgumentException("the vecs's length must exactly equals 4");
        vecs[0] = start.origin;
        int k = 1;
        // The type decides, not the offset: a Linked node with a zero handle still adds a point.
        // Both handles give 4 points, none gives 2.
        if (start.type != ConnectionType.None) vecs[k++] = start.origin + start.handle1;
        if (end.type != ConnectionType.None) vecs[k++] = end.origin + end.handle0;
        vecs[k] = end.origin;
        return k + 1;
    }

    /// <summary>
    /// Uses only the first len entries, as a reused array may hold old points after them. At time
    /// 0.5 three points weigh 0.25, 0.5 and 0.25.
    /// </summary>
    public static Vector3 GetCurvedVector(Vector3[] vecs, int len, float time)
    {
        int n = len - 1;
        float t = VMath.Clamp01(time);
        Vector3 p = Vector3.Zero;
        for (int i = 0; i <= n; i++)
        {
            p.x += CalcBezier(vecs[i].x, n, i, t);
            p.y += CalcBezier(vecs[i].y, n, i, t);
            p.z += CalcBezier(vecs[i].z, n, i, t);
        }
        return p;
    }

    public static int Binominal(int n, int k)
    {
        if (n < 0) throw new ArgumentException("n");
        if (n < k) throw new ArgumentException("k");
        // Cancels the larger factorial first to keep products small: for 4 over 2, 12 / 2 = 6.
        return Factorial(n, Math.Max(k, n - k)) / Factorial(Math.Min(k, n - k), 1);
    }

    /// <summary>n × (n − 1) × … × (cut + 1); 1 when n is 0 or equals the cut.</summary>
    public static int Factorial(int n, int cut)
    {
        if (cut < 1) cut = 1;
        // An n of 0 is let through although the cut is at least 1, because Binominal(3, 0) asks
        // for Factorial(0, 1).
        if (n > 0 && cut > n) throw new ArgumentException("cut");
        int product = 1;
        for (int k = n; k > cut; k--) product *= k;
        return product;
    }
}
