namespace Vezzo;

/// <summary>
/// One ray hit: the point, the surface normal, the distance along the ray and the collider. On a mesh
/// collider it also names the triangle and the texture coordinates of the point (both sets);
/// elsewhere <see cref="TriangleIndex"/> is -1.
/// </summary>
public struct RayHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public int TriangleIndex;
    public Vector3 Barycentric;
    /// <summary>Texture coordinate of the first set at the hit (mesh colliders).</summary>
    public Vector2 TextureCoord;
    /// <summary>Texture coordinate of the second set at the hit (mesh colliders; the first set when the mesh has no second).</summary>
    public Vector2 TextureCoord2;
    public Collider? Collider;

    public readonly Transform? Transform => Collider?.Transform;

    public readonly RigidBody? Body => Collider?.AttachedBody;

    public override readonly string ToString()
        => Collider is null ? "(no hit)" : $"{Collider.SceneObject.Path} at {Point}, distance {Distance:0.####}";
}
