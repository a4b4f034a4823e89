namespace Vezzo.Tweening;

/// <summary>The tweens of one engine run.</summary>
internal sealed class TweenRunner
{
    private readonly Engine _engine;
    private readonly List<Tween> _tweens = new();

    public TweenRunner(Engine engine) => _engine = engine;

    /// <summary>The runner of the calling flow's engine.</summary>
    public static TweenRunner Current
        => (Engine.Current ?? throw new InvalidOperationException("Tweens need a running engine on this thread.")).Tweens;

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

    /// <summary>Advances every playing tween; the engine calls it in the animation phase, before the animators.</summary>
    public void Update()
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
