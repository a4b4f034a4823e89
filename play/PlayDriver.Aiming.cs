namespace Vezzo.Play;

public sealed partial class PlayDriver
{
    /// <summary>
    /// The screen point of an aim: by default the centre of a user-interface element's rectangle, or the
    /// centre of a 3-D object's collider (its position without one), seen through a camera whose culling
    /// mask holds the object's layer. Fails when the target is inactive, behind that camera or off-screen.
    /// </summary>
    public Vector2 ScreenPointOf(Aim aim)
    {
        _engine.MakeCurrent();
        var target = RequireLive(aim.Target);
        Vector2 point;
        if (target.Rect is { } rect && target.GetComponentInParent<Canvas>() is { } canvas)
        {
            var r = rect.Rect;
            var local = new Vector3(r.Center.x, r.Center.y, 0f) + (aim.LocalPoint ?? Vector3.Zero);
            var world = aim.WorldPoint ?? rect.TransformPoint(local);
            point = UiGeometry.WorldToScreenPoint(canvas.RootCanvas.EventCamera, world);
        }
        else
        {
            var cam = CameraFor(target);
            point = ScreenPointThrough(cam, WorldPointOf(aim), target);
        }
        if (point.x < 0f || point.y < 0f || point.x > Screen.Width || point.y > Screen.Height)
            throw new PlayDriverException($"'{target.Path}' is off-screen at {point} (screen {Screen.Width}x{Screen.Height}).");
        return point;
    }

    /// <summary>The world point a 3-D aim names: its world point, its local point, or the centre of the target's collider (its position without one).</summary>
    public Vector3 WorldPointOf(Aim aim)
    {
        var target = RequireLive(aim.Target);
        if (aim.WorldPoint is { } w) return w;
        if (aim.LocalPoint is { } l) return target.Transform.TransformPoint(l);
        return ColliderOf(target) is { } collider ? collider.Bounds.Center : target.Transform.Position;
    }

    /// <summary>
    /// The camera that aims at a 3-D target: among the cameras whose physics raycaster would deliver
    /// events on the target's layer, the one drawn on top; else any such camera, the main camera first.
    /// </summary>
    public Camera CameraFor(SceneObject target)
    {
        _engine.MakeCurrent();
        RequireLive(target);
        int layer = (ColliderOf(target)?.SceneObject ?? target).Layer;
        int bit = 1 << layer;
        Camera? best = null;
        foreach (var r in EngineObject.FindAll<PhysicsRaycaster>())
        {
            if (!r.IsActiveAndEnabled || r.EventCamera is not { IsActiveAndEnabled: true } cam) continue;
            if ((cam.CullingMask & r.EventMask & bit) == 0) continue;
            if (best is null || cam.Depth > best.Depth) best = cam;
        }
        if (best is not null) return best;
        if (Camera.Main is { } main && (main.CullingMask & bit) != 0) return main;
        var all = Camera.AllCameras;
        for (int i = all.Length - 1; i >= 0; i--)
            if ((all[i].CullingMask & bit) != 0) return all[i];
        throw new PlayDriverException($"No camera sees '{target.Path}' (layer {layer}).");
    }

    /// <summary>The screen point of a target after checking that a press there would reach it (or one of its children) first.</summary>
    public Vector2 ReachablePointOf(Aim aim)
    {
        var point = ScreenPointOf(aim);
        var target = aim.Target;
        var front = FrontObjectAt(point);
        if (front is null)
            throw new PlayDriverException($"Nothing receives pointers at '{target.Path}' ({point}): no raycaster or collider finds it.");
        if (!front.Transform.IsChildOf(target.Transform))
            throw new PlayDriverException($"'{target.Path}' is blocked at {point} by '{front.Path}'.");
        return point;
    }

    /// <summary>What a press at <paramref name="point"/> would reach first: through the event system, else through the main camera's physics.</summary>
    public SceneObject? FrontObjectAt(Vector2 point)
    {
        _engine.MakeCurrent();
        if (EventSystem.Current is { } system)
        {
            var hits = new List<PointerHit>();
            system.RaycastAll(new PointerEvent(system) { Position = point }, hits);
            if (hits.Count > 0) return hits[0].Object;
        }
        var cam = Camera.Main;
        if (cam is not null && Physics.Raycast(cam.ScreenPointToRay(point), out var hit, cam.FarClip))
            return hit.Collider!.SceneObject;
        return null;
    }

    private static SceneObject RequireLive(SceneObject? target)
    {
        if (target is null || target.IsDestroyed) throw new PlayDriverException("The target is gone (destroyed).");
        if (!target.ActiveInHierarchy) throw new PlayDriverException($"'{target.Path}' is inactive.");
        return target;
    }

    private static Collider? ColliderOf(SceneObject target)
        => target.GetComponentInChildren<Collider>() is { IsActiveAndEnabled: true } c ? c : null;

    private static Vector2 ScreenPointThrough(Camera cam, Vector3 world, SceneObject target)
    {
        var s = cam.WorldToScreenPoint(world);
        if (s.z <= 0f) throw new PlayDriverException($"'{target.Path}' is behind the camera '{cam.SceneObject.Path}'.");
        return s;
    }
}
