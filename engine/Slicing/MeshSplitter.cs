namespace Vezzo;

/// <summary>
/// Makes a model cuttable: <see cref="SplitIngredient"/> cuts its mesh by world planes into new
/// scene objects, each a copy of the model (every component comes along) carrying its part of the
/// mesh on its filter and mesh collider, with the cut closed and textured from the model's
/// <see cref="CapTexture"/>. The model itself is left as it was.
/// </summary>
public sealed class MeshSplitter : Component
{
    /// <summary>
    /// The pieces, top-level and where the model is: for one plane the normal side's piece first and a
    /// single piece when the plane misses the model. Several planes cut every piece again in turn.
    /// Null when no plane is given, the mesh is empty, or the model has no <see cref="CapTexture"/>
    /// (which writes a warning).
    /// </summary>
    public SceneObject[]? SplitIngredient(params Plane[]? planes)
    {
        if (planes is null || planes.Length == 0) return null;
        var cap = GetComponent<CapTexture>();
        if (cap is null)
        {
            EngineLog.Warning($"{SceneObject.Path}: a mesh splitter needs a CapTexture on the same object.");
            return null;
        }
        var mesh = GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh is null || mesh.IsDestroyed || mesh.VertexCount == 0) return null;

        var toLocal = Transform.WorldToLocalMatrix;
        var toWorld = Transform.LocalToWorldMatrix;
        var meshes = new List<Mesh> { mesh };
        foreach (var plane in planes)
        {
            var local = ToLocal(plane, toLocal, toWorld);
            meshes = meshes.SelectMany(m => MeshSlicer.Split(m, local, cap.Region)).ToList();
        }
        if (meshes.Count == 0) return null;

        float whole = MeshSlicer.Volume(mesh);
        return meshes.Select(m => MakePiece(m, whole)).ToArray();
    }

    private SceneObject MakePiece(Mesh mesh, float wholeVolume)
    {
        var piece = Instantiate(SceneObject, Transform.Position, Transform.Rotation);
        piece.Transform.LocalScale = Transform.LossyScale;
        piece.Name = SceneObject.Name;
        if (piece.GetComponent<MeshFilter>() is { } filter) filter.Mesh = mesh;
        if (piece.GetComponent<MeshCollider>() is { } collider) collider.SharedMesh = mesh;
        if (piece.GetComponent<RigidBody>() is { } body && wholeVolume > 0f)
        {
            float share = MeshSlicer.Volume(mesh) / wholeVolume;
            if (share > 0f) body.Mass = MathF.Max(1e-4f, body.Mass * share);
        }
        return piece;
    }

    /// <summary>The world plane in the mesh's space: the point on it and its normal carried across, so scale and rotation are honoured.</summary>
    private static Plane ToLocal(Plane world, Matrix4x4 toLocal, Matrix4x4 toWorld)
    {
        var point = toLocal.MultiplyPoint3x4(world.Normal * -world.Distance);
        // Normals go through the transpose of the inverse: here the transposed world matrix on the world normal.
        var n = world.Normal;
        var normal = new Vector3(
            Vector3.Dot(n, toWorld.MultiplyVector(Vector3.Right)),
            Vector3.Dot(n, toWorld.MultiplyVector(Vector3.Up)),
            Vector3.Dot(n, toWorld.MultiplyVector(Vector3.Forward)));
        return new Plane(normal, point);
    }
}
