using System.Globalization;
using System.Text;

namespace Quorvel.Ruk;

/// <summary>
/// The framework's JSON reader: recursive descent with one character of look-ahead. Lenient where
/// stored documents need it (optional, leading and trailing commas; text after the first value
/// ignored; any Unicode white space), strict elsewhere (lower-case literals, no comments, names
/// must be strings). One instance per parse; instances share nothing, so parses may run on several threads.
/// </summary>
public sealed class ZoJsonParser : IDisposable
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

    private ZoJsonParser(string jsonString, bool noWrapperObj)
    {
        ArgumentNullException.ThrowIfNull(jsonString);
        json = jsonString;
        noWrapper = noWrapperObj;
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

    public void Dispose() => json = "";

    private bool AtEnd => position >= json.Length;

    private char Peek()
    {
        if (!AtEnd) return json[position];
        var error = new FormatException($"The JSON text ends at position {position} where a value or a closing bracket is expected.");
        global::Quorvel.ULog.Info("Wrong char index:" + EndOfInput.ToString(CultureInfo.InvariantCulture));
        global::Quorvel.ULog.Exception(error);
        throw error;
    }

    private char Next()
    {
        if (AtEnd) throw new FormatException($"The JSON text ends at position {position} inside a string.");
        return json[position++];
    }

    private void SkipWhiteSpace()
    {
        // Peek before the end test: white space is skipped only while there is input to look at.
        while (char.IsWhiteSpace(Peek()))
        {
            position++;
            if (AtEnd) return;
        }
    }

    private ReadOnlySpan<char> NextWord()
    {
        int start = position;
        while (!AtEnd && !IsWordBreak(json[position])) position++;
        return json.AsSpan(start, position - start);
    }

    private static bool IsWordBreak(char c) => char.IsWhiteSpace(c) || WORD_BREAK.Contains(c);

    private TOKEN NextToken()
    {
        SkipWhiteSpace();
        if (AtEnd) return TOKEN.NONE;
        switch (Peek())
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
        TOKEN.STRING => Wrap(ParseString()),
        TOKEN.NUMBER => Wrap(ParseNumber()),
        TOKEN.TRUE => Wrap(true),
        TOKEN.FALSE => Wrap(false),
        TOKEN.NULL => Wrap(null),
        TOKEN.CURLY_OPEN => Nested(ParseObject()),
        TOKEN.SQUARED_OPEN => Nested(ParseArray()),
        _ => null,
    };

    private object? Wrap(object? value) => noWrapper ? value : new ZoJsonObject(value);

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
        IDictionary<string, object?>? plain = noWrapper ? new Dictionary<string, object?>() : null;
        Dictionary<string, ZoJsonObject>? wrapped = noWrapper ? null : new Dictionary<string, ZoJsonObject>();
        Enter();
        position++;
        while (true)
        {
            switch (NextToken())
            {
                case TOKEN.NONE:
                    return null;
                case TOKEN.COMMA:
                    continue;
                case TOKEN.CURLY_CLOSE:
                    return noWrapper ? plain : new ZoJsonObject(wrapped);
                default:
                    // Whatever the token, its first character is taken as the name's opening quote.
                    string name = ParseString();
                    if (NextToken() != TOKEN.COLON) return null;
                    position++;
                    object? value = ParseByToken(NextToken());
                    if (wrapped is not null) wrapped[name] = (ZoJsonObject)value!;
                    else plain![name] = value;
                    break;
            }
        }
    }

    private object? ParseArray()
    {
        var list = noWrapper ? (System.Collections.IList)new List<object?>() : new List<ZoJsonObject>();
        Enter();
        position++;
        while (true)
        {
            var token = NextToken();
            switch (token)
            {
                case TOKEN.NONE:
                case TOKEN.COLON:
                    return null;
                case TOKEN.COMMA:
                    continue;
                case TOKEN.SQUARED_CLOSE:
                    return noWrapper ? list : new ZoJsonObject(list);
                default:
                    list.Add(ParseByToken(token));
                    break;
            }
        }
    }

    private string ParseString()
    {
        Next();
        int start = position;
        // Most strings hold no escape: take them in one piece.
        while (!AtEnd)
        {
            char c = json[position];
            if (c == '"')
            {
                position++;
                return json.Substring(start, position - 1 - start);
            }
            if (c == '\\') break;
            position++;
        }
        // A string cut off by the end of the input ends there.
        if (AtEnd) return json.Substring(start);
        var text = new StringBuilder(json, start, position - start, position - start + 16);
        while (!AtEnd)
        {
            int run = position;
            while (!AtEnd && json[position] != '"' && json[position] != '\\') position++;
            text.Append(json, run, position - run);
            if (AtEnd) break;
            if (json[position++] == '"') break;
            if (AtEnd) break;
            char escaped = json[position++];
            switch (escaped)
            {
                case '"' or '\\' or '/': text.Append(escaped); break;
                case 'b': text.Append('\b'); break;
                case 'f': text.Append('\f'); break;
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                case 't': text.Append('\t'); break;
                case 'u': text.Append(ParseCodeUnit()); break;
                default: break; // an unknown escape drops both characters
            }
        }
        return text.ToString();
    }

    private char ParseCodeUnit()
    {
        int value = 0;
        for (int i = 0; i < 4; i++)
        {
            if (AtEnd) throw new FormatException($"The JSON text ends at position {position} inside a \\u escape.");
            int digit = HexValue(json[position]);
            if (digit < 0)
                throw new FormatException($"Invalid \\u escape in the JSON text at position {position}: '{json[position]}' is no hexadecimal digit.");
            position++;
            value = (value << 4) | digit;
        }
        return (char)value;
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private object ParseNumber()
    {
        var word = NextWord();
        // A fraction or an exponent makes a float; so does an integer beyond the 64-bit range,
        // which keeps its magnitude instead of reading as 0.
        if (word.IndexOfAny('.', 'e', 'E') >= 0) return ParseFloat(word);
        if (long.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long integer)) return integer;
        return IsDigits(word) ? ParseFloat(word) : (object)0L;
    }

    private static double ParseFloat(ReadOnlySpan<char> word) =>
        double.TryParse(word, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture, out double value) ? value : 0.0;

    private static bool IsDigits(ReadOnlySpan<char> word)
    {
        if (word.Length > 0 && word[0] == '-') word = word[1..];
        return word.Length > 0 && !word.ContainsAnyExceptInRange('0', '9');
    }
}
