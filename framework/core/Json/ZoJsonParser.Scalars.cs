using System.Globalization;
using System.Text;

namespace Quorvel.Ruk;

public sealed partial class ZoJsonParser
{
    private string ParseString()
    {
        var text = ParseStringSpan(out var decoded);
        return decoded ?? names.Text(text);
    }

    /// <summary>
    /// Reads a string, its first character taken as the opening quote. A string without escapes is the returned
    /// piece of the input and <paramref name="decoded"/> is null; otherwise <paramref name="decoded"/> holds it.
    /// A string cut off by the end of the input ends there.
    /// </summary>
    private ReadOnlySpan<char> ParseStringSpan(out string? decoded)
    {
        Next();
        decoded = null;
        int start = position;
        var rest = json.AsSpan(start);
        int stop = rest.IndexOfAny('"', '\\');
        if (stop < 0)
        {
            position = json.Length;
            return rest;
        }
        if (rest[stop] == '"')
        {
            position = start + stop + 1;
            return rest[..stop];
        }
        position = start + stop;
        decoded = ParseEscaped(start);
        return default;
    }

    // The rest of a string from its first backslash, at position, with the plain text before it from start.
    private string ParseEscaped(int start)
    {
        var text = new StringBuilder(json, start, position - start, position - start + 16);
        while (!AtEnd)
        {
            int run = position;
            int stop = json.AsSpan(run).IndexOfAny('"', '\\');
            position = stop < 0 ? json.Length : run + stop;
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

    private ZoJsonObject ParseWrappedNumber() =>
        ReadNumber(NextWord(), out long integer, out double number) ? JsonScalars.Wrap(integer) : new ZoJsonObject(number);

    private object ParseNumber() =>
        ReadNumber(NextWord(), out long integer, out double number) ? JsonScalars.Box(integer) : number;

    /// <summary>True with the 64-bit integer of an integer word, false with the float of any other.</summary>
    private static bool ReadNumber(ReadOnlySpan<char> word, out long integer, out double number)
    {
        number = 0;
        if (TryShortInteger(word, out integer)) return true;
        // A fraction or an exponent makes a float; so does an integer beyond the 64-bit range,
        // which keeps its magnitude instead of reading as 0.
        if (word.IndexOfAny('.', 'e', 'E') >= 0)
        {
            number = TryShortDecimal(word, out double quick) ? quick : ParseFloat(word);
            return false;
        }
        if (long.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out integer)) return true;
        if (IsDigits(word))
        {
            number = ParseFloat(word);
            return false;
        }
        integer = 0;
        return true;
    }

    // Up to 18 digits after an optional minus sign cannot overflow: the common case, read without the library.
    private static bool TryShortInteger(ReadOnlySpan<char> word, out long integer)
    {
        integer = 0;
        bool negative = word.Length > 0 && word[0] == '-';
        var digits = negative ? word[1..] : word;
        if (digits.Length is 0 or > 18) return false;
        long value = 0;
        foreach (char c in digits)
        {
            uint digit = (uint)(c - '0');
            if (digit > 9) return false;
            value = value * 10 + digit;
        }
        integer = negative ? -value : value;
        return true;
    }

    private static readonly double[] PowersOfTen = Enumerable.Range(0, 23).Select(k => Math.Pow(10, k)).ToArray();

    // Up to 15 digits around one point: both the digits and the power of ten are exact doubles, so one
    // division gives the correctly rounded value the library's parse would (the classic fast path).
    private static bool TryShortDecimal(ReadOnlySpan<char> word, out double number)
    {
        number = 0;
        bool negative = word.Length > 0 && word[0] == '-';
        var text = negative ? word[1..] : word;
        int point = text.IndexOf('.');
        if (point < 0 || text.Length - 1 > 15 || text.Length < 2) return false;
        long digits = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (i == point) continue;
            uint digit = (uint)(text[i] - '0');
            if (digit > 9) return false;
            digits = digits * 10 + digit;
        }
        double value = digits / PowersOfTen[text.Length - 1 - point];
        number = negative ? -value : value;
        return true;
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
