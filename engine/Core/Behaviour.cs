using System.Collections;

namespace Vezzo;

/// <summary>
/// A component with callbacks. Order on one object: <see cref="OnCreated"/> when created (or when the
/// object first becomes active), <see cref="OnEnabled"/>, then <see cref="OnStart"/> before its first
/// <see cref="OnFrame"/>; <see cref="OnDisabled"/> and <see cref="OnDestroyed"/> when it goes.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Set while the enable callback has run without a matching disable.</summary>
    internal bool EnabledNow
    {
        get => _enabledNow;
        set
        {
            if (_enabledNow == value) return;
            _enabledNow = value;
            RaycastInputsChanged();
        }
    }

    private bool _enabledNow;

    internal int ExecutionOrder { get; private set; }

    /// <summary>The per-frame callbacks this behaviour's type has a body for.</summary>
    internal CallbackTypes.FrameCallbackSet Callbacks { get; private set; }

    internal override void Attach(SceneObject owner)
    {
        base.Attach(owner);
        ExecutionOrder = ExecutionOrderAttribute.Of(GetType());
        Callbacks = CallbackTypes.Of(GetType());
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Interlocked.Increment(ref s_enabledVersion);
            if (State is LifeState.Dormant or LifeState.Destroyed || !SceneObject.IsLive) return;
            if (value) Lifecycle.EnableIfDue(this);
            else Lifecycle.DisableIfEnabled(this);
        }
    }

    /// <summary>Sets the flag without callbacks (content loading and cloning, before waking).</summary>
    internal void SetEnabledRaw(bool value)
    {
        _enabled = value;
        Interlocked.Increment(ref s_enabledVersion);
    }

    /// <summary>Raised whenever any behaviour's own enabled flag changes; shared by all engines.</summary>
    internal static int EnabledVersion => Volatile.Read(ref s_enabledVersion);

    private static int s_enabledVersion;

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal bool HasStarted => State == LifeState.Started;

    /// <summary>Runs once, when the component is created on an active object or when its object first becomes active.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnDisabled() { }

    /// <summary>
    /// Runs once before the first <see cref="OnFrame"/>. A non-null result is run as a routine on this
    /// component, starting in the same frame.
    /// </summary>
    protected virtual IEnumerator? OnStart() => null;

    /// <summary>Every frame while active and enabled.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Every fixed step while active and enabled.</summary>
    protected virtual void OnFixedStep() { }

    /// <summary>Every frame after all <see cref="OnFrame"/> calls and routines.</summary>
    protected virtual void OnLateFrame() { }

    protected virtual void OnDestroyed() { }

    protected virtual void OnAppPause(bool paused) { }

    protected virtual void OnAppFocus(bool focused) { }

    protected virtual void OnAppQuit() { }

    // The engine calls the callbacks through these, so subclasses in any assembly override them as protected.
    internal void RunOnCreated() => OnCreated();
    internal void RunOnEnabled() => OnEnabled();
    internal void RunOnDisabled() => OnDisabled();
    internal void RunOnFrame() => OnFrame();
    internal void RunOnFixedStep() => OnFixedStep();
    internal void RunOnLateFrame() => OnLateFrame();
    internal void RunOnDestroyed() => OnDestroyed();
    internal void RunOnAppQuit() => OnAppQuit();
    internal IEnumerator? RunOnStart() => OnStart();
    internal void RunOnAppPause(bool paused) => OnAppPause(paused);
    internal void RunOnAppFocus(bool focused) => OnAppFocus(focused);
}
