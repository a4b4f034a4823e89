namespace Vezzo;

/// <summary>
/// Calls one engine system's per-frame step on the components it tracks, in the order they were
/// tracked. The engine's frame calls <see cref="Run"/> at the system's place. Destroyed components drop out.
/// </summary>
internal sealed class ComponentTicker<T>(Action<T> step) where T : Component
{
    private readonly List<T> _items = new();
    // The items as the run began, kept to spare a copy every frame; steps may track and untrack meanwhile.
    private readonly List<T> _snapshot = new();

    public void Run()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_items);
        foreach (var c in _snapshot)
        {
            if (c.IsDestroyed) _items.Remove(c);
            else step(c);
        }
        // Holds nothing between runs, so a destroyed component and what it references can be collected.
        _snapshot.Clear();
    }

    public void Track(T c)
    {
        if (!_items.Contains(c)) _items.Add(c);
    }

    public void Untrack(T c) => _items.Remove(c);
}
