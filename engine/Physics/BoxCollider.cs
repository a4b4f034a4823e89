namespace Vezzo;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    // The world box as last measured, and what it was measured from: rays ask for it per collider.
    // Not serialized, so a copy measures its own box and content cannot fill one.
    [NonSerialized] private Transform? _measuredOn;
    [NonSerialized] private int _measuredPose;
    [NonSerialized] private Vector3 _measuredCenter, _measuredSize;
    [NonSerialized] private Bounds _bounds;

    public Vector3 Size { get => _size; set { _size = value; ChangedShape(); } }

    public override Bounds Bounds
    {
        get
        {
            var t = Transform;
            int pose = t.PoseVersion;
            var center = Center;
            if (!ReferenceEquals(t, _measuredOn) || pose != _measuredPose || !Transform.SameBits(center, _measuredCenter) || !Transform.SameBits(_size, _measuredSize))
            {
                _bounds = WorldBoundsOfLocalBox(center, _size);
                _measuredOn = t;
                _measuredPose = pose;
                _measuredCenter = center;
                _measuredSize = _size;
            }
            return _bounds;
        }
    }

    internal override bool CastShape(Ray ray, float maxDistance, out RayHit hit)
        => RayShapes.Box(ray, Transform.LocalToWorldMatrix, Center, _size, maxDistance, out hit);
}
