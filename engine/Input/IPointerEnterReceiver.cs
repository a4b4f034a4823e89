namespace Vezzo;

/// <summary>Called when a pointer comes over this object.</summary>
public interface IPointerEnterReceiver
{
    void OnPointerEnter(PointerEvent eventData);
}
