namespace Vezzo;

/// <summary>
/// A collider made of a mesh's triangles: rays hit the real (front-facing) triangles and report the
/// triangle index and both texture coordinates at the hit. The mesh is read when it is assigned, as
/// a physics engine bakes it; assign it again after editing it. Bodies rest on its triangles, or on
/// its bounds when it is <see cref="Convex"/>.
/// </summary>
public sealed partial class MeshCollider : Collider
{
    private Mesh? _mesh;
    private bool _convex;
    [NonSerialized] private Vector3[]? _vertices;
    [NonSerialized] private int[]? _triangles;
    [NonSerialized] private Vector2[]? _uv;
    [NonSerialized] private Vector2[]? _uv2;

    /// <summary>The mesh tested; when none is set at creation, the mesh of the object's mesh filter.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _vertices = null;
            ChangedShape();
        }
    }

    /// <summary>Rays test the triangles either way; bodies rest on the bounds of a convex collider and on the triangles of a concave one.</summary>
    public bool Convex { get => _convex; set { _convex = value; ChangedShape(); } }

    protected override void OnCreated()
    {
        if (_mesh is null && GetComponent<MeshFilter>() is { } filter) SharedMesh = filter.SharedMesh;
    }

    private bool Baked()
    {
        if (_mesh is null || _mesh.IsDestroyed) return false;
        if (_vertices is null)
        {
            _vertices = _mesh.Vertices;
            _triangles = _mesh.Triangles;
            _uv = _mesh.Uv;
            _uv2 = _mesh.Uv2;
        }
        return true;
    }

    public override Bounds Bounds
    {
        get
        {
            if (!Baked() || _vertices!.Length == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var world = WorldVertices();
            if (_hasBounds) return _bounds;
            var b = new Bounds(world[0], Vector3.Zero);
            foreach (var v in world) b.Encapsulate(v);
            _bounds = b;
            _hasBounds = true;
            return b;
        }
    }

    internal override bool CastShape(Ray ray, float maxDistance, out RayHit hit)
    {
        hit = default;
        if (!Baked()) return false;
        var m = Transform.LocalToWorldMatrix;
        var verts = _vertices!;
        var world = WorldVertices();
        // A mirrored object turns its triangles' winding around.
        bool mirrored = m.Determinant < 0f;
        var tris = _triangles!;
        float best = float.PositiveInfinity;
        int bestTri = -1;
        float bu = 0f, bv = 0f;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            var a = world[tris[t]];
            var b = world[tris[t + 1]];
            var c = world[tris[t + 2]];
            if (mirrored) (b, c) = (c, b);
            if (!RayShapes.Triangle(ray, a, b, c, out float d, out float u, out float v) || d > maxDistance || d >= best) continue;
            if (mirrored) (u, v) = (v, u);
            best = d;
            bestTri = t / 3;
            bu = u;
            bv = v;
        }
        if (bestTri < 0) return false;
        int i0 = tris[bestTri * 3], i1 = tris[bestTri * 3 + 1], i2 = tris[bestTri * 3 + 2];
        float w = 1f - bu - bv;
        hit.Distance = best;
        hit.Point = ray.GetPoint(best);
        hit.TriangleIndex = bestTri;
        hit.Barycentric = new Vector3(w, bu, bv);
        var n = Vector3.Cross(world[i1] - world[i0], world[i2] - world[i0]).Normalized;
        hit.Normal = mirrored ? -n : n;
        hit.TextureCoord = Interpolate(_uv!, i0, i1, i2, w, bu, bv);
        hit.TextureCoord2 = _uv2!.Length == verts.Length ? Interpolate(_uv2, i0, i1, i2, w, bu, bv) : hit.TextureCoord;
        return true;
    }

    private static Vector2 Interpolate(Vector2[] uv, int i0, int i1, int i2, float w0, float w1, float w2)
        => uv.Length > Math.Max(i0, Math.Max(i1, i2)) ? uv[i0] * w0 + uv[i1] * w1 + uv[i2] * w2 : Vector2.Zero;
}
