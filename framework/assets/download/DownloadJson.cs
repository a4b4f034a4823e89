namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Node lookups in the small JSON answers of the download servers; a missing node is null, never an error.</summary>
internal static class DownloadJson
{
    /// <summary>The parsed text, or null when it is empty or no JSON.</summary>
    public static ZoJsonObject? Parse(string? text)
    {
        try
        {
            return ZoJson.Deserialize(text);
        }
        catch (Exception)
        {
            // Server text that is no JSON counts as a missing answer.
            return null;
        }
    }

    public static ZoJsonObject? Member(ZoJsonObject? node, string name)
        => node?.AsDictionary() is { } map && map.TryGetValue(name, out var value) ? value : null;

    public static ZoJsonObject? Element(ZoJsonObject? node, int index)
        => node?.AsList() is { } list && index >= 0 && index < list.Count ? list[index] : null;

    /// <summary>The element 0 of the member "data": where every answer of these servers keeps its payload.</summary>
    public static ZoJsonObject? FirstData(ZoJsonObject? root) => Element(Member(root, "data"), 0);

    /// <summary>A scalar node as text; null for a missing node, a list or a map.</summary>
    public static string? Text(ZoJsonObject? node)
        => node is null || node.IsList || node.IsDictionary || node.Raw is null ? null : node.AsString();

    /// <summary>The texts of a list node, in order (a non-text element gives the empty text); null when it is no list.</summary>
    public static List<string>? Texts(ZoJsonObject? node)
        => node?.AsList()?.Select(e => Text(e) ?? "").ToList();
}
