namespace Vezzo;

/// <summary>
/// Plane of points p with Dot(Normal, p) + Distance == 0; the normal is stored normalised.
/// So Distance is minus the offset of the plane along its normal.
/// </summary>
public struct Plane : IEquatable<Plane>
{
    private Vector3 normal;

    public Plane(Vector3 normal, float distance)
    {
        this.normal = normal.Normalized;
        Distance = distance;
    }

    public Plane(Vector3 normal, Vector3 point)
    {
        this.normal = normal.Normalized;
        Distance = -Vector3.Dot(this.normal, point);
    }

    /// <summary>Normal is Cross(b - a, c - a): clockwise winding seen from the normal side in this left-handed space.</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c)
        : this(Vector3.Cross(b - a, c - a), a)
    {
    }

    public Vector3 Normal
    {
        readonly get => normal;
        set => normal = value.Normalized;
    }

    public float Distance { get; set; }

    public readonly Plane Flipped => new(-normal, -Distance);

    /// <summary>Signed distance: positive on the side the normal points to.</summary>
    public readonly float GetDistanceToPoint(Vector3 point) => Vector3.Dot(normal, point) + Distance;

    /// <summary>True on the side the normal points to.</summary>
    public readonly bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public readonly bool SameSide(Vector3 a, Vector3 b) => GetSide(a) == GetSide(b);

    public readonly Vector3 ClosestPointOnPlane(Vector3 point) => point - normal * GetDistanceToPoint(point);

    /// <summary>
    /// Intersects the ray's line with the plane. Returns true only for a hit in front of the origin;
    /// <paramref name="enter"/> is negative for a hit behind it and 0 when the ray is parallel.
    /// </summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        float along = Vector3.Dot(ray.Direction, normal);
        float toPlane = -GetDistanceToPoint(ray.Origin);
        if (MathF.Abs(along) < 1e-7f)
        {
            enter = 0f;
            return false;
        }
        enter = toPlane / along;
        return enter > 0f;
    }

    public static bool operator ==(Plane a, Plane b) => a.normal == b.normal && MathF.Abs(a.Distance - b.Distance) < 1e-5f;
    public static bool operator !=(Plane a, Plane b) => !(a == b);

    public readonly bool Equals(Plane other) => normal.Equals(other.normal) && Distance.Equals(other.Distance);
    public override readonly bool Equals(object? obj) => obj is Plane other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(normal, Distance);
    public override readonly string ToString() => $"(normal:{normal}, distance:{VMath.Format(Distance, null)})";
}
