using Vezzo;

namespace BakingCommon;

/// <summary>
/// A swipe detector for the whole screen: on each release it compares the pointer with where it went
/// down; the larger travel decides (ties are horizontal) and any movement counts.
/// </summary>
public class TouchScript : Behaviour
{
    public Action? onUp;
    public Action? onDown;
    public Action? onLeft;
    public Action? onRight;
    public bool isDown;
    public Vector3 startMousePos;
    public Vector3 endMousePos;

    /// <summary>Stores the four callbacks; any may be null.</summary>
    public void Init(Action? onUp, Action? onDown, Action? onLeft, Action? onRight)
    {
        this.onUp = onUp;
        this.onDown = onDown;
        this.onLeft = onLeft;
        this.onRight = onRight;
    }

    protected override void OnFrame()
    {
        if (Input.IsButtonPressed(0))
        {
            startMousePos = Input.PointerPosition;
            isDown = true;
        }
        else if (!isDown)
        {
            return;
        }
        if (!Input.IsButtonReleased(0)) return;
        endMousePos = Input.PointerPosition;
        float dx = endMousePos.x - startMousePos.x, dy = endMousePos.y - startMousePos.y;
        if (MathF.Abs(dy) > MathF.Abs(dx))
        {
            if (dy > 0f) onUp?.Invoke();
            else if (dy < 0f) onDown?.Invoke();
        }
        else if (dx > 0f)
        {
            onRight?.Invoke();
        }
        else if (dx < 0f)
        {
            onLeft?.Invoke();
        }
    }
}
