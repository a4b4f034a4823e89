using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Lets at most one click of a 3-D object per interval of real time through, polling the primary
/// pointer each frame: the object counts as clicked when it is the front-most thing under the
/// pointer (all layers but 2) as the button goes down, or, for a complete click, both as it goes
/// down and as it comes up within the drag threshold.
/// </summary>
public class AntiSpamClicker3D : Behaviour
{
    private const int DefaultThreshold = 5;

    public AntiSpamClickMode clickMode = AntiSpamClickMode.MouseClick;

    /// <summary>Invoked after <see cref="Click"/> for every accepted click.</summary>
    public UiEvent clickEvent = new();

    [Serialized] private float _interval = 1f;
    private float lastClickRealTime;
    private bool isMouseDown;
    private Vector3 lastMousePoint;

    /// <summary>Raised (sender: this component) for every accepted click.</summary>
    public event EventHandler? Click;

    protected override void OnFrame()
    {
        if (Clock.RealtimeSinceStartup - lastClickRealTime < _interval) return;
        if (clickMode == AntiSpamClickMode.MouseDown)
        {
            if (Input.IsButtonPressed(0) && UniversalRaycaster.IsOnTop(SceneObject)) Fire();
            return;
        }
        if (Input.IsButtonPressed(0) && UniversalRaycaster.IsOnTop(SceneObject))
        {
            isMouseDown = true;
            lastMousePoint = Input.PointerPosition;
        }
        else if (isMouseDown && Input.IsButtonReleased(0))
        {
            // Any release ends the press, so a later release over the object cannot complete an old one.
            isMouseDown = false;
            if (!UniversalRaycaster.IsOnTop(SceneObject)) return;
            float moved = Vector3.Distance(Input.PointerPosition, lastMousePoint);
            int threshold = EventSystem.Current?.PixelDragThreshold ?? DefaultThreshold;
            if (moved < threshold) Fire();
        }
    }

    private void Fire()
    {
        lastClickRealTime = Clock.RealtimeSinceStartup;
        Click?.Invoke(this, EventArgs.Empty);
        clickEvent.Invoke();
    }
}
