/*
 * Projects all outline points onto the cut plane to fix one bounding box, from which Uv rescales
 * each point into the region.
 */
namespace Vezzo;

/// <summary>Maps points of a cut onto the cap region of the texture, the cut's extent filling the region.</summary>
internal sealed class CapFrame
{
    private readonly CapBasis _basis;
    private readonly Vector2 _min;
    private readonly Vector2 _extent;
    private readonly Rect _region;

    public CapFrame(Vector3 normal, List<List<Vector3>> loops, Rect region)
    {
        _basis = new CapBasis(normal);
        _region = region;
        var points = loops.SelectMany(l => l).Select(_basis.Project).ToList();
        // Without points the extent stays zero, so Uv returns the region's x and y.
        if (points.Count == 0) return;
        _min = new Vector2(points.Min(p => p.x), points.Min(p => p.y));
        var max = new Vector2(points.Max(p => p.x), points.Max(p => p.y));
        _extent = max - _min;
    }

    public Vector2 Uv(Vector3 p)
    {
        var f = _basis.Project(p) - _min;
        // A flat axis gives 0 instead of dividing by almost nothing; with minimum 2 and extent 4,
        // coordinate 5 gives 0.75.
        float x = _extent.x > 1e-12f ? f.x / _extent.x : 0f;
        float y = _extent.y > 1e-12f ? f.y / _extent.y : 0f;
        return new Vector2(_region.x + x * _region.width, _region.y + y * _region.height);
    }
}
