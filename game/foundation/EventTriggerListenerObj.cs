using Vezzo;

namespace BakingCommon;

/// <summary>As <see cref="EventTriggerListener"/> for pointer events, each callback also given the object the listener sits on.</summary>
public class EventTriggerListenerObj : EventTrigger
{
    public delegate void VoidDelegateObj(PointerEvent eventData, SceneObject obj);

    public VoidDelegateObj? onDrag;
    public VoidDelegateObj? onDragEnd;
    public VoidDelegateObj? onClick;
    public VoidDelegateObj? onDown;
    public VoidDelegateObj? onEnter;
    public VoidDelegateObj? onExit;
    public VoidDelegateObj? onUp;
    public SceneObject? obj;

    /// <summary>The object's listener, added when it has none; it is bound to <paramref name="go"/> on every call.</summary>
    public static EventTriggerListenerObj Get(SceneObject go)
    {
        var listener = go.GetComponent<EventTriggerListenerObj>() ?? go.AddComponent<EventTriggerListenerObj>();
        listener.obj = go;
        return listener;
    }

    public override void OnPointerEnter(PointerEvent eventData) => Call(onEnter, eventData);

    public override void OnPointerExit(PointerEvent eventData) => Call(onExit, eventData);

    public override void OnDrag(PointerEvent eventData) => Call(onDrag, eventData);

    public override void OnPointerDown(PointerEvent eventData) => Call(onDown, eventData);

    public override void OnPointerUp(PointerEvent eventData) => Call(onUp, eventData);

    public override void OnPointerClick(PointerEvent eventData) => Call(onClick, eventData);

    public override void OnEndDrag(PointerEvent eventData) => Call(onDragEnd, eventData);

    private void Call(VoidDelegateObj? callback, PointerEvent eventData)
    {
        if (callback is not null) callback(eventData, obj!);
    }
}
