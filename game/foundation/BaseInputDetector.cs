/*
 * Lets other code react to touches on an object without subclassing: each pointer handler passes
 * its event unchanged to the matching delegate field. The fields can be set singly or together
 * through InitActions, and they are read when an event arrives, so a replacement counts from the
 * next event on. The handlers are virtual, and an override that omits the base call silences that
 * callback.
 */
using Vezzo;

namespace BakingCommon;

/// <summary>Hands the six pointer events of its object to callbacks that a step assigns; unset callbacks are skipped.</summary>
public class BaseInputDetector : Behaviour,
    IPointerDownReceiver, IPointerUpReceiver, IDragReceiver, IPointerEnterReceiver, IPointerExitReceiver, IPointerClickReceiver
{
    public int inputDetectorID;
    public Action<PointerEvent>? onPointerEnterAction;
    public Action<PointerEvent>? onPointerExitAction;
    public Action<PointerEvent>? onPointerDownAction;
    public Action<PointerEvent>? onPointerUpAction;
    public Action<PointerEvent>? onDragAction;
    public Action<PointerEvent>? onPointerClickAction;

    /// <summary>Replaces all six callbacks; any may be null.</summary>
    public void InitActions(Action<PointerEvent>? pointerEnter, Action<PointerEvent>? pointerExit, Action<PointerEvent>? pointerDown,
        Action<PointerEvent>? pointerUp, Action<PointerEvent>? drag, Action<PointerEvent>? click)
    {
        // Plain assignment drops handlers added earlier with +=, so to change one event set its
        // field directly, as nulls passed for the others would clear them. The six parameters
        // share one type, so the compiler won't catch swapped arguments; the order is enter, exit,
        // down, up, drag, click.
        onPointerEnterAction = pointerEnter;
        onPointerExitAction = pointerExit;
        onPointerDownAction = pointerDown;
        onPointerUpAction = pointerUp;
        onDragAction = drag;
        onPointerClickAction = click;
    }

    /// <summary>
    /// The callback runs synchronously inside this call; handlers combined with += run in the order
    /// they were added.
    /// </summary>
    public virtual void OnPointerDown(PointerEvent eventData) => onPointerDownAction?.Invoke(eventData);

    public virtual void OnPointerUp(PointerEvent eventData) => onPointerUpAction?.Invoke(eventData);

    public virtual void OnDrag(PointerEvent eventData) => onDragAction?.Invoke(eventData);

    public virtual void OnPointerEnter(PointerEvent eventData) => onPointerEnterAction?.Invoke(eventData);

    public virtual void OnPointerExit(PointerEvent eventData) => onPointerExitAction?.Invoke(eventData);

    public virtual void OnPointerClick(PointerEvent eventData) => onPointerClickAction?.Invoke(eventData);

    public void CommonLog(string str) { }
}
