namespace Vezzo;

/// <summary>
/// An event whose listeners receive a value (a toggle's state, a scroll position): persistent calls
/// from content first (a dynamic one receives the value), then listeners added at run time.
/// </summary>
public sealed class UiEvent<T> : IPersistentEvent
{
    private List<PersistentCall> calls = new();
    private readonly List<Action<T>> _listeners = new();

    /// <summary>Listeners added at run time; persistent calls are counted by <see cref="PersistentCalls"/>.</summary>
    public int ListenerCount => _listeners.Count;

    public IReadOnlyList<PersistentCall> PersistentCalls => calls;

    Type? IPersistentEvent.ValueType => typeof(T);

    public void AddPersistentCall(PersistentCall call) => calls.Add(call);

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes the run-time listeners; persistent calls stay, as they belong to the content.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var c in calls.ToArray()) c.Invoke(value, typeof(T));
        foreach (var l in _listeners.ToArray()) l(value);
    }
}
