using System.Text;

namespace Vezzo;

public sealed partial class WebFetch
{
    /// <summary>
    /// Form-style escaping: letters, digits and "-_.!*()" stay, a space becomes "+", every other byte of
    /// the text's encoding (UTF-8 unless given) becomes "%" and two lower-case hexadecimal digits ("/" is "%2f").
    /// </summary>
    public static string EscapeURL(string text, Encoding? encoding = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        return EscapeBytes((encoding ?? Encoding.UTF8).GetBytes(text));
    }

    internal static string EscapeBytes(byte[] bytes)
    {
        var sb = new StringBuilder(bytes.Length);
        foreach (byte b in bytes)
        {
            if (b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or >= (byte)'0' and <= (byte)'9'
                || b is (byte)'-' or (byte)'_' or (byte)'.' or (byte)'!' or (byte)'*' or (byte)'(' or (byte)')')
                sb.Append((char)b);
            else if (b == (byte)' ') sb.Append('+');
            else sb.Append('%').Append("0123456789abcdef"[b >> 4]).Append("0123456789abcdef"[b & 15]);
        }
        return sb.ToString();
    }

    /// <summary>Undoes <see cref="EscapeURL"/>: "+" is a space, "%hh" a byte (either case); a "%" not followed by two hexadecimal digits stays as it is.</summary>
    public static string UnEscapeURL(string text, Encoding? encoding = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = new List<byte>(text.Length);
        var chars = new StringBuilder(text.Length);
        var enc = encoding ?? Encoding.UTF8;
        void FlushBytes()
        {
            if (bytes.Count == 0) return;
            chars.Append(enc.GetString(bytes.ToArray()));
            bytes.Clear();
        }
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '%' && i + 2 < text.Length && IsHex(text[i + 1]) && IsHex(text[i + 2]))
            {
                bytes.Add((byte)(Convert.ToInt32(text.Substring(i + 1, 2), 16)));
                i += 2;
                continue;
            }
            FlushBytes();
            chars.Append(c == '+' ? ' ' : c);
        }
        FlushBytes();
        return chars.ToString();
    }

    private static bool IsHex(char c) => char.IsAsciiHexDigit(c);
}
