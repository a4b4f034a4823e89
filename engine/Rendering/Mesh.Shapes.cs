namespace Vezzo;

public sealed partial class Mesh
{
    /// <summary>A named blend shape: per-vertex offsets reached at full weight (100).</summary>
    private readonly record struct BlendShape(string Name, Vector3[] Deltas);

    public int BlendShapeCount => _blendShapes.Count;

    /// <summary>Adds a blend shape; <paramref name="deltas"/> may be empty when only the name matters.</summary>
    public void AddBlendShape(string name, Vector3[]? deltas = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (GetBlendShapeIndex(name) >= 0) throw new ArgumentException($"The mesh already has a blend shape '{name}'.", nameof(name));
        deltas ??= [];
        if (deltas.Length != 0 && deltas.Length != _vertices.Length)
            throw new ArgumentException($"A blend shape needs one offset per vertex ({_vertices.Length}).", nameof(deltas));
        _blendShapes.Add(new BlendShape(name, (Vector3[])deltas.Clone()));
    }

    public string GetBlendShapeName(int index)
    {
        if ((uint)index >= (uint)_blendShapes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The mesh has {_blendShapes.Count} blend shapes.");
        return _blendShapes[index].Name;
    }

    /// <summary>The index of the named blend shape, or -1.</summary>
    public int GetBlendShapeIndex(string name) => _blendShapes.FindIndex(s => s.Name == name);

    /// <summary>The vertices with blend shapes applied at the given weights (0 to 100 each).</summary>
    public Vector3[] ShapedVertices(IReadOnlyList<float> weights)
    {
        var v = (Vector3[])_vertices.Clone();
        for (int s = 0; s < _blendShapes.Count && s < weights.Count; s++)
        {
            var d = _blendShapes[s].Deltas;
            float w = weights[s] / 100f;
            if (d.Length == 0 || w == 0f) continue;
            for (int i = 0; i < v.Length; i++) v[i] += d[i] * w;
        }
        return v;
    }

    /// <summary>
    /// Replaces this mesh's geometry with the entries joined. With <paramref name="mergeSubMeshes"/>
    /// everything lands in one sub-mesh, otherwise each entry adds one sub-mesh (its
    /// <see cref="CombineEntry.SubMeshIndex"/>). With <paramref name="useMatrices"/> vertices are moved by
    /// each entry's transform. Missing normals, texture coordinates or colours are filled with zeros
    /// so the arrays stay one per vertex.
    /// </summary>
    public void CombineMeshes(IReadOnlyList<CombineEntry> entries, bool mergeSubMeshes = true, bool useMatrices = true)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var uv2 = new List<Vector2>();
        var colors = new List<Color>();
        var subs = new List<int[]>();
        var merged = new List<int>();
        bool anyNormals = false, anyUv = false, anyUv2 = false, anyColors = false;
        foreach (var e in entries)
        {
            var m = e.Mesh ?? throw new ArgumentException("A combine entry has no mesh.", nameof(entries));
            int offset = verts.Count;
            var matrix = e.Transform;
            foreach (var v in m._vertices) verts.Add(useMatrices ? matrix.MultiplyPoint3x4(v) : v);
            Append(normals, m._normals, m.VertexCount, ref anyNormals);
            Append(uv, m._uv, m.VertexCount, ref anyUv);
            Append(uv2, m._uv2, m.VertexCount, ref anyUv2);
            Append(colors, m._colors, m.VertexCount, ref anyColors);
            var tris = m._subMeshes[m.CheckSubMesh(e.SubMeshIndex)].Select(i => i + offset).ToArray();
            if (mergeSubMeshes) merged.AddRange(tris);
            else subs.Add(tris);
        }
        _vertices = verts.ToArray();
        _normals = anyNormals ? normals.ToArray() : [];
        _uv = anyUv ? uv.ToArray() : [];
        _uv2 = anyUv2 ? uv2.ToArray() : [];
        _colors = anyColors ? colors.ToArray() : [];
        _subMeshes.Clear();
        if (mergeSubMeshes || subs.Count == 0) _subMeshes.Add(merged.ToArray());
        else _subMeshes.AddRange(subs);
        _blendShapes.Clear();
        RecalculateBounds();
    }

    private static void Append<T>(List<T> into, T[] from, int count, ref bool any)
    {
        if (from.Length == count && count > 0)
        {
            into.AddRange(from);
            any = true;
        }
        else
        {
            for (int i = 0; i < count; i++) into.Add(default!);
        }
    }
}
