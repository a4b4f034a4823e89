using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>
/// Makes the request channel's log lines safe to keep: personal data (the child's name and birthday
/// in the key-chain, the account's headers and ident, identifiers handed to the host) is replaced by
/// <see cref="Mask"/>, while paths, key names and the shape of each text stay readable.
/// </summary>
internal static class OpenProtocolLogMask
{
    public const string Mask = "***";

    // Requests whose argument values may hold personal data, and which members of them.
    private static readonly Dictionary<string, string[]> s_maskedArguments = new()
    {
        ["base/setKeyChain"] = ["value"],
        ["soundevaluation/init"] = ["userId"],
    };

    // Requests whose reply data as a whole is personal: key-chain values, account headers and user records.
    private static readonly HashSet<string> s_maskedReplies = ["base/getKeyChain", "account/getHeaderInfo", "account/getUserInfo"];

    // Members that name a person or a device wherever they appear in an argument object.
    private static readonly HashSet<string> s_identifiers = new(StringComparer.OrdinalIgnoreCase)
    {
        "ident", "userId", "user_id", "uid", "token", "deviceId", "androidId", "nickname", "birthday",
    };

    /// <summary>The request text with personal argument values masked.</summary>
    public static string Request(string request)
    {
        var (path, json) = Split(request);
        if (json is null) return request;
        s_maskedArguments.TryGetValue(path, out var masked);
        object? tree;
        try
        {
            tree = ZoJson.DeserializeWithoutWrapper(json);
        }
        catch (FormatException)
        {
            return Prefix(request) + Mask;
        }
        if (tree is not Dictionary<string, object?> members) return request;
        bool changed = false;
        foreach (var name in members.Keys.ToArray())
        {
            if ((masked is null || Array.IndexOf(masked, name) < 0) && !s_identifiers.Contains(name)) continue;
            members[name] = Mask;
            changed = true;
        }
        return changed ? Prefix(request) + ZoJson.Serialize(members) : request;
    }

    /// <summary>
    /// The reply text, its data masked whole, whatever its type, when the request's path returns personal
    /// data. An empty Data stays as it is; a reply that is no JSON object is dropped whole rather than
    /// written in clear.
    /// </summary>
    public static string Reply(string request, string? reply)
    {
        if (reply is null) return "null";
        if (!s_maskedReplies.Contains(Split(request).Path)) return reply;
        object? tree;
        try
        {
            tree = ZoJson.DeserializeWithoutWrapper(reply);
        }
        catch (FormatException)
        {
            return Mask;
        }
        if (tree is not Dictionary<string, object?> members) return Mask;
        foreach (var name in members.Keys.ToArray())
        {
            // Only the status and the host's message are kept; Data and anything beside it are masked.
            if (name is "Status" or "status" or "Message" or "message" || members[name] is "") continue;
            members[name] = Mask;
        }
        return ZoJson.Serialize(members);
    }

    private static (string Path, string? Json) Split(string request)
    {
        var rest = request.StartsWith(OpenProtocol.Scheme, StringComparison.Ordinal) ? request[OpenProtocol.Scheme.Length..] : request;
        int q = rest.IndexOf('?');
        return q < 0 ? (rest, null) : (rest[..q], rest[(q + 1)..]);
    }

    private static string Prefix(string request) => request[..(request.IndexOf('?') + 1)];
}
