using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Object graphs to MS-NRBF bytes and back, in memory or in a file. Only the graphs settings files hold
/// are written and read: a string-to-object dictionary of plain values, flat arrays and enums (values of
/// other kinds kept as read, see <see cref="NrbfKeptValue"/>), or a string. Reading never creates a type
/// named by the bytes.
/// </summary>
public static class BinaryUtility
{
    /// <summary>The MS-NRBF bytes of <paramref name="o"/>; null, with an exception log line, for a graph of another shape.</summary>
    public static byte[]? SerializeBinary(object o)
    {
        try
        {
            return NrbfSettingsWriter.Write(o);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return null;
        }
    }

    /// <summary>Writes <see cref="SerializeBinary(object)"/> of <paramref name="o"/> to <paramref name="path"/>, creating its folder; nothing for an empty path or a graph that cannot be written; write errors are logged.</summary>
    public static void SerializeBinary(string path, object o)
    {
        if (string.IsNullOrEmpty(path)) return;
        var bytes = SerializeBinary(o);
        if (bytes is not null) ZoFileUtil.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// The graph in <paramref name="bytes"/> as a <typeparamref name="T"/>. A damaged stream, a graph of
    /// another shape and a root that is no <typeparamref name="T"/> are written to the engine's exception
    /// log and give null; a null root gives null.
    /// </summary>
    public static T? DeserializeBinary<T>(byte[] bytes) where T : class
    {
        try
        {
            ArgumentNullException.ThrowIfNull(bytes);
            var root = NrbfSettingsReader.Read(bytes);
            if (root is null or T) return (T?)root;
            throw new InvalidCastException($"The binary graph holds a {root.GetType().FullName}, not a {typeof(T).FullName}.");
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return null;
        }
    }

    /// <summary>As <see cref="DeserializeBinary{T}(byte[])"/> of the file's bytes; null when the file does not exist. Read errors reach the caller.</summary>
    public static T? DeserializeBinary<T>(string path) where T : class =>
        File.Exists(path) ? DeserializeBinary<T>(File.ReadAllBytes(path)) : null;
}
