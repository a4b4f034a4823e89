namespace Vezzo;

/// <summary>The facts a running app reports about itself and its device; set by the host, changeable by tests.</summary>
public sealed class AppFacts
{
    public PlatformKind Platform { get; set; } = PlatformKind.Android;

    /// <summary>Whether the simulated Android host answers bridge calls (only meaningful on Android).</summary>
    public bool HasAndroidHost { get; set; } = true;

    public bool IsDevelopmentBuild { get; set; }

    public string Identifier { get; set; } = "com.quorvel.kitchen";

    public string Version { get; set; } = "1.0.0";

    public string ProductName { get; set; } = "Kitchen";

    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;

    public NetworkReachability NetworkReachability { get; set; } = NetworkReachability.ViaLocalAreaNetwork;

    public int ScreenWidth { get; set; } = 1920;

    public int ScreenHeight { get; set; } = 1080;

    public float ScreenDpi { get; set; } = 320f;

    /// <summary>The way the screen is turned now; <see cref="Screen.Orientation"/> keeps it in step with the screen size.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Whether the app asked to follow the device as it turns.</summary>
    public bool AutoRotation { get; set; }

    /// <summary>Persistent data folder (saved files, settings, preferences).</summary>
    public string PersistentDataPath { get; set; } = "";

    /// <summary>Folder of assets shipped inside the package.</summary>
    public string ShippedAssetsPath { get; set; } = "";

    /// <summary>Root of the content documents (scenes, templates, resources).</summary>
    public string ContentPath { get; set; } = "";

    public string TemporaryCachePath { get; set; } = "";

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Seconds before the screen dims; <see cref="Screen.NeverSleep"/> keeps it on, -2 is the system setting.</summary>
    public int SleepTimeout { get; set; } = -2;

    public AppFacts Clone() => (AppFacts)MemberwiseClone();
}
