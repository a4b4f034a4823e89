namespace Vezzo.Testing;

/// <summary>
/// Acts as a child would, through the same input feed a device uses: taps, presses, holds, drags
/// and swipes on scene objects or user-interface elements (their screen points found through the
/// cameras), stepping the engine frame by frame. Shared by the play-through tests and the runner.
/// </summary>
public sealed class PlayDriver
{
    private readonly Engine _engine;
    private readonly float _frameSeconds;
    private Vector2 _at;
    private bool _down;

    public PlayDriver(Engine engine, float frameSeconds = TestHost.FrameSeconds)
    {
        _engine = engine;
        _frameSeconds = frameSeconds;
    }

    public PlayDriver(TestHost host) : this(host.Engine) { }

    /// <summary>Hears a line for every action (the runner prints them).</summary>
    public Action<string>? Narrate { get; set; }

    /// <summary>The pointer used; 0 is the primary pointer.</summary>
    public int PointerId { get; set; }

    private InputFeed Feed => Input.Feed;

    public void Frames(int count)
    {
        _engine.MakeCurrent();
        for (int i = 0; i < count; i++) _engine.Step(_frameSeconds);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails naming what was awaited.</summary>
    public int WaitUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i <= maxFrames; i++)
        {
            if (condition()) return i;
            if (i < maxFrames) Frames(1);
        }
        throw new PlayDriverException($"Waited {maxFrames} frames (to frame {Clock.FrameCount}) for {what}, and it never happened.");
    }

    /// <summary>
    /// The screen point of a target: the centre of a user-interface element's rectangle, or the
    /// centre of a 3-D object's collider (its position without one) seen through the camera that
    /// delivers its pointer events. Fails when the target is inactive or off-screen.
    /// </summary>
    public Vector2 ScreenPointOf(SceneObject target)
    {
        _engine.MakeCurrent();
        if (target is null || target.IsDestroyed) throw new PlayDriverException("The target is gone (destroyed).");
        if (!target.ActiveInHierarchy) throw new PlayDriverException($"'{target.Path}' is inactive.");
        Vector2 point;
        if (target.Rect is { } rect && target.GetComponentInParent<Canvas>() is not null)
        {
            point = UiGeometry.ScreenCenterOf(rect);
        }
        else
        {
            var cam = EventCameraFor3D() ?? throw new PlayDriverException($"No camera sees '{target.Path}'.");
            var collider = target.GetComponentInChildren<Collider>();
            var world = collider is { IsActiveAndEnabled: true } ? collider.Bounds.Center : target.Transform.Position;
            var s = cam.WorldToScreenPoint(world);
            if (s.z <= 0f) throw new PlayDriverException($"'{target.Path}' is behind the camera '{cam.SceneObject.Path}'.");
            point = s;
        }
        if (point.x < 0f || point.y < 0f || point.x > Screen.Width || point.y > Screen.Height)
            throw new PlayDriverException($"'{target.Path}' is off-screen at {point} (screen {Screen.Width}x{Screen.Height}).");
        return point;
    }

    private static Camera? EventCameraFor3D()
    {
        foreach (var r in EngineObject.FindAll<PhysicsRaycaster>())
            if (r.IsActiveAndEnabled && r.EventCamera is { IsActiveAndEnabled: true } cam) return cam;
        return Camera.Main;
    }

    /// <summary>The screen point of a target after checking that a press there would reach it (or one of its children) first.</summary>
    public Vector2 ReachablePointOf(SceneObject target)
    {
        var point = ScreenPointOf(target);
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

    /// <summary>Presses and releases on a target after <paramref name="holdFrames"/> frames, then runs one more frame.</summary>
    public void Tap(SceneObject target, int holdFrames = 1)
    {
        var point = ReachablePointOf(target);
        Narrate?.Invoke($"tap '{target.Path}' at {point}");
        TapAt(point, holdFrames);
    }

    public void TapAt(Vector2 point, int holdFrames = 1)
    {
        PressAt(point);
        Frames(Math.Max(0, holdFrames - 1));
        Release();
    }

    /// <summary>Puts the pointer down on a target and runs the frame that sees it.</summary>
    public void Press(SceneObject target)
    {
        var point = ReachablePointOf(target);
        Narrate?.Invoke($"press '{target.Path}' at {point}");
        PressAt(point);
    }

    public void PressAt(Vector2 point)
    {
        if (_down) throw new PlayDriverException($"The pointer is already down at {_at}; release it first.");
        _at = point;
        _down = true;
        Feed.Press(point, PointerId);
        Frames(1);
    }

    /// <summary>Moves the held (or hovering) pointer and runs the frame that sees it.</summary>
    public void MoveTo(Vector2 point)
    {
        _at = point;
        Feed.MoveTo(point, PointerId);
        Frames(1);
    }

    /// <summary>Lifts the pointer and runs the frame that sees it.</summary>
    public void Release()
    {
        if (!_down) throw new PlayDriverException("The pointer is not down.");
        _down = false;
        Feed.Release(PointerId);
        Frames(1);
    }

    /// <summary>Keeps the pointer where it is for <paramref name="frames"/> frames.</summary>
    public void Hold(int frames) => Frames(frames);

    /// <summary>Presses at the first point, moves through the others over <paramref name="frames"/> frames in even steps, and releases at the last.</summary>
    public void DragAlong(IReadOnlyList<Vector2> path, int frames = 20)
    {
        if (path.Count < 2) throw new ArgumentException("A drag needs at least two points.", nameof(path));
        frames = Math.Max(1, frames);
        PressAt(path[0]);
        var lengths = new float[path.Count];
        for (int i = 1; i < path.Count; i++) lengths[i] = lengths[i - 1] + Vector2.Distance(path[i - 1], path[i]);
        float total = lengths[^1];
        for (int f = 1; f <= frames; f++)
        {
            float want = total * f / frames;
            int seg = 1;
            while (seg < path.Count - 1 && lengths[seg] < want) seg++;
            float len = lengths[seg] - lengths[seg - 1];
            float t = len > 0f ? (want - lengths[seg - 1]) / len : 1f;
            MoveTo(Vector2.Lerp(path[seg - 1], path[seg], t));
        }
        Release();
    }

    /// <summary>Drags from one object onto another (the destination need not be uncovered: the dragged object may sit over it).</summary>
    public void Drag(SceneObject from, SceneObject to, int frames = 20)
    {
        var a = ReachablePointOf(from);
        var b = ScreenPointOf(to);
        Narrate?.Invoke($"drag '{from.Path}' onto '{to.Path}'");
        DragAlong([a, b], frames);
    }

    public void Drag(SceneObject from, Vector2 to, int frames = 20)
    {
        var a = ReachablePointOf(from);
        Narrate?.Invoke($"drag '{from.Path}' to {to}");
        DragAlong([a, to], frames);
    }

    /// <summary>A quick straight stroke (a few frames) from one point to another.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 5)
    {
        Narrate?.Invoke($"swipe {from} -> {to}");
        DragAlong([from, to], frames);
    }

    /// <summary>A quick stroke starting on a target, <paramref name="pixels"/> long in <paramref name="direction"/>.</summary>
    public void Swipe(SceneObject on, Vector2 direction, float pixels = 300f, int frames = 5)
    {
        var a = ReachablePointOf(on);
        Narrate?.Invoke($"swipe on '{on.Path}' towards {direction}");
        DragAlong([a, a + direction.Normalized * pixels], frames);
    }
}
