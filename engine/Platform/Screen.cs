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

    public static int SleepTimeout
    {
        get => F.SleepTimeout;
        set => F.SleepTimeout = value;
    }
}
