/*
 * Tests a ray against one shape at a time, keeping no state between calls. Box carries the ray
 * into the box's local space and clips it there, Sphere solves a quadratic, and Capsule tests its
 * side wall and then calls Sphere for both ends. These three leave the hit at its default on a
 * miss. Triangle instead returns a bare distance and weights and applies no maximum distance. The
 * quadratics need a ray direction of unit length.
 */
namespace Vezzo;

/// <summary>Ray tests against the collider shapes in world space. A ray that starts inside a solid shape does not hit it.</summary>
internal static class RayShapes
{
    public static bool Box(Ray ray, Matrix4x4 localToWorld, Vector3 center, Vector3 size, float maxDistance, out RayHit hit)
    {
        hit = default;
        var inv = Matrix4x4.Inverse(localToWorld);
        // The local direction is left unnormalised, so the slab parameter stays a world distance.
        var o = inv.MultiplyPoint3x4(ray.Origin);
        var d = inv.MultiplyVector(ray.Direction);
        var min = center - size * 0.5f;
        var max = center + size * 0.5f;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            // A ray parallel to this pair of faces never crosses them, so it misses unless it
            // starts between them; dividing would give infinity or NaN.
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                if (o[i] < min[i] || o[i] > max[i]) return false;
                continue;
            }
            float t1 = (min[i] - o[i]) / d[i], t2 = (max[i] - o[i]) / d[i];
            float s = -1f;
            // Entering by the min face gives an outward sign of -1; a negative direction swaps the
            // crossings and enters by max. From -2 heading +1 towards faces at -0.5 and 0.5, t1 is
            // 1.5, t2 is 2.5 and the sign stays -1.
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tNear) { tNear = t1; axis = i; sign = s; }
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar) return false;
        }
        // A negative entry distance means the ray starts inside the box or has passed it.
        if (axis < 0 || tNear < 0f || tNear > maxDistance) return false;
        // Rows of the inverse matrix are the face normals in world space, which stay perpendicular
        // to the faces under uneven scale.
        var row = inv.GetRow(axis);
        hit.Distance = tNear;
        hit.Point = ray.GetPoint(tNear);
        hit.Normal = (new Vector3(row.x, row.y, row.z) * sign).Normalized;
        hit.TriangleIndex = -1;
        return true;
    }

    public static bool Sphere(Ray ray, Vector3 center, float radius, float maxDistance, out RayHit hit)
    {
        hit = default;
        var m = ray.Origin - center;
        float b = Vector3.Dot(m, ray.Direction);
        float c = m.SqrMagnitude - radius * radius;
        if (c < 0f) return false;
        float disc = b * b - c;
        // A positive b points away from the centre. With the origin 5 away, heading at the centre,
        // and radius 1: b = -5, c = 24, disc = 1, so t = 4.
        if (disc < 0f || b > 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        hit.Distance = t;
        hit.Point = ray.GetPoint(t);
        hit.Normal = (hit.Point - center).Normalized;
        hit.TriangleIndex = -1;
        return true;
    }

    public static bool Capsule(Ray ray, Vector3 a, Vector3 b, float radius, float maxDistance, out RayHit hit)
    {
        hit = default;
        var ab = b - a;
        var ao = ray.Origin - a;
        float ab2 = ab.SqrMagnitude;
        // Inside: the closest point of the axis is within the radius.
        float along0 = ab2 > 0f ? VMath.Clamp01(Vector3.Dot(ao, ab) / ab2) : 0f;
        if ((ray.Origin - (a + ab * along0)).SqrMagnitude < radius * radius) return false;

        float best = float.PositiveInfinity;
        Vector3 normal = default;
        if (ab2 > 1e-12f)
        {
            var d = ray.Direction;
            float abd = Vector3.Dot(ab, d), abao = Vector3.Dot(ab, ao);
            // Scaling the infinite cylinder's quadratic by ab2 avoids dividing; qa nears zero when
            // the ray runs along the axis, leaving only the ends to hit.
            float qa = ab2 - abd * abd;
            float qb = ab2 * Vector3.Dot(ao, d) - abao * abd;
            float qc = ab2 * ao.SqrMagnitude - abao * abao - radius * radius * ab2;
            if (qa > 1e-12f)
            {
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float t = (-qb - MathF.Sqrt(disc)) / qa;
                    float y = abao + t * abd;
                    // Between 0 and ab2 the point lies beside the segment; beyond that the wall
                    // does not exist and the end spheres decide.
                    if (t >= 0f && y >= 0f && y <= ab2)
                    {
                        best = t;
                        var p = ray.GetPoint(t);
                        normal = (p - (a + ab * (y / ab2))).Normalized;
                    }
                }
            }
        }
        foreach (var end in new[] { a, b })
        {
            if (Sphere(ray, end, radius, maxDistance, out var s) && s.Distance < best)
            {
                best = s.Distance;
                normal = s.Normal;
            }
        }
        if (best > maxDistance) return false;
        hit.Distance = best;
        hit.Point = ray.GetPoint(best);
        hit.Normal = normal;
        hit.TriangleIndex = -1;
        return true;
    }

    /// <summary>
    /// Front faces only: a triangle faces the side from which (a, b, c) runs clockwise, as the engine's
    /// planes do. Returns the distance and the barycentric weights of b and c.
    /// </summary>
    public static bool Triangle(Ray ray, Vector3 a, Vector3 b, Vector3 c, out float t, out float u, out float v)
    {
        t = u = v = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var normal = Vector3.Cross(e1, e2);
        if (Vector3.Dot(normal, ray.Direction) >= 0f) return false;
        var p = Vector3.Cross(ray.Direction, e2);
        // Equals minus the dot product of normal and direction, so it is positive here; tiny
        // values mean a nearly edge-on or very small triangle.
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = ray.Origin - a;
        u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(ray.Direction, q) * inv;
        // The weight of a is 1 - u - v, so a sum above 1 lies past the edge from b to c.
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }
}
