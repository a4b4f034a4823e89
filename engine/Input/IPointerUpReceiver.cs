namespace Vezzo;

/// <summary>Called on the object that received the pointer-down when that pointer goes up, wherever it is.</summary>
public interface IPointerUpReceiver
{
    void OnPointerUp(PointerEvent eventData);
}
