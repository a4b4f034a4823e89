namespace Vezzo;

/// <summary>
/// Put on a canvas, lets pointer events reach its elements: every active graphic with raycast target
/// on whose rectangle holds the pointer, unless a canvas group above blocks raycasts or a clip rectangle
/// above leaves it out. Front-most (latest in the hierarchy) first.
/// </summary>
public sealed class CanvasRaycaster : PointerRaycaster
{
    [NonSerialized] private readonly List<Graphic> _found = new();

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
            var own = g.Canvas;
            if (own is null || own.RootCanvas != canvas) continue;
            if (!UiGeometry.ScreenPointToLocalPoint(rect, e.Position, cam, out var local) || !rect.Rect.Contains(local)) continue;
            if (!g.IsHitAt(local) || !CanvasGroup.AllowsRaycastAt(g.SceneObject) || !InsideClips(g, e.Position, cam)) continue;
            if (cam is not null && Vector3.Dot(rect.TransformPoint(local) - cam.Transform.Position, cam.Transform.Forward) < 0f) continue;
            _found.Add(g);
        }
        if (_found.Count == 0) return;
        var order = new Dictionary<SceneObject, int>();
        int i = 0;
        foreach (var o in canvas.SceneObject.EnumerateDepthFirst(false)) order[o] = i++;
        foreach (var g in _found)
        {
            var rect = (LayoutRect)g.Transform;
            UiGeometry.ScreenPointToWorldPoint(rect, e.Position, cam, out var world);
            results.Add(new PointerHit
            {
                Object = g.SceneObject,
                Module = this,
                Depth = order.GetValueOrDefault(g.SceneObject),
                SortingOrder = g.Canvas!.SortingOrder,
                SortingLayer = g.Canvas.SortingLayer,
                Distance = cam is null ? 0f : Vector3.Distance(cam.Transform.Position, world),
                WorldPosition = world,
                WorldNormal = -rect.Forward,
                ScreenPosition = e.Position,
            });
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
