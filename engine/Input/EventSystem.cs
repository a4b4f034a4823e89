namespace Vezzo;

/// <summary>
/// Routes every pointer, once per frame at the input phase, to the front-most receiver under it:
/// user-interface elements first, then 3-D objects found by physics raycasters. Receivers get enter
/// and exit, down, up, click, and begin-drag, drag and end-drag once a press moves past
/// <see cref="PixelDragThreshold"/>. The first enabled event system is the current one.
/// </summary>
public sealed class EventSystem : Behaviour
{
    [NonSerialized] private readonly Dictionary<int, PointerEvent> _pointers = new();
    [NonSerialized] private readonly List<PointerHit> _hits = new();
    [NonSerialized] private readonly HashSet<int> _seen = new();
    [NonSerialized] private SceneObject? _selected;
    private int _dragThreshold = 5;

    /// <summary>Pixels a pressed pointer must move before a drag begins (and a click is no longer possible).</summary>
    public int PixelDragThreshold { get => _dragThreshold; set => _dragThreshold = Math.Max(0, value); }

    /// <summary>The first enabled event system on an active object, or null.</summary>
    public static EventSystem? Current
    {
        get
        {
            var list = Engine.Current?.Interaction.EventSystems;
            return list is { Count: > 0 } ? list[0] : null;
        }
    }

    /// <summary>The selected object (it receives update-selected every frame).</summary>
    public SceneObject? Selected => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>The live state of a pointer that is down, or null.</summary>
    public PointerEvent? PointerState(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    /// <summary>True when a pointer that is down is over a user-interface element.</summary>
    public bool IsPointerOverUserInterface(int pointerId = 0)
        => _pointers.TryGetValue(pointerId, out var e) && e.CurrentHit.IsValid && e.CurrentHit.Module!.IsUserInterface;

    /// <summary>
    /// Fills <paramref name="results"/> with everything under <paramref name="e"/>'s position from every
    /// enabled raycaster, front-most first: user-interface elements (by canvas, sorting order, then
    /// hierarchy depth), then 3-D hits by distance.
    /// </summary>
    public void RaycastAll(PointerEvent e, List<PointerHit> results)
    {
        results.Clear();
        // Raycasts only read the scene, so the list of raycasters holds still while they run.
        var raycasters = InteractionSystems.Current.Raycasters;
        for (int k = 0; k < raycasters.Count; k++)
            if (raycasters[k].IsActiveAndEnabled) raycasters[k].Raycast(e, results);
        for (int i = 0; i < results.Count; i++)
        {
            var h = results[i];
            h.Index = i;
            results[i] = h;
        }
        results.Sort(Compare);
    }

    private static int Compare(PointerHit a, PointerHit b)
    {
        bool au = a.Module!.IsUserInterface, bu = b.Module!.IsUserInterface;
        if (au != bu) return au ? -1 : 1;
        if (au)
        {
            int c = b.Module.SortPriority.CompareTo(a.Module.SortPriority);
            if (c != 0) return c;
            if ((c = b.SortingLayer.CompareTo(a.SortingLayer)) != 0) return c;
            if ((c = b.SortingOrder.CompareTo(a.SortingOrder)) != 0) return c;
            if ((c = b.Depth.CompareTo(a.Depth)) != 0) return c;
        }
        int d = a.Distance.CompareTo(b.Distance);
        return d != 0 ? d : a.Index.CompareTo(b.Index);
    }

    /// <summary>Makes <paramref name="obj"/> the selected object, sending deselect and select.</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (obj == Selected) return;
        var record = new EventRecord(this);
        PointerEvents.Execute(Selected, record, PointerEvents.Deselect);
        _selected = obj;
        PointerEvents.Execute(obj, record, PointerEvents.Select);
    }

    protected override void OnEnabled() => InteractionSystems.Current.EventSystems.Add(this);

    protected override void OnDisabled()
    {
        InteractionSystems.Current.EventSystems.Remove(this);
        foreach (var e in _pointers.Values) ReleaseHover(e);
        _pointers.Clear();
    }

    /// <summary>Routes this frame's touches; called at the input phase.</summary>
    internal void Process()
    {
        var input = InteractionSystems.Current.Input;
        _seen.Clear();
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            _seen.Add(t.FingerId);
            ProcessPointer(t);
        }
        // A finger can vanish without an end (multi-touch switched off): let go of what it held.
        if (AnyVanished())
            foreach (var id in _pointers.Keys.Where(id => !_seen.Contains(id)).ToArray())
            {
                ReleaseHover(_pointers[id]);
                _pointers.Remove(id);
            }
        if (Selected is not null) PointerEvents.Execute(Selected, new EventRecord(this), PointerEvents.UpdateSelected);
    }

    private bool AnyVanished()
    {
        foreach (var id in _pointers.Keys)
            if (!_seen.Contains(id)) return true;
        return false;
    }

    private void ProcessPointer(Touch t)
    {
        if (!_pointers.TryGetValue(t.FingerId, out var e))
        {
            if (t.Phase != TouchPhase.Began) return;
            _pointers[t.FingerId] = e = new PointerEvent(this) { PointerId = t.FingerId, Position = t.Position };
        }
        e.ClearUsed();
        bool still = t.Phase is TouchPhase.Moved or TouchPhase.Stationary && t.Position.Equals(e.Position);
        e.Delta = t.Phase == TouchPhase.Began ? Vector2.Zero : t.Position - e.Position;
        e.Position = t.Position;
        e.CurrentHit = still ? HitOfStillPointer(e) : Raycast(e);
        var current = e.CurrentHit.IsValid ? e.CurrentHit.Object : null;

        switch (t.Phase)
        {
            case TouchPhase.Began:
                Press(e, current);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                UpdateHover(e, current);
                Move(e);
                break;
            default:
                Release(e, current);
                _pointers.Remove(t.FingerId);
                break;
        }
    }

    // The front-most hit under the pointer, remembered with the scene state it was found in.
    private PointerHit Raycast(PointerEvent e)
    {
        e.RaycastVersion = Inputs.Version;
        e.RaycastScreen = new Vector2Int(Screen.Width, Screen.Height);
        e.RaycastTriggers = Physics.QueriesHitTriggers;
        RaycastAll(e, _hits);
        e.RaycastHit = _hits.Count > 0 ? _hits[0] : default;
        return e.RaycastHit;
    }

    /// <summary>A pointer that stayed where it was, pressed as it was, sees what it saw unless the scene changed.</summary>
    private PointerHit HitOfStillPointer(PointerEvent e)
        => e.RaycastVersion == Inputs.Version && e.RaycastScreen == new Vector2Int(Screen.Width, Screen.Height)
           && e.RaycastTriggers == Physics.QueriesHitTriggers
            ? e.RaycastHit
            : Raycast(e);

    private RaycastInputs Inputs => Engine.RequireCurrent().SceneRegistry.RaycastInputs;

    private void Press(PointerEvent e, SceneObject? current)
    {
        e.EligibleForClick = true;
        e.IsDragging = false;
        e.PressPosition = e.Position;
        e.PressHit = e.CurrentHit;
        e.PressTime = Clock.UnscaledTime;
        e.ClickCount = 1;
        UpdateHover(e, current);
        var pressed = PointerEvents.ExecuteUpward(current, e, PointerEvents.Down)
                      ?? PointerEvents.FindReceiver<IPointerClickReceiver>(current);
        e.Pressed = pressed;
        e.RawPressed = current;
        e.Dragged = PointerEvents.FindReceiver<IDragReceiver>(current);
        SetSelected(PointerEvents.FindReceiver<ISelectReceiver>(current));
    }

    private void Move(PointerEvent e)
    {
        if (e.Dragged is null || e.Dragged.IsDestroyed) return;
        if (!e.IsDragging && (e.Position - e.PressPosition).SqrMagnitude >= PixelDragThreshold * PixelDragThreshold)
        {
            e.IsDragging = true;
            PointerEvents.Execute(e.Dragged, e, PointerEvents.BeginDrag);
            // Once a drag starts, the press belongs to the drag: a separate pressed object lets go.
            if (e.Pressed is not null && e.Pressed != e.Dragged)
            {
                PointerEvents.Execute(e.Pressed, e, PointerEvents.Up);
                e.Pressed = null;
            }
            e.EligibleForClick = false;
        }
        if (e.IsDragging && e.IsMoving) PointerEvents.Execute(e.Dragged, e, PointerEvents.Drag);
    }

    private void Release(PointerEvent e, SceneObject? current)
    {
        PointerEvents.Execute(e.Pressed, e, PointerEvents.Up);
        var clickReceiver = PointerEvents.FindReceiver<IPointerClickReceiver>(current);
        if (e.Pressed is not null && e.Pressed == clickReceiver && e.EligibleForClick)
            PointerEvents.Execute(e.Pressed, e, PointerEvents.Click);
        if (e.IsDragging) PointerEvents.Execute(e.Dragged, e, PointerEvents.EndDrag);
        e.Pressed = null;
        e.Dragged = null;
        e.IsDragging = false;
        // A lifted finger hovers over nothing.
        ReleaseHover(e);
    }

    private static void ReleaseHover(PointerEvent e) => UpdateHover(e, null);

    /// <summary>Sends exit to hovered objects the pointer left and enter to those it reached, stopping at their common parent.</summary>
    private static void UpdateHover(PointerEvent e, SceneObject? target)
    {
        if (target == e.Entered && (target is null || e.Hovered.Count > 0)) return;
        var chain = new List<SceneObject>();
        for (var t = target?.Transform; t is not null; t = t.Parent) chain.Add(t.SceneObject);
        foreach (var old in e.Hovered.ToArray())
        {
            if (chain.Contains(old)) continue;
            e.Hovered.Remove(old);
            PointerEvents.Execute(old, e, PointerEvents.Exit);
        }
        e.Entered = target;
        foreach (var o in chain)
        {
            if (e.Hovered.Contains(o)) continue;
            e.Hovered.Add(o);
            PointerEvents.Execute(o, e, PointerEvents.Enter);
        }
    }
}
