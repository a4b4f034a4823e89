namespace Vezzo;

/// <summary>Called once when a pressed pointer has moved past the event system's drag threshold.</summary>
public interface IBeginDragReceiver
{
    void OnBeginDrag(PointerEvent eventData);
}
