namespace Vezzo;

/// <summary>
/// Calls one engine system's per-frame step on the components it tracks, in the order they were
/// tracked. The engine's frame calls <see cref="Run"/> at the system's place. Destroyed components drop out.
/// </summary>
internal sealed class ComponentTicker<T>(Action<T> step) where T : Component
{
    private readonly List<T> _items = new();

    public void Run()
    {
        foreach (var c in _items.ToArray())
        {
            if (c.IsDestroyed) _items.Remove(c);
            else step(c);
        }
    }

    public void Track(T c)
    {
        if (!_items.Contains(c)) _items.Add(c);
    }

    public void Untrack(T c) => _items.Remove(c);
}
