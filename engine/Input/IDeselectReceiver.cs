namespace Vezzo;

/// <summary>Called when this object stops being the selected object.</summary>
public interface IDeselectReceiver
{
    void OnDeselect(EventRecord eventData);
}
