namespace Vezzo;

/// <summary>One piece of a <see cref="Mesh.CombineMeshes"/> call: a mesh, which of its sub-meshes, and where it sits.</summary>
public struct CombineEntry
{
    public Mesh? Mesh;
    public int SubMeshIndex;
    public Matrix4x4 Transform;

    public CombineEntry(Mesh mesh, int subMeshIndex = 0)
    {
        Mesh = mesh;
        SubMeshIndex = subMeshIndex;
        Transform = Matrix4x4.Identity;
    }
}
