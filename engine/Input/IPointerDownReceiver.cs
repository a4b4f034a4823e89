namespace Vezzo;

/// <summary>Called when a pointer goes down on this object (or on a child without a receiver of its own).</summary>
public interface IPointerDownReceiver
{
    void OnPointerDown(PointerEvent eventData);
}
