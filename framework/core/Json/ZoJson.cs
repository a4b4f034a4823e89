namespace Quorvel.Ruk;

/// <summary>The framework's JSON entry point: text to <see cref="ZoJsonObject"/> trees or plain values, and object graphs to text.</summary>
public static class ZoJson
{
    /// <summary>
    /// The first value of <paramref name="json"/> wrapped in <see cref="ZoJsonObject"/>s; null for null or
    /// blank text and for text that starts no value. Parse errors (see <see cref="ZoJsonParser.Parse"/>) reach the caller.
    /// </summary>
    public static ZoJsonObject? Deserialize(string? json) =>
        string.IsNullOrWhiteSpace(json) ? null : ZoJsonParser.Parse(json, false) as ZoJsonObject;

    /// <summary>As <see cref="Deserialize"/>, giving plain dictionaries, lists and scalars.</summary>
    public static object? DeserializeWithoutWrapper(string? json) =>
        string.IsNullOrWhiteSpace(json) ? null : ZoJsonParser.Parse(json, true);

    /// <summary>The compact JSON text of <paramref name="obj"/> (see <see cref="ZoJsonSerializer.Serialize"/>).</summary>
    public static string Serialize(object? obj) => ZoJsonSerializer.Serialize(obj);
}
