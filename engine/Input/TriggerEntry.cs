namespace Vezzo;

/// <summary>An <see cref="EventTrigger"/> reaction stored in content: the kind of event and the persistent calls it makes.</summary>
public sealed class TriggerEntry
{
    private TriggerKind kind;
    private UiEvent<EventRecord> callback = new();

    // For content and cloning, which fill the fields.
    private TriggerEntry() { }

    public TriggerEntry(TriggerKind kind) => this.kind = kind;

    public TriggerKind Kind => kind;

    /// <summary>Raised with the event record; its dynamic persistent calls receive the record.</summary>
    public UiEvent<EventRecord> Callback => callback;
}
