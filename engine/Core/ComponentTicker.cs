namespace Vezzo;

/// <summary>
/// Calls one engine system's per-frame step on the components it tracks, in the order they were
/// tracked, at one phase of the frame. Destroyed components drop out.
/// </summary>
internal sealed class ComponentTicker<T> where T : Component
{
    private readonly List<T> _items = new();

    public ComponentTicker(Engine engine, FramePhase phase, Action<T> step)
        => engine.AddHook(phase, () =>
        {
            foreach (var c in _items.ToArray())
            {
                if (c.IsDestroyed) _items.Remove(c);
                else step(c);
            }
        });

    public void Track(T c)
    {
        if (!_items.Contains(c)) _items.Add(c);
    }

    public void Untrack(T c) => _items.Remove(c);
}
