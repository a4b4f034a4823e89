using Vezzo;

namespace VOSK.Math;

/// <summary>A Bezier curve of any degree over its control points, evaluated through a cache of even samples.</summary>
public class BezierCurve
{
    public List<Vector3> points = new();
    public Dictionary<int, Vector3> cachedPoints = new();
    public int precision;

    public BezierCurve() => Reset();

    public void Reset()
    {
        points = new List<Vector3>();
        cachedPoints = new Dictionary<int, Vector3>();
        precision = 0;
    }

    public void AddPoint(Vector3 point) => points.Add(point);

    public int GetPointCount() => points.Count;

    /// <summary>Computes the samples 0 to <paramref name="segmentCount"/> (at least 1) into the cache.</summary>
    public void GenerateCache(int segmentCount)
    {
        precision = System.Math.Max(1, segmentCount);
        for (int i = 0; i <= precision; i++)
        {
            if (Sample((float)i / precision) is { } value) cachedPoints[i] = value;
        }
    }

    /// <summary>The point at <paramref name="t"/> in [0, 1], blended between cached samples; null out of range.</summary>
    public Vector3? Evaluate(float t)
    {
        if (t < 0f || t > 1f)
        {
            EngineLog.Error("t must be [0, 1]");
            return null;
        }
        float s = precision * t;
        int a = (int)MathF.Floor(s);
        int b = (int)MathF.Ceiling(s);
        if (!cachedPoints.TryGetValue(a, out Vector3 pa)) return null;
        if (s == a) return pa;
        if (!cachedPoints.TryGetValue(b, out Vector3 pb)) return null;
        return pa * ((b - s) / (b - a)) + pb * ((s - a) / (b - a));
    }

    /// <summary>The binomial coefficient C(m, n); exact up to m = 20 (curves of 21 control points).</summary>
    public static long GetCombination(int m, int n)
    {
        if (m < n) return 0;
        if (n == 0) return 1;
        long product = 1;
        for (int k = m; k > m - n; k--) product *= k;
        for (int k = n; k >= 1; k--) product /= k;
        return product;
    }

    private Vector3? Sample(float t)
    {
        if (t < 0f || t > 1f)
        {
            EngineLog.Error("t must be [0, 1]");
            return null;
        }
        if (points.Count < 2)
        {
            EngineLog.Error("needs at least 2 points");
            return null;
        }
        int n = points.Count - 1;
        Vector3 sum = Vector3.Zero;
        for (int k = 0; k <= n; k++)
            sum += points[k] * (float)(GetCombination(n, k) * System.Math.Pow(1 - t, n - k) * System.Math.Pow(t, k));
        return sum;
    }
}
