namespace Vezzo;

/// <summary>Called when this object becomes the event system's selected object.</summary>
public interface ISelectReceiver
{
    void OnSelect(EventRecord eventData);
}
