using System.Runtime.CompilerServices;

namespace Vezzo;

/// <summary>Facts of the running app and its device, and its pause, focus and quit notifications.</summary>
public static class App
{
    private static readonly ConditionalWeakTable<Engine, List<string>> s_openedUrls = new();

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

    /// <summary>
    /// Hands an address to the device to open (a browser or a store). The headless host opens
    /// nothing; it records the address in <see cref="OpenedUrls"/>. Empty addresses are ignored, as a device does.
    /// </summary>
    public static void OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (url.Length == 0) return;
        OpenedUrlList().Add(url);
    }

    /// <summary>Every address handed to <see cref="OpenUrl"/> in this run, in order.</summary>
    public static IReadOnlyList<string> OpenedUrls => OpenedUrlList();

    private static List<string> OpenedUrlList() => s_openedUrls.GetValue(Engine.RequireCurrent(), _ => new List<string>());

    /// <summary>Asks the host to end the run after this frame; quit callbacks run then.</summary>
    public static void Quit() => Engine.RequireCurrent().RequestQuit();
}
