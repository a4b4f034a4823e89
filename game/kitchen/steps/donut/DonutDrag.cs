using Vezzo;

namespace KitchenScene;

/// <summary>What the donut models and the cutters share as they are carried: following the finger and the drop test.</summary>
public static class DonutDrag
{
    /// <summary>The share of the press-time distance to the camera at which a carried object follows the finger.</summary>
    public const float DistanceShare = 0.8f;

    /// <summary>Puts <paramref name="carried"/> under the pointer at <see cref="DistanceShare"/> of <paramref name="distanceToCamera"/>.</summary>
    public static void Follow(Transform carried, Camera camera, PointerEvent eventData, float distanceToCamera)
    {
        Vector2 p = eventData.Position;
        carried.Position = camera.ScreenToWorldPoint(new Vector3(p.x, p.y, DistanceShare * distanceToCamera));
    }

    /// <summary>Whether the ray through <paramref name="screenPoint"/> hits <paramref name="target"/> within the camera's far plane; a missing or destroyed target is a miss.</summary>
    public static bool IsOver(Camera? camera, Collider? target, Vector2 screenPoint)
    {
        if (camera is null || !target) return false;
        Ray ray = camera.ScreenPointToRay(new Vector3(screenPoint.x, screenPoint.y, 0f));
        return target!.Raycast(ray, out _, camera.FarClip);
    }
}
