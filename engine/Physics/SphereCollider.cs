namespace Vezzo;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the largest scale of its object.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { _radius = value; ChangedShape(); } }

    private float WorldRadius => _radius * MaxScale();

    public override Bounds Bounds
    {
        get
        {
            float r = WorldRadius;
            return new Bounds(Transform.TransformPoint(Center), new Vector3(r, r, r) * 2f);
        }
    }

    internal override bool CastShape(Ray ray, float maxDistance, out RayHit hit)
        => RayShapes.Sphere(ray, Transform.TransformPoint(Center), WorldRadius, maxDistance, out hit);
}
