namespace Vezzo;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size { get => _size; set { _size = value; ChangedShape(); } }

    public override Bounds Bounds => WorldBoundsOfLocalBox(Center, _size);

    internal override bool CastShape(Ray ray, float maxDistance, out RayHit hit)
        => RayShapes.Box(ray, Transform.LocalToWorldMatrix, Center, _size, maxDistance, out hit);
}
