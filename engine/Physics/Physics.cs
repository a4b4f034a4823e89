namespace Vezzo;

/// <summary>
/// Ray queries against the enabled colliders of the running engine, and the simulation settings.
/// Layer masks have bit n for layer n; the default, -5, is every layer but layer 2 ("Ignore Raycast").
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultRaycastLayers = -5;
    public const int AllLayers = -1;

    private static PhysicsWorld W => InteractionSystems.Current.Physics;

    public static Vector3 Gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    /// <summary>Whether rays hit trigger colliders (on by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => W.QueriesHitTriggers;
        set => W.QueriesHitTriggers = value;
    }

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => W.Raycast(ray, maxDistance, layerMask, out hit);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => W.Raycast(ray, maxDistance, layerMask, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => W.Raycast(new Ray(origin, direction), maxDistance, layerMask, out hit);

    /// <summary>Every hit along the ray, nearest first; empty when nothing is hit.</summary>
    public static RayHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<RayHit>();
        W.RaycastAll(ray, maxDistance, layerMask, hits);
        return hits.ToArray();
    }

    /// <summary>The enabled colliders whose bounds overlap a sphere, in the order they were enabled.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers)
        => W.Colliders.Where(c => PhysicsWorld.InMask(c.SceneObject, layerMask) && c.Bounds.SqrDistance(center) <= radius * radius).ToArray();
}
