using System.Runtime.CompilerServices;

namespace Vezzo;

/// <summary>Advances the animators of one engine run in the frame's animation phase.</summary>
internal static class AnimationSystem
{
    private static readonly ConditionalWeakTable<Engine, ComponentTicker<Animator>> s_all = new();

    public static ComponentTicker<Animator> Of(Engine engine)
        => s_all.GetValue(engine, e => new ComponentTicker<Animator>(e, FramePhase.Animation, Step));

    private static void Step(Animator a)
    {
        try { a.AdvanceFrame(); }
        catch (Exception e) when (e is not ContentException) { a.Report("animation", e); }
    }
}
