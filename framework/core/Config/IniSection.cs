using System.Collections;

namespace Quorvel.Ruk;

/// <summary>One section of an INI document: its keys and values in file order, names compared case-sensitively.</summary>
public sealed class IniSection : IEnumerable<KeyValuePair<string, string>>
{
    private readonly List<KeyValuePair<string, string>> _entries = new();
    private readonly Dictionary<string, string> _index = new(StringComparer.Ordinal);

    public IniSection(string name) => Name = name;

    /// <summary>The section name; the empty text for the keys before the first header.</summary>
    public string Name { get; }

    public int Count => _entries.Count;

    /// <summary>The value of <paramref name="key"/>, or null when the section does not hold it.</summary>
    public string? this[string key] => _index.GetValueOrDefault(key);

    public bool ContainsKey(string key) => _index.ContainsKey(key);

    /// <summary>Adds a key; false (and nothing added) when the section already holds it.</summary>
    internal bool TryAdd(string key, string value)
    {
        if (!_index.TryAdd(key, value)) return false;
        _entries.Add(new(key, value));
        return true;
    }

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
