namespace Vezzo;

/// <summary>Collects one side's vertices and triangles, reusing source vertices and welding cut vertices.</summary>
internal sealed class MeshBuilder
{
    private readonly MeshData _source;
    private readonly int[] _fromSource;
    private readonly Dictionary<SliceVertex, int> _cutVertices = [];
    private readonly List<SliceVertex> _vertices = [];
    private readonly List<int>[] _triangles;

    public MeshBuilder(MeshData source)
    {
        _source = source;
        _fromSource = Enumerable.Repeat(-1, source.Positions.Length).ToArray();
        _triangles = source.Triangles.Select(_ => new List<int>()).ToArray();
    }

    public int Source(int i)
    {
        if (_fromSource[i] < 0)
        {
            _fromSource[i] = _vertices.Count;
            _vertices.Add(_source.Vertex(i));
        }
        return _fromSource[i];
    }

    public int Cut(SliceVertex v)
    {
        if (!_cutVertices.TryGetValue(v, out int i))
        {
            i = _vertices.Count;
            _vertices.Add(v);
            _cutVertices[v] = i;
        }
        return i;
    }

    public void AddSourceTriangle(int subMesh, int a, int b, int c) => AddTriangle(subMesh, Source(a), Source(b), Source(c));

    public void AddTriangle(int subMesh, int a, int b, int c)
    {
        // A cut through a vertex leaves triangles with two corners in one place: nothing but slivers.
        var (pa, pb, pc) = (_vertices[a].Position, _vertices[b].Position, _vertices[c].Position);
        if (pa.Equals(pb) || pb.Equals(pc) || pa.Equals(pc)) return;
        _triangles[subMesh].AddRange([a, b, c]);
    }

    /// <summary>
    /// Adds the cap to the first sub-mesh, facing <paramref name="outward"/>. The cap's triangles all
    /// face <paramref name="capNormal"/>, slivers over straight runs of the outline included, so one
    /// decision turns them all and the outline stays shared with the cut sides.
    /// </summary>
    public void AddCap(IReadOnlyList<(Vector3 A, Vector3 B, Vector3 C)> caps, Vector3 capNormal, Vector3 outward, CapFrame frame)
    {
        var color = _source.Colors.Length > 0 ? Color.White : default;
        var welded = new Dictionary<Vector3, int>();
        int At(Vector3 p)
        {
            if (!welded.TryGetValue(p, out int i))
            {
                var uv = frame.Uv(p);
                i = _vertices.Count;
                _vertices.Add(new SliceVertex(p, outward, uv, uv, color));
                welded[p] = i;
            }
            return i;
        }
        bool keep = Vector3.Dot(capNormal, outward) >= 0f;
        foreach (var (a, b, c) in caps)
        {
            if (keep) AddTriangle(0, At(a), At(b), At(c));
            else AddTriangle(0, At(a), At(c), At(b));
        }
    }

    public Mesh Build()
    {
        var mesh = new Mesh { Vertices = _vertices.Select(v => v.Position).ToArray() };
        if (_source.Normals.Length > 0) mesh.Normals = _vertices.Select(v => v.Normal).ToArray();
        if (_source.Uv.Length > 0 || _vertices.Count > 0) mesh.Uv = _vertices.Select(v => v.Uv).ToArray();
        if (_source.Uv2.Length > 0) mesh.Uv2 = _vertices.Select(v => v.Uv2).ToArray();
        if (_source.Colors.Length > 0) mesh.Colors = _vertices.Select(v => v.Color).ToArray();
        mesh.SubMeshCount = _triangles.Length;
        for (int s = 0; s < _triangles.Length; s++) mesh.SetTriangles(_triangles[s].ToArray(), s, calculateBounds: false);
        mesh.RecalculateBounds();
        return mesh;
    }
}
