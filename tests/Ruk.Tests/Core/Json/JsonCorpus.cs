/*
 * Supplies the JSON texts and plain values whose parsed and written forms ZoJsonCorpusTests
 * compares with a recorded transcript. Texts comes first, then Generated, and Values goes straight
 * to the writer. Generated builds its trees by recursion: WriteValue calls itself for elements and
 * members, while WriteString and Space add strings and gaps. These three draw from one seeded
 * Random, so adding, dropping or reordering a single draw changes what follows and no longer
 * matches the transcript.
 */
using System.Globalization;
using System.Text;

namespace Ruk.Tests.Core.Json;

/// <summary>
/// A fixed, varied set of JSON texts and plain values: hand-picked lenient and odd forms, and trees
/// drawn from a seeded generator (every kind of value, escapes, non-ASCII text, wide numbers).
/// </summary>
internal static class JsonCorpus
{
    /// <summary>
    /// The transcript numbers its cases in array order, so an entry inserted here shifts the number
    /// of each later one.
    /// </summary>
    public static readonly string[] Texts =
    [
        "null", "true", "false", "0", "-0", "007", "1e5", "1.5e3", "-2.5E-3", "1.50", "0.1", "1e-7",
        "9223372036854775807", "9223372036854775808", "-9223372036854775809", "123456789012345678901234567890",
        "-1.0E+300", "1.7976931348623157E+308", "5e-324", "3.", "-", "--1", "1-2", "0x10",
        "\"\"", "\"plain\"", "\"caf\\u00e9 \\u00E9 \\ud83d\\ude00 \\\"q\\\" \\\\ \\/ \\b\\f\\n\\r\\t \\x dropped\"",
        "\"raw \u0001\u001f\u007f\u0080\u00ff\u4e2d\u6587\ud83d\ude00 end\"", "\"unterminated",
        "[]", "{}", "[1,2,]", "[,1,,2,]", "[1 2 3]", "[1:2]", "[True]", "[null,nul,1]",
        "{\"a\":1,\"a\":2}", "{\"a\" 1}", "{\"x\":True,\"y\":1}", "{,\"a\":1,,\"b\":[{}],}", "{a\":1}",
        "{\"k\":{\"k\":{\"k\":[[],[[]],{\"\":\"\"}]}}}", "\u3000\t\r\n {\u00a0\"w\"\u2028:\u2029[ 1 ,\t2 ]\u3000}",
        "[1.0,-1.25,3.14159265358979,2.718281828459045,1E+20,1e21,100.0]", "{\"a\":1}{\"b\":2}", "[1]trailing",
        "[\"a\\u0000b\",\"\\u12ab\\uABCD\"]",
    ];

    /// <summary>Seeded trees of every kind, each written as text with random spacing.</summary>
    public static IEnumerable<string> Generated()
    {
        // One generator serves all 40 trees, so each tree depends on the draws made for those
        // before it.
        var random = new Random(20261218);
        for (int i = 0; i < 40; i++)
        {
            var text = new StringBuilder();
            WriteValue(text, random, depth: 0);
            yield return text.ToString();
        }
        yield return Manifest(40);
    }

    /// <summary>Entries like those of an asset manifest, as the benchmark reads them.</summary>
    public static string Manifest(int entries)
    {
        var text = new StringBuilder("[");
        for (int i = 0; i < entries; i++)
        {
            if (i > 0) text.Append(',');
            // The last two braces are appended apart because, in a raw string opened with two
            // dollar signs, a double brace ends an interpolation. Entry 1 gets size 1031, ratio
            // 0.37 and a hash that starts with 00001EEF, which is 7919 in hexadecimal.
            text.Append(CultureInfo.InvariantCulture, $$"""{"name":"bundle_{{i}}","hash":"{{i * 7919:X8}}0A1B2C3D4E5F60718293A4B5","size":{{i * 1031}},"ratio":{{i * 0.37:0.###}},"local":{{(i % 3 == 0 ? "true" : "false")}},"title":"厨房{{i}}","deps":["common","audio_{{i % 5}}"],"meta":{"v":{{i % 9}},"tag":null""").Append("}}");
        }
        return text.Append(']').ToString();
    }

    /// <summary>Plain values written directly, as the settings store and the asset writers hand them over.</summary>
    public static IEnumerable<object?> Values()
    {
        var random = new Random(7);
        var floats = new List<object?>();
        for (int i = 0; i < 60; i++)
        {
            // Exponents run from -40 to 39, so the float cast reaches subnormal numbers at the low
            // end and can overflow to infinity above about 3.4E38.
            double magnitude = Math.Pow(10, random.Next(-40, 40));
            floats.Add((float)(random.NextDouble() * magnitude));
            floats.Add(-random.NextDouble() * magnitude * 1e3);
            floats.Add((decimal)Math.Round(random.NextDouble() * 1e6, 4));
        }
        yield return floats;
        yield return new object?[] { sbyte.MinValue, byte.MaxValue, short.MinValue, ushort.MaxValue, int.MinValue, uint.MaxValue, long.MinValue, ulong.MaxValue, 'x', '\u4e2d', "s" };
        yield return new Dictionary<string, object?> { ["b"] = 1, ["a"] = new List<int> { 3, 2 }, ["\u00e9\n"] = null, ["n"] = new Dictionary<int, string> { [5] = "five" } };
        yield return new Dictionary<string, object?> { ["inf"] = double.PositiveInfinity, ["nan"] = float.NaN, ["max"] = float.MaxValue, ["eps"] = double.Epsilon };
    }

    private static void WriteValue(StringBuilder text, Random random, int depth)
    {
        // The root is forced to be an array or an object (6 or 7). From depth 6 on only kinds 0 to
        // 5 are drawn, which are scalars, so the recursion ends with at most six containers
        // nested.
        int kind = depth == 0 ? random.Next(6, 8) : random.Next(depth > 5 ? 6 : 8);
        switch (kind)
        {
            case 0: text.Append(random.Next(3) switch { 0 => "null", 1 => "true", _ => "false" }); break;
            // Multiplication binds tighter than the shift, so a signed 63-bit number is moved
            // right by 0 to 62 bits. That spreads the lengths from one digit to nineteen.
            case 1: text.Append(((long)(random.NextDouble() * long.MaxValue) * (random.Next(2) * 2 - 1) >> random.Next(63)).ToString(CultureInfo.InvariantCulture)); break;
            case 2: text.Append((random.NextDouble() * Math.Pow(10, random.Next(-20, 20))).ToString(random.Next(2) == 0 ? "R" : "F3", CultureInfo.InvariantCulture)); break;
            case 3:
            case 4:
            case 5: WriteString(text, random); break;
            case 6:
                text.Append('[');
                for (int n = random.Next(6); n > 0; n--)
                {
                    Space(text, random);
                    WriteValue(text, random, depth + 1);
                    // The counter runs down, so the last element has n equal to 1 and gets no
                    // comma after it.
                    if (n > 1) text.Append(',');
                }
                text.Append(']');
                break;
            default:
                text.Append('{');
                for (int n = random.Next(7); n > 0; n--)
                {
                    Space(text, random);
                    // Names are random strings too, so one may be empty or repeat within an
                    // object.
                    WriteString(text, random);
                    Space(text, random);
                    text.Append(':');
                    Space(text, random);
                    WriteValue(text, random, depth + 1);
                    if (n > 1) text.Append(',');
                }
                text.Append('}');
                break;
        }
    }

    private static void WriteString(StringBuilder text, Random random)
    {
        // Quote and backslash are left out because they would end the string or start an escape;
        // they come only from the escapes list.
        const string plain = "abcxyzABC019 _-./:,{}[]";
        string[] escapes = ["\\\"", "\\\\", "\\/", "\\b", "\\f", "\\n", "\\r", "\\t", "\\u00e9", "\\u4E2D", "\\ud83d\\ude00", "\\u0007"];
        string[] raw = ["\u00e9", "\u4e2d\u6587", "\u00a0", "\ud83c\udf70", "\u0002", "\u007f", "厨房"];
        text.Append('"');
        for (int n = random.Next(12); n > 0; n--)
        {
            int pick = random.Next(10);
            if (pick < 7) text.Append(plain[random.Next(plain.Length)]);
            else if (pick < 9) text.Append(escapes[random.Next(escapes.Length)]);
            else text.Append(raw[random.Next(raw.Length)]);
        }
        text.Append('"');
    }

    private static void Space(StringBuilder text, Random random)
    {
        if (random.Next(4) == 0) text.Append(random.Next(2) == 0 ? " " : "\n\t");
    }
}
