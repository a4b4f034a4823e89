using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Quorvel.Product;

/// <summary>
/// An XML property list that is itself its top dictionary: texts, 32-bit integers and floats, bools,
/// nested dictionaries (<see cref="PList"/>) and arrays (lists of values). Reading keeps the document
/// order and fails on any other element with "Unsupported"; every read or write error reaches the caller.
/// Document-type declarations are read but never resolved, so no entity reaches outside the document.
/// </summary>
public partial class PList : Dictionary<string, object?>
{
    public const string PublicId = " -//Apple//DTD PLIST 1.0//EN";
    public const string SystemId = "http://www.apple.com/DTDs/PropertyList-1.0.dtd";

    // Room for a document's own small entities, never for an expansion bomb.
    private const long MaxEntityCharacters = 64 * 1024;

    public PList() { }

    public void Load(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        Load(stream);
    }

    public void Load(string path)
    {
        using var stream = File.OpenRead(path);
        Load(stream);
    }

    /// <summary>Empties this map, then fills it from the first "dict" of the document's "plist" root.</summary>
    public void Load(Stream stream)
    {
        Clear();
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Parse,
            XmlResolver = null,
            MaxCharactersFromEntities = MaxEntityCharacters,
        };
        using var reader = XmlReader.Create(stream, settings);
        var document = XDocument.Load(reader);
        var root = document.Root is { Name.LocalName: "plist" } plist ? plist : throw new XmlException("The document has no \"plist\" root.");
        var dict = root.Elements("dict").FirstOrDefault() ?? throw new XmlException("The \"plist\" root holds no \"dict\".");
        Parse(this, dict.Elements());
    }

    /// <summary>Writes <see cref="ToString()"/> to <paramref name="path"/> as UTF-8, replacing any file there.</summary>
    public void Save(string path) => File.WriteAllText(path, ToString(), new UTF8Encoding(false));

    /// <summary>Pairs of (key element, value element); a repeated key keeps its last value.</summary>
    public void Parse(PList dict, IEnumerable<XElement> elements)
    {
        var list = elements as IList<XElement> ?? elements.ToList();
        if (list.Count % 2 != 0) throw new XmlException($"The key \"{list[^1].Value}\" has no value.");
        for (int i = 0; i < list.Count; i += 2) dict[list[i].Value] = ParseValue(list[i + 1]);
    }

    public object? ParseValue(XElement element) => element.Name.LocalName switch
    {
        "string" => element.Value,
        "integer" => int.Parse(element.Value, NumberStyles.Integer, CultureInfo.InvariantCulture),
        "real" => float.Parse(element.Value, NumberStyles.Float, CultureInfo.InvariantCulture),
        "true" => true,
        "false" => false,
        "dict" => ParseDict(element),
        "array" => ParseArray(element.Elements()),
        _ => throw new ArgumentException("Unsupported"),
    };

    public List<object?> ParseArray(IEnumerable<XElement> elements) => elements.Select(ParseValue).ToList();

    private PList ParseDict(XElement element)
    {
        var dict = new PList();
        Parse(dict, element.Elements());
        return dict;
    }

    /// <summary>
    /// The value at a slash-separated path ("lang/zh"): every part but the last names a nested map. A
    /// missing key raises the map's missing-key error and a value of another type a cast error;
    /// <paramref name="defaultValue"/> is not used.
    /// </summary>
    public T? GetValue<T>(string key, T? defaultValue)
    {
        var parts = key.Split('/');
        var map = this;
        for (int i = 0; i < parts.Length - 1; i++)
            map = map[parts[i]] as PList ?? throw new InvalidCastException($"\"{parts[i]}\" is not a dictionary.");
        var value = map[parts[^1]];
        return value is null ? default : (T)value;
    }

    public object? GetValue(string key, object? defaultValue) => GetValue<object>(key, defaultValue);
}
