namespace Quorvel.Ruk;

/// <summary>
/// One parse's memory of the short texts it has met, so a member name or a short value repeated through a
/// document (a manifest's keys, its dependency names) is one string, and one wrapper, however often it occurs.
/// A slot holds the last text that fell into it; a miss only costs the allocation it would have cost anyway.
/// The texts and wrappers never change, so the cache may outlive a document and serve the next one.
/// </summary>
internal sealed class JsonNameCache
{
    private const int Slots = 128;
    private const int LongestName = 32;
    private const int LongestValue = 16;

    private readonly string?[] texts = new string?[Slots];
    private readonly ZoJsonObject?[] values = new ZoJsonObject?[Slots];

    /// <summary>A member name: the decoded text when it held escapes, else the (shared) text of the span.</summary>
    public string Name(ReadOnlySpan<char> text, string? decoded) => decoded ?? Text(text, LongestName);

    /// <summary>A plain string value.</summary>
    public string Text(ReadOnlySpan<char> text) => Text(text, LongestValue);

    /// <summary>A string value wrapped: shared for short texts without escapes.</summary>
    public ZoJsonObject Wrapped(ReadOnlySpan<char> text, string? decoded)
    {
        if (decoded is not null) return new ZoJsonObject(decoded);
        if (text.Length > LongestValue) return new ZoJsonObject(new string(text));
        int slot = Slot(text);
        for (int probe = 0; probe < 2; probe++)
        {
            var value = values[(slot + probe) & (Slots - 1)];
            if (value is not null && ((string)value.Raw!).AsSpan().SequenceEqual(text)) return value;
        }
        return Keep(values, slot, new ZoJsonObject(text.Length == 0 ? "" : new string(text)));
    }

    private string Text(ReadOnlySpan<char> text, int longest)
    {
        if (text.Length == 0) return "";
        if (text.Length > longest) return new string(text);
        int slot = Slot(text);
        for (int probe = 0; probe < 2; probe++)
        {
            var known = texts[(slot + probe) & (Slots - 1)];
            if (known is not null && known.AsSpan().SequenceEqual(text)) return known;
        }
        return Keep(texts, slot, new string(text));
    }

    // Two slots per text: the newest goes first, the one it displaces moves to the second.
    private static T Keep<T>(T?[] table, int slot, T item) where T : class
    {
        table[(slot + 1) & (Slots - 1)] = table[slot];
        return table[slot] = item;
    }

    // Length and three characters: cheap, and enough to tell apart the names of one document.
    private static int Slot(ReadOnlySpan<char> text)
    {
        if (text.Length == 0) return 0;
        uint hash = (uint)text.Length * 0x9E3779B1u;
        hash = (hash ^ text[0]) * 16777619u;
        hash = (hash ^ text[^1]) * 16777619u;
        hash = (hash ^ text[text.Length >> 1]) * 16777619u;
        return (int)(hash >> 25);
    }
}
