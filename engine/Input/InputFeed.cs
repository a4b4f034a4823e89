namespace Vezzo;

/// <summary>
/// Where touches come from: tests and the play driver press, move and release pointers here, as a
/// device would. What is fed before a frame is seen by that frame's input phase; a pointer changes
/// its pressed state at most once per frame, so a press and a release fed together span two frames.
/// </summary>
public sealed class InputFeed
{
    internal enum Kind { Press, Move, Release }

    internal readonly record struct Change(Kind Kind, int PointerId, Vector2 Position);

    internal List<Change> Pending { get; } = new();

    internal float PendingScroll { get; set; }

    internal List<InputKey> PendingKeys { get; } = new();

    /// <summary>Puts pointer <paramref name="pointerId"/> down at a screen point (pixels from the lower-left corner).</summary>
    public void Press(Vector2 position, int pointerId = 0) => Pending.Add(new Change(Kind.Press, pointerId, position));

    /// <summary>Moves a pointer (pressed or hovering) to a screen point.</summary>
    public void MoveTo(Vector2 position, int pointerId = 0) => Pending.Add(new Change(Kind.Move, pointerId, position));

    /// <summary>Lifts a pointer where it is.</summary>
    public void Release(int pointerId = 0) => Pending.Add(new Change(Kind.Release, pointerId, default));

    /// <summary>Turns the scroll wheel by <paramref name="amount"/> for the next frame.</summary>
    public void Scroll(float amount) => PendingScroll += amount;

    /// <summary>Presses a key for the next frame (down in that frame only).</summary>
    public void PressKey(InputKey key) => PendingKeys.Add(key);

    /// <summary>Presses the device's system back key, which the next frame also reads as <see cref="InputKey.Escape"/>.</summary>
    public void PressBack() => PendingKeys.Add(InputKey.Back);

    /// <summary>True while input for frames not yet run is waiting.</summary>
    public bool HasPending => Pending.Count > 0;
}
