namespace Vezzo;

/// <summary>What every event handed to a receiver carries: the event system it came from and a used flag.</summary>
public class EventRecord
{
    public EventRecord(EventSystem? system) => System = system;

    /// <summary>The event system that sent (or, for a record made by code, was current for) this event.</summary>
    public EventSystem? System { get; }

    /// <summary>Set by a receiver that has dealt with the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ClearUsed() => Used = false;

    public SceneObject? SelectedObject => System?.Selected;
}
