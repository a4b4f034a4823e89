using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Tells whether the physics ray from the main camera through the pointer hits a given scene object
/// or collider: nearest hit only, or any hit along the ray. Main thread.
/// </summary>
/// <remarks>Every call needs a main camera and raises an <see cref="InvalidOperationException"/> without one.</remarks>
public static class RayUtil
{
    private const int DefaultMask = Physics.DefaultRaycastLayers;

    /// <summary>True when the nearest hit's collider belongs to <paramref name="target"/>; <paramref name="hit"/> is the nearest hit either way.</summary>
    public static bool CastFromMouse(SceneObject target, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask)
        => CastFromMouse(target, out hit, RaycastHitByObjo, maxDistance, layerMask);

    /// <summary>True when the nearest hit is <paramref name="collider"/>.</summary>
    public static bool CastFromMouse(Collider collider, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask)
        => CastFromMouse(collider, out hit, RaycastHitByCollider, maxDistance, layerMask);

    public static bool CastFromMouse(SceneObject target, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask)
        => CastFromMouse(target, out _, RaycastHitByObjo, maxDistance, layerMask);

    public static bool CastFromMouse(Collider collider, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask)
        => CastFromMouse(collider, out _, RaycastHitByCollider, maxDistance, layerMask);

    /// <summary>True when any hit along the ray belongs to <paramref name="target"/>; <paramref name="hits"/> holds every hit, nearest first.</summary>
    public static bool CastFromMouseAll(SceneObject target, out RayHit[] hits, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask)
        => CastFromMouseAll(target, out hits, RaycastHitByObjo, maxDistance, layerMask);

    /// <summary>True when any hit along the ray is <paramref name="collider"/>.</summary>
    public static bool CastFromMouseAll(Collider collider, out RayHit[] hits, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask)
        => CastFromMouseAll(collider, out hits, RaycastHitByCollider, maxDistance, layerMask);

    public static bool CastFromMouseAll(SceneObject target, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask)
        => CastFromMouseAll(target, out _, RaycastHitByObjo, maxDistance, layerMask);

    public static bool CastFromMouseAll(Collider collider, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask)
        => CastFromMouseAll(collider, out _, RaycastHitByCollider, maxDistance, layerMask);

    /// <summary>Whether the scene object owning the hit collider is the target (a destroyed object counts as absent).</summary>
    internal static bool RaycastHitByObjo(RayHit hit, EngineObject? target) => hit.Collider is { } c && c.SceneObject == target;

    /// <summary>Whether the hit collider is the target.</summary>
    internal static bool RaycastHitByCollider(RayHit hit, EngineObject? target) => hit.Collider == target;

    private static bool CastFromMouse(EngineObject? target, out RayHit hit, Func<RayHit, EngineObject?, bool> matchFn, float maxDistance, int layerMask)
    {
        if (!Physics.Raycast(PointerRay(), out hit, maxDistance, layerMask)) return false;
        return matchFn(hit, target);
    }

    private static bool CastFromMouseAll(EngineObject? target, out RayHit[] hits, Func<RayHit, EngineObject?, bool> matchFn, float maxDistance, int layerMask)
    {
        hits = Physics.RaycastAll(PointerRay(), maxDistance, layerMask);
        foreach (var h in hits)
            if (matchFn(h, target)) return true;
        return false;
    }

    private static Ray PointerRay()
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("No main camera: the pointer ray cannot be made.");
        return cam.ScreenPointToRay(Input.PointerPosition);
    }
}
