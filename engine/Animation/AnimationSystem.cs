namespace Vezzo;

/// <summary>Advances the animators of one engine run; the engine's frame runs it in the animation phase.</summary>
internal static class AnimationSystem
{
    public static ComponentTicker<Animator> Of(Engine engine) => engine.Animators;

    public static ComponentTicker<Animator> Create() => new(Step);

    private static void Step(Animator a)
    {
        try { a.AdvanceFrame(); }
        catch (Exception e) when (e is not ContentException) { a.Report("animation", e); }
    }
}
