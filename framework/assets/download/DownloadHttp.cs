namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>The HTTP client every download of this folder shares: at most ten connections per host, certificates validated normally.</summary>
internal static class DownloadHttp
{
    public const int ConnectionLimitPerHost = 10;

    public static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        MaxConnectionsPerServer = ConnectionLimitPerHost,
        UseCookies = false,
        AllowAutoRedirect = true,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    { Timeout = Timeout.InfiniteTimeSpan };
}
