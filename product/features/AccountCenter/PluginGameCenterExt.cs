using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>The signed-in account's ident, read from the host's user record.</summary>
public static class PluginGameCenterExt
{
    private static string? _ident;
    private static string? s_gameId;

    static PluginGameCenterExt() => RukTestReset.Register(() =>
    {
        _ident = null;
        s_gameId = null;
    });

    // Read once, on first need.
    private static string _gameID => s_gameId ??= RukCfg.App.GetString("account_center_gameid") ?? "";

    public static bool IsLogedIn => !string.IsNullOrEmpty(_ident);

    public static string? Ident => _ident;

    /// <summary>
    /// Refreshes the ident from "account/getUserInfo", whose data is the user record's JSON text,
    /// possibly wrapped in further string levels. Without a game id nothing changes.
    /// </summary>
    public static void ReadLoginStat()
    {
        ULog.Info("AccountCenter:正在刷新登入状态");
        if (string.IsNullOrEmpty(_gameID)) return;
        _ident = null;
        if (!OpenProtocol.Invoke("account/getUserInfo", null, out var data) || data is null) return;
        var value = data;
        try
        {
            while (value is { Raw: string text }) value = ZoJson.Deserialize(text);
        }
        catch (Exception e)
        {
            ULog.Exception(e);
            return;
        }
        if (value is null || ReferenceEquals(value, data) || value.AsDictionary() is not { } user) return;
        if (!user.TryGetValue("ident", out var ident)) return;
        _ident = ident?.AsString();
        ULog.Info("_ident", _ident);
    }
}
