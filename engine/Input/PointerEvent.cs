namespace Vezzo;

/// <summary>
/// The state of one pointer as receivers see it: where it is, how far it moved this frame, where it
/// went down, what is under it and what it pressed and drags. The event system keeps one per finger.
/// </summary>
public sealed class PointerEvent : EventRecord
{
    public PointerEvent(EventSystem? system) : base(system) { }

    public int PointerId { get; set; }

    /// <summary>Screen position in pixels from the lower-left corner.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame in pixels.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public PointerHit CurrentHit { get; set; }

    public PointerHit PressHit { get; set; }

    /// <summary>The object the pointer is over (that received enter).</summary>
    public SceneObject? Entered { get; set; }

    /// <summary>Every object that received enter and not yet exit, innermost first.</summary>
    public List<SceneObject> Hovered { get; } = new();

    /// <summary>The object that handled the pointer-down (or would take the click).</summary>
    public SceneObject? Pressed { get; set; }

    /// <summary>The object under the pointer when it went down, whether or not it handled it.</summary>
    public SceneObject? RawPressed { get; set; }

    /// <summary>The object that receives drag events of this press.</summary>
    public SceneObject? Dragged { get; set; }

    public bool IsDragging { get; set; }

    public bool EligibleForClick { get; set; }

    public float PressTime { get; set; }

    public int ClickCount { get; set; }

    public bool IsMoving => Delta.SqrMagnitude > 0f;

    // What the raycasters found last for this pointer, and the state of the scene they looked at.
    internal PointerHit RaycastHit;
    internal int RaycastVersion = -1;
    internal Vector2Int RaycastScreen;
    internal bool RaycastTriggers;

    /// <summary>The camera of the raycaster that found the current hit (null for overlay canvases).</summary>
    public Camera? EnterCamera => CurrentHit.Module?.EventCamera;

    /// <summary>The camera of the raycaster that found the press hit.</summary>
    public Camera? PressCamera => PressHit.Module?.EventCamera;

    public override string ToString() => $"pointer {PointerId} at {Position} (delta {Delta}), over {CurrentHit}";
}
