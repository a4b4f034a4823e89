using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The signed-in account's ident, learnt from the host, and a game's own data stored under it on the
/// account server. Everything runs on the main thread: the requests are polled by one per-frame pump
/// that lives while any is pending, and their handlers run from that poll. Without a signed-in account
/// (or without the configured game id) a store or fetch ends at once and calls no listener.
/// </summary>
public static partial class PluginGameCenterExt
{
    public const string GameIdKey = "account_center_gameid";

    private static string? _ident;

    /// <summary>The owner the request pump is bound to; it never dies.</summary>
    private static readonly object _this = new();

    private static SimpleTimer? _timer;

    private static string? s_gameId;

    /// <summary>The game's id on the account server, read from the configuration on first use.</summary>
    private static string _gameID => s_gameId ??= ReadGameId();

    private static readonly List<ZoServerDataExchange> _requestList = new();

    static PluginGameCenterExt() => RukTestReset.Register(() =>
    {
        _ident = null;
        _timer = null;
        _requestList.Clear();
        s_gameId = null;
    });

    /// <summary>The account server: its test address in a debug build, else its production address.</summary>
    public static string BaseUrl => AccountServer.BaseUrl;

    public static bool IsLogedIn => !string.IsNullOrEmpty(_ident);

    /// <summary>
    /// Asks the host who is signed in. The answer's data is a JSON string holding the user-info object,
    /// possibly in further string levels; its "ident" becomes the ident. Any other answer leaves none.
    /// </summary>
    public static void ReadLoginStat()
    {
        ULog.Info("AccountCenter:正在刷新登入状态");
        if (string.IsNullOrEmpty(_gameID)) return;
        _ident = null;
        if (!OpenProtocol.Invoke("account/getUserInfo", null, out var data) || data is null) return;
        var info = JsonText.UnwrapToObject(data, acceptObject: false);
        if (info is null || !info.TryGetValue("ident", out var ident)) return;
        // Only a plain value names an account; a broken or nested member leaves nobody signed in.
        _ident = ident is { IsList: false } ? ident.AsString() : null;
        ULog.Info("_ident", _ident);
    }

    /// <summary>Stores the JSON text of <paramref name="data"/>.</summary>
    public static void UploadGameData<T>(T data, Action? onSuccess, Action<string>? onFailed = null)
        => UploadGameDataPrivate(ZoJson.Serialize(data), onSuccess, onFailed);

    /// <summary>Stores <paramref name="data"/> as standard padded Base64 text.</summary>
    public static void UploadGameDataBinary(byte[] data, Action? onSuccess, Action<string>? onFailed = null)
        => UploadGameDataPrivate(Convert.ToBase64String(data), onSuccess, onFailed);

    /// <summary>Fetches the stored text as <typeparamref name="T"/>; a missing or unreadable text gives the default.</summary>
    public static void FetchGameData<T>(Action<T?>? onData, Action<string>? onFailed = null)
        => FetchGameDataPrivate(text => onData?.Invoke(ToRecord<T>(text)), onFailed);

    /// <summary>Fetches the stored bytes; a missing or invalid Base64 text is logged and gives null.</summary>
    public static void FetchGameDataBinary(Action<byte[]?>? onData, Action<string>? onFailed = null)
        => FetchGameDataPrivate(text => onData?.Invoke(FromBase64(text)), onFailed);

    private static T? ToRecord<T>(string? text)
    {
        try
        {
            var json = ZoJson.Deserialize(text);
            return json is null ? default : json.To<T>();
        }
        catch (FormatException)
        {
            return default;
        }
    }

    private static byte[]? FromBase64(string? text)
    {
        try
        {
            return Convert.FromBase64String(text!);
        }
        catch (Exception e) when (e is FormatException or ArgumentNullException)
        {
            ULog.Exception(e);
            return null;
        }
    }

    private static string ReadGameId()
    {
        var id = RukCfg.App.GetString(GameIdKey);
        if (string.IsNullOrEmpty(id)) ULog.Error("AccountCenter的重要参数gameID无法获取，请在config.ini中添加");
        return id ?? "";
    }
}
