namespace Vezzo;

/// <summary>Called when a pointer goes up over the object it went down on, without having dragged.</summary>
public interface IPointerClickReceiver
{
    void OnPointerClick(PointerEvent eventData);
}
