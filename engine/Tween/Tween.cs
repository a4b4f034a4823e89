namespace Vezzo.Tweening;

/// <summary>
/// A timed change driven by the engine's frame clock. A tween plays as soon as it is made, advancing in
/// the animation phase of each frame (from the frame it was made in, when made before that phase) by
/// the scaled frame time, or the unscaled one when it ignores the time scale. It waits its delay, then
/// runs its rounds; when done it calls its completion callback and, unless told to stay, is killed.
/// Tweens are per engine and main-thread only. Configure with the methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private AnimationCurve? _curve;
    private float? _overshoot;
    private float _period;
    private bool _started;

    internal Action? StartCallback, UpdateCallback, StepCompleteCallback, CompleteCallback, KillCallback;

    internal TweenRunner? Runner { get; set; }

    /// <summary>The sequence that owns this tween, or null for a tween run on its own.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>What the tween works on (a transform, a material...): <see cref="Tweens.Kill"/> finds tweens by it; a destroyed engine object ends its tweens silently.</summary>
    public object? Target { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>Seconds of one round, delay excluded.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; internal set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Rounds to run; -1 runs for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public bool IgnoresTimeScale { get; internal set; }

    /// <summary>When true (the default) the tween is killed once complete.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>False once killed; a killed tween does nothing any more.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && !IsPaused && !IsComplete;

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played so far, delay included.</summary>
    public float Position { get; private set; }

    /// <summary>Delay plus all rounds; infinite for endless loops.</summary>
    public float FullDuration => Delay + (Loops < 0 ? float.PositiveInfinity : Duration * Loops);

    internal void SetEase(Ease ease, float? overshoot, float? period)
    {
        Ease = ease;
        _curve = null;
        if (overshoot is float o) _overshoot = o;
        if (period is float p) _period = p;
    }

    internal void SetCurve(AnimationCurve curve) => _curve = curve;

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Back to the start of its delay, playing; start values are taken again.</summary>
    public void Restart()
    {
        if (!IsActive) return;
        _started = false;
        IsComplete = false;
        CompletedLoops = 0;
        Position = 0f;
        IsPaused = false;
        GoTo(0f);
    }

    /// <summary>Jumps to the end (of the current round for endless loops) and completes; killed after unless it stays.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (Loops < 0)
        {
            EnsureStarted();
            Render(1f);
            IsComplete = true;
            Invoke(CompleteCallback, "complete");
        }
        else
        {
            GoTo(FullDuration);
        }
        if (AutoKill && Parent is null) Kill();
    }

    /// <summary>Ends the tween where it is, or first at its end when <paramref name="complete"/> is true.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete)
        {
            bool autoKill = AutoKill;
            AutoKill = false;
            Complete();
            AutoKill = autoKill;
        }
        IsActive = false;
        Runner?.Forget(this);
        Invoke(KillCallback, "kill");
    }

    /// <summary>Moves the tween to <paramref name="position"/> seconds (delay included) and renders it there.</summary>
    public void Goto(float position, bool andPlay = false)
    {
        GoTo(position);
        if (andPlay) Play();
    }

    internal void Advance(float dt) => GoTo(Position + dt);

    internal void GoTo(float position)
    {
        if (!IsActive) return;
        Position = Math.Clamp(position, 0f, FullDuration);
        float t = Position - Delay;
        if (t < 0f && !_started) return;
        EnsureStarted();
        if (t < 0f) t = 0f;

        int loop;
        float u;
        bool done;
        // Clamped to its full length, a delayed tween can land a rounding error short of its end: that counts as the end.
        if (Duration <= 0f || (Loops >= 0 && (t >= Duration * Loops || Position >= FullDuration)))
        {
            done = true;
            loop = Math.Max(0, Loops - 1);
            u = 1f;
        }
        else
        {
            done = false;
            loop = (int)(t / Duration);
            u = (t - loop * Duration) / Duration;
            // The instant between two rounds still shows the end of the round just finished.
            if (u <= 0f && loop > 0)
            {
                loop--;
                u = 1f;
            }
        }
        float fraction = LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1f - u : u;
        Render(_curve is not null ? _curve.Evaluate(fraction) : Easing.Evaluate(Ease, fraction, _overshoot, _period));
        Invoke(UpdateCallback, "update");

        int loopsDone = done ? Math.Max(1, Loops) : u >= 1f ? loop + 1 : loop;
        while (CompletedLoops < loopsDone)
        {
            CompletedLoops++;
            Invoke(StepCompleteCallback, "step complete");
        }
        CompletedLoops = loopsDone;
        if (done && !IsComplete)
        {
            IsComplete = true;
            Invoke(CompleteCallback, "complete");
        }
        else if (!done)
        {
            IsComplete = false;
        }
    }

    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        Begin();
        Invoke(StartCallback, "start");
    }

    /// <summary>Called once when the delay has passed: take start values here.</summary>
    protected virtual void Begin() { }

    /// <summary>Applies the eased fraction of the current round (0 at the start value, 1 at the end; may overshoot).</summary>
    protected abstract void Render(float eased);

    private void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { EngineLog.Exception(e, $"Tween {what} callback"); }
    }
}
