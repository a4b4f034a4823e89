namespace Vezzo;

/// <summary>
/// A particle emitter simulated against the frame clock (after late callbacks), counting particles
/// and their lifetimes rather than drawing them. A cycle lasts <see cref="Duration"/>; a looping system
/// starts the next one, a non-looping one stops emitting and is stopped once its last particle dies.
/// <see cref="Stop"/> stops emission at once (the living particles run out unless cleared).
/// Operations with <c>withChildren</c> reach every particle system below this object too.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    public float Duration = 5f;
    public bool Looping = true;
    public bool PlayOnAwake = true;
    public float StartDelay;
    public float StartLifetime = 5f;
    public float EmissionRate = 10f;
    public int MaxParticles = 1000;
    public float SimulationSpeed = 1f;
    public bool UseUnscaledTime;
    public List<ParticleBurst> Bursts = new();

    [NonSerialized] private readonly List<float> _ages = new();
    [NonSerialized] private ParticleState _state = ParticleState.Stopped;
    [NonSerialized] private float _time;
    [NonSerialized] private float _emitCarry;
    [NonSerialized] private int _cycle;

    private enum ParticleState { Stopped, Playing, Paused }

    /// <summary>Playing, including a non-looping system whose emission ended while particles still live.</summary>
    public bool IsPlaying => _state == ParticleState.Playing;

    public bool IsPaused => _state == ParticleState.Paused;

    public bool IsStopped => _state == ParticleState.Stopped;

    /// <summary>Still making particles: playing, and looping or inside its one cycle.</summary>
    public bool IsEmitting => _state == ParticleState.Playing && _emitting;

    public int ParticleCount => _ages.Count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    [NonSerialized] private bool _emitting;

    public void Play(bool withChildren = true) => Each(withChildren, p => p.PlaySelf());

    public void Stop(bool withChildren = true, bool clear = false) => Each(withChildren, p =>
    {
        p.StopSelf();
        if (clear) p._ages.Clear();
    });

    public void Pause(bool withChildren = true) => Each(withChildren, p =>
    {
        if (p._state == ParticleState.Playing) p._state = ParticleState.Paused;
    });

    public void Clear(bool withChildren = true) => Each(withChildren, p => p._ages.Clear());

    /// <summary>Adds <paramref name="count"/> particles now, whether playing or not (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _ages.Count < MaxParticles; i++) _ages.Add(0f);
    }

    /// <summary>Whether this system (and with children, any below it) is emitting or still has particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        bool alive = false;
        Each(withChildren, p => alive |= p.IsEmitting || p._ages.Count > 0 || (p._state == ParticleState.Playing && p._time < p.StartDelay));
        return alive;
    }

    private void Each(bool withChildren, Action<ParticleSystem> act)
    {
        if (!withChildren)
        {
            act(this);
            return;
        }
        foreach (var p in GetComponentsInChildren<ParticleSystem>(includeInactive: true)) act(p);
    }

    private void PlaySelf()
    {
        if (_state == ParticleState.Paused)
        {
            _state = ParticleState.Playing;
            return;
        }
        if (_state == ParticleState.Playing && _emitting) return;
        _state = ParticleState.Playing;
        _time = 0f;
        _cycle = 0;
        _emitCarry = 0f;
        _emitting = true;
        ParticleSimulation.Of(Engine.RequireCurrent()).Track(this);
    }

    private void StopSelf()
    {
        _emitting = false;
        _state = ParticleState.Stopped;
    }

    protected override void OnEnabled()
    {
        ParticleSimulation.Of(Engine.RequireCurrent()).Track(this);
        if (PlayOnAwake) PlaySelf();
    }

    // A switched-off effect ends, as it would on a device; it starts again when switched on if it plays on awake.
    protected override void OnDisabled()
    {
        StopSelf();
        _ages.Clear();
    }

    protected override void OnDestroyed() => ParticleSimulation.Of(Engine.RequireCurrent()).Untrack(this);
}
