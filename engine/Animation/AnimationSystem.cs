using System.Runtime.CompilerServices;

namespace Vezzo;

/// <summary>Advances the animators of one engine run in the frame's animation phase.</summary>
internal sealed class AnimationSystem
{
    private static readonly ConditionalWeakTable<Engine, AnimationSystem> s_all = new();
    private readonly List<Animator> _animators = new();

    public static AnimationSystem Of(Engine engine) => s_all.GetValue(engine, e => new AnimationSystem(e));

    private AnimationSystem(Engine engine) => engine.AddHook(FramePhase.Animation, Advance);

    public void Track(Animator a) => _animators.Add(a);

    public void Untrack(Animator a) => _animators.Remove(a);

    private void Advance()
    {
        foreach (var a in _animators.ToArray())
        {
            if (a.IsDestroyed) continue;
            try { a.AdvanceFrame(); }
            catch (Exception e) when (e is not ContentException) { a.Report("animation", e); }
        }
    }
}
