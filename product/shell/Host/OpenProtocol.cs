using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>
/// The host's general request channel: "quorvel://" + path [+ "?" + compact JSON] out through
/// <see cref="TikoAndroid.OpenProtocol"/>, a reply {"Status", "Message", "Data"} back, where Status 1
/// is success and Data is JSON text. One synchronous request per call, made on the main thread.
/// Requests and replies are logged with personal data masked (<see cref="OpenProtocolLogMask"/>).
/// </summary>
public static class OpenProtocol
{
    public const string Scheme = "quorvel://";

    /// <summary>The reply record; each member is also read with a lower-case first letter.</summary>
    public sealed class OpenProtocolReturnData
    {
        public int Status { get; set; }

        public string? Message { get; set; }

        public string? Data { get; set; }
    }

    /// <summary>
    /// Sends the request; true when the host answered Status 1. <paramref name="data"/> is then the
    /// parsed Data, or null when Data is empty or does not parse; it is null whenever the result is false.
    /// </summary>
    public static bool Invoke(string? url, object? keyValueObject, out ZoJsonObject? data)
    {
        data = null;
        if (string.IsNullOrEmpty(url))
        {
            ULog.Error("url is empty");
            return false;
        }
        var request = url.StartsWith(Scheme, StringComparison.Ordinal) ? url : Scheme + url;
        if (keyValueObject is not null)
        {
            string json;
            try
            {
                json = ZoJson.Serialize(keyValueObject);
            }
            catch (Exception e)
            {
                ULog.Error("序列化json失败");
                ULog.Exception(e);
                return false;
            }
            request += "?" + json;
        }

        var reply = TikoAndroid.OpenProtocol(request);
        ULog.Info(OpenProtocolLogMask.Request(request));
        ULog.Info(OpenProtocolLogMask.Reply(request, reply));
        if (string.IsNullOrEmpty(reply))
        {
            ULog.Error("应用层openprotocol接口返回有误！");
            return false;
        }

        var record = Read(reply);
        if (record is null || record.Status != 1) return false;
        if (!string.IsNullOrEmpty(record.Data)) data = TryParse(record.Data);
        return true;
    }

    public static bool Invoke(string? url, object? keyValueObject) => Invoke(url, keyValueObject, out _);

    /// <summary>The data of a successful call; null otherwise.</summary>
    public static ZoJsonObject? InvokeDirectly(string? url, object? keyValueObject)
        => Invoke(url, keyValueObject, out var data) ? data : null;

    /// <summary>The reply record, or null when the text is not a JSON object.</summary>
    internal static OpenProtocolReturnData? Read(string reply)
    {
        if (TryParse(reply)?.AsDictionary() is not { } members) return null;
        var record = new OpenProtocolReturnData();
        if (Member(members, "Status") is { } status)
        {
            try
            {
                record.Status = status.AsInt();
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
                return null;
            }
        }
        record.Message = Member(members, "Message")?.AsString();
        record.Data = Member(members, "Data")?.AsString();
        return record;
    }

    private static ZoJsonObject? Member(Dictionary<string, ZoJsonObject> members, string name)
    {
        if (members.TryGetValue(name, out var exact)) return exact;
        return members.TryGetValue(char.ToLowerInvariant(name[0]) + name[1..], out var lower) ? lower : null;
    }

    // The framework's parser raises on malformed text; a bad reply or Data is a neutral answer here.
    private static ZoJsonObject? TryParse(string text)
    {
        try
        {
            return ZoJson.Deserialize(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
