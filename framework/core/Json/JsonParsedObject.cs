namespace Quorvel.Ruk;

/// <summary>
/// The members of a parsed JSON object, distinct and in document order: what a wrapper holds until a caller
/// asks for its dictionary, so a tree that is only walked or written back never builds one. Never changes.
/// </summary>
internal sealed class JsonParsedObject
{
    private readonly KeyValuePair<string, ZoJsonObject>[] members;

    public JsonParsedObject(KeyValuePair<string, ZoJsonObject>[] members) => this.members = members;

    public ReadOnlySpan<KeyValuePair<string, ZoJsonObject>> Members => members;

    /// <summary>A new dictionary of the members; its enumeration order is the document's.</summary>
    public Dictionary<string, ZoJsonObject> ToDictionary()
    {
        var dictionary = new Dictionary<string, ZoJsonObject>(members.Length);
        foreach (var (name, value) in members) dictionary.Add(name, value);
        return dictionary;
    }
}
