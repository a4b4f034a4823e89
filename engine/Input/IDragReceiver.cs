namespace Vezzo;

/// <summary>Called in every frame a dragging pointer moves.</summary>
public interface IDragReceiver
{
    void OnDrag(PointerEvent eventData);
}
