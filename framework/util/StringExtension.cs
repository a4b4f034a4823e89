using System.Text;

namespace Quorvel.Ruk;

/// <summary>Text helpers for local paths as URLs, MD5 texts, enum parsing and splicing; stateless.</summary>
public static class StringExtension
{
    /// <summary>The scheme put in front of local paths by <see cref="ToWWWUrl"/>.</summary>
    public static string FileProtol => "file://";

    /// <summary>"file://" in front when the text holds no scheme, then every backslash turned into "/".</summary>
    public static string ToWWWUrl(this string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!path.Contains("://", StringComparison.Ordinal)) path = FileProtol + path;
        return path.Replace('\\', '/');
    }

    /// <summary>MD5 of the UTF-8 bytes as 32 upper-case hexadecimal digits; a null text raises.</summary>
    public static string ToMD5String(this string str) => ZoFileUtil.GetMD5Hash(str);

    /// <summary>The member whose name equals <paramref name="value"/> exactly (names only, no numbers); otherwise <paramref name="defaultValue"/>.</summary>
    public static T ToEnum<T>(this string? value, T defaultValue) where T : struct, Enum
    {
        if (value is null) return defaultValue;
        foreach (var name in Enum.GetNames<T>())
        {
            if (string.Equals(name, value, StringComparison.Ordinal)) return Enum.Parse<T>(name);
        }
        return defaultValue;
    }

    /// <summary>Whether <paramref name="value"/> occurs in <paramref name="source"/> under the given comparison.</summary>
    public static bool Contains(this string source, string value, StringComparison comparisonType)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(value);
        return source.Contains(value, comparisonType);
    }

    /// <summary>
    /// The first <paramref name="startIndex"/> characters, then <paramref name="replacement"/>, then the rest
    /// from <paramref name="startIndex"/> + <paramref name="length"/>; indexes outside the text raise an argument error.
    /// </summary>
    public static string Replace(this string value, int startIndex, int length, string replacement)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentOutOfRangeException.ThrowIfNegative(startIndex);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        if (startIndex + length > value.Length) throw new ArgumentOutOfRangeException(nameof(length), "The range lies outside the text.");
        return string.Concat(value.AsSpan(0, startIndex), replacement, value.AsSpan(startIndex + length));
    }

    /// <summary>
    /// Puts <paramref name="separator"/> between characters without doubling existing separators; the
    /// character right after an existing separator gets none after it ("ab,cd" with "," gives "a,b,cd").
    /// </summary>
    public static string? AddSplit(this string? value, string separator)
    {
        ArgumentNullException.ThrowIfNull(separator);
        if (string.IsNullOrEmpty(value)) return value;
        bool IsSep(char c) => separator.Length == 1 && c == separator[0];
        var sb = new StringBuilder(value.Length * (separator.Length + 1));
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            sb.Append(c);
            if (!IsSep(c) && (i == 0 || !IsSep(value[i - 1])) && i + 1 < value.Length && !IsSep(value[i + 1]))
            {
                sb.Append(separator);
            }
        }
        return sb.ToString();
    }
}
