namespace Quorvel.Product.SuperApp;

/// <summary>The three services self-promotion reaches the platform through; set once at start-up, or by a test.</summary>
public static class SelfADServiceProvider
{
    static SelfADServiceProvider() => Quorvel.Ruk.RukTestReset.Register(() =>
    {
        WatchDog = null!;
        AppInfo = null!;
        DataService = null!;
    });

    public static ISelfADWatchDog WatchDog { get; set; } = null!;

    public static ISelfADAppInfo AppInfo { get; set; } = null!;

    public static ISelfADDataService DataService { get; set; } = null!;
}
