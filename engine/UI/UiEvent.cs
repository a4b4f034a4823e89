namespace Vezzo;

/// <summary>
/// An event with listeners: persistent calls stored in content (run first, in stored order; clones
/// copy them) and listeners added at run time (run next, in the order added; clones start without).
/// </summary>
public sealed class UiEvent : IPersistentEvent
{
    private List<PersistentCall> calls = new();
    private readonly List<Action> _listeners = new();

    /// <summary>Listeners added at run time; persistent calls are counted by <see cref="PersistentCalls"/>.</summary>
    public int ListenerCount => _listeners.Count;

    public IReadOnlyList<PersistentCall> PersistentCalls => calls;

    Type? IPersistentEvent.ValueType => null;

    public void AddPersistentCall(PersistentCall call) => calls.Add(call);

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the run-time listeners; persistent calls stay, as they belong to the content.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var c in calls.ToArray()) c.Invoke(null, null);
        foreach (var l in _listeners.ToArray()) l();
    }
}
