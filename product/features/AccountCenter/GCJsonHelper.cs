using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>Reads a JSON array of records, or one record, with the engine's field-by-name reader.</summary>
public class GCJsonHelper
{
    public const string arrayFront = "{\"array\":";
    public const string arrayBottom = "}";

    /// <summary>The records of <paramref name="json"/>; null for text under two characters, an empty array or unreadable JSON (logged).</summary>
    public static T[]? FromJson<T>(string? json)
    {
        if (string.IsNullOrEmpty(json) || json.Length < 2) return null;
        var wrapped = json.StartsWith('[') && json.EndsWith(']')
            ? arrayFront + json + arrayBottom
            : arrayFront + "[" + json + "]" + arrayBottom;
        try
        {
            var list = JsonFields.FromJson<NativeDataList<T>>(wrapped);
            return list?.array is { Length: > 0 } array ? array : null;
        }
        catch (ArgumentException e)
        {
            ULog.Info("json = " + wrapped);
            ULog.Exception(e);
            return null;
        }
    }
}
