namespace Vezzo;

/// <summary>
/// The ears of the scene (usually on the camera). One is expected; a second active one is reported
/// with a warning, as sounds would be heard twice on a device.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume of the engine run, 0 to 1.</summary>
    public static float Volume
    {
        get => AudioSystem.Of(Engine.RequireCurrent()).Volume;
        set => AudioSystem.Of(Engine.RequireCurrent()).Volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pauses every source that does not ignore the listener's pause.</summary>
    public static bool Pause
    {
        get => AudioSystem.Of(Engine.RequireCurrent()).ListenerPaused;
        set => AudioSystem.Of(Engine.RequireCurrent()).ListenerPaused = value;
    }

    /// <summary>The active listener, or null.</summary>
    public static AudioListener? Current => AudioSystem.Of(Engine.RequireCurrent()).Listener;

    protected override void OnEnabled()
    {
        var system = AudioSystem.Of(Engine.RequireCurrent());
        if (system.Listener is { } other && other != this && other.IsActiveAndEnabled)
            EngineLog.Warning($"There are 2 audio listeners in the scene ('{other.SceneObject.Path}' and '{SceneObject.Path}'). Please ensure there is always exactly one.");
        system.Listener = this;
    }

    protected override void OnDisabled()
    {
        var system = AudioSystem.Of(Engine.RequireCurrent());
        if (system.Listener == this) system.Listener = null;
    }
}
