namespace Vezzo;

/// <summary>The events an <see cref="EventTrigger"/> entry can answer.</summary>
public enum TriggerKind
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
    Select,
    Deselect,
    UpdateSelected,
}
