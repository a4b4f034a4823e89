namespace Vezzo;

/// <summary>
/// Draws a mesh bent by bones and blend shapes. Blend-shape weights run 0 to 100 and are kept per
/// renderer; a weight for a shape the mesh lacks is refused with an error line, as the call would be
/// a content mistake.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Mesh? sharedMesh;
    private Transform?[] bones = [];
    private Transform? rootBone;
    private float[] blendShapeWeights = [];

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set => sharedMesh = value;
    }

    public Transform?[] Bones
    {
        get => (Transform?[])bones.Clone();
        set => bones = (Transform?[])(value ?? []).Clone();
    }

    public Transform? RootBone
    {
        get => rootBone;
        set => rootBone = value;
    }

    public void SetBlendShapeWeight(int index, float weight)
    {
        int count = sharedMesh?.BlendShapeCount ?? 0;
        if ((uint)index >= (uint)count)
        {
            EngineLog.Error($"Blend shape index {index} is out of range on '{SceneObject.Path}' (its mesh has {count}).");
            return;
        }
        if (blendShapeWeights.Length < count) Array.Resize(ref blendShapeWeights, count);
        blendShapeWeights[index] = weight;
    }

    /// <summary>The weight of a blend shape; 0 for one never set or one the mesh lacks.</summary>
    public float GetBlendShapeWeight(int index) => (uint)index < (uint)blendShapeWeights.Length ? blendShapeWeights[index] : 0f;

    /// <summary>Writes the current shape (blend shapes applied, bones left out) into <paramref name="into"/>.</summary>
    public void BakeMesh(Mesh into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (sharedMesh is null) { into.Clear(); return; }
        var copy = sharedMesh.Copy();
        var weights = new float[sharedMesh.BlendShapeCount];
        Array.Copy(blendShapeWeights, weights, Math.Min(weights.Length, blendShapeWeights.Length));
        into.Clear();
        into.Vertices = copy.ShapedVertices(weights);
        into.Normals = copy.Normals;
        into.Uv = copy.Uv;
        into.Uv2 = copy.Uv2;
        into.Colors = copy.Colors;
        into.SubMeshCount = copy.SubMeshCount;
        for (int i = 0; i < copy.SubMeshCount; i++) into.SetTriangles(copy.GetTriangles(i), i);
    }

    protected override Bounds? LocalBounds => sharedMesh?.Bounds;
}
