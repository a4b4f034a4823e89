using System.Runtime.CompilerServices;

namespace Vezzo;

/// <summary>Rendering state that belongs to one engine run (the active target, the known shaders).</summary>
internal sealed class RenderState
{
    private static readonly ConditionalWeakTable<Engine, RenderState> s_states = new();

    public static RenderState Of(Engine engine) => s_states.GetValue(engine, e => new RenderState(e));

    private RenderState(Engine engine) => Shaders = new ShaderLibrary(engine);

    public RenderTexture? ActiveTarget { get; set; }

    public ShaderLibrary Shaders { get; }
}
