namespace Vezzo.Play;

/// <summary>
/// Where the play driver points on a target: the centre of its collider or user-interface rectangle
/// (a plain object converts to this), a point in its local space, or a world point on it. The target
/// still decides which camera aims: one whose culling mask holds its layer.
/// </summary>
public readonly struct Aim
{
    private Aim(SceneObject target, Vector3? local, Vector3? world)
    {
        Target = target;
        LocalPoint = local;
        WorldPoint = world;
    }

    public SceneObject Target { get; }

    /// <summary>In the target's local space; for a user-interface rectangle, in its units from its centre.</summary>
    public Vector3? LocalPoint { get; }

    public Vector3? WorldPoint { get; }

    public static Aim At(SceneObject target) => new(target, null, null);

    public static Aim At(SceneObject target, Vector3 localPoint) => new(target, localPoint, null);

    public static Aim AtWorld(SceneObject target, Vector3 worldPoint) => new(target, null, worldPoint);

    public static implicit operator Aim(SceneObject target) => At(target);

    public override string ToString()
    {
        var name = Target is null ? "(none)" : $"'{Target.Path}'";
        if (LocalPoint is { } l) return $"{name} at local {l}";
        if (WorldPoint is { } w) return $"{name} at world {w}";
        return name;
    }
}
