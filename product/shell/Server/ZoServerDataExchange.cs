using System.Text;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// One POST to the maker's API servers, waited on by a frame-stepped routine. Each poll of
/// <see cref="KeepWaiting"/> (main thread, routine phase) watches the request, counts its time-out down in
/// game time and, once the request has ended, calls exactly one of the two callbacks. The reply is the
/// record {"status", "info", "data"}; only status 1 with a "data" member is a success.
/// </summary>
public sealed partial class ZoServerDataExchange : WaitCondition
{
    public const float DefaultTimeout = 10f;

    /// <summary>The web request; null after <see cref="Abort"/>.</summary>
    private WebFetch? req;

    /// <summary>The running send of <see cref="req"/>; null after <see cref="Abort"/> and once the outcome is delivered.</summary>
    private WebFetchOperation? ao;

    /// <summary>Seconds of waiting left; 0 or less means no limit.</summary>
    private float timeout;

    private Action<List<ZoJsonObject>?>? onSuccess;

    private Action<ZoServerDataExchangeFailInfo>? onFail;

    /// <summary>A JSON request to <see cref="GetServerBaseUrl"/> of <paramref name="beta"/>, or to <see cref="ServerBaseUrl"/> without a choice.</summary>
    public ZoServerDataExchange(string apiUrl, string? json, Action<List<ZoJsonObject>?>? onSuccess,
        Action<ZoServerDataExchangeFailInfo>? onFailed = null, bool? beta = null, float timeout = DefaultTimeout)
        : this(BaseUrlFor(beta), apiUrl, json, onSuccess, onFailed, timeout) { }

    /// <summary>A JSON request: the UTF-8 bytes of <paramref name="json"/> as "application/json".</summary>
    public ZoServerDataExchange(string baseUrl, string apiUrl, string? json, Action<List<ZoJsonObject>?>? onSuccess,
        Action<ZoServerDataExchangeFailInfo>? onFailed = null, float timeout = DefaultTimeout)
    {
        Url = Begin(baseUrl, apiUrl, onSuccess, onFailed);
        var body = string.IsNullOrEmpty(json) ? [] : Encoding.UTF8.GetBytes(json);
        ULog.Info("请求zo服务器：", Url, "发送内容", json);
        Send(WebFetch.Post(Url, body, new Dictionary<string, string> { ["Content-Type"] = JsonContentType }), timeout);
    }

    /// <summary>A form request to the base address chosen by <paramref name="beta"/> as in the JSON form.</summary>
    public ZoServerDataExchange(string apiUrl, IDictionary<string, string>? formData, Action<List<ZoJsonObject>?>? onSuccess,
        Action<ZoServerDataExchangeFailInfo>? onFailed = null, bool? beta = null, float timeout = DefaultTimeout)
        : this(BaseUrlFor(beta), apiUrl, formData, onSuccess, onFailed, timeout) { }

    /// <summary>
    /// A url-encoded form request, in the map's order. The host's account headers go with it only when the
    /// address is on the account server (<see cref="AccountServer"/>): they identify the signed-in parent.
    /// </summary>
    public ZoServerDataExchange(string baseUrl, string apiUrl, IDictionary<string, string>? formData, Action<List<ZoJsonObject>?>? onSuccess,
        Action<ZoServerDataExchangeFailInfo>? onFailed = null, float timeout = DefaultTimeout)
    {
        Url = Begin(baseUrl, apiUrl, onSuccess, onFailed);
        byte[] body = [];
        if (formData is not null)
        {
            var text = string.Join("&", formData.Select(e => WebFetch.EscapeURL(e.Key) + "=" + WebFetch.EscapeURL(e.Value ?? "")));
            if (text.Length > 0)
            {
                ULog.Info("请求zo服务器：", Url, "发送内容", text);
                body = Encoding.UTF8.GetBytes(text);
            }
        }
        else
        {
            ULog.Info("请求zo服务器：", Url);
        }

        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (AccountServer.Owns(Url))
            foreach (var (name, value) in AccountHeaders()) headers[name] = value;
        headers["Content-Type"] = FormContentType;
        Send(WebFetch.Post(Url, body, headers), timeout);
    }

    private const string JsonContentType = "application/json";
    private const string FormContentType = "application/x-www-form-urlencoded";

    /// <summary>The full address of the request.</summary>
    public string Url { get; }

    /// <summary>The beta endpoint in a debug build, else the production endpoint.</summary>
    public static string ServerBaseUrl => GetServerBaseUrl(BasicEntry.Ins.IsDebugBuild());

    /// <summary>
    /// Configuration keys of section "app" that move the API server (a deployment setting, as for the
    /// account server); unset, the maker's own endpoints.
    /// </summary>
    public const string ProductionUrlKey = "api_server_url";
    public const string BetaUrlKey = "api_server_beta_url";

    public static string GetServerBaseUrl(bool beta) => beta
        ? Setting(BetaUrlKey, NativeEntry.BetaApiEndpoint)
        : Setting(ProductionUrlKey, NativeEntry.ProductionApiEndpoint);

    private static string Setting(string key, string fallback)
        => RukCfg.App.GetString(key) is { Length: > 0 } v ? v.Trim() : fallback;

    /// <summary>1 off Android; on Android 3 for the store channel A005, else 2.</summary>
    public static int GetPlatformNumber()
    {
        if (!BasicEntry.Ins.IsAndroidPlatform()) return 1;
        return BasicEntryInternalExt.Channel() == TikoChannel.A005 ? 3 : 2;
    }

    /// <summary>Stops the request; no callback runs after this and the next poll answers false.</summary>
    public void Abort()
    {
        req?.Dispose();
        onSuccess = null;
        onFail = null;
        ao = null;
        req = null;
    }

    private static string BaseUrlFor(bool? beta) => beta is { } b ? GetServerBaseUrl(b) : ServerBaseUrl;

    private string Begin(string baseUrl, string apiUrl, Action<List<ZoJsonObject>?>? success, Action<ZoServerDataExchangeFailInfo>? failed)
    {
        ArgumentNullException.ThrowIfNull(baseUrl);
        ArgumentNullException.ThrowIfNull(apiUrl);
        onSuccess = success;
        onFail = failed;
        if (apiUrl.StartsWith('/')) apiUrl = apiUrl[1..];
        return PathUtil.Build(baseUrl, apiUrl);
    }

    private void Send(WebFetch request, float seconds)
    {
        req = request;
        ao = request.Send();
        timeout = seconds;
    }

    // Members of the host's header object, unwrapped while the Data is still a JSON string.
    private static IEnumerable<KeyValuePair<string, string>> AccountHeaders()
    {
        if (!OpenProtocol.Invoke("account/getHeaderInfo", null, out var data)) return [];
        var members = JsonText.UnwrapToObject(data);
        if (members is null) return [];
        return members.Where(m => m.Key.Length > 0).Select(m => new KeyValuePair<string, string>(m.Key, m.Value.AsString() ?? ""));
    }
}
