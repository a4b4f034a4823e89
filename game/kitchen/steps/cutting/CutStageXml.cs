using System.Globalization;
using System.Xml;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// Reading the cut-stage settings: the document is loaded with DTDs refused (no entity reaches files
/// or the network), and values are read in the settings' formats. A missing required value or one
/// that does not parse in a strict format is an authoring error and fails with the element named.
/// </summary>
public static class CutStageXml
{
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>The parsed text asset at <paramref name="resourcePath"/>, or null (logged) when it is missing or not well-formed.</summary>
    public static XmlDocument? Load(string resourcePath)
    {
        var text = Library.Load<TextAsset>(resourcePath);
        if (text is null)
        {
            DebugLogger.LogError("Cut-stage settings cannot be loaded: " + resourcePath);
            return null;
        }
        try
        {
            var document = new XmlDocument { XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text.Text), ReaderSettings);
            document.Load(reader);
            return document;
        }
        catch (XmlException e)
        {
            DebugLogger.LogError("Cut-stage settings are not well-formed: " + e.Message);
            return null;
        }
    }

    /// <summary>Whether <paramref name="name"/> can name an element; other names select nothing.</summary>
    public static bool IsElementName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        try
        {
            XmlConvert.VerifyName(name);
            return true;
        }
        catch (XmlException)
        {
            return false;
        }
    }

    public static string Required(XmlElement element, string attribute)
        => element.HasAttribute(attribute) ? element.GetAttribute(attribute) : throw Error(element, attribute, "is required");

    public static float Number(XmlElement element, string attribute)
    {
        string text = Required(element, attribute);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : throw Error(element, attribute, $"\"{text}\" is not a number");
    }

    public static int Integer(XmlElement element, string attribute)
    {
        string text = Required(element, attribute);
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) ? value : throw Error(element, attribute, $"\"{text}\" is not a whole number");
    }

    public static bool Boolean(XmlElement element, string attribute)
    {
        string text = Required(element, attribute);
        return bool.TryParse(text, out bool value) ? value : throw Error(element, attribute, $"\"{text}\" is not true or false");
    }

    /// <summary>A resource name inside the step's folder; paths that would leave it are refused.</summary>
    public static string ResourceName(XmlElement element, string attribute) => CheckedResourceName(element, attribute, Required(element, attribute));

    public static string CheckedResourceName(XmlElement element, string attribute, string name)
    {
        string trimmed = name.Trim();
        if (trimmed.Length == 0 || trimmed.StartsWith('/') || trimmed.StartsWith('\\') || trimmed.Contains(':') || trimmed.Split('/', '\\').Contains(".."))
            throw Error(element, attribute, $"\"{name}\" is not a resource name inside the cutting step's folder");
        return trimmed;
    }

    private static FormatException Error(XmlElement element, string attribute, string problem)
    {
        string type = element.GetAttribute("type");
        return new FormatException($"Cut-stage settings, {element.Name}{(type.Length > 0 ? " (" + type + ")" : "")}: attribute \"{attribute}\" {problem}.");
    }
}
