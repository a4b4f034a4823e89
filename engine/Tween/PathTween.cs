namespace Vezzo.Tweening;

/// <summary>
/// Moves a point along a path that starts where the point is when the delay ends and passes through
/// the given points, at constant speed along the path (eases bend the speed, not the shape).
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Vector3[] _waypoints;
    private Vector3[] _samples = [];
    private float[] _lengths = [];

    internal PathTween(Func<Vector3> get, Action<Vector3> set, Vector3[] waypoints, float duration, PathKind kind, int resolution)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(waypoints));
        _get = get;
        _set = set;
        _waypoints = (Vector3[])waypoints.Clone();
        Kind = kind;
        Resolution = Math.Max(1, resolution);
        Duration = Math.Max(0f, duration);
    }

    public PathKind Kind { get; }

    /// <summary>Samples per curved segment used to measure the path.</summary>
    public int Resolution { get; }

    /// <summary>Length of the path (known once the tween has begun).</summary>
    public float Length => _lengths.Length == 0 ? 0f : _lengths[^1];

    protected override void Begin()
    {
        var points = new Vector3[_waypoints.Length + 1];
        points[0] = _get();
        _waypoints.CopyTo(points, 1);
        _samples = Sample(points, Kind, Resolution);
        _lengths = new float[_samples.Length];
        for (int i = 1; i < _samples.Length; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
    }

    protected override void Render(float eased) => _set(PointAt(eased));

    /// <summary>The point at a fraction of the path's length (extrapolated along the end segments outside 0..1).</summary>
    public Vector3 PointAt(float fraction)
    {
        if (_samples.Length == 1 || Length <= 0f) return _samples.Length == 0 ? _get() : _samples[0];
        float d = fraction * Length;
        int i = Array.BinarySearch(_lengths, d);
        if (i < 0) i = ~i;
        i = Math.Clamp(i, 1, _samples.Length - 1);
        float segment = _lengths[i] - _lengths[i - 1];
        float t = segment <= 0f ? 0f : (d - _lengths[i - 1]) / segment;
        return Vector3.LerpUnclamped(_samples[i - 1], _samples[i], t);
    }

    internal static Vector3[] Sample(Vector3[] p, PathKind kind, int resolution)
    {
        if (kind == PathKind.Linear || p.Length < 2) return p;
        var result = new List<Vector3>(p.Length * resolution + 1) { p[0] };
        for (int s = 0; s < p.Length - 1; s++)
        {
            // Missing neighbours at the ends are mirrored, so the curve leaves and arrives straight.
            var p0 = s > 0 ? p[s - 1] : p[0] * 2f - p[1];
            var p3 = s + 2 < p.Length ? p[s + 2] : p[^1] * 2f - p[^2];
            for (int k = 1; k <= resolution; k++) result.Add(CatmullRom(p0, p[s], p[s + 1], p3, k / (float)resolution));
        }
        return result.ToArray();
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
