namespace Quorvel.Ruk;

/// <summary>
/// A parsed INI text: the keys before the first header (the global part) and the sections in file order.
/// The dialect is strict on purpose: ";" starts a comment only at the start of a line ("#" is ordinary
/// text), a key line splits at its first "=", quotes stay in values, names are case-sensitive, and a
/// duplicate key in a section, a duplicate section or any other kind of line fails the whole parse.
/// </summary>
public sealed class IniDocument
{
    private readonly List<IniSection> _sections = new();
    private readonly Dictionary<string, IniSection> _byName = new(StringComparer.Ordinal);

    public IniSection Global { get; } = new("");

    public IReadOnlyList<IniSection> Sections => _sections;

    public int SectionCount => _sections.Count;

    /// <summary>The section named so, or null; never creates one.</summary>
    public IniSection? GetSection(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The section named so; a missing one is created empty (in memory only) and kept.</summary>
    public IniSection this[string name] => GetSection(name) ?? AddSection(name);

    private IniSection AddSection(string name)
    {
        var section = new IniSection(name);
        _sections.Add(section);
        _byName.Add(name, section);
        return section;
    }

    /// <summary>Parses a whole text; the first line the dialect does not allow raises an <see cref="IniParseException"/> naming it.</summary>
    public static IniDocument Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var doc = new IniDocument();
        var current = doc.Global;
        var lines = text.TrimStart('\uFEFF').Split(["\r\n", "\n", "\r"], StringSplitOptions.None);
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == ';') continue;
            if (line[0] == '[' && line[^1] == ']')
            {
                var name = line[1..^1].Trim();
                if (name.Length == 0) throw new IniParseException(i + 1, line, "empty section name");
                if (doc._byName.ContainsKey(name)) throw new IniParseException(i + 1, line, "duplicate section");
                current = doc.AddSection(name);
                continue;
            }
            int eq = line.IndexOf('=');
            if (eq < 0) throw new IniParseException(i + 1, line, "neither a comment, a section header nor a key=value line");
            var key = line[..eq].Trim();
            if (key.Length == 0) throw new IniParseException(i + 1, line, "empty key");
            if (!current.TryAdd(key, line[(eq + 1)..].Trim()))
            {
                throw new IniParseException(i + 1, line, $"duplicate key \"{key}\" in section \"{current.Name}\"");
            }
        }
        return doc;
    }
}
