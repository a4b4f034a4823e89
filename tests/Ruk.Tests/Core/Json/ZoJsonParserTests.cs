/*
 * Pins what ZoJson accepts and what it makes of it, in wrapped and in plain mode. The Language
 * table feeds one theory that turns each parse into a short picture through JsonDump.Of, so a row
 * states value and type together: 5L is an integer, 1.5D a float, and "nothing" is distinct from a
 * parsed null. The facts below it cover what a picture can't show: the log lines of a failed
 * parse, the runtime types of plain mode, member order and the exact bits of decimals. Tests that
 * look at logging need a TestHost alive before the parse starts.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Core.Json;

public class ZoJsonParserTests
{
    // Text -> picture of the result, or "error" when the parse raises.
    public static TheoryData<string, string> Language => new()
    {
        { "null", "null" },
        { "hello", "nothing" },
        { "", "nothing" },
        { " \n\t", "nothing" },
        { " 5 ", "5L" },
        { "[true,false,null]", "[true,false,null]" },
        { "True", "nothing" },
        { "NULL", "nothing" },
        // Commas are optional and may lead or trail.
        { "[1,2,]", "[1L,2L]" },
        { "[1 2]", "[1L,2L]" },
        { "[,1,,2]", "[1L,2L]" },
        { "{,\"k\":\"v\",}", "{k:'v'}" },
        { "{\"a\":1 \"b\":2}", "{a:1L,b:2L}" },
        // Any Unicode white space.
        { "\u00a0[\u20031\u2028]\u3000", "[1L]" },
        // Numbers: "." or an exponent makes a float; an integer beyond 64 bits keeps its magnitude as a float.
        { "3", "3L" },
        { "-0", "0L" },
        { "007", "7L" },
        { "1.50", "1.5D" },
        { "1.5e3", "1500D" },
        { "1e5", "100000D" },
        { "-2E-2", "-0.02D" },
        { "9223372036854775807", "9223372036854775807L" },
        { "-9223372036854775808", "-9223372036854775808L" },
        { "9223372036854775808", "9.223372036854776E+18D" },
        { "-", "0L" },
        { "12abc", "0L" },
        { "1.2.3", "0D" },
        { "+1", "nothing" },
        { ".5", "nothing" },
        { "// note\n1", "nothing" },
        { "/* note */ 1", "nothing" },
        // Strings.
        { "\"caf\\u00e9 \\u00C9\"", "'café É'" },
        { "\"a\\xb\"", "'ab'" },
        { "\"q\\\"b\\\\s\\/e\\b\\f\\n\\r\\t\"", "'q\"b\\s/e\b\f\n\r\t'" },
        { "\"raw\ttab\"", "'raw\ttab'" },
        { "\"open", "'open'" },
        { "\"open\\", "'open'" },
        { "\"\\u12", "error" },
        { "\"\\u12G4\"", "error" },
        // Objects.
        { "{\"a\":1,\"a\":2}", "{a:2L}" },
        { "{\"a\":True}", "{a:nothing}" },
        { "{\"a\":Nope,\"b\":2}", "{a:nothing,b:2L}" },
        // A failed array leaves its closing bracket unread, which then derails the enclosing object.
        { "{\"a\":[1,x],\"b\":2}", "nothing" },
        { "{a:1}", "nothing" },
        { "{\"a\" 1}", "nothing" },
        { "{\"a\":1}{\"b\":2}", "{a:1L}" },
        { "{\"a\":1} trailing words", "{a:1L}" },
        { "{\"a\":{\"b\":[{}]}}", "{a:{b:[{}]}}" },
        // Arrays.
        { "[1:2]", "nothing" },
        { "[[1:2],3]", "nothing" },
        { "[1}]", "[1L,nothing]" },
        { "[]", "[]" },
        // Input that ends where a token is expected raises; trailing white space ends the value first.
        { "{\"a\":1", "error" },
        { "[1,2", "error" },
        { "[1,2 ", "nothing" },
        { "{", "error" },
        { "{true", "error" },
    };

    /// <summary>
    /// Runs one table row at a time. A row that expects "error" passes when a FormatException is
    /// raised; another exception type escapes the catch and fails the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Language))]
    public void Deserialize_reads_the_framework_dialect(string json, string expected)
    {
        // Some rows log before they raise, such as the unterminated object, so a host has to be up
        // before the parse.
        using var host = new TestHost();
        string actual;
        try
        {
            // JsonDump.Of stays inside the try, so the picture is drawn when the parse returned
            // normally and a raised parse leaves the assignment undone.
            actual = JsonDump.Of(ZoJson.Deserialize(json));
        }
        catch (FormatException)
        {
            actual = "error";
        }
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Null text gives a null reference, not a wrapper around null. Blank text differs by mode:
    /// wrapped mode pictures it as "nothing" in the table above, while plain mode has no wrapper to
    /// say so and returns null.
    /// </summary>
    [Fact]
    public void Null_text_gives_null_in_both_modes()
    {
        Assert.Null(ZoJson.Deserialize(null));
        Assert.Null(ZoJson.DeserializeWithoutWrapper(null));
        Assert.Null(ZoJson.DeserializeWithoutWrapper("   "));
    }

    /// <summary>
    /// The text stops where a comma or closing brace is due. The parser reports the character index
    /// as -1 at Info level first, and the same message that the caller catches then appears at
    /// Exception level.
    /// </summary>
    [Fact]
    public void Unterminated_object_logs_the_end_marker_then_raises()
    {
        using var host = new TestHost();
        var error = Assert.Throws<FormatException>(() => ZoJson.Deserialize("{\"a\":1"));

        var lines = host.Engine.Log.Entries;
        // The exact count guards against the error being logged again on its way out.
        Assert.Equal(2, lines.Count);
        Assert.Equal(LogLevel.Info, lines[0].Level);
        Assert.Equal("Wrong char index:-1", lines[0].Message);
        Assert.Equal(LogLevel.Exception, lines[1].Level);
        Assert.Contains(error.Message, lines[1].Message);
    }

    [Fact]
    public void Plain_mode_gives_dictionaries_lists_and_scalars()
    {
        // One member per kind of value, plus "bad", whose word Nope can't be read.
        var value = ZoJson.DeserializeWithoutWrapper("{\"n\":3,\"f\":2.5,\"s\":\"x\",\"b\":true,\"z\":null,\"l\":[1,{}],\"bad\":Nope}");

        var members = Assert.IsType<Dictionary<string, object?>>(value);
        // The unreadable member keeps its key and its place; its value alone is lost.
        Assert.Equal(["n", "f", "s", "b", "z", "l", "bad"], members.Keys);
        // Integers arrive boxed as long and fractions as double, so a caller that unboxes to int
        // would fail.
        Assert.Equal(3L, members["n"]);
        Assert.Equal(2.5, members["f"]);
        Assert.Equal("x", members["s"]);
        Assert.Equal(true, members["b"]);
        Assert.Null(members["z"]);
        // Plain mode can't tell an unreadable value from a written null: "z" and "bad" both come
        // out as null.
        Assert.Null(members["bad"]);
        var list = Assert.IsType<List<object?>>(members["l"]);
        Assert.Equal(1L, list[0]);
        Assert.IsType<Dictionary<string, object?>>(list[1]);
    }

    /// <summary>
    /// The repeated "a" takes the later value 4 but stays second, where it was first written, so
    /// the order is z, a, m and not z, m, a.
    /// </summary>
    [Fact]
    public void Member_order_is_kept()
    {
        var members = ZoJson.Deserialize("{\"z\":1,\"a\":2,\"m\":3,\"a\":4}")!.AsDictionary()!;
        Assert.Equal(["z", "a", "m"], members.Keys);
        Assert.Equal(4, members["a"].AsInt());
    }

    /// <summary>
    /// Compares the parser with double.Parse, first on hand-picked edge texts and then on 2000
    /// generated ones. The fixed seed makes a failing text come back on the next run.
    /// </summary>
    [Fact]
    public void Decimal_numbers_read_as_the_correctly_rounded_double()
    {
        var random = new Random(11);
        var texts = new List<string> { "-0.0", "0.1", "-.5", "1.", "999999999999999.", "0.000000000000001", "123456789012345.6" };
        for (int i = 0; i < 2000; i++)
        {
            // The upper bound is exclusive, so the digits number 15 at most and the whole value
            // stays below 2^53, where a double holds every integer exactly.
            string digits = random.NextInt64(1, 999_999_999_999_999).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The point may fall before the first digit or after the last: for "123" the results
            // range from "-.123" through "1.23" to "123.".
            int point = random.Next(digits.Length + 1);
            // A number starts with a minus sign or a digit.
            string sign = random.Next(2) == 0 || point == 0 ? "-" : "";
            texts.Add(sign + digits[..point] + "." + digits[point..]);
        }
        foreach (string text in texts)
        {
            double expected = double.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
            // The cast unboxes a double, so it also proves that a text with a point is read as a
            // float even when nothing follows the point, as in "1.".
            double read = (double)ZoJson.DeserializeWithoutWrapper(text)!;
            // Comparing bits tells -0.0 from 0.0, which == calls equal, and catches an error in
            // the last place. The text is passed as the message so that a failure names its input.
            Assert.True(BitConverter.DoubleToInt64Bits(expected) == BitConverter.DoubleToInt64Bits(read), text);
        }
    }
}
