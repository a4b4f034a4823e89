using System.Runtime.CompilerServices;

namespace Vezzo;

/// <summary>Rendering state that belongs to one engine run: the active target, the known shaders, the live renderers.</summary>
internal sealed class RenderState
{
    private static readonly ConditionalWeakTable<Engine, RenderState> s_states = new();
    private readonly List<Renderer> _renderers = new();

    public static RenderState Of(Engine engine) => s_states.GetValue(engine, e => new RenderState(e));

    /// <summary>The run's rendering state if anything has made it yet.</summary>
    public static RenderState? Existing(Engine engine) => s_states.TryGetValue(engine, out var s) ? s : null;

    private RenderState(Engine engine)
    {
        Shaders = new ShaderLibrary(engine);
        // After the frame's routines, where a real engine would draw: visibility changes are told then.
        engine.AddHook(FramePhase.EndOfFrame, TellVisibility);
    }

    public RenderTexture? ActiveTarget { get; set; }

    public ShaderLibrary Shaders { get; }

    public GLState GL { get; } = new();

    public void Track(Renderer r) => _renderers.Add(r);

    public void Untrack(Renderer r) => _renderers.Remove(r);

    private void TellVisibility()
    {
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
}
