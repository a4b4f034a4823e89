/*
 * Collider shaped as a segment with a radius around it. WorldSegment turns the local settings and
 * the current transform into world space, and both Bounds and CastShape start from it, so the two
 * agree. It is worked out afresh on each call, while the setters report changes through
 * ChangedShape.
 */
namespace Vezzo;

/// <summary>A capsule along local axis <see cref="Direction"/> (0 = x, 1 = y, 2 = z), <see cref="Height"/> tall including its caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius { get => _radius; set { _radius = value; ChangedShape(); } }

    public float Height { get => _height; set { _height = value; ChangedShape(); } }

    public int Direction
    {
        get => _direction;
        set
        {
            // The throw happens before the assignment, so a bad value leaves the old direction in
            // place; WorldSegment indexes the scale with it.
            _direction = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's direction is 0 (x), 1 (y) or 2 (z).");
            ChangedShape();
        }
    }

    private (Vector3 A, Vector3 B, float R) WorldSegment()
    {
        var s = Transform.LossyScale;
        float along = MathF.Abs(s[_direction]);
        float across = _direction switch
        {
            0 => MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)),
            1 => MathF.Max(MathF.Abs(s.x), MathF.Abs(s.z)),
            _ => MathF.Max(MathF.Abs(s.x), MathF.Abs(s.y)),
        };
        float r = _radius * across;
        // Half the distance between the cap centres. Height 2 and radius 0.5 at scale 1 give 1 -
        // 0.5 = 0.5; a height below the diameter gives 0, which leaves a sphere.
        float half = MathF.Max(0f, _height * along * 0.5f - r);
        var axis = Transform.Rotation * (_direction switch { 0 => Vector3.Right, 1 => Vector3.Up, _ => Vector3.Forward });
        var c = Transform.TransformPoint(Center);
        return (c - axis * half, c + axis * half, r);
    }

    public override Bounds Bounds
    {
        get
        {
            var (a, b, r) = WorldSegment();
            var box = new Bounds(a, new Vector3(r, r, r) * 2f);
            box.Encapsulate(new Bounds(b, new Vector3(r, r, r) * 2f));
            return box;
        }
    }

    internal override bool CastShape(Ray ray, float maxDistance, out RayHit hit)
    {
        var (a, b, r) = WorldSegment();
        return RayShapes.Capsule(ray, a, b, r, maxDistance, out hit);
    }
}
