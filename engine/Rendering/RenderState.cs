namespace Vezzo;

/// <summary>Rendering state that belongs to one engine run: the active target, the known shaders, the live renderers.</summary>
internal sealed class RenderState
{
    private readonly List<Renderer> _renderers = new();
    // What visibility reads, as of the last look: a renderer came or went, or any activity or enabled flag changed.
    private bool _changed = true;
    private int _seenActivity;
    private int _seenEnabled;

    public static RenderState Of(Engine engine) => engine.Rendering;

    public RenderState(Engine engine) => Shaders = new ShaderLibrary(engine);

    public RenderTexture? ActiveTarget { get; set; }

    public ShaderLibrary Shaders { get; }

    public GLState GL { get; } = new();

    public RenderPass Pass { get; } = new();

    public void Track(Renderer r)
    {
        _renderers.Add(r);
        _changed = true;
    }

    public void Untrack(Renderer r)
    {
        _renderers.Remove(r);
        _changed = true;
    }

    /// <summary>Tells renderers whose visibility changed; the engine calls it where a device would draw.</summary>
    public void TellVisibility()
    {
        // Read before looking, so a change made by a message below is looked at next time.
        int activity = SceneObject.ActivityVersion, enabled = Behaviour.EnabledVersion;
        if (!_changed && activity == _seenActivity && enabled == _seenEnabled) return;
        _changed = false;
        _seenActivity = activity;
        _seenEnabled = enabled;
        if (!AnyVisibilityChanged()) return;
        foreach (var r in _renderers.ToArray())
        {
            if (r.IsDestroyed) continue;
            bool visible = r.IsVisible;
            if (visible == r.WasVisible) continue;
            r.WasVisible = visible;
            // An object switched off hears nothing; it is told again when it next shows.
            if (r.SceneObject.ActiveInHierarchy) r.SceneObject.SendMessage(visible ? "OnBecameVisible" : "OnBecameInvisible");
        }
    }

    // Most frames change nothing: find that out without copying the list the messages need.
    private bool AnyVisibilityChanged()
    {
        foreach (var r in _renderers)
            if (!r.IsDestroyed && r.IsVisible != r.WasVisible) return true;
        return false;
    }
}
