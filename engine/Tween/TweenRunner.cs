using System.Runtime.CompilerServices;

namespace Vezzo.Tweening;

/// <summary>The tweens of one engine, advanced in the frame's animation phase.</summary>
internal sealed class TweenRunner
{
    private static readonly ConditionalWeakTable<Engine, TweenRunner> s_runners = new();

    private readonly Engine _engine;
    private readonly List<Tween> _tweens = new();

    private TweenRunner(Engine engine)
    {
        _engine = engine;
        engine.AddHook(FramePhase.Animation, Update);
    }

    /// <summary>The runner of the calling flow's engine, made (and hooked into its frame) on first use.</summary>
    public static TweenRunner Current
    {
        get
        {
            var engine = Engine.Current ?? throw new InvalidOperationException("Tweens need a running engine on this thread.");
            return s_runners.GetValue(engine, e => new TweenRunner(e));
        }
    }

    public IReadOnlyList<Tween> Active => _tweens;

    public T Add<T>(T tween) where T : Tween
    {
        tween.Runner = this;
        _tweens.Add(tween);
        return tween;
    }

    public void Forget(Tween tween)
    {
        _tweens.Remove(tween);
        tween.Runner = null;
    }

    private void Update()
    {
        var time = _engine.Time;
        foreach (var t in _tweens.ToArray())
        {
            if (!t.IsActive) continue;
            // A tween of a destroyed object ends quietly instead of writing to it.
            if (t.Target is EngineObject target && target.IsDestroyed)
            {
                t.Kill();
                continue;
            }
            if (t.IsPlaying)
            {
                try
                {
                    t.Advance(t.IgnoresTimeScale ? time.UnscaledDeltaTime : time.DeltaTime);
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e, "Tween");
                    t.Kill();
                    continue;
                }
            }
            if (t.IsComplete && t.AutoKill) t.Kill();
        }
    }
}
