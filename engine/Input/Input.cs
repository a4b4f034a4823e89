namespace Vezzo;

/// <summary>
/// The pointer and touches as game code polls them. Values are set at the input phase of each frame
/// and hold for the whole frame. Button 0 is the primary pointer (a mouse button or any touch).
/// </summary>
public static class Input
{
    /// <summary>Axis units per pixel of pointer movement ("Mouse X", "Mouse Y").</summary>
    public const float AxisPerPixel = 0.1f;

    private static InputState S => InteractionSystems.Current.Input;

    /// <summary>Where tests and the play driver feed touches.</summary>
    public static InputFeed Feed => S.Feed;

    /// <summary>The primary pointer in pixels from the lower-left corner (z is 0).</summary>
    public static Vector3 PointerPosition => S.PointerPosition;

    /// <summary>True in every frame the primary pointer is down.</summary>
    public static bool PointerHeld => S.PointerHeld;

    /// <summary>True only in the frame the primary pointer went down.</summary>
    public static bool PointerPressed => S.PointerDown;

    /// <summary>True only in the frame the primary pointer went up.</summary>
    public static bool PointerReleased => S.PointerUp;

    /// <summary>Button 0 is the primary pointer; other buttons are never down on a touch device.</summary>
    public static bool IsButtonHeld(int button) => button == 0 && S.PointerHeld;

    public static bool IsButtonPressed(int button) => button == 0 && S.PointerDown;

    public static bool IsButtonReleased(int button) => button == 0 && S.PointerUp;

    /// <summary>Touches of this frame, including those that ended in it.</summary>
    public static int TouchCount => S.Touches.Count;

    public static Touch GetTouch(int index) => index >= 0 && index < S.Touches.Count
        ? S.Touches[index]
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {S.Touches.Count} touches this frame.");

    public static Touch[] Touches => S.Touches.ToArray();

    /// <summary>When off, only the first finger is seen.</summary>
    public static bool MultiTouchEnabled
    {
        get => S.MultiTouchEnabled;
        set => S.MultiTouchEnabled = value;
    }

    public static bool TouchSupported => App.IsMobile;

    /// <summary>"Mouse X" and "Mouse Y" follow the primary pointer's movement this frame; "Mouse ScrollWheel" the wheel. Other axes read 0.</summary>
    public static float GetAxis(string name) => name switch
    {
        "Mouse X" => S.PointerDelta.x * AxisPerPixel,
        "Mouse Y" => S.PointerDelta.y * AxisPerPixel,
        "Mouse ScrollWheel" => S.Scroll,
        _ => 0f,
    };

    public static bool IsKeyPressed(InputKey key) => S.IsKeyDown(key);
}
