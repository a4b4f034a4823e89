namespace Vezzo;

/// <summary>
/// A shape on a scene object that rays hit and bodies rest on. Only enabled colliders on active
/// objects take part. A trigger is hit by rays but bodies pass through it; it reports what overlaps it.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    public bool IsTrigger { get => _isTrigger; set => _isTrigger = value; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get => _center; set => _center = value; }

    /// <summary>The world-space box around the shape, as it stands now.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The rigid body this collider moves with (on its object or a parent), or null.</summary>
    public RigidBody? AttachedBody => SceneObject.GetComponentInParent<RigidBody>(includeInactive: true);

    /// <summary>
    /// Casts a ray against this collider alone, up to <paramref name="maxDistance"/>. False when the
    /// collider is disabled or inactive, the ray misses, or the ray starts inside the shape.
    /// </summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance)
    {
        hit = default;
        if (!IsActiveAndEnabled || ray.Direction.SqrMagnitude == 0f) return false;
        var box = Bounds;
        box.Expand(1e-4f);
        if (!box.IntersectRay(ray, out float near) || near > maxDistance) return false;
        if (!CastShape(ray, maxDistance, out hit)) return false;
        hit.Collider = this;
        return true;
    }

    /// <summary>The shape's own ray test in world space; <see cref="RayHit.Collider"/> is filled by the caller.</summary>
    internal abstract bool CastShape(Ray ray, float maxDistance, out RayHit hit);

    public Vector3 ClosestPointOnBounds(Vector3 point) => Bounds.ClosestPoint(point);

    protected override void OnEnabled() => InteractionSystems.Current.Physics.Add(this);

    protected override void OnDisabled() => InteractionSystems.Current.Physics.Remove(this);

    /// <summary>World bounds of local-space box corners.</summary>
    protected Bounds WorldBoundsOfLocalBox(Vector3 center, Vector3 size)
    {
        var m = Transform.LocalToWorldMatrix;
        var half = size * 0.5f;
        var b = new Bounds(m.MultiplyPoint3x4(center), Vector3.Zero);
        for (int i = 0; i < 8; i++)
        {
            var corner = center + new Vector3((i & 1) == 0 ? -half.x : half.x, (i & 2) == 0 ? -half.y : half.y, (i & 4) == 0 ? -half.z : half.z);
            b.Encapsulate(m.MultiplyPoint3x4(corner));
        }
        return b;
    }

    /// <summary>The largest absolute world scale component, used for radii.</summary>
    protected float MaxScale()
    {
        var s = Transform.LossyScale;
        return MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)));
    }
}
