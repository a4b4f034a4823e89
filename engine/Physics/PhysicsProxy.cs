namespace Vezzo;

/// <summary>
/// What the simulation keeps of one enabled collider: its world bounds as of the last check, the body
/// it moves with, its place in the broad phase, and the pose it was measured at, so that a collider
/// nothing moved costs a few comparisons per step instead of a bounds computation.
/// </summary>
internal sealed class PhysicsProxy
{
    private Transform[] _chain = [];
    private Vector3[] _positions = [];
    private Quaternion[] _rotations = [];
    private Vector3[] _scales = [];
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
        if (_shapeVersion != Collider.ShapeVersion) return true;
        int i = 0;
        for (var t = Collider.Transform; t is not null; t = t.Parent, i++)
        {
            if (i >= _chain.Length || _chain[i] != t) return true;
            // Exact comparisons: the approximate operators would miss a slow drag.
            if (!_positions[i].Equals(t.LocalPosition) || !_rotations[i].Equals(t.LocalRotation) || !_scales[i].Equals(t.LocalScale)) return true;
        }
        return i != _chain.Length;
    }

    /// <summary>Measures the collider as it stands now: bounds, attached body and pose.</summary>
    public void Capture()
    {
        Bounds = Collider.Bounds;
        Body = Collider.AttachedBody;
        _shapeVersion = Collider.ShapeVersion;
        int depth = 0;
        for (var t = Collider.Transform; t is not null; t = t.Parent) depth++;
        if (_chain.Length != depth)
        {
            _chain = new Transform[depth];
            _positions = new Vector3[depth];
            _rotations = new Quaternion[depth];
            _scales = new Vector3[depth];
        }
        int i = 0;
        for (var t = Collider.Transform; t is not null; t = t.Parent, i++)
        {
            _chain[i] = t;
            _positions[i] = t.LocalPosition;
            _rotations[i] = t.LocalRotation;
            _scales[i] = t.LocalScale;
        }
    }
}
