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
    private bool _hasDead;

    public int Count => _live.Count + _joining.Count;

    public void Register(Behaviour b) => _joining.Add(b);

    public void QueueStart(Behaviour b)
    {
        if (!_pendingStart.Contains(b)) _pendingStart.Add(b);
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
        }
        _joining.Clear();
    }

    /// <summary>Runs every pending start, including starts queued by those starts.</summary>
    public void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.OrderBy(b => b.ExecutionOrder).ToArray();
            _pendingStart.Clear();
            foreach (var b in batch) Lifecycle.Start(b);
        }
    }

    public void ForEachRunning(Action<Behaviour> call)
    {
        int n = _live.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _live[i];
            if (b.EnabledNow && b.HasStarted && !b.IsDestroyed) call(b);
        }
    }

    public void ForEachLive(Action<Behaviour> call)
    {
        foreach (var b in _live.Concat(_joining).ToArray())
            if (!b.IsDestroyed) call(b);
    }

    public void Compact()
    {
        if (!_hasDead) return;
        _live.RemoveAll(b => b.IsDestroyed);
        _pendingStart.RemoveAll(b => b.IsDestroyed);
        _hasDead = false;
    }
}
