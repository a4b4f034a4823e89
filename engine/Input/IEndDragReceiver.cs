namespace Vezzo;

/// <summary>Called when a dragging pointer goes up.</summary>
public interface IEndDragReceiver
{
    void OnEndDrag(PointerEvent eventData);
}
