using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

public static partial class QuorvelSigner
{
    /// <summary>Keys of section "app" of "ruk.cfg" that place the download servers; absent keys give the built-in values.</summary>
    public static class Keys
    {
        public const string DomainJsonHost = "download_domain_json_host";
        public const string ApiHost = "download_api_host";
        public const string StandbyApiHost = "download_standby_api_host";
        public const string DefaultDomain = "download_default_domain";
        public const string ProductFolder = "download_product_folder";
        public const string SignMarker = "download_sign_marker";
        public const string AccessKey = "download_access_key";
        public const string SecretKey = "download_secret_key";
    }

    public const string DefaultDomainJsonHost = "https://cdn.quorvel.example";
    public const string DefaultApiHost = "https://api.quorvel.example";
    public const string DefaultStandbyApiHost = "https://api-bak.quorvel.example";
    public const string BuiltInDefaultDomain = "https://res.quorvel.example/";
    public const string DefaultSignMarker = "20190612";

    public static string getDomainUrl => Host(Keys.ApiHost, DefaultApiHost) + "/api.php/v3/rs";

    public static string getResRealUrl => Host(Keys.ApiHost, DefaultApiHost) + "/api.php/v3/get_file_url";

    public static string getStandbyDomainUrl => Host(Keys.StandbyApiHost, DefaultStandbyApiHost) + "/api.php/UserNet/bakDomain/flag/1";

    public static string getDomainJsonUrl => Host(Keys.DomainJsonHost, DefaultDomainJsonHost) + "/apijson/3d/resourse_2_0.json";

    /// <summary>The download domain used when none is stored: an HTTPS base ending in "/".</summary>
    public static string DefaultDomainUrl => Setting(Keys.DefaultDomain) ?? BuiltInDefaultDomain;

    /// <summary>The eight-digit marker the signing server expects at the head of every signature text.</summary>
    public static string SignMarker => Setting(Keys.SignMarker) ?? DefaultSignMarker;

    /// <summary>The product's folder on the download servers; "root_download_name" unless set apart.</summary>
    public static string ProductFolder => Setting(Keys.ProductFolder) ?? Setting("root_download_name") ?? "";

    // The access values come from the configuration; a product that still ships them on the "RequestDownload"
    // template is read there when the configuration has none. The secret never goes to a log.
    internal static string AccessKey => Setting(Keys.AccessKey) ?? KeyValueList.GetValue("accessKey", "");

    internal static string SecretKey => Setting(Keys.SecretKey) ?? KeyValueList.GetValue("secretKey", "");

    private static string Host(string key, string builtIn) => (Setting(key) ?? builtIn).TrimEnd('/');

    private static string? Setting(string key)
    {
        try
        {
            return RukCfg.App.GetString(key) is { Length: > 0 } v ? v.Trim() : null;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return null;
        }
    }
}
