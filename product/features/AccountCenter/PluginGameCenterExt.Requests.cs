/*
 * Stores and fetches one account's game data by posting form fields to the account server. Both
 * requests need an ident, asking the host for it once if none is held, and return silently when
 * there is still none. Each then makes sure the pump runs and queues an exchange in the shared
 * list. The pump polls that list, and the exchange's callbacks turn the reply into the caller's
 * success, data or failure call.
 */
using Quorvel.Ruk;

namespace Quorvel.Product;

// The two server requests and the pump that polls them.
public static partial class PluginGameCenterExt
{
    private const float RequestTimeout = 10f;
    private const string Unreadable = "服务器返回的信息无法解析";

    private static void UploadGameDataPrivate(string data, Action? onSuccess, Action<string>? onFailed)
    {
        if (!IsLogedIn) ReadLoginStat();
        if (!IsLogedIn) return;
        // Must come before the Add below: StartPump takes a non-empty list to mean that a pump is
        // already running.
        StartPump();
        var form = new Dictionary<string, string>
        {
            ["ident"] = TikoAndroid.GetDeviceID() ?? "",
            ["game_data"] = data,
            ["platform_id"] = _gameID,
            ["uident"] = _ident!,
        };
        _requestList.Add(new ZoServerDataExchange(BaseUrl, "sysgamedata", form, list =>
        {
            // A reply with no first object or no "code" is reported as unreadable and leaves the
            // host's sign-in alone, unlike a code other than 1.
            if (FirstObject(list) is not { } reply || !reply.TryGetValue("code", out var code))
            {
                onFailed?.Invoke(Unreadable);
                return;
            }
            if (IsOne(code))
            {
                onSuccess?.Invoke();
                return;
            }
            var failure = reply.TryGetValue("msg", out var msg) ? msg.AsString() ?? "" : "逻辑执行错误，code:" + code.AsString();
            // The server no longer accepts this account: the host signs the parent out.
            OpenProtocol.Invoke("account/loginOut", null);
            onFailed?.Invoke(failure);
        }, fail => onFailed?.Invoke(fail.info), RequestTimeout));
    }

    private static void FetchGameDataPrivate(Action<string?> onData, Action<string>? onFailed)
    {
        if (!IsLogedIn) ReadLoginStat();
        if (!IsLogedIn) return;
        ArgumentNullException.ThrowIfNull(onData);
        StartPump();
        var form = new Dictionary<string, string>
        {
            ["ident"] = _ident!,
            ["platform_id"] = _gameID,
        };
        _requestList.Add(new ZoServerDataExchange(BaseUrl, "getgamedata", form, list =>
        {
            // A reply without "game_data" is not a failure: onData gets null, as it does for empty
            // text.
            var text = FirstObject(list) is { } reply && reply.TryGetValue("game_data", out var stored) ? stored.AsString() : null;
            onData(string.IsNullOrEmpty(text) ? null : text);
        }, fail => onFailed?.Invoke(fail.info), RequestTimeout));
    }

    private static Dictionary<string, ZoJsonObject>? FirstObject(List<ZoJsonObject>? list)
        => list is { Count: > 0 } ? list[0].AsDictionary() : null;

    /// <summary>
    /// A code that does not convert to an integer counts as not 1, so the upload takes its failure
    /// branch instead of throwing out of the poll.
    /// </summary>
    private static bool IsOne(ZoJsonObject code)
    {
        try
        {
            return code.AsInt() == 1;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return false;
        }
    }

    // One pump serves every pending request; it starts with the first and stops with the last.
    private static void StartPump()
    {
        if (_requestList.Count > 0) return;
        if (_timer is not null) TimerSystem.RemoveTimer(_timer);
        _timer = TimerSystem.FrameLoop(_this, HoldRequest);
    }

    private static void HoldRequest()
    {
        // Runs backwards so that RemoveAt shifts only entries already polled. A callback may queue
        // another request meanwhile: with [A], A's callback makes it [A, B], RemoveAt(0) leaves
        // [B], and the pump stays on to poll B next time.
        for (int i = _requestList.Count - 1; i >= 0; i--)
            if (!_requestList[i].KeepWaiting) _requestList.RemoveAt(i);
        if (_requestList.Count == 0) DisposeTimer();
    }

    private static void DisposeTimer()
    {
        if (_timer is not null) TimerSystem.RemoveTimer(_timer);
        _timer = null;
    }

    /// <summary>Tests: the requests still pending and whether the pump runs.</summary>
    internal static (int Pending, bool Pumping) PumpState => (_requestList.Count, _timer is not null);
}
