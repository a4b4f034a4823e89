namespace Vezzo;

/// <summary>
/// Conversions between screen points and user-interface rectangles. The camera is the canvas's
/// camera; null means an overlay canvas, whose world units are screen pixels.
/// </summary>
public static class UiGeometry
{
    /// <summary>
    /// The point of <paramref name="rect"/>'s plane under a screen point, in world space. False when the
    /// ray through the point runs parallel to the plane or meets it behind the camera.
    /// </summary>
    public static bool ScreenPointToWorldPoint(LayoutRect rect, Vector2 screen, Camera? camera, out Vector3 world)
    {
        world = default;
        var plane = new Plane(rect.Forward, rect.Position);
        Ray ray = camera is not null
            ? camera.ScreenPointToRay(screen)
            : new Ray(new Vector3(screen.x, screen.y, rect.Position.z - 1000f), Vector3.Forward);
        if (!plane.Raycast(ray, out float enter))
        {
            // A ray starting behind an overlay plane still looks along +z; try the other side.
            if (camera is not null || !plane.Flipped.Raycast(ray, out enter)) return false;
        }
        world = ray.GetPoint(enter);
        return true;
    }

    /// <summary>
    /// The point of <paramref name="rect"/> under a screen point, in the rectangle's local space (its pivot
    /// is the origin). False for a rectangle scaled flat, which covers no screen point.
    /// </summary>
    public static bool ScreenPointToLocalPoint(LayoutRect rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        local = default;
        Vector3 scale = rect.LossyScale;
        if (scale.x == 0f || scale.y == 0f) return false;
        if (!ScreenPointToWorldPoint(rect, screen, camera, out var world)) return false;
        local = rect.InverseTransformPoint(world);
        return true;
    }

    /// <summary>True when the screen point falls inside the rectangle.</summary>
    public static bool ContainsScreenPoint(LayoutRect rect, Vector2 screen, Camera? camera)
        => ScreenPointToLocalPoint(rect, screen, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen point of a world point seen through <paramref name="camera"/> (null: overlay pixels).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
        => camera is null ? new Vector2(world.x, world.y) : (Vector2)camera.WorldToScreenPoint(world);

    /// <summary>The screen point of the centre of a user-interface rectangle.</summary>
    public static Vector2 ScreenCenterOf(LayoutRect rect)
    {
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>();
        var r = rect.Rect;
        var world = rect.TransformPoint(new Vector3(r.Center.x, r.Center.y, 0f));
        return WorldToScreenPoint(canvas?.RootCanvas.EventCamera, world);
    }
}
