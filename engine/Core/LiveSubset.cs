namespace Vezzo;

/// <summary>
/// The live behaviours that answer one kind of call, in per-frame order, each with what it answers
/// with. Built once, then told by the registry of each behaviour that joins and of each compaction, so
/// a frame costs nothing and a join costs only the behaviours joining.
/// </summary>
internal sealed class LiveSubset<T> : ILiveSubset where T : class
{
    private readonly Func<Behaviour, T?> _pick;
    private readonly List<(Behaviour Behaviour, T Item)> _items = new();
    private BehaviourRegistry? _registry;

    public LiveSubset(Func<Behaviour, T?> pick) => _pick = pick;

    public List<(Behaviour Behaviour, T Item)> Of(BehaviourRegistry registry)
    {
        if (ReferenceEquals(registry, _registry)) return _items;
        _registry = registry;
        _items.Clear();
        var live = registry.Live;
        for (int i = 0; i < live.Count; i++)
            if (_pick(live[i]) is { } item) _items.Add((live[i], item));
        registry.Keep(this);
        return _items;
    }

    // The same place the live list gives it: after every item of a lower or equal order.
    void ILiveSubset.Joined(Behaviour b)
    {
        if (_pick(b) is not { } item) return;
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Behaviour.ExecutionOrder > b.ExecutionOrder) i--;
        _items.Insert(i, (b, item));
    }

    void ILiveSubset.Compacted() => _items.RemoveAll(x => x.Behaviour.IsDestroyed);
}
