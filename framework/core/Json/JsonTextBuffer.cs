using System.Buffers;

namespace Quorvel.Ruk;

/// <summary>
/// The text a serializer builds, in one pooled array that doubles as it fills; only the finished string
/// is allocated. Return the array with <see cref="Dispose"/> once the text has been taken.
/// </summary>
internal sealed class JsonTextBuffer : IDisposable
{
    private char[] chars = ArrayPool<char>.Shared.Rent(256);
    private int length;

    public void Append(char c)
    {
        if (length == chars.Length) Grow(1);
        chars[length++] = c;
    }

    public void Append(string text) => Append(text.AsSpan());

    public void Append(ReadOnlySpan<char> text)
    {
        if (text.Length > chars.Length - length) Grow(text.Length);
        text.CopyTo(chars.AsSpan(length));
        length += text.Length;
    }

    /// <summary>Writes a value that formats itself into the free space, growing until it fits.</summary>
    public void AppendFormatted<T>(T value, ReadOnlySpan<char> format) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(chars.AsSpan(length), out written, format, System.Globalization.CultureInfo.InvariantCulture))
            Grow(chars.Length);
        length += written;
    }

    /// <summary>The last <paramref name="count"/> characters written.</summary>
    public ReadOnlySpan<char> Last(int count) => chars.AsSpan(length - count, count);

    public int Length => length;

    public override string ToString() => new(chars, 0, length);

    public void Dispose()
    {
        var rented = chars;
        chars = [];
        length = 0;
        if (rented.Length > 0) ArrayPool<char>.Shared.Return(rented);
    }

    private void Grow(int needed)
    {
        var bigger = ArrayPool<char>.Shared.Rent(Math.Max(chars.Length * 2, length + needed));
        chars.AsSpan(0, length).CopyTo(bigger);
        ArrayPool<char>.Shared.Return(chars);
        chars = bigger;
    }
}
