namespace Vezzo;

/// <summary>
/// Put on a canvas, lets pointer events reach its elements: every active graphic with raycast target
/// on whose rectangle holds the pointer, unless a canvas group above blocks raycasts or a clip rectangle
/// above leaves it out. Front-most (latest in the hierarchy) first.
/// </summary>
public sealed class CanvasRaycaster : PointerRaycaster
{
    [NonSerialized] private readonly List<Graphic> _found = new();
    [NonSerialized] private readonly List<int> _depths = new();
    [NonSerialized] private readonly Stack<Transform> _walk = new();

    public Canvas? Canvas => GetComponent<Canvas>();

    public override Camera? EventCamera => Canvas?.EventCamera;

    public override bool IsUserInterface => true;

    public override int SortPriority
    {
        get
        {
            var c = Canvas;
            if (c is null || c.EventCamera is not { } cam) return int.MaxValue;
            return (int)MathF.Round(cam.Depth * 100f);
        }
    }

    public override void Raycast(PointerEvent e, List<PointerHit> results)
    {
        var canvas = Canvas;
        if (canvas is null || !canvas.IsActiveAndEnabled) return;
        var cam = canvas.EventCamera;
        if (cam is not null && !cam.CoversScreenPoint(e.Position)) return;
        _found.Clear();
        foreach (var g in InteractionSystems.Current.Graphics)
        {
            if (!g.RaycastTarget || !g.IsActiveAndEnabled || g.Transform is not LayoutRect rect) continue;
            if (RootCanvasOf(g) != canvas) continue;
            if (!UiGeometry.ScreenPointToLocalPoint(rect, e.Position, cam, out var local) || !rect.Rect.Contains(local)) continue;
            if (!g.IsHitAt(local) || !CanvasGroup.AllowsRaycastAt(g.SceneObject) || !InsideClips(g, e.Position, cam)) continue;
            if (cam is not null && Vector3.Dot(rect.TransformPoint(local) - cam.Transform.Position, cam.Transform.Forward) < 0f) continue;
            _found.Add(g);
        }
        if (_found.Count == 0) return;
        FindDepths(canvas.Transform);
        for (int k = 0; k < _found.Count; k++)
        {
            var g = _found[k];
            var rect = (LayoutRect)g.Transform;
            UiGeometry.ScreenPointToWorldPoint(rect, e.Position, cam, out var world);
            results.Add(new PointerHit
            {
                Object = g.SceneObject,
                Module = this,
                Depth = _depths[k],
                SortingOrder = g.Canvas!.SortingOrder,
                SortingLayer = g.Canvas.SortingLayer,
                Distance = cam is null ? 0f : Vector3.Distance(cam.Transform.Position, world),
                WorldPosition = world,
                WorldNormal = -rect.Forward,
                ScreenPosition = e.Position,
            });
        }
    }

    /// <summary>
    /// The root canvas of an active graphic: its nearest canvas's outermost canvas, which is the
    /// outermost canvas above it, as every object above an active one is active too.
    /// </summary>
    private static Canvas? RootCanvasOf(Graphic g)
    {
        Canvas? root = null;
        for (var t = g.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    /// <summary>Each found graphic's place in the depth-first order of the canvas's active objects (0 when outside it).</summary>
    private void FindDepths(Transform canvas)
    {
        _depths.Clear();
        for (int k = 0; k < _found.Count; k++) _depths.Add(0);
        if (!canvas.SceneObject.ActiveInHierarchy) return;
        int index = 0, left = _found.Count;
        _walk.Clear();
        _walk.Push(canvas);
        while (_walk.Count > 0 && left > 0)
        {
            var t = _walk.Pop();
            if (t.IsDestroyed || !t.SceneObject.ActiveSelf) continue;
            for (int k = 0; k < _found.Count; k++)
                if (_found[k].SceneObject == t.SceneObject)
                {
                    _depths[k] = index;
                    left--;
                }
            index++;
            for (int i = t.ChildCount - 1; i >= 0; i--) _walk.Push(t.GetChild(i));
        }
    }

    private static bool InsideClips(Graphic g, Vector2 screen, Camera? cam)
    {
        for (var t = g.Transform.Parent; t is not null; t = t.Parent)
        {
            var clip = t.SceneObject.GetComponent<RectClip>();
            if (clip is { IsActiveAndEnabled: true } && !UiGeometry.ContainsScreenPoint(clip.Rect, screen, cam)) return false;
        }
        return true;
    }
}
