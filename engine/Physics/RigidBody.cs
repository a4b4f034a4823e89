namespace Vezzo;

/// <summary>
/// Makes its object move under gravity and forces in the fixed step, stopped by the colliders it
/// meets (no bounce, no turning). A kinematic body is moved only by code. A body that has rested on
/// something for a few steps sleeps until it is pushed or loses its support.
/// </summary>
public sealed class RigidBody : Behaviour
{
    internal const int StepsToSleep = 5;

    // Raised whenever a body is made or destroyed, so colliders know their cached body may be stale.
    private static int s_structureVersion;

    private float _mass = 1f;
    private float _drag;
    private bool _isKinematic;
    private bool _useGravity = true;
    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] internal Vector3 PendingAcceleration;
    [NonSerialized] internal int RestSteps;
    [NonSerialized] private bool _sleeping;
    // What the body rested on when it fell asleep (null: put to sleep by code), and the world's move count then.
    [NonSerialized] internal PhysicsProxy[]? Supports;
    [NonSerialized] internal long SleepStamp;

    public RigidBody() => Interlocked.Increment(ref s_structureVersion);

    internal static int StructureVersion => Volatile.Read(ref s_structureVersion);

    public float Mass { get => _mass; set => _mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive."); }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get => _drag; set => _drag = MathF.Max(0f, value); }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            WakeUp();
        }
    }

    public bool UseGravity { get => _useGravity; set { _useGravity = value; WakeUp(); } }

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            WakeUp();
        }
    }

    public bool IsSleeping => _sleeping;

    /// <summary>Adds a push that takes effect in the next fixed step (or at once for impulses and velocity changes).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            case ForceMode.VelocityChange: _velocity += force; break;
        }
        WakeUp();
    }

    public void WakeUp()
    {
        _sleeping = false;
        RestSteps = 0;
        Supports = null;
    }

    /// <summary>Stops the body until it is pushed, or until its support moves or goes away.</summary>
    public void Sleep()
    {
        _sleeping = true;
        _velocity = Vector3.Zero;
        PendingAcceleration = Vector3.Zero;
        Supports = null;
    }

    internal void SetVelocityRaw(Vector3 v) => _velocity = v;

    protected override void OnEnabled() => InteractionSystems.Current.Physics.Add(this);

    protected override void OnDisabled() => InteractionSystems.Current.Physics.Remove(this);

    protected override void OnDestroyed() => Interlocked.Increment(ref s_structureVersion);
}
