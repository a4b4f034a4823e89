namespace Vezzo;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. It advances once a frame in the
/// animation phase (after routines, before late callbacks) by scaled frame time × <see cref="Speed"/>;
/// a disabled animator (or one on an inactive object) is frozen where it is and resumes from there.
/// Parameters, triggers, <see cref="Play(string, int, float)"/> and crossfades set during a frame take
/// effect in that frame's animation phase. Unknown parameters and states are harmless: a warning line
/// and nothing else.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? controller;
    private float speed = 1f;
    public bool UseUnscaledTime;

    [NonSerialized] private AnimatorController? _built;
    [NonSerialized] private Dictionary<int, float>? _values;
    [NonSerialized] private AnimatorLayerRun[]? _layers;
    [NonSerialized] private List<string>? _triggerHistory;

    /// <summary>The state machine played; assigning another starts it afresh (parameters back to their defaults).</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            _built = null;
        }
    }

    /// <summary>Multiplies the time step; 0 holds the pose while callbacks still run.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    public int LayerCount => Ensure() ? _layers!.Length : 0;

    /// <summary>The hash used for state and parameter names: CRC-32 of the UTF-8 text, as a signed 32-bit number.</summary>
    public static int StringToHash(string name) => unchecked((int)Crc32.Of(name));

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
        => Layer(layer) is { } l ? l.CurrentInfo() : default;

    /// <summary>The state a crossfade is going to; default when none is running.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
        => Layer(layer) is { } l ? l.NextInfo() : default;

    public bool IsInTransition(int layer) => Layer(layer)?.InTransition ?? false;

    public bool HasState(int layer, int stateHash) => Layer(layer)?.Definition.IndexOf(stateHash) >= 0;

    /// <summary>
    /// This animator's own state behaviours of type <typeparamref name="T"/>, layer by layer and state
    /// by state; empty without a controller. The same instances receive the state callbacks.
    /// </summary>
    public T[] GetBehaviours<T>() where T : StateBehaviour
        => Ensure() ? _layers!.SelectMany(l => l.Behaviours).OfType<T>().ToArray() : [];

    /// <summary>The first of <see cref="GetBehaviours{T}"/>, or null.</summary>
    public T? GetBehaviour<T>() where T : StateBehaviour
        => Ensure() ? _layers!.SelectMany(l => l.Behaviours).OfType<T>().FirstOrDefault() : null;

    /// <summary>Every trigger set on this animator, by name, in the order set (for tests and the play account).</summary>
    public IReadOnlyList<string> TriggerHistory => _triggerHistory ??= new List<string>();

    /// <summary>Back to every layer's default state and every parameter's default, as on a fresh start.</summary>
    public void Rebind() => _built = null;

    /// <summary>Advances by <paramref name="deltaTime"/> seconds now (times <see cref="Speed"/>), whatever the enabled flag says.</summary>
    public void Update(float deltaTime)
    {
        if (!Ensure()) return;
        float dt = deltaTime * speed;
        for (int i = 0; i < _layers!.Length; i++) _layers[i].Advance(dt);
    }

    internal void AdvanceFrame()
    {
        if (!IsActiveAndEnabled) return;
        Update(UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);
    }

    protected override void OnCreated() => AnimationSystem.Of(Engine.RequireCurrent()).Track(this);

    protected override void OnDestroyed() => AnimationSystem.Of(Engine.RequireCurrent()).Untrack(this);

    private bool Ensure()
    {
        if (controller is null || controller.IsDestroyed) return false;
        if (_built == controller && _layers is not null) return true;
        _built = controller;
        _values = controller.Parameters.ToDictionary(p => p.Hash, p => p.DefaultValue);
        _layers = controller.Layers.Select((l, i) => new AnimatorLayerRun(this, l, i)).ToArray();
        return true;
    }

    private AnimatorLayerRun? Layer(int layer)
    {
        if (!Ensure()) return null;
        if (layer < 0) layer = 0;
        return layer < _layers!.Length ? _layers[layer] : null;
    }

    internal void Report(string what, Exception e) => Guard.Report(this, what, e);
}
