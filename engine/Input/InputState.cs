/*
 * Turns the changes queued in InputFeed into one frame's touches, primary pointer, wheel and keys.
 * InteractionSystems.RunInput calls BeginFrame before it routes events, and the static Input class
 * then reads the results, which hold until the next call. Fingers persist between frames, while
 * the touch list is rebuilt from them each time. BeginFrame works in a fixed order: drop ended
 * fingers, apply the feed, settle phases, publish touches, then derive the pointer from those
 * touches.
 */
namespace Vezzo;

/// <summary>
/// The touches of the current frame, built at the input phase from what the feed delivered. The
/// primary pointer (mouse button 0) is held while any touch is down; its position is that of the
/// first touch, and stays where the last touch left it.
/// </summary>
internal sealed class InputState
{
    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        /// <summary>
        /// Position at the start of the frame, or the press point for a new finger, so a touch that
        /// has just begun reports no movement.
        /// </summary>
        public Vector2 FramePosition;
        public TouchPhase Phase;
        public bool Down;
    }

    private readonly Engine _engine;
    private readonly List<Finger> _fingers = new();
    private readonly List<Touch> _touches = new();
    private readonly HashSet<InputKey> _keysDown = new();
    // Scratch for one frame's feed, kept to spare an allocation every frame.
    private readonly HashSet<int> _changed = new();
    private readonly Dictionary<int, Vector2> _hover = new();
    private bool _heldLastFrame;

    public InputState(Engine engine) => _engine = engine;

    public InputFeed Feed { get; } = new();

    public bool MultiTouchEnabled { get; set; } = true;

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    public float Scroll { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;

    public bool IsKeyDown(InputKey key) => _keysDown.Contains(key);

    /// <summary>
    /// Stays -1 until the first BeginFrame.
    /// </summary>
    public int LastFrame { get; private set; } = -1;

    public void BeginFrame()
    {
        LastFrame = _engine.Time.FrameCount;
        // A finger lifted last frame stayed listed so that its Ended touch could be read. It must
        // go before the feed is applied, or a new press with the same id would only move the old
        // finger.
        _fingers.RemoveAll(f => f.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        foreach (var f in _fingers) f.FramePosition = f.Position;
        var changed = _changed;
        var hover = _hover;
        changed.Clear();
        hover.Clear();
        var pending = Feed.Pending;
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            // One press-state change per pointer per frame; what follows waits for the next frame.
            if (changed.Contains(c.PointerId)) { pending[kept++] = c; continue; }
            var f = _fingers.Find(x => x.Id == c.PointerId);
            switch (c.Kind)
            {
                case InputFeed.Kind.Press when f is null:
                    _fingers.Add(new Finger { Id = c.PointerId, Position = c.Position, FramePosition = c.Position, Phase = TouchPhase.Began, Down = true });
                    changed.Add(c.PointerId);
                    break;
                // A press on a pointer that is already down only moves it and does not count as a
                // state change.
                case InputFeed.Kind.Press:
                    f.Position = c.Position;
                    break;
                case InputFeed.Kind.Move when f is not null:
                    f.Position = c.Position;
                    break;
                case InputFeed.Kind.Move:
                    hover[c.PointerId] = c.Position;
                    break;
                // A release for an unknown pointer matches no case and is dropped.
                case InputFeed.Kind.Release when f is not null:
                    f.Phase = TouchPhase.Ended;
                    f.Down = false;
                    changed.Add(c.PointerId);
                    break;
            }
        }
        // Deferred changes were packed at the front in order. Press, move, release of one pointer
        // fed together leaves kept = 2: the press applies now, the move and release next frame.
        pending.RemoveRange(kept, pending.Count - kept);

        foreach (var f in _fingers)
        {
            if (f.Phase is TouchPhase.Began && !changed.Contains(f.Id)) f.Phase = TouchPhase.Stationary;
            // Began and Ended last exactly one frame; other fingers are Moved or Stationary by
            // comparing positions.
            if (f.Phase is TouchPhase.Ended || (f.Phase == TouchPhase.Began && changed.Contains(f.Id))) continue;
            f.Phase = f.Position != f.FramePosition ? TouchPhase.Moved : TouchPhase.Stationary;
        }

        _touches.Clear();
        foreach (var f in _fingers)
        {
            if (!MultiTouchEnabled && _touches.Count > 0) break;
            _touches.Add(new Touch(f.Id, f.Position, f.Position - f.FramePosition, f.Phase));
        }

        var before = PointerPosition;
        // An ended touch still sets the position, so the pointer rests where it was lifted. With
        // no touches, only a hover of pointer 0 moves it.
        if (_touches.Count > 0) PointerPosition = _touches[0].Position;
        else if (hover.TryGetValue(0, out var hp)) PointerPosition = hp;
        PointerDelta = PointerPosition - before;
        PointerHeld = _touches.Exists(t => t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled));
        // Edges concern the pointer as a whole: if one finger lifts in the frame another lands, it
        // stays held and neither edge fires.
        PointerDown = PointerHeld && !_heldLastFrame;
        PointerUp = !PointerHeld && _heldLastFrame;
        _heldLastFrame = PointerHeld;

        Scroll = Feed.PendingScroll;
        // Consumed here, so the wheel reads 0 next frame unless it is fed again.
        Feed.PendingScroll = 0f;
        _keysDown.Clear();
        foreach (var k in Feed.PendingKeys)
        {
            _keysDown.Add(k);
            if (k == InputKey.Back) _keysDown.Add(InputKey.Escape);
        }
        Feed.PendingKeys.Clear();
    }

    /// <summary>Hovering pointers are not tracked; only the primary pointer's resting place matters.</summary>
    public bool IsFingerDown(int id) => _fingers.Exists(f => f.Id == id && f.Down);
}
