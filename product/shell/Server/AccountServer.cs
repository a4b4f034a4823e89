using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>
/// The maker's account server: its production and test base addresses are deployment settings, read from
/// the configuration keys "account_center_url" and "account_center_test_url" of section "app", with the
/// maker's own servers when unset. Only this server receives the host's account headers.
/// </summary>
public static class AccountServer
{
    public const string ProductionUrlKey = "account_center_url";
    public const string TestUrlKey = "account_center_test_url";
    public const string DefaultProductionUrl = "https://account.quorvel.com/";
    public const string DefaultTestUrl = "https://account-test.quorvel.com/";

    public static string ProductionUrl => Setting(ProductionUrlKey, DefaultProductionUrl);

    public static string TestUrl => Setting(TestUrlKey, DefaultTestUrl);

    /// <summary>The test server in a debug build, else the production server.</summary>
    public static string BaseUrl => BasicEntry.Ins.IsDebugBuild() ? TestUrl : ProductionUrl;

    /// <summary>Whether <paramref name="url"/> has the scheme, host and port of either account server.</summary>
    public static bool Owns(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out var target) && (SameOrigin(target, ProductionUrl) || SameOrigin(target, TestUrl));

    private static bool SameOrigin(Uri target, string server)
        => Uri.TryCreate(server, UriKind.Absolute, out var s)
           && Uri.Compare(target, s, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;

    private static string Setting(string key, string fallback)
        => RukCfg.App.GetString(key) is { Length: > 0 } v ? v.Trim() : fallback;
}
