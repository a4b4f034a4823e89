namespace Vezzo;

/// <summary>Holds the mesh an object's renderer and mesh collider use.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? sharedMesh;
    // Not copied: a clone starts out sharing the mesh and copies it on first edit.
    [NonSerialized] private bool _ownsMesh;

    /// <summary>The mesh as assigned (possibly shared with other objects); editing it edits them all.</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>
    /// This object's own mesh: on first read a shared mesh is copied, so edits stay here. Reading it
    /// with no mesh set makes an empty one.
    /// </summary>
    public Mesh Mesh
    {
        get
        {
            if (sharedMesh is null || sharedMesh.IsDestroyed)
            {
                sharedMesh = new Mesh();
                _ownsMesh = true;
            }
            else if (!_ownsMesh)
            {
                var copy = sharedMesh.Copy();
                copy.Name = sharedMesh.Name + " Instance";
                sharedMesh = copy;
                _ownsMesh = true;
            }
            return sharedMesh;
        }
        set
        {
            sharedMesh = value;
            _ownsMesh = value is not null;
        }
    }
}
