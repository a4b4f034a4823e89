namespace Vezzo;

/// <summary>Facts of the running app and its device, and its pause, focus and quit notifications.</summary>
public static class App
{
    private static AppFacts F => Engine.RequireCurrent().Facts;

    public static PlatformKind Platform => F.Platform;

    public static bool IsEditor => F.Platform == PlatformKind.Editor;

    public static bool IsAndroid => F.Platform == PlatformKind.Android;

    public static bool IsIOS => F.Platform == PlatformKind.IOS;

    public static bool IsMobile => F.Platform is PlatformKind.Android or PlatformKind.IOS;

    public static bool HasAndroidHost => F.Platform == PlatformKind.Android && F.HasAndroidHost;

    public static bool IsDevelopmentBuild => F.IsDevelopmentBuild;

    public static string Identifier => F.Identifier;

    public static string Version => F.Version;

    public static string ProductName => F.ProductName;

    public static SystemLanguage SystemLanguage => F.SystemLanguage;

    public static NetworkReachability NetworkReachability => F.NetworkReachability;

    public static string PersistentDataPath => F.PersistentDataPath;

    public static string ShippedAssetsPath => F.ShippedAssetsPath;

    public static string ContentPath => F.ContentPath;

    public static string TemporaryCachePath => F.TemporaryCachePath;

    public static bool IsPlaying => Engine.Current is { IsQuitting: false };

    public static bool IsQuitting => Engine.Current?.IsQuitting ?? false;

    public static bool IsPaused => Engine.Current?.IsPaused ?? false;

    public static int TargetFrameRate
    {
        get => F.TargetFrameRate;
        set => F.TargetFrameRate = value;
    }

    /// <summary>Hands an address to the device (browser, store, another app's scheme); recorded in <see cref="Engine.OpenedUrls"/>.</summary>
    public static void OpenURL(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        // An empty address opens nothing on a device either.
        if (url.Length == 0) return;
        Engine.RequireCurrent().OpenUrl(url);
    }

    /// <summary>Asks the host to end the run after this frame; quit callbacks run then.</summary>
    public static void Quit() => Engine.RequireCurrent().RequestQuit();
}
