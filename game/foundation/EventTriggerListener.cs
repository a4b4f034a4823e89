using Vezzo;

namespace BakingCommon;

/// <summary>
/// Turns the pointer and selection events of its object into callbacks set from code. Its handlers
/// replace the event trigger's: entries configured on the trigger are not run for these events.
/// </summary>
public class EventTriggerListener : EventTrigger
{
    public delegate void VoidDelegate(PointerEvent eventData);

    public delegate void VoidDelegateSelect(EventRecord eventData);

    public VoidDelegate? onClick;
    public VoidDelegate? onDown;
    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidDelegate? onUp;
    public VoidDelegateSelect? onSelect;
    public VoidDelegateSelect? onUpdateSelect;
    public VoidDelegate? onDrag;
    public VoidDelegate? onDragEnd;

    /// <summary>The object's listener, added when it has none.</summary>
    public static EventTriggerListener Get(SceneObject go)
        => go.GetComponent<EventTriggerListener>() ?? go.AddComponent<EventTriggerListener>();

    public override void OnPointerEnter(PointerEvent eventData) => onEnter?.Invoke(eventData);

    public override void OnPointerExit(PointerEvent eventData) => onExit?.Invoke(eventData);

    public override void OnDrag(PointerEvent eventData) => onDrag?.Invoke(eventData);

    public override void OnPointerDown(PointerEvent eventData) => onDown?.Invoke(eventData);

    public override void OnPointerUp(PointerEvent eventData) => onUp?.Invoke(eventData);

    public override void OnPointerClick(PointerEvent eventData) => onClick?.Invoke(eventData);

    public override void OnSelect(EventRecord eventData) => onSelect?.Invoke(eventData);

    public override void OnUpdateSelected(EventRecord eventData) => onUpdateSelect?.Invoke(eventData);

    public override void OnEndDrag(PointerEvent eventData) => onDragEnd?.Invoke(eventData);
}
