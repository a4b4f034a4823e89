namespace Quorvel.Ruk;

/// <summary>
/// One member of a parsed object. A wrapper holds a parsed object as an array of these (distinct names, in
/// document order) until a caller asks for its dictionary, so a tree that is only walked or written back never
/// builds one. Code outside the framework cannot name this type, so the array's type alone says what it holds.
/// </summary>
internal readonly struct JsonMember(string name, ZoJsonObject value)
{
    public readonly string Name = name;
    public readonly ZoJsonObject Value = value;

    public void Deconstruct(out string name, out ZoJsonObject value) => (name, value) = (Name, Value);

    /// <summary>A new dictionary of <paramref name="members"/>; its enumeration order is theirs.</summary>
    public static Dictionary<string, ZoJsonObject> ToDictionary(JsonMember[] members)
    {
        var dictionary = new Dictionary<string, ZoJsonObject>(members.Length);
        foreach (var (name, value) in members) dictionary.Add(name, value);
        return dictionary;
    }
}
