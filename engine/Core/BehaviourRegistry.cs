namespace Vezzo;

/// <summary>
/// The live behaviours in per-frame order (execution order, then creation order). Behaviours made
/// during a frame join at the start of the next one, so iteration never sees the list change.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour> _live = new();
    private readonly List<Behaviour> _joining = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly HashSet<Behaviour> _pendingSet = new(ReferenceEqualityComparer.Instance);
    private bool _hasDead;
    // Behaviours whose type has a body for each per-frame callback; the rest would only run empty ones.
    private readonly LiveSubset<Behaviour> _onFrame = new(b => CallbackTypes.Has(b.Callbacks, FrameCallback.Frame) ? b : null);
    private readonly LiveSubset<Behaviour> _onLateFrame = new(b => CallbackTypes.Has(b.Callbacks, FrameCallback.LateFrame) ? b : null);
    private readonly LiveSubset<Behaviour> _onFixedStep = new(b => CallbackTypes.Has(b.Callbacks, FrameCallback.FixedStep) ? b : null);

    public int Count => _live.Count + _joining.Count;

    // Lists drawn from the live list, told of every change to it.
    private readonly List<ILiveSubset> _subsets = new();

    /// <summary>The live behaviours in per-frame order; only <see cref="Join"/> and <see cref="Compact"/> change it, between a frame's callbacks.</summary>
    public IReadOnlyList<Behaviour> Live => _live;

    /// <summary>Behaviours made since the last join, in the order they were made.</summary>
    public IReadOnlyList<Behaviour> Joining => _joining;

    public void Register(Behaviour b)
    {
        // Behaviours made and destroyed between frames never need to join.
        if (_joining.Count > 256) _joining.RemoveAll(x => x.IsDestroyed);
        _joining.Add(b);
    }

    public void QueueStart(Behaviour b)
    {
        if (_pendingSet.Add(b)) _pendingStart.Add(b);
    }

    public void MarkDead() => _hasDead = true;

    /// <summary>Merges the behaviours made since the last frame, keeping the order stable.</summary>
    public void Join()
    {
        if (_joining.Count == 0) return;
        foreach (var b in _joining)
        {
            if (b.IsDestroyed) continue;
            int i = _live.Count;
            while (i > 0 && _live[i - 1].ExecutionOrder > b.ExecutionOrder) i--;
            _live.Insert(i, b);
            foreach (var s in _subsets) s.Joined(b);
        }
        _joining.Clear();
    }

    /// <summary>Keeps <paramref name="subset"/>, just built from <see cref="Live"/>, in step with it from now on.</summary>
    public void Keep(ILiveSubset subset) => _subsets.Add(subset);

    /// <summary>Runs every pending start, including starts queued by those starts.</summary>
    public void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.OrderBy(b => b.ExecutionOrder).ToArray();
            _pendingStart.Clear();
            _pendingSet.Clear();
            foreach (var b in batch) Lifecycle.Start(b);
        }
    }

    /// <summary>Calls one per-frame callback on every running behaviour that has one; no allocation per call.</summary>
    public void RunCallback(FrameCallback which)
    {
        var list = (which switch
        {
            FrameCallback.Frame => _onFrame,
            FrameCallback.LateFrame => _onLateFrame,
            _ => _onFixedStep,
        }).Of(this);
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i].Behaviour;
            if (!b.EnabledNow || !b.HasStarted || b.IsDestroyed) continue;
            try
            {
                switch (which)
                {
                    case FrameCallback.Frame: b.RunOnFrame(); break;
                    case FrameCallback.LateFrame: b.RunOnLateFrame(); break;
                    default: b.RunOnFixedStep(); break;
                }
            }
            catch (Exception e) when (e is not ContentException)
            {
                Guard.Report(b, "On" + which, e);
            }
        }
    }

    public void ForEachLive(Action<Behaviour> call)
    {
        // The live list holds still while callbacks run; only behaviours made meanwhile need a copy to stay out.
        int n = _live.Count;
        var joining = _joining.Count > 0 ? _joining.ToArray() : [];
        for (int i = 0; i < n; i++)
            if (!_live[i].IsDestroyed) call(_live[i]);
        foreach (var b in joining)
            if (!b.IsDestroyed) call(b);
    }

    public void Compact()
    {
        if (!_hasDead) return;
        if (_live.RemoveAll(b => b.IsDestroyed) > 0)
            foreach (var s in _subsets) s.Compacted();
        _pendingStart.RemoveAll(b => b.IsDestroyed);
        _pendingSet.RemoveWhere(b => b.IsDestroyed);
        _hasDead = false;
    }
}

internal enum FrameCallback
{
    Frame,
    LateFrame,
    FixedStep,
}
