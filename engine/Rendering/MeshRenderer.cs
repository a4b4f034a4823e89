namespace Vezzo;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    protected override Bounds? LocalBounds => GetComponent<MeshFilter>()?.SharedMesh is { } m ? m.Bounds : null;
}
