namespace Vezzo;

/// <summary>
/// One object under a pointer, as a raycaster found it: a user-interface element (with its canvas
/// sorting and hierarchy depth) or a 3-D collider (with its physics hit). Invalid when empty.
/// </summary>
public struct PointerHit
{
    public SceneObject? Object;
    public PointerRaycaster? Module;
    public float Distance;
    /// <summary>Order in which the raycaster found it.</summary>
    public int Index;
    /// <summary>Hierarchy depth of a user-interface element: later in the hierarchy is in front.</summary>
    public int Depth;
    public int SortingLayer;
    public int SortingOrder;
    public Vector3 WorldPosition;
    public Vector3 WorldNormal;
    public Vector2 ScreenPosition;
    /// <summary>The physics hit behind a 3-D result (its collider is null for user-interface results).</summary>
    public RayHit RayHit;

    public readonly bool IsValid => Object is not null && !Object.IsDestroyed && Module is not null;

    public readonly Collider? Collider => RayHit.Collider;

    public override readonly string ToString() => IsValid ? $"{Object!.Path} via {Module!.GetType().Name} at {Distance:0.###}" : "(nothing)";
}
