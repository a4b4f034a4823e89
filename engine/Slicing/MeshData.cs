namespace Vezzo;

/// <summary>A mesh's arrays read once for slicing; attribute arrays may be empty when the mesh has none.</summary>
internal sealed class MeshData
{
    public required Vector3[] Positions { get; init; }
    public required Vector3[] Normals { get; init; }
    public required Vector2[] Uv { get; init; }
    public required Vector2[] Uv2 { get; init; }
    public required Color[] Colors { get; init; }
    public required int[][] Triangles { get; init; }

    public static MeshData From(Mesh mesh) => new()
    {
        Positions = mesh.Vertices,
        Normals = mesh.Normals,
        Uv = mesh.Uv,
        Uv2 = mesh.Uv2,
        Colors = mesh.Colors,
        Triangles = Enumerable.Range(0, mesh.SubMeshCount).Select(mesh.GetTriangles).ToArray(),
    };

    public SliceVertex Vertex(int i) => new(
        Positions[i],
        Normals.Length > 0 ? Normals[i] : Vector3.Zero,
        Uv.Length > 0 ? Uv[i] : Vector2.Zero,
        Uv2.Length > 0 ? Uv2[i] : Vector2.Zero,
        Colors.Length > 0 ? Colors[i] : default);

    /// <summary>
    /// Where the edge between <paramref name="a"/> and <paramref name="b"/> meets the plane. The edge is
    /// always walked from the same end, so the triangles on both sides of it get the very same point.
    /// </summary>
    public SliceVertex Crossing(int a, int b, float[] d)
    {
        if (Before(Positions[b], Positions[a])) (a, b) = (b, a);
        if (d[a] == 0f) return Vertex(a);
        if (d[b] == 0f) return Vertex(b);
        float t = d[a] / (d[a] - d[b]);
        var va = Vertex(a);
        var vb = Vertex(b);
        return new SliceVertex(
            va.Position + (vb.Position - va.Position) * t,
            (va.Normal + (vb.Normal - va.Normal) * t).Normalized,
            va.Uv + (vb.Uv - va.Uv) * t,
            va.Uv2 + (vb.Uv2 - va.Uv2) * t,
            Color.Lerp(va.Color, vb.Color, t));
    }

    private static bool Before(Vector3 p, Vector3 q)
        => p.x != q.x ? p.x < q.x : p.y != q.y ? p.y < q.y : p.z < q.z;
}
