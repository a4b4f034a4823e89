namespace Vezzo;

/// <summary>Delivers events to receivers: on one object, or on the first object up the parent chain that has a receiver.</summary>
public static class PointerEvents
{
    /// <summary>Calls every active, enabled receiver of type <typeparamref name="T"/> on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, EventRecord e, Action<T, EventRecord> call) where T : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return false;
        bool any = false;
        foreach (var c in target.ComponentsView.ToArray())
        {
            if (c is not T receiver || c is Behaviour { IsActiveAndEnabled: false } || c.IsDestroyed) continue;
            any = true;
            Guard.Call(c, typeof(T).Name, () => call(receiver, e));
        }
        return any;
    }

    /// <summary>The first object from <paramref name="start"/> up through its parents with an active, enabled receiver of type <typeparamref name="T"/>.</summary>
    public static SceneObject? FindReceiver<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            foreach (var c in o.ComponentsView)
                if (c is T && c is not Behaviour { IsActiveAndEnabled: false } && !c.IsDestroyed) return o;
        }
        return null;
    }

    /// <summary>Delivers to the first receiver up the parent chain and returns the object that took it, or null.</summary>
    public static SceneObject? ExecuteUpward<T>(SceneObject? start, EventRecord e, Action<T, EventRecord> call) where T : class
    {
        var target = FindReceiver<T>(start);
        return target is not null && Execute(target, e, call) ? target : null;
    }

    internal static readonly Action<IPointerDownReceiver, EventRecord> Down = (r, e) => r.OnPointerDown((PointerEvent)e);
    internal static readonly Action<IPointerUpReceiver, EventRecord> Up = (r, e) => r.OnPointerUp((PointerEvent)e);
    internal static readonly Action<IPointerClickReceiver, EventRecord> Click = (r, e) => r.OnPointerClick((PointerEvent)e);
    internal static readonly Action<IPointerEnterReceiver, EventRecord> Enter = (r, e) => r.OnPointerEnter((PointerEvent)e);
    internal static readonly Action<IPointerExitReceiver, EventRecord> Exit = (r, e) => r.OnPointerExit((PointerEvent)e);
    internal static readonly Action<IBeginDragReceiver, EventRecord> BeginDrag = (r, e) => r.OnBeginDrag((PointerEvent)e);
    internal static readonly Action<IDragReceiver, EventRecord> Drag = (r, e) => r.OnDrag((PointerEvent)e);
    internal static readonly Action<IEndDragReceiver, EventRecord> EndDrag = (r, e) => r.OnEndDrag((PointerEvent)e);
    internal static readonly Action<ISelectReceiver, EventRecord> Select = (r, e) => r.OnSelect(e);
    internal static readonly Action<IDeselectReceiver, EventRecord> Deselect = (r, e) => r.OnDeselect(e);
    internal static readonly Action<IUpdateSelectedReceiver, EventRecord> UpdateSelected = (r, e) => r.OnUpdateSelected(e);
}
