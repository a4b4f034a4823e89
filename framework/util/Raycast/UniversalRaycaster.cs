using Vezzo;

namespace Quorvel.Ruk;

/// <summary>What the event system finds under the pointer (user-interface elements first, then 3-D objects), filtered by layer. Main thread; needs no camera.</summary>
public static class UniversalRaycaster
{
    // One reused list per engine thread; callers get copies.
    [ThreadStatic] private static List<PointerHit>? raycastResults;

    /// <summary>Everything under the pointer whose object's layer is in <paramref name="layerMask"/>, front-most first, as a new array; empty without an event system.</summary>
    public static PointerHit[] Cast(int layerMask = Physics.DefaultRaycastLayers)
    {
        var system = EventSystem.Current;
        if (system is null) return [];
        var results = raycastResults ??= new List<PointerHit>();
        results.Clear();
        var pointer = Input.PointerPosition;
        system.RaycastAll(new PointerEvent(system) { Position = new Vector2(pointer.x, pointer.y) }, results);
        var kept = new List<PointerHit>(results.Count);
        foreach (var r in results)
            if (r.Object is { } o && (layerMask & (1 << o.Layer)) != 0) kept.Add(r);
        results.Clear();
        return kept.ToArray();
    }

    /// <summary>True when <paramref name="go"/> is the front-most of <see cref="Cast"/>'s results.</summary>
    public static bool IsOnTop(SceneObject go, int layerMask = Physics.DefaultRaycastLayers)
    {
        var hits = Cast(layerMask);
        return hits.Length > 0 && hits[0].Object == go;
    }
}
