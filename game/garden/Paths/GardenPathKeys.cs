using VOSK.Math;
using Vezzo;

namespace GardenScene;

/// <summary>Turns a route of points into a path keyed by the share of its length, for both path builders.</summary>
internal static class GardenPathKeys
{
    public static float GetLinearDistanceSum(IReadOnlyList<Vector3> points)
    {
        float sum = 0f;
        for (int i = 1; i < points.Count; i++) sum += Vector3.Distance(points[i - 1], points[i]);
        return sum;
    }

    /// <summary>The first point at 0 and each later one at its distance along the route over the route's length.</summary>
    public static VOSKPath ToPath(IReadOnlyList<Vector3> points)
    {
        var path = new VOSKPath();
        if (points.Count == 0) return path;
        float total = GetLinearDistanceSum(points);
        path.totalDistance = total;
        path.AddKeyFrame(points[0], 0f);
        // A route with no length has nowhere to go: its first point is the whole path.
        if (total <= 0f) return path;
        float along = 0f;
        for (int i = 1; i < points.Count; i++)
        {
            along += Vector3.Distance(points[i - 1], points[i]);
            path.AddKeyFrame(points[i], along / total);
        }
        return path;
    }
}
