using System.Globalization;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Colours as packed 32-bit numbers and hexadecimal text in three channel orders, and a similarity test on packed colours.</summary>
public static class ColorUtil
{
    /// <summary>Channel order of a packed number, most significant byte first; <see cref="RGB"/> has no alpha byte.</summary>
    public enum Format
    {
        RGBA = 0,
        ARGB = 1,
        RGB = 2,
    }

    /// <summary>The colour packed in <paramref name="format"/>'s order; <see cref="Format.RGB"/> drops alpha.</summary>
    public static uint Color2Uint(Color32 color, Format format = Format.RGB) => format switch
    {
        Format.RGBA => (uint)color.r << 24 | (uint)color.g << 16 | (uint)color.b << 8 | color.a,
        Format.ARGB => (uint)color.a << 24 | (uint)color.r << 16 | (uint)color.g << 8 | color.b,
        _ => (uint)color.r << 16 | (uint)color.g << 8 | color.b,
    };

    /// <summary>The colour unpacked in <paramref name="format"/>'s order (alpha 1 for <see cref="Format.RGB"/>).</summary>
    public static Color Uint2Color(uint colorUint, Format format = Format.RGB) => Unpack(colorUint, format);

    /// <summary>
    /// Parses hexadecimal text, with or without a leading "0x"/"0X" and with blanks around it, and
    /// unpacks it in <paramref name="format"/>'s order.
    /// </summary>
    /// <exception cref="ArgumentException">"colorString is not uint parsable!" when the text is not a hexadecimal 32-bit number.</exception>
    public static Color String2Color(string colorString, Format format = Format.RGB)
    {
        var s = colorString ?? "";
        if (s.Length >= 2 && s[0] == '0' && (s[1] == 'x' || s[1] == 'X')) s = s[2..];
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            throw new ArgumentException("colorString is not uint parsable!");
        return Uint2Color(value, format);
    }

    /// <summary>
    /// True when the summed per-byte differences of the colour channels (and, in formats with alpha,
    /// of alpha) stay below 256 / <paramref name="tolerance"/>; with the default 8 that is 32.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">for a tolerance of 0, which sets no limit.</exception>
    public static bool UintColorSimilar(uint a, uint b, Format format = Format.RGB, byte tolerance = 8)
    {
        if (tolerance == 0) throw new ArgumentOutOfRangeException(nameof(tolerance), tolerance, "A tolerance of 0 sets no limit.");
        int limit = 256 / tolerance;
        Color32 x = Unpack(a, format), y = Unpack(b, format);
        int sum = Math.Abs(x.r - y.r) + Math.Abs(x.g - y.g) + Math.Abs(x.b - y.b);
        if (format != Format.RGB) sum += Math.Abs(x.a - y.a);
        return sum < limit;
    }

    /// <summary>True when <paramref name="diff"/> is not negative and the summed differences of the four channels are below it.</summary>
    public static bool UintColorSimilar(uint r1, uint g1, uint b1, uint a1, uint r2, uint g2, uint b2, uint a2, int diff)
    {
        if (diff < 0) return false;
        long sum = Math.Abs((long)r1 - r2) + Math.Abs((long)g1 - g2) + Math.Abs((long)b1 - b2) + Math.Abs((long)a1 - a2);
        return sum < diff;
    }

    private static Color32 Unpack(uint v, Format format) => format switch
    {
        Format.RGBA => new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v),
        Format.ARGB => new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v, (byte)(v >> 24)),
        _ => new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v, 255),
    };
}
