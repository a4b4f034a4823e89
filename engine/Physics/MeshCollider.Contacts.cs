namespace Vezzo;

public sealed partial class MeshCollider
{
    [NonSerialized] private Vector3[]? _world;
    [NonSerialized] private int _worldVersion;
    [NonSerialized] private Vector3[]? _vertexSource;
    [NonSerialized] private Bounds _bounds;
    [NonSerialized] private bool _hasBounds;

    /// <summary>
    /// Pushes a body's box out of the triangles it overlaps, one triangle at a time, each along its
    /// normal turned towards the box's centre (so both faces hold). Motion into a triangle is
    /// removed from <paramref name="velocity"/> and <paramref name="move"/>. Returns the total push;
    /// <paramref name="grounded"/> when a push pointed mostly upwards.
    /// </summary>
    internal Vector3 ResolveBox(Bounds box, float skin, ref Vector3 velocity, ref Vector3 move, out bool touched, out bool grounded)
    {
        touched = grounded = false;
        if (!Baked()) return Vector3.Zero;
        var world = WorldVertices();
        var tris = _triangles!;
        var total = Vector3.Zero;
        var e = box.Extents + new Vector3(skin, skin, skin);
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            var a = world[tris[t]];
            var b = world[tris[t + 1]];
            var c = world[tris[t + 2]];
            var center = box.Center;
            if (!TriangleBox.Overlaps(center, e, a, b, c)) continue;
            touched = true;
            var n = Vector3.Cross(b - a, c - a);
            float length = n.Magnitude;
            if (length < 1e-12f) continue;
            n /= length;
            float side = Vector3.Dot(n, center - a);
            if (side < 0f)
            {
                n = -n;
                side = -side;
            }
            var h = box.Extents;
            float depth = MathF.Abs(n.x) * h.x + MathF.Abs(n.y) * h.y + MathF.Abs(n.z) * h.z - side;
            if (depth <= skin) continue;
            var push = n * depth;
            box.Center += push;
            total += push;
            float into = Vector3.Dot(velocity, n);
            if (into < 0f) velocity -= n * into;
            float moveInto = Vector3.Dot(move, n);
            if (moveInto < 0f) move -= n * moveInto;
            if (n.y > 0.5f) grounded = true;
        }
        return total;
    }

    /// <summary>The baked vertices in world space, measured again only when the object or a parent moved or the mesh changed.</summary>
    private Vector3[] WorldVertices()
    {
        int version = Transform.PoseVersion;
        var verts = _vertices!;
        if (_world is not null && _vertexSource == verts && _worldVersion == version) return _world;
        var m = Transform.LocalToWorldMatrix;
        if (_world is null || _world.Length != verts.Length) _world = new Vector3[verts.Length];
        for (int i = 0; i < verts.Length; i++) _world[i] = m.MultiplyPoint3x4(verts[i]);
        _worldVersion = version;
        _vertexSource = verts;
        _hasBounds = false;
        return _world;
    }
}
