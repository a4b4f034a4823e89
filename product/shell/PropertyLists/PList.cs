using System.Globalization;
using System.Xml;

namespace Quorvel.Product;

/// <summary>
/// An XML property list read into a map: texts, 32-bit integers, floats, booleans, nested lists
/// ("dict") and arrays. Errors of the document reach the caller.
/// </summary>
public class PList : Dictionary<string, object>
{
    public void Load(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        Load(stream);
    }

    /// <summary>Clears the map, then reads the first "dict" under "plist". A document-type line is allowed but never fetched.</summary>
    public void Load(Stream stream)
    {
        Clear();
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        var doc = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(stream, settings)) doc.Load(reader);
        var dict = doc.DocumentElement is { Name: "plist" } root ? root.ChildNodes.OfType<XmlElement>().FirstOrDefault(e => e.Name == "dict") : null;
        if (dict is null) throw new FormatException("The property list has no plist/dict element.");
        Parse(this, dict.ChildNodes.OfType<XmlElement>().ToList());
    }

    /// <summary>Child elements in pairs: the first one's text is the key, the second the value; a repeated key keeps the last value.</summary>
    public static void Parse(PList dict, List<XmlElement> elements)
    {
        if (elements.Count % 2 != 0) throw new FormatException("The last key of a property list has no value.");
        for (int i = 0; i < elements.Count; i += 2) dict[elements[i].InnerText] = ParseValue(elements[i + 1]);
    }

    public static object ParseValue(XmlElement element) => element.Name switch
    {
        "string" => element.InnerText,
        "integer" => int.Parse(element.InnerText, CultureInfo.InvariantCulture),
        "real" => float.Parse(element.InnerText, CultureInfo.InvariantCulture),
        "true" => true,
        "false" => false,
        "dict" => ParseDict(element),
        "array" => ParseArray(element.ChildNodes.OfType<XmlElement>().ToList()),
        _ => throw new ArgumentException("Unsupported"),
    };

    public static List<object> ParseArray(List<XmlElement> elements) => elements.Select(ParseValue).ToList();

    private static PList ParseDict(XmlElement element)
    {
        var dict = new PList();
        Parse(dict, element.ChildNodes.OfType<XmlElement>().ToList());
        return dict;
    }
}
