/*
 * Checks Ray and Plane, and how a ray meets a plane. Both types normalise the direction they are
 * given, so the distances expected here are true lengths whatever the input length. A plane holds
 * the points p with Dot(Normal, p) + Distance = 0, which is why a plane at height 2 facing up has
 * Distance -2.
 */
using static Vezzo.Tests.Math.MathAssert;

namespace Vezzo.Tests.Math;

public class RayPlaneTests
{
    [Fact]
    public void Ray_normalises_direction()
    {
        var ray = new Ray(V(1, 1, 1), V(0, 0, 5));
        Near(Vector3.Forward, ray.Direction);
        Near(V(1, 1, 4), ray.GetPoint(3f));
        ray.Direction = V(-2, 0, 0);
        Near(Vector3.Left, ray.Direction);
        // A zero direction stays zero, so every point along such a ray is its origin.
        Near(V(1, 1, 1), new Ray(V(1, 1, 1), Vector3.Zero).GetPoint(10f));
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 3f, true)]
    [InlineData(4f, -1f, 2f, -3f, false)]
    [InlineData(0f, 2f, 0f, 0f, false)]
    public void Plane_distance_side_and_closest_point(float x, float y, float z, float signedDistance, bool positiveSide)
    {
        // Built from a normal and a point on the plane, of which only y = 2 matters. Height 5 then
        // gives 5 - 2 = 3, and a point on the plane is not on the positive side.
        var plane = new Plane(V(0, 3, 0), V(7, 2, -1));
        Vector3 p = V(x, y, z);
        Near(signedDistance, plane.GetDistanceToPoint(p));
        Assert.Equal(positiveSide, plane.GetSide(p));
        Near(V(x, 2, z), plane.ClosestPointOnPlane(p));
        Near(-2f, plane.Distance);
    }

    [Fact]
    public void Plane_from_three_points_contains_them_with_cross_product_normal()
    {
        Vector3 a = V(1, 0, 0), b = V(0, 1, 0), c = V(0, 0, 1);
        // The normal follows Cross(b - a, c - a), so swapping two points would flip it.
        var plane = new Plane(a, b, c);
        Near(V(1, 1, 1).Normalized, plane.Normal);
        foreach (Vector3 p in new[] { a, b, c })
            Near(0f, plane.GetDistanceToPoint(p));
        Near(-plane.Normal, plane.Flipped.Normal);
        Assert.True(plane.SameSide(V(5, 5, 5), V(1, 1, 1)));
        Assert.False(plane.SameSide(Vector3.Zero, V(1, 1, 1)));
    }

    /// <summary>
    /// A miss still reports a distance: -9 for a plane behind the origin and 0 for a parallel ray.
    /// Starting on the plane also gives 0 and does not count as a hit. In the last row the
    /// direction has length sqrt(5), so falling 4 units takes 4 * sqrt(5) / 2 = 4.472136.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 0f, -1f, 0f, true, 9f)]
    [InlineData(0f, 10f, 0f, 0f, 1f, 0f, false, -9f)]
    [InlineData(0f, 10f, 0f, 1f, 0f, 0f, false, 0f)]
    [InlineData(0f, 1f, 0f, 1f, 1f, 0f, false, 0f)]
    [InlineData(3f, 5f, 3f, 0f, -2f, 1f, true, 4.472136f)]
    public void Raycast_hits_only_in_front(float ox, float oy, float oz, float dx, float dy, float dz, bool hit, float enter)
    {
        // The plane y = 1.
        var plane = new Plane(Vector3.Up, -1f);
        var ray = new Ray(V(ox, oy, oz), V(dx, dy, dz));
        Assert.Equal(hit, plane.Raycast(ray, out float distance));
        Near(enter, distance);
        if (hit)
            Near(1f, ray.GetPoint(distance).y);
    }
}
