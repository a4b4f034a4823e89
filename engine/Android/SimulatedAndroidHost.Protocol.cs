/*
 * Answers the request channel of the simulated host in three steps: the scheme is checked, the
 * text is split at the first question mark into a path and a JSON object, and one switch picks the
 * reply. The arms read or change state held by the host object, such as its key-chain, preferences
 * and settable facts. Replies are built through Reply, with Ok as its short form for Status 1.
 * Data is a string even when it holds JSON, so a caller parses twice: first the reply, then Data.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vezzo;

public sealed partial class SimulatedAndroidHost
{
    public const string RequestScheme = "quorvel://";

    /// <summary>
    /// The relaxed encoder writes a quote as \" and leaves non-ASCII letters readable, which
    /// matters because Data is JSON text escaped a second time inside the reply.
    /// </summary>
    private static readonly JsonSerializerOptions s_reply = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // Paths the host knows but whose reply carries no data.
    private static readonly HashSet<string> s_plainPaths =
    [
        "base/exitGameForSuperApp", "super_app/launchAppWithParams", "apk/openOtherMarket", "apk/openLink",
        "apk/openMarketOrTip", "business/addWelcomeUI", "business/removeWelcomeUI", "business/showParentCenter",
        "business/showInspireVideo", "business/allowInspireVideo", "business/rejectedInspireVideo",
        "analysis/caughtu3dError", "account/loginOut",
    ];

    /// <summary>
    /// Answers one request text "quorvel://path[?json]" with {"Status","Message","Data"}; Data is JSON
    /// text. A request the host cannot read, or a path it does not offer, answers Status 0.
    /// </summary>
    public string AnswerRequest(string? request)
    {
        // The comparison is ordinal, so a scheme in other letter case is refused as a bad request.
        if (string.IsNullOrEmpty(request) || !request.StartsWith(RequestScheme, StringComparison.Ordinal))
            return Reply(0, "bad request", "");
        var rest = request[RequestScheme.Length..];
        int q = rest.IndexOf('?');
        var path = q < 0 ? rest : rest[..q];
        JsonObject args;
        try
        {
            // No question mark means no arguments. Once there is one, an object must follow: empty
            // text fails in the parser, while "null" or an array reaches the throw, and both end
            // as "bad arguments".
            args = q < 0 ? new JsonObject() : JsonNode.Parse(rest[(q + 1)..]) as JsonObject ?? throw new JsonException("not an object");
        }
        catch (JsonException)
        {
            return Reply(0, "bad arguments", "");
        }
        // Arms are tried from top to bottom, so exact paths must stay above the "soundevaluation/"
        // prefix test, which would otherwise swallow "soundevaluation/isEnable" and answer Status
        // 0.
        return path switch
        {
            "base/getKeyChain" => ReplyText(KeyChain, Arg(args, "key")),
            "base/setKeyChain" => Store(KeyChain, args),
            "base/deleteKeyChain" => Remove(KeyChain, Arg(args, "key")),
            "base/getSharedPreferences" => ReplyText(SharedPreferences, Arg(args, "key")),
            "base/setSharedPreferences" => Store(SharedPreferences, args),
            "base/getMetaData" => Ok(MetaData.TryGetValue(Arg(args, "key"), out var meta) ? Json(meta.ToString() ?? "") : ""),
            "base/getLanguage" => Ok(Json(LanguageCode)),
            "base/exit" => Exit(),
            "super_app/getLaunchAppParams" => Ok(""),
            "apk/getApkVersionCode" => InstalledApps.ContainsKey(Arg(args, "appKey")) ? Ok("1") : Reply(0, "not installed", ""),
            "business/getSoundPath" => Ok(SoundPackFolder is null ? "" : Json(SoundPackFolder)),
            "business/isInspireOpen" => Ok(RewardVideoEnabled ? "true" : "false"),
            "business/isPlayInspireVideo" => Ok(RewardVideoLoaded ? "true" : "false"),
            "business/showInspireVideo" => PlayRewardVideo(),
            "account/getHeaderInfo" => Ok(Json("{}")),
            "account/getUserInfo" => Ok(Json("{\"ident\":\"\"}")),
            "account/isLogin" => Ok("false"),
            "util/getSDAvailableSizeByte" => Ok(FreeStorageBytes.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            "file/assetsPathFiles" => Ok(JsonSerializer.Serialize(ShippedFiles(), s_reply)),
            "soundevaluation/isEnable" => Ok("false"),
            _ when path.StartsWith("soundevaluation/", StringComparison.Ordinal) => Reply(0, "speech evaluation is not available", ""),
            _ when s_plainPaths.Contains(path) => Ok(""),
            _ => Reply(0, "unsupported path " + path, ""),
        };
    }

    private string Exit()
    {
        Host.RequestQuit();
        return Ok("");
    }

    /// <summary>
    /// An empty or missing key is refused, but a missing value is stored as empty text. An existing
    /// entry is overwritten.
    /// </summary>
    private static string Store(System.Collections.Concurrent.ConcurrentDictionary<string, string> store, JsonObject args)
    {
        var key = Arg(args, "key");
        if (key.Length == 0) return Reply(0, "key is empty", "");
        store[key] = Arg(args, "value");
        return Ok("");
    }

    /// <summary>
    /// Removing a key that is not there still answers Status 1.
    /// </summary>
    private static string Remove(System.Collections.Concurrent.ConcurrentDictionary<string, string> store, string key)
    {
        store.TryRemove(key, out _);
        return Ok("");
    }

    /// <summary>
    /// An unknown key gives empty Data, whereas a key stored with empty text gives a quoted empty
    /// JSON string, so the caller can tell the two apart.
    /// </summary>
    private static string ReplyText(System.Collections.Concurrent.ConcurrentDictionary<string, string> store, string key)
        => Ok(store.TryGetValue(key, out var v) ? Json(v) : "");

    /// <summary>
    /// Paths are relative to the assets folder with forward slashes, and are sorted ordinally after
    /// that change so the order does not depend on the file system. Without a folder the list is
    /// empty and Data becomes "[]".
    /// </summary>
    private List<string> ShippedFiles()
    {
        var root = Host.Facts.ShippedAssetsPath;
        if (string.IsNullOrEmpty(root) || !Directory.Exists(root)) return [];
        return Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// Text comes back unquoted and other plain values as their JSON text, so 5 gives "5" and true
    /// gives "true". A missing name, a null, an object or an array gives empty text.
    /// </summary>
    private static string Arg(JsonObject args, string name)
        => args[name] is JsonValue v ? (v.TryGetValue<string>(out var s) ? s : v.ToJsonString()) : "";

    private static string Json(string text) => JsonSerializer.Serialize(text, s_reply);

    private static string Ok(string data) => Reply(1, "", data);

    /// <summary>
    /// The property names of the anonymous object are the reply's keys, so renaming one changes the
    /// protocol. Ok("true") yields {"Status":1,"Message":"","Data":"true"}.
    /// </summary>
    private static string Reply(int status, string message, string data)
        => JsonSerializer.Serialize(new { Status = status, Message = message, Data = data }, s_reply);
}
