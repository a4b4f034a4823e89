namespace Quorvel.Product.SuperApp;

/// <summary>Facts about this app and the app it promotes.</summary>
public interface ISelfADAppInfo
{
    string? TargetAppKey { get; }

    string? TargetAppNumID { get; }

    string SelfAppKey { get; }

    bool IsAppInstalled(string? key);

    bool IsAppUpToDate(string? key, SelfADServerData[]? serverData);

    bool IsAppVersionTooOld(string? key);
}
