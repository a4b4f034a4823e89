namespace Vezzo;

/// <summary>
/// A shape on a scene object that rays hit and bodies rest on. Only enabled colliders on active
/// objects take part. A trigger is hit by rays but bodies pass through it; it reports what overlaps it.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;
    [NonSerialized] private int _shapeVersion;
    [NonSerialized] private RigidBody? _body;
    [NonSerialized] private int _bodyVersion = -1;
    [NonSerialized] private Transform[] _bodyChain = [];

    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; RaycastInputsChanged(); } }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; ChangedShape(); } }

    /// <summary>The world-space box around the shape, as it stands now.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>
    /// The rigid body this collider moves with (on its object or a parent), or null. Kept until a body
    /// is made or destroyed anywhere or this object's line of parents changes.
    /// </summary>
    public RigidBody? AttachedBody
    {
        get
        {
            int version = RigidBody.StructureVersion;
            if (_bodyVersion != version || _body is { IsDestroyed: true } || !SameParents())
            {
                _body = SceneObject.GetComponentInParent<RigidBody>(includeInactive: true);
                _bodyVersion = version;
                RememberParents();
            }
            return _body;
        }
    }

    /// <summary>Raised whenever a setter changes the shape, so the simulation knows to measure it again.</summary>
    internal int ShapeVersion => _shapeVersion;

    protected void ChangedShape()
    {
        _shapeVersion++;
        RaycastInputsChanged();
    }

    private bool SameParents()
    {
        int i = 0;
        for (var t = Transform; t is not null; t = t.Parent, i++)
            if (i >= _bodyChain.Length || _bodyChain[i] != t) return false;
        return i == _bodyChain.Length;
    }

    private void RememberParents()
    {
        var chain = new List<Transform>();
        for (var t = Transform; t is not null; t = t.Parent) chain.Add(t);
        _bodyChain = chain.ToArray();
    }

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
