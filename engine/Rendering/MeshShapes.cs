namespace Vezzo;

/// <summary>Simple closed meshes made by code, centred on the origin, faces wound outward, with texture coordinates.</summary>
public static class MeshShapes
{
    /// <summary>A box of the given size: four vertices per face, so each face has its own normal and coordinates.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var tris = new List<int>();
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            int b = verts.Count;
            var c = Vector3.Scale(n, h);
            var du = Vector3.Scale(u, h);
            var dv = Vector3.Scale(v, h);
            verts.AddRange([c - du - dv, c - du + dv, c + du + dv, c + du - dv]);
            normals.AddRange([n, n, n, n]);
            uv.AddRange([new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)]);
            tris.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        // Each (u, v) pair is chosen so that Cross(v, u) is the face normal.
        Face(Vector3.Right, Vector3.Forward, Vector3.Up);
        Face(Vector3.Left, Vector3.Back, Vector3.Up);
        Face(Vector3.Up, Vector3.Right, Vector3.Forward);
        Face(Vector3.Down, Vector3.Left, Vector3.Forward);
        Face(Vector3.Forward, Vector3.Left, Vector3.Up);
        Face(Vector3.Back, Vector3.Right, Vector3.Up);
        return Build("Box", verts, normals, uv, tris);
    }

    /// <summary>A cylinder along y with <paramref name="segments"/> sides and flat ends.</summary>
    public static Mesh Cylinder(float radius, float height, int segments)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var tris = new List<int>();
        float hy = height * 0.5f;
        Vector3 Rim(int i, float y)
        {
            // The seam's two columns share their positions exactly, so the surface is closed.
            float a = 2f * MathF.PI * (i % segments) / segments;
            return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
        }
        for (int i = 0; i <= segments; i++)
        {
            var bottom = Rim(i, -hy);
            var n = new Vector3(bottom.x, 0, bottom.z).Normalized;
            verts.AddRange([bottom, Rim(i, hy)]);
            normals.AddRange([n, n]);
            uv.AddRange([new Vector2((float)i / segments, 0), new Vector2((float)i / segments, 1)]);
        }
        for (int i = 0; i < segments; i++)
        {
            int b = i * 2;
            tris.AddRange([b, b + 1, b + 3, b, b + 3, b + 2]);
        }
        foreach (var (y, n) in new[] { (hy, Vector3.Up), (-hy, Vector3.Down) })
        {
            int centre = verts.Count;
            verts.Add(new Vector3(0, y, 0));
            normals.Add(n);
            uv.Add(new Vector2(0.5f, 0.5f));
            for (int i = 0; i < segments; i++)
            {
                var p = Rim(i, y);
                verts.Add(p);
                normals.Add(n);
                uv.Add(new Vector2(0.5f + p.x / (2 * radius), 0.5f + p.z / (2 * radius)));
            }
            for (int i = 0; i < segments; i++)
            {
                int a = centre + 1 + i, b = centre + 1 + (i + 1) % segments;
                if (y > 0) tris.AddRange([centre, b, a]);
                else tris.AddRange([centre, a, b]);
            }
        }
        return Build("Cylinder", verts, normals, uv, tris);
    }

    private static Mesh Build(string name, List<Vector3> verts, List<Vector3> normals, List<Vector2> uv, List<int> tris)
    {
        var mesh = new Mesh(name) { Vertices = verts.ToArray() };
        mesh.Normals = normals.ToArray();
        mesh.Uv = uv.ToArray();
        mesh.Triangles = tris.ToArray();
        return mesh;
    }
}
