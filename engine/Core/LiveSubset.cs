namespace Vezzo;

/// <summary>
/// The live behaviours that answer one kind of call, in per-frame order, each with what it answers
/// with. Made again only when behaviours join or leave, so a frame with no such behaviour costs one comparison.
/// </summary>
internal sealed class LiveSubset<T> where T : class
{
    private readonly Func<Behaviour, T?> _pick;
    private readonly List<(Behaviour Behaviour, T Item)> _items = new();
    private int _version = -1;

    public LiveSubset(Func<Behaviour, T?> pick) => _pick = pick;

    public List<(Behaviour Behaviour, T Item)> Of(BehaviourRegistry registry)
    {
        if (registry.Version == _version) return _items;
        _version = registry.Version;
        _items.Clear();
        var live = registry.Live;
        for (int i = 0; i < live.Count; i++)
            if (_pick(live[i]) is { } item) _items.Add((live[i], item));
        return _items;
    }
}
