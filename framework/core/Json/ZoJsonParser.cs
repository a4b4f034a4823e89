using System.Globalization;
using System.Runtime.InteropServices;

namespace Quorvel.Ruk;

/// <summary>
/// The framework's JSON reader: recursive descent with one character of look-ahead. Lenient where
/// stored documents need it (optional, leading and trailing commas; text after the first value
/// ignored; any Unicode white space), strict elsewhere (lower-case literals, no comments, names
/// must be strings). One instance per parse; instances share nothing, so parses may run on several threads.
/// </summary>
public sealed partial class ZoJsonParser : IDisposable
{
    /// <summary>Token kinds, in this order and with these values.</summary>
    public enum TOKEN
    {
        NONE,
        CURLY_OPEN,
        CURLY_CLOSE,
        SQUARED_OPEN,
        SQUARED_CLOSE,
        COLON,
        COMMA,
        STRING,
        NUMBER,
        TRUE,
        FALSE,
        NULL,
    }

    /// <summary>Objects and arrays nested deeper than this end the parse with an error instead of exhausting the stack.</summary>
    public const int MaxDepth = 256;

    private const string WORD_BREAK = "{}[],:\"";

    // What a reader reports at the end of its input, kept in the end-of-input log line.
    private const int EndOfInput = -1;

    private string json;
    private int position;
    private int depth;
    private readonly bool noWrapper;

    // Members and elements of the objects and arrays being read, innermost last: each container takes
    // its own run off the end when it closes, so it is built once at its final size.
    private readonly List<KeyValuePair<string, object?>> members;
    private readonly List<object?> elements;
    private readonly JsonNameCache names;

    // The lists and the name cache of the thread's last parse, kept for its next one. A parse takes them
    // out while it runs, so a parse started inside another (from a log sink, say) makes its own.
    [ThreadStatic] private static Scratch? spare;
    private const int LargestKeptMembers = 1024;
    private const int LargestKeptElements = 16384;

    private sealed class Scratch
    {
        public readonly List<KeyValuePair<string, object?>> Members = new();
        public readonly List<object?> Elements = new();
        public readonly JsonNameCache Names = new();
    }

    private readonly Scratch scratch;

    private ZoJsonParser(string jsonString, bool noWrapperObj)
    {
        ArgumentNullException.ThrowIfNull(jsonString);
        json = jsonString;
        noWrapper = noWrapperObj;
        scratch = spare ?? new Scratch();
        spare = null;
        (members, elements, names) = (scratch.Members, scratch.Elements, scratch.Names);
    }

    /// <summary>
    /// Parses the first value of <paramref name="jsonString"/>: wrapped in <see cref="ZoJsonObject"/>
    /// unless <paramref name="noWrapperObj"/>; null when the text starts no recognised value.
    /// </summary>
    /// <exception cref="FormatException">
    /// The text ends where a token is expected (after an info line "Wrong char index:-1" and an exception line),
    /// ends inside an escape, holds a bad \u escape, or nests deeper than <see cref="MaxDepth"/>.
    /// </exception>
    public static object? Parse(string jsonString, bool noWrapperObj)
    {
        using var parser = new ZoJsonParser(jsonString, noWrapperObj);
        return parser.ParseByToken(parser.NextToken());
    }

    public void Dispose()
    {
        json = "";
        // A parse that failed leaves the runs it was reading.
        members.Clear();
        elements.Clear();
        // Lists grown by one huge document are not worth holding for the rest of the thread's life.
        if (members.Capacity <= LargestKeptMembers && elements.Capacity <= LargestKeptElements) spare = scratch;
    }

    private bool AtEnd => position >= json.Length;

    // The failures live in methods of their own, so the per-character calls stay small enough to inline.
    private char Peek() => AtEnd ? EndOfText() : json[position];

    private char Next() => AtEnd ? throw EndInsideString() : json[position++];

    private char EndOfText()
    {
        var error = new FormatException($"The JSON text ends at position {position} where a value or a closing bracket is expected.");
        global::Quorvel.ULog.Info("Wrong char index:" + EndOfInput.ToString(CultureInfo.InvariantCulture));
        global::Quorvel.ULog.Exception(error);
        throw error;
    }

    private FormatException EndInsideString() => new($"The JSON text ends at position {position} inside a string.");

    private void SkipWhiteSpace()
    {
        // Peek before the end test: white space is skipped only while there is input to look at.
        while (IsWhiteSpace(Peek()))
        {
            position++;
            if (AtEnd) return;
        }
    }

    private ReadOnlySpan<char> NextWord()
    {
        int start = position;
        string text = json;
        int i = position;
        while ((uint)i < (uint)text.Length && !IsWordBreak(text[i])) i++;
        position = i;
        return text.AsSpan(start, i - start);
    }

    // The ASCII answers of char.IsWhiteSpace and of the word breaks, looked up rather than computed per character.
    private static readonly bool[] AsciiWhiteSpace = AsciiTable(c => char.IsWhiteSpace(c));
    private static readonly bool[] AsciiWordBreak = AsciiTable(c => char.IsWhiteSpace(c) || WORD_BREAK.Contains(c));

    private static bool[] AsciiTable(Func<char, bool> test)
    {
        var table = new bool[128];
        for (int c = 0; c < table.Length; c++) table[c] = test((char)c);
        return table;
    }

    private static bool IsWhiteSpace(char c) => c < 128 ? AsciiWhiteSpace[c] : char.IsWhiteSpace(c);

    private static bool IsWordBreak(char c) => c < 128 ? AsciiWordBreak[c] : char.IsWhiteSpace(c);

    private TOKEN NextToken()
    {
        SkipWhiteSpace();
        if (AtEnd) return TOKEN.NONE;
        switch (json[position])
        {
            case '{': return TOKEN.CURLY_OPEN;
            case '[': return TOKEN.SQUARED_OPEN;
            case '"': return TOKEN.STRING;
            case ':': return TOKEN.COLON;
            case '-' or (>= '0' and <= '9'): return TOKEN.NUMBER;
            case '}': position++; return TOKEN.CURLY_CLOSE;
            case ']': position++; return TOKEN.SQUARED_CLOSE;
            case ',': position++; return TOKEN.COMMA;
        }
        var word = NextWord();
        if (word.SequenceEqual("false")) return TOKEN.FALSE;
        if (word.SequenceEqual("true")) return TOKEN.TRUE;
        if (word.SequenceEqual("null")) return TOKEN.NULL;
        return TOKEN.NONE;
    }

    /// <summary>The value the token starts; null (nothing, never wrapped) for a token that starts none.</summary>
    private object? ParseByToken(TOKEN token) => token switch
    {
        TOKEN.STRING => noWrapper ? ParseString() : names.Wrapped(ParseStringSpan(out var text), text),
        TOKEN.NUMBER => noWrapper ? ParseNumber() : ParseWrappedNumber(),
        TOKEN.TRUE => noWrapper ? JsonScalars.True : JsonScalars.TrueValue,
        TOKEN.FALSE => noWrapper ? JsonScalars.False : JsonScalars.FalseValue,
        TOKEN.NULL => noWrapper ? null : JsonScalars.NullValue,
        TOKEN.CURLY_OPEN => Nested(ParseObject()),
        TOKEN.SQUARED_OPEN => Nested(ParseArray()),
        _ => null,
    };

    private void Enter()
    {
        if (++depth > MaxDepth)
            throw new FormatException($"The JSON text nests objects and arrays deeper than {MaxDepth} levels (position {position}).");
    }

    private object? Nested(object? value)
    {
        depth--;
        return value;
    }

    private object? ParseObject()
    {
        Enter();
        position++;
        int first = members.Count;
        while (true)
        {
            switch (NextToken())
            {
                case TOKEN.NONE:
                    members.RemoveRange(first, members.Count - first);
                    return null;
                case TOKEN.COMMA:
                    continue;
                case TOKEN.CURLY_CLOSE:
                    return TakeObject(first);
                default:
                    // Whatever the token, its first character is taken as the name's opening quote.
                    string name = names.Name(ParseStringSpan(out var escaped), escaped);
                    if (NextToken() != TOKEN.COLON)
                    {
                        members.RemoveRange(first, members.Count - first);
                        return null;
                    }
                    position++;
                    members.Add(new(name, ParseByToken(NextToken())));
                    break;
            }
        }
    }

    private object TakeObject(int first)
    {
        var run = CollectionsMarshal.AsSpan(members)[first..];
        object result;
        // The indexer, not Add: a repeated name keeps its first place and its last value.
        if (noWrapper)
        {
            var plain = new Dictionary<string, object?>(run.Length);
            foreach (var (name, value) in run) plain[name] = value;
            result = plain;
        }
        else if (run.Length > LargestParsedObject)
        {
            var wrapped = new Dictionary<string, ZoJsonObject>(run.Length);
            foreach (var (name, value) in run) wrapped[name] = (ZoJsonObject)value!;
            result = new ZoJsonObject(wrapped);
        }
        else
        {
            result = new ZoJsonObject(Distinct(run));
        }
        members.RemoveRange(first, run.Length);
        return result;
    }

    // Objects up to this size keep a compact run of members; larger ones get their dictionary at once,
    // which finds repeated names faster than the run's scan would.
    private const int LargestParsedObject = 16;

    // As the dictionary's indexer would keep them: a repeated name keeps its first place and its last value.
    private static JsonMember[] Distinct(ReadOnlySpan<KeyValuePair<string, object?>> run)
    {
        if (run.Length == 0) return [];
        var kept = new JsonMember[run.Length];
        int count = 0;
        // One bit per name's length and first character: a name whose bit is clear is new without a scan.
        ulong seen = 0;
        foreach (var (name, value) in run)
        {
            ulong bit = 1UL << ((name.Length == 0 ? 0 : name.Length * 7 + name[0]) & 63);
            int at = (seen & bit) == 0 ? -1 : IndexOf(kept.AsSpan(0, count), name);
            seen |= bit;
            if (at < 0) kept[count++] = new(name, (ZoJsonObject)value!);
            else kept[at] = new(kept[at].Name, (ZoJsonObject)value!);
        }
        if (count < kept.Length) Array.Resize(ref kept, count);
        return kept;
    }

    private static int IndexOf(ReadOnlySpan<JsonMember> kept, string name)
    {
        for (int i = 0; i < kept.Length; i++)
            if (string.Equals(kept[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private object? ParseArray()
    {
        Enter();
        position++;
        int first = elements.Count;
        while (true)
        {
            var token = NextToken();
            switch (token)
            {
                case TOKEN.NONE:
                case TOKEN.COLON:
                    elements.RemoveRange(first, elements.Count - first);
                    return null;
                case TOKEN.COMMA:
                    continue;
                case TOKEN.SQUARED_CLOSE:
                    return TakeArray(first);
                default:
                    elements.Add(ParseByToken(token));
                    break;
            }
        }
    }

    private object TakeArray(int first)
    {
        int count = elements.Count - first;
        var run = CollectionsMarshal.AsSpan(elements).Slice(first, count);
        object result;
        if (noWrapper)
        {
            var plain = new List<object?>(count);
            CollectionsMarshal.SetCount(plain, count);
            run.CopyTo(CollectionsMarshal.AsSpan(plain));
            result = plain;
        }
        else
        {
            var wrapped = new List<ZoJsonObject>(count);
            CollectionsMarshal.SetCount(wrapped, count);
            var target = CollectionsMarshal.AsSpan(wrapped);
            for (int i = 0; i < run.Length; i++) target[i] = (ZoJsonObject)run[i]!;
            result = new ZoJsonObject(wrapped);
        }
        elements.RemoveRange(first, count);
        return result;
    }
}
