namespace Vezzo;

/// <summary>The device screen in pixels.</summary>
public static class Screen
{
    /// <summary>The sleep timeout value that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    private static AppFacts F => Engine.RequireCurrent().Facts;

    public static int Width => F.ScreenWidth;

    public static int Height => F.ScreenHeight;

    public static float Dpi => F.ScreenDpi;

    /// <summary>
    /// The way the screen is turned. Setting portrait or landscape turns the screen at once, so
    /// <see cref="Width"/> and <see cref="Height"/> swap when the long side changes;
    /// <see cref="ScreenOrientation.AutoRotation"/> keeps the current way and lets the device turn it.
    /// </summary>
    public static ScreenOrientation Orientation
    {
        get => F.Orientation;
        set
        {
            var f = F;
            if (value == ScreenOrientation.AutoRotation)
            {
                f.AutoRotation = true;
                return;
            }
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Not a screen orientation.");
            f.AutoRotation = false;
            f.Orientation = value;
            bool portrait = value is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
            if (portrait == f.ScreenWidth > f.ScreenHeight) (f.ScreenWidth, f.ScreenHeight) = (f.ScreenHeight, f.ScreenWidth);
        }
    }

    public static int SleepTimeout
    {
        get => F.SleepTimeout;
        set => F.SleepTimeout = value;
    }
}
