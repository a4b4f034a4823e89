namespace Vezzo;

/// <summary>Called when a pointer leaves this object.</summary>
public interface IPointerExitReceiver
{
    void OnPointerExit(PointerEvent eventData);
}
