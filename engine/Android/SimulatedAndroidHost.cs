using System.Collections.Concurrent;

namespace Vezzo;

/// <summary>
/// The default host: it answers as the product's real Android host application would. It serves the
/// host bridge class, the plug-in and alert classes, the engine's player class with the current
/// activity (package manager, application meta-data, permissions, intents, the UI thread),
/// "android.os.Build$VERSION", intents and hash maps; it ends its splash with "END_SPLASH" and answers
/// request-channel texts with Status, Message and Data. Device facts and switches are settable.
/// </summary>
public sealed partial class SimulatedAndroidHost : AndroidHost
{
    /// <summary>The scene object the host addresses its messages to.</summary>
    public const string MessageReceiver = "NativePluginEventHandler";

    /// <summary>The application's meta-data bundle; "UMENG_CHANNEL" names the store channel.</summary>
    public ConcurrentDictionary<string, object> MetaData { get; } = new() { ["UMENG_CHANNEL"] = "A001" };

    /// <summary>Permissions granted so far; others check as denied (-1) until requested.</summary>
    public ConcurrentDictionary<string, bool> GrantedPermissions { get; } = new();

    /// <summary>Whether a permission request is granted (the simulated parent taps "allow").</summary>
    public bool GrantPermissionRequests { get; set; } = true;

    /// <summary>"android.os.Build$VERSION".SDK_INT.</summary>
    public int SdkInt { get; set; } = 30;

    /// <summary>The phone's language code as the host reports it; null derives it from <see cref="AppFacts.SystemLanguage"/>.</summary>
    public string? PhoneLanguage { get; set; }

    /// <summary>Seconds of unscaled time from "startSplash" to the "END_SPLASH" message.</summary>
    public float SplashSeconds { get; set; } = 0.5f;

    /// <summary>The folder of the language voice pack the host has downloaded ("business/getSoundPath"); null when there is none.</summary>
    public string? SoundPackFolder { get; set; }

    /// <summary>The host's preference switches read by "getStringForKey"; a missing key answers the empty text.</summary>
    public ConcurrentDictionary<string, string> Switches { get; } = new();

    /// <summary>Package names the device has installed besides the app itself.</summary>
    public ConcurrentDictionary<string, bool> InstalledApps { get; } = new();

    /// <summary>The host's key-chain, reached through the request channel.</summary>
    public ConcurrentDictionary<string, string> KeyChain { get; } = new();

    /// <summary>The host's own shared preferences, reached through the request channel.</summary>
    public ConcurrentDictionary<string, string> SharedPreferences { get; } = new();

    /// <summary>Free bytes on external storage reported to the app.</summary>
    public long FreeStorageBytes { get; set; } = 8L * 1024 * 1024 * 1024;

    /// <summary>The button an alert dialog is answered with at once (null leaves dialogs open).</summary>
    public int? AutoAlertButton { get; set; } = 0;

    /// <summary>Listeners the host keeps (alerts left open, debug-menu entries), by the method that handed them over.</summary>
    public ConcurrentQueue<(string Method, JavaProxy Listener)> HeldListeners { get; } = new();

    /// <summary>The activity object as the engine's player class exposes it.</summary>
    public HostObject CurrentActivity { get; private set; } = new(AndroidClassNames.Activity);

    protected override void OnAttached(Engine engine)
    {
        CurrentActivity = MakeActivity();
        var player = new HostClass(PlayerClassName);
        player.Field("currentActivity", CurrentActivity);
        Register(player);
        Register(new VersionClass(this));
        Register(MakePackageManagerClass());
        Register(MakeIntentClass());
        Register(MakeHashMapClass());
        Register(MakePlatformSystem());
        Register(MakePluginSystem());
        Register(MakeAlertDialog());
    }

    private Engine Host => Engine ?? throw new InvalidOperationException("The Android host is not attached to an engine.");

    /// <summary>Folder behind the host's private files ("checkFileInFilesDir", "readFromFilesDir", "writeToFilesDir").</summary>
    public string FilesDir => Path.Combine(Host.Facts.PersistentDataPath, "android-host", "files");

    /// <summary>Folder standing in for the external storage card.</summary>
    public string SdCardDir => Path.Combine(Host.Facts.PersistentDataPath, "android-host", "sdcard");

    /// <summary>The language code "getLanguage" answers.</summary>
    public string LanguageCode => PhoneLanguage ?? AndroidLanguage.CodeOf(Host.Facts.SystemLanguage);

    // SDK_INT is read live so a test may change it after the activity was fetched.
    private sealed class VersionClass(SimulatedAndroidHost host) : HostClass(AndroidClassNames.BuildVersion)
    {
        public override object? GetField(string name) => name == "SDK_INT" ? host.SdkInt : base.GetField(name);
    }
}
