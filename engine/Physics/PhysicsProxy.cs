namespace Vezzo;

/// <summary>
/// What the simulation keeps of one enabled collider: its world bounds as of the last check, the body
/// it moves with, its place in the broad phase, and the pose it was measured at, so that a collider
/// nothing moved costs a few comparisons per step instead of a bounds computation.
/// </summary>
internal sealed class PhysicsProxy
{
    private Transform? _transform;
    private int _poseVersion;
    private int _shapeVersion = -1;

    public PhysicsProxy(Collider collider, int ordinal)
    {
        Collider = collider;
        Ordinal = ordinal;
    }

    public Collider Collider { get; }

    /// <summary>Enable order: candidates are always visited in it, so a run repeats exactly.</summary>
    public int Ordinal { get; }

    public Bounds Bounds;

    public RigidBody? Body;

    /// <summary>Raised from the world's move counter whenever the bounds change.</summary>
    public long MoveStamp;

    // Broad-phase bookkeeping: the cells covered, or Large when the proxy sits in the always-tested list.
    public Vector3Int CellMin;
    public Vector3Int CellMax;
    public bool InGrid;
    public bool Large;
    public int QueryStamp;

    /// <summary>Whether the collider's pose (its own and every ancestor's local values and parents) or shape changed since <see cref="Capture"/>.</summary>
    public bool PoseChanged()
    {
        var t = Collider.Transform;
        // The pose version rises with every change of a local value (bit for bit) or of the line of parents.
        return _shapeVersion != Collider.ShapeVersion || _transform != t || _poseVersion != t.PoseVersion;
    }

    /// <summary>Measures the collider as it stands now: bounds, attached body and pose.</summary>
    public void Capture()
    {
        Bounds = Collider.Bounds;
        Body = Collider.AttachedBody;
        _shapeVersion = Collider.ShapeVersion;
        _transform = Collider.Transform;
        _poseVersion = _transform.PoseVersion;
    }
}
