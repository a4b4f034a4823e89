namespace Vezzo;

/// <summary>An event that content can fill with persistent calls.</summary>
public interface IPersistentEvent
{
    /// <summary>The type of the value the event carries, or null for an event without one.</summary>
    Type? ValueType { get; }

    IReadOnlyList<PersistentCall> PersistentCalls { get; }

    void AddPersistentCall(PersistentCall call);
}
