using System.Text;

namespace Quorvel.Ruk;

/// <summary>Writing text into a stream at its position.</summary>
public static class StreamExtensions
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Writes <paramref name="str"/> as UTF-8 without a byte-order mark.</summary>
    public static void WriteString(this Stream stream, string str) => stream.WriteString(str, Utf8NoBom);

    /// <summary>Writes the bytes of <paramref name="str"/> in <paramref name="encoding"/> (no byte-order mark is added).</summary>
    public static void WriteString(this Stream stream, string str, Encoding encoding)
    {
        var bytes = encoding.GetBytes(str);
        stream.Write(bytes, 0, bytes.Length);
    }
}
