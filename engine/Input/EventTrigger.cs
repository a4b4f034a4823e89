namespace Vezzo;

/// <summary>
/// Receives every pointer and selection event of its object and runs the reactions for that kind:
/// first the <see cref="Triggers"/> stored in content, then the entries added at run time, each in
/// order. Subclasses may override the handlers; an override replaces the reactions of that kind
/// unless it calls the base handler.
/// </summary>
public class EventTrigger : Behaviour,
    IPointerEnterReceiver, IPointerExitReceiver, IPointerDownReceiver, IPointerUpReceiver, IPointerClickReceiver,
    IBeginDragReceiver, IDragReceiver, IEndDragReceiver, ISelectReceiver, IDeselectReceiver, IUpdateSelectedReceiver
{
    /// <summary>One reaction: the kind of event and what to call.</summary>
    public sealed record Entry(TriggerKind Kind, Action<EventRecord> Callback);

    // Content fills it as "triggers"; clones copy it.
    private List<TriggerEntry> triggers = new();
    [NonSerialized] private readonly List<Entry> _entries = new();

    public List<TriggerEntry> Triggers => triggers;

    public List<Entry> Entries => _entries;

    /// <summary>Adds a reaction to <paramref name="kind"/> and returns it (for removal).</summary>
    public Entry Add(TriggerKind kind, Action<EventRecord> callback)
    {
        var entry = new Entry(kind, callback);
        _entries.Add(entry);
        return entry;
    }

    protected void Run(TriggerKind kind, EventRecord e)
    {
        foreach (var t in triggers.ToArray())
            if (t.Kind == kind) t.Callback.Invoke(e);
        foreach (var entry in _entries.ToArray())
            if (entry.Kind == kind) entry.Callback(e);
    }

    public virtual void OnPointerEnter(PointerEvent eventData) => Run(TriggerKind.PointerEnter, eventData);

    public virtual void OnPointerExit(PointerEvent eventData) => Run(TriggerKind.PointerExit, eventData);

    public virtual void OnPointerDown(PointerEvent eventData) => Run(TriggerKind.PointerDown, eventData);

    public virtual void OnPointerUp(PointerEvent eventData) => Run(TriggerKind.PointerUp, eventData);

    public virtual void OnPointerClick(PointerEvent eventData) => Run(TriggerKind.PointerClick, eventData);

    public virtual void OnBeginDrag(PointerEvent eventData) => Run(TriggerKind.BeginDrag, eventData);

    public virtual void OnDrag(PointerEvent eventData) => Run(TriggerKind.Drag, eventData);

    public virtual void OnEndDrag(PointerEvent eventData) => Run(TriggerKind.EndDrag, eventData);

    public virtual void OnSelect(EventRecord eventData) => Run(TriggerKind.Select, eventData);

    public virtual void OnDeselect(EventRecord eventData) => Run(TriggerKind.Deselect, eventData);

    public virtual void OnUpdateSelected(EventRecord eventData) => Run(TriggerKind.UpdateSelected, eventData);
}
