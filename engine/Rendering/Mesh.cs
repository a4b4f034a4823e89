namespace Vezzo;

/// <summary>
/// Geometry as data: vertices with optional normals, two texture-coordinate sets and colours, one
/// triangle list per sub-mesh, and named blend shapes. Nothing is drawn; physics and tests read it.
/// Setting vertices does not recompute bounds; call <see cref="RecalculateBounds"/> (setting
/// triangles does it, as the triangles say which vertices count).
/// </summary>
public sealed partial class Mesh : EngineObject
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Vector2[] _uv2 = [];
    private Color[] _colors = [];
    private readonly List<int[]> _subMeshes = [[]];
    private readonly List<BlendShape> _blendShapes = [];

    public Mesh() { }

    public Mesh(string name) => Name = name;

    /// <summary>Copies are handed out, so a caller's edits reach the mesh only through the setter.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set => _vertices = (Vector3[])(value ?? []).Clone();
    }

    public int VertexCount => _vertices.Length;

    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set => _normals = CheckLength(value, nameof(Normals));
    }

    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set => _uv = CheckLength(value, nameof(Uv));
    }

    public Vector2[] Uv2
    {
        get => (Vector2[])_uv2.Clone();
        set => _uv2 = CheckLength(value, nameof(Uv2));
    }

    public Color[] Colors
    {
        get => (Color[])_colors.Clone();
        set => _colors = CheckLength(value, nameof(Colors));
    }

    /// <summary>All sub-meshes' triangles, in sub-mesh order. Setting it leaves one sub-mesh.</summary>
    public int[] Triangles
    {
        get => _subMeshes.SelectMany(t => t).ToArray();
        set
        {
            _subMeshes.Clear();
            _subMeshes.Add(CheckTriangles(value));
            RecalculateBounds();
        }
    }

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (_subMeshes.Count > value) _subMeshes.RemoveAt(_subMeshes.Count - 1);
            while (_subMeshes.Count < value) _subMeshes.Add([]);
        }
    }

    public Bounds Bounds { get; set; }

    public int[] GetTriangles(int subMesh) => (int[])_subMeshes[CheckSubMesh(subMesh)].Clone();

    public void SetTriangles(int[] triangles, int subMesh, bool calculateBounds = true)
    {
        _subMeshes[CheckSubMesh(subMesh)] = CheckTriangles(triangles);
        if (calculateBounds) RecalculateBounds();
    }

    /// <summary>Bounds of the vertices the triangles use (all vertices when there are no triangles).</summary>
    public void RecalculateBounds()
    {
        bool any = false;
        var b = default(Bounds);
        void Add(Vector3 v)
        {
            if (!any) { b = new Bounds(v, Vector3.Zero); any = true; }
            else b.Encapsulate(v);
        }
        bool hasTriangles = _subMeshes.Any(t => t.Length > 0);
        if (hasTriangles)
        {
            foreach (var t in _subMeshes)
                foreach (var i in t) Add(_vertices[i]);
        }
        else
        {
            foreach (var v in _vertices) Add(v);
        }
        Bounds = b;
    }

    /// <summary>Area-weighted vertex normals from the triangles; unused vertices get zero.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        foreach (var t in _subMeshes)
        {
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                var face = Vector3.Cross(_vertices[t[i + 1]] - _vertices[t[i]], _vertices[t[i + 2]] - _vertices[t[i]]);
                n[t[i]] += face;
                n[t[i + 1]] += face;
                n[t[i + 2]] += face;
            }
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].Normalized;
        _normals = n;
    }

    /// <summary>Empties the geometry and blend shapes, keeping the name.</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _uv2 = [];
        _colors = [];
        _subMeshes.Clear();
        _subMeshes.Add([]);
        _blendShapes.Clear();
        Bounds = default;
    }

    /// <summary>A deep copy named like its source (the caller renames it when it wants to).</summary>
    public Mesh Copy()
    {
        var m = new Mesh(Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _uv2 = (Vector2[])_uv2.Clone(),
            _colors = (Color[])_colors.Clone(),
            Bounds = Bounds,
        };
        m._subMeshes.Clear();
        foreach (var t in _subMeshes) m._subMeshes.Add((int[])t.Clone());
        foreach (var s in _blendShapes) m._blendShapes.Add(s);
        return m;
    }

    private T[] CheckLength<T>(T[]? value, string what)
    {
        value ??= [];
        if (value.Length != 0 && value.Length != _vertices.Length)
            throw new ArgumentException($"{what} has {value.Length} entries but the mesh has {_vertices.Length} vertices.", what);
        return (T[])value.Clone();
    }

    private int[] CheckTriangles(int[]? triangles)
    {
        triangles ??= [];
        if (triangles.Length % 3 != 0) throw new ArgumentException($"A triangle list needs a multiple of 3 indices, not {triangles.Length}.", nameof(triangles));
        foreach (var i in triangles)
            if ((uint)i >= (uint)_vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(triangles), i, $"Index {i} is outside the mesh's {_vertices.Length} vertices.");
        return (int[])triangles.Clone();
    }

    private int CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)_subMeshes.Count)
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"The mesh has {_subMeshes.Count} sub-meshes.");
        return subMesh;
    }
}
