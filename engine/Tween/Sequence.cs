namespace Vezzo.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. Tweens placed in it stop running
/// on their own; the sequence moves each to its place on the timeline, in time order, so a later tween
/// of the same value takes its start value where the earlier one ended. Its ease (Linear by default)
/// bends the whole timeline. Build it before it first advances.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _items = new();
    private readonly List<(float Time, Action Action)> _callbacks = new();
    private float _lastStart;
    private float _end;
    private float _time = -1f;
    private (float Start, Tween Tween)[]? _ordered;

    internal Sequence()
    {
        TweenSettings.SetEase(this, Ease.Linear);
    }

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Insert(_end, tween);

    /// <summary>Adds a tween starting with the one last appended or inserted.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds a tween at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Parent is not null) throw new InvalidOperationException("A tween can belong to one sequence only.");
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops for ever cannot be placed in a sequence.", nameof(tween));
        if (!tween.IsActive) throw new ArgumentException("A killed tween cannot be placed in a sequence.", nameof(tween));
        tween.Runner?.Forget(tween);
        tween.Runner = null;
        tween.Parent = this;
        _items.Add((time, tween));
        _ordered = null;
        _lastStart = time;
        Extend(time + tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Extend(_end + Math.Max(0f, seconds));
        _lastStart = _end;
        return this;
    }

    /// <summary>Moves everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = Math.Max(0f, seconds);
        for (int i = 0; i < _items.Count; i++) _items[i] = (_items[i].Start + seconds, _items[i].Tween);
        _ordered = null;
        for (int i = 0; i < _callbacks.Count; i++) _callbacks[i] = (_callbacks[i].Time + seconds, _callbacks[i].Action);
        _lastStart += seconds;
        Extend(_end + seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_end, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callbacks.Add((time, callback));
        Extend(time);
        return this;
    }

    private void Extend(float end)
    {
        _end = Math.Max(_end, end);
        Duration = _end;
    }

    protected override void Render(float eased)
    {
        float time = eased * Duration;
        bool forward = time >= _time;
        if (!forward && LoopType == LoopType.Restart)
        {
            // A new round: finish the callbacks of the last one, then play forward from the start.
            FireCallbacks(_time, Duration);
            _time = -1f;
            forward = true;
        }
        // OrderBy is stable, so tweens placed at the same time keep their placing order.
        _ordered ??= _items.OrderBy(x => x.Start).ToArray();
        var order = forward ? _ordered : _ordered.Reverse();
        foreach (var (start, tween) in order)
        {
            // Tweens not reached yet stay untouched, so their start values are read when they begin.
            if (forward && time < start && tween.Position <= 0f) continue;
            tween.GoTo(time - start);
        }
        if (forward) FireCallbacks(_time, time);
        _time = time;
    }

    private void FireCallbacks(float after, float upTo)
    {
        foreach (var (at, action) in _callbacks)
            if (at > after && at <= upTo) Run(action);
    }

    protected override void Begin() => _time = -1f;

    private static void Run(Action action)
    {
        try { action(); }
        catch (Exception e) { EngineLog.Exception(e, "Sequence callback"); }
    }
}
