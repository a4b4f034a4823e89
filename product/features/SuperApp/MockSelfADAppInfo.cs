namespace Quorvel.Product.SuperApp;

/// <summary>An in-memory app info whose answers are set by hand; the flags answer for any key.</summary>
public class MockSelfADAppInfo : ISelfADAppInfo
{
    public bool appInstalled;
    public bool appUpToDate;
    public bool isTooOld;

    public string SelfAppKey { get; set; } = "";

    public string? TargetAppKey { get; set; }

    public string? TargetAppNumID { get; set; }

    public string? TargetAppIcon { get; set; }

    public bool IsAppInstalled(string? key) => appInstalled;

    public bool IsAppUpToDate(string? key, SelfADServerData[]? serverData) => appUpToDate;

    public bool IsAppVersionTooOld(string? key) => isTooOld;
}
