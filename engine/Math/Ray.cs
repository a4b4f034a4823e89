/*
 * Both the constructor and the Direction setter normalise, so a distance along the ray is in world
 * units and the enter value from Plane.Raycast can be passed straight to GetPoint.
 */
namespace Vezzo;

/// <summary>Half-line; the direction is always stored normalised (zero stays zero).</summary>
public struct Ray : IEquatable<Ray>
{
    private Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        this.direction = direction.Normalized;
    }

    public Vector3 Origin { get; set; }

    public Vector3 Direction
    {
        readonly get => direction;
        set => direction = value.Normalized;
    }

    /// <summary>
    /// Negative distances give points behind the origin; with a zero direction, finite distances
    /// give Origin.
    /// </summary>
    public readonly Vector3 GetPoint(float distance) => Origin + direction * distance;

    public static bool operator ==(Ray a, Ray b) => a.Origin == b.Origin && a.direction == b.direction;
    public static bool operator !=(Ray a, Ray b) => !(a == b);

    public readonly bool Equals(Ray other) => Origin.Equals(other.Origin) && direction.Equals(other.direction);
    public override readonly bool Equals(object? obj) => obj is Ray other && Equals(other);
    /// <summary>
    /// Hashes the same two values that Equals compares, so equal rays share a hash; keep them in
    /// step.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(Origin, direction);
    public override readonly string ToString() => $"Origin: {Origin}, Dir: {direction}";
}
