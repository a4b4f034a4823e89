using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// One-call XML serialisation of record objects to text or files and back, over the platform's XML
/// serializer. Failures are written to the engine's exception log and give null. Documents are read
/// with DTDs refused, so no entity in a document reaches files or the network. Stateless; any thread.
/// </summary>
public static class XmlUtility
{
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>The XML text of <paramref name="o"/> as its own run-time type, declared UTF-8; null (logged) on failure.</summary>
    public static string? SerializeXml(object o)
    {
        try
        {
            var serializer = new XmlSerializer(o.GetType());
            using var writer = new Utf8StringWriter();
            serializer.Serialize(writer, o);
            return writer.ToString();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return null;
        }
    }

    /// <summary>
    /// Writes the XML text of <paramref name="o"/> to <paramref name="path"/> (UTF-8 without byte-order mark),
    /// creating its folder; nothing for an empty path or a value that does not serialise. Write errors are logged.
    /// </summary>
    public static void SerializeXmlToFile(string path, object o)
    {
        if (string.IsNullOrEmpty(path)) return;
        string? text = SerializeXml(o);
        if (text is null) return;
        try
        {
            CreateParentDirectory(path);
            File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>Creates the folder holding <paramref name="path"/>, with any missing parents.</summary>
    public static void CreateParentDirectory(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) Directory.CreateDirectory(folder);
    }

    /// <summary>Reads a <typeparamref name="T"/> from bytes (encoding from the byte-order mark, UTF-8 otherwise); null (logged) on failure.</summary>
    public static T? DeserializeXml<T>(byte[] bytes)
        where T : class =>
        Read<T>(() => new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true));

    /// <summary>Reads a <typeparamref name="T"/> from XML text; null (logged) on failure.</summary>
    public static T? DeserializeXml<T>(string text)
        where T : class =>
        Read<T>(() => new StringReader(text));

    /// <summary>Reads a <typeparamref name="T"/> from a parsed XML node; null (logged) on failure.</summary>
    public static T? DeserializeXml<T>(XmlNode node)
        where T : class
    {
        try
        {
            using var reader = new XmlNodeReader(node);
            return Deserialize<T>(reader);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return null;
        }
    }

    /// <summary>Reads a <typeparamref name="T"/> from a file; null without a log line when the file is missing. A failing file read throws.</summary>
    public static T? DeserializeXmlFromFile<T>(string path)
        where T : class =>
        File.Exists(path) ? DeserializeXml<T>(File.ReadAllText(path)) : null;

    private static T? Read<T>(Func<TextReader> open)
        where T : class
    {
        try
        {
            using var text = open();
            using var reader = XmlReader.Create(text, ReaderSettings);
            return Deserialize<T>(reader);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return null;
        }
    }

    private static T Deserialize<T>(XmlReader reader)
        where T : class =>
        new XmlSerializer(typeof(T)).Deserialize(reader) as T
            ?? throw new InvalidOperationException($"The XML document holds no {typeof(T).FullName}.");
}
