namespace Vezzo.Play;

/// <summary>
/// Acts as a child would, through the same input feed a device uses: taps, presses, holds, drags,
/// swipes and world-space strokes on scene objects or user-interface elements (their screen points
/// found through the cameras), stepping the engine frame by frame. Shared by the play-through tests
/// and the runner. Every action runs the frames it needs before it returns; a failure throws
/// <see cref="PlayDriverException"/> naming the target and what went wrong.
/// </summary>
public sealed partial class PlayDriver
{
    /// <summary>The default frame: 60 Hz.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Frames in a row without game time moving before a wait in game seconds gives up.</summary>
    public const int StillFramesLimit = 600;

    private readonly Engine _engine;
    private readonly float _frameSeconds;
    private Vector2 _at;
    private bool _down;

    public PlayDriver(Engine engine, float frameSeconds = FrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (frameSeconds <= 0f) throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame must take some time.");
        _engine = engine;
        _frameSeconds = frameSeconds;
    }

    /// <summary>Hears a line for every action (the runner prints them).</summary>
    public Action<string>? Narrate { get; set; }

    /// <summary>Runs after every frame the driver steps (the runner paces and counts frames here); it may throw to stop the play.</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>The pointer used; 0 is the primary pointer.</summary>
    public int PointerId { get; set; }

    private InputFeed Feed => Input.Feed;

    public void Frames(int count)
    {
        _engine.MakeCurrent();
        for (int i = 0; i < count; i++)
        {
            _engine.Step(_frameSeconds);
            AfterFrame?.Invoke();
        }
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
    /// Steps frames until <paramref name="condition"/> holds or <paramref name="seconds"/> of game time
    /// (scaled, as the game's waits count it) have passed; fails naming what was awaited. Returns the frames stepped.
    /// </summary>
    public int WaitUntilWithin(Func<bool> condition, float seconds, string what)
    {
        _engine.MakeCurrent();
        int frames = StepGameTime(seconds, condition, () => Clock.Time, "game");
        if (condition()) return frames;
        throw new PlayDriverException($"Waited {seconds} s of game time (to frame {Clock.FrameCount}) for {what}, and it never happened.");
    }

    /// <summary>
    /// Steps frames until <paramref name="seconds"/> of game time (scaled by the time scale) have passed;
    /// returns the frames stepped. Fails when game time stands still (time scale 0) for <see cref="StillFramesLimit"/> frames.
    /// </summary>
    public int Wait(float seconds)
    {
        _engine.MakeCurrent();
        return StepGameTime(seconds, null, () => Clock.Time, "game");
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of unscaled time have passed, whatever the time scale.</summary>
    public int WaitUnscaled(float seconds)
    {
        _engine.MakeCurrent();
        return StepGameTime(seconds, null, () => Clock.UnscaledTime, "unscaled");
    }

    private int StepGameTime(float seconds, Func<bool>? done, Func<float> clock, string kind)
    {
        if (seconds < 0f || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait cannot be negative.");
        // Summed as the game's own waits sum it, so a game wait of the same length is over when this returns.
        float goal = clock() + seconds;
        int frames = 0, still = 0;
        while (clock() < goal && (done is null || !done()))
        {
            float before = clock();
            Frames(1);
            frames++;
            still = clock() > before ? 0 : still + 1;
            if (still >= StillFramesLimit)
                throw new PlayDriverException($"Waited for {seconds} s of {kind} time, but it stood still for {still} frames (to frame {Clock.FrameCount}; time scale {Clock.TimeScale}).");
        }
        return frames;
    }

    /// <summary>Presses and releases on a target after <paramref name="holdFrames"/> frames, then runs one more frame.</summary>
    public void Tap(Aim target, int holdFrames = 1)
    {
        var point = ReachablePointOf(target);
        Narrate?.Invoke($"tap {target} at {point}");
        TapAt(point, holdFrames);
    }

    public void TapAt(Vector2 point, int holdFrames = 1)
    {
        PressAt(point);
        Frames(Math.Max(0, holdFrames - 1));
        Release();
    }

    /// <summary>Puts the pointer down on a target and runs the frame that sees it.</summary>
    public void Press(Aim target)
    {
        var point = ReachablePointOf(target);
        Narrate?.Invoke($"press {target} at {point}");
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

    /// <summary>Presses at the first point, moves to each following point on its own frame, and releases at the last.</summary>
    public void Trace(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 2) throw new ArgumentException("A stroke needs at least two points.", nameof(points));
        PressAt(points[0]);
        for (int i = 1; i < points.Count; i++) MoveTo(points[i]);
        Release();
    }

    /// <summary>Presses at the first point, moves through the others over <paramref name="frames"/> frames in even steps, and releases at the last.</summary>
    public void DragAlong(IReadOnlyList<Vector2> path, int frames = 20)
    {
        if (path.Count < 2) throw new ArgumentException("A drag needs at least two points.", nameof(path));
        frames = Math.Max(1, frames);
        var lengths = new float[path.Count];
        for (int i = 1; i < path.Count; i++) lengths[i] = lengths[i - 1] + Vector2.Distance(path[i - 1], path[i]);
        float total = lengths[^1];
        var points = new Vector2[frames + 1];
        points[0] = path[0];
        for (int f = 1; f <= frames; f++)
        {
            float want = total * f / frames;
            int seg = 1;
            while (seg < path.Count - 1 && lengths[seg] < want) seg++;
            float len = lengths[seg] - lengths[seg - 1];
            float t = len > 0f ? (want - lengths[seg - 1]) / len : 1f;
            points[f] = Vector2.Lerp(path[seg - 1], path[seg], t);
        }
        Trace(points);
    }

    /// <summary>Drags from one target onto another (the destination need not be uncovered: the dragged object may sit over it).</summary>
    public void Drag(Aim from, Aim to, int frames = 20)
    {
        var a = ReachablePointOf(from);
        var b = ScreenPointOf(to);
        Narrate?.Invoke($"drag {from} onto {to}");
        DragAlong([a, b], frames);
    }

    public void Drag(Aim from, Vector2 to, int frames = 20)
    {
        var a = ReachablePointOf(from);
        Narrate?.Invoke($"drag {from} to {to}");
        DragAlong([a, to], frames);
    }

    /// <summary>A quick straight stroke (a few frames) from one point to another.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 5)
    {
        Narrate?.Invoke($"swipe {from} -> {to}");
        DragAlong([from, to], frames);
    }

    /// <summary>A quick stroke starting on a target, <paramref name="pixels"/> long in <paramref name="direction"/>.</summary>
    public void Swipe(Aim on, Vector2 direction, float pixels = 300f, int frames = 5)
    {
        var a = ReachablePointOf(on);
        Narrate?.Invoke($"swipe on {on} towards {direction}");
        DragAlong([a, a + direction.Normalized * pixels], frames);
    }
}
