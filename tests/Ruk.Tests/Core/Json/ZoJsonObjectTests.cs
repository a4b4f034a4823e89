/*
 * Pins down how a parsed ZoJsonObject becomes C# values. Three routes are covered: the As
 * accessors, Unwrap, which gives plain dictionaries and lists, and To, which maps onto a requested
 * type. To reports a value it cannot convert through the engine log and gives a default, while a
 * mismatched shape gives null quietly. Tests that look at the log therefore create a TestHost
 * before mapping and check its entries afterwards.
 */
using System.Collections;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Core.Json;

public class ZoJsonObjectTests
{
    public enum Shade
    {
        Light = 1,
        Dark = 2,
    }

    public class Recipe
    {
        public string? Title;
        public int Steps;
        public Shade Shade;
        /// <summary>
        /// Starts at 9 so that a test can tell an ignored member from one overwritten by the JSON.
        /// </summary>
        [ZoJsonIgnore] public int Secret = 9;

        public string? Name { get; set; }

        public float Sugar { get; set; }

        public List<int>? Portions { get; set; }

        public ZoJsonObject? Extra { get; set; }

        public int? Optional { get; set; }
    }

    /// <summary>
    /// Has no property, so the lower-case "name" finds nothing to match: fields are taken by exact
    /// name only.
    /// </summary>
    public class FieldOnly
    {
        public string? Name;
    }

    [Fact]
    public void A_parsed_integer_is_64_bit_and_converts_on_access()
    {
        var three = ZoJson.Deserialize("3")!;

        Assert.Equal(3L, three.Raw);
        Assert.Equal(3, three.AsInt());
        Assert.Equal(3L, three.To<long>());
        Assert.Equal(3f, three.AsFloat());
        Assert.Equal("3", three.AsString());
    }

    // Accessor conversions: JSON text, accessor, expected value or the error type.
    public static TheoryData<string, string, object> Conversions => new()
    {
        { "2.5", "int", 2 },
        { "3.5", "int", 4 },
        { "-2.5", "int", -2 },
        { "true", "int", 1 },
        { "null", "int", 0 },
        { "\" 42 \"", "int", 42 },
        { "\"4x\"", "int", typeof(FormatException) },
        { "3000000000", "int", typeof(OverflowException) },
        { "[1]", "int", typeof(InvalidCastException) },
        { "{}", "int", typeof(InvalidCastException) },
        { "2", "bool", true },
        { "0.0", "bool", false },
        { "\" TRUE \"", "bool", true },
        { "\"yes\"", "bool", typeof(FormatException) },
        { "null", "bool", false },
        { "\"1.25\"", "float", 1.25f },
        { "false", "float", 0f },
        { "0.1", "float", 0.1f },
        { "\"NaN\"", "float", float.NaN },
        { "\"abc\"", "float", typeof(FormatException) },
        { "\"1,5\"", "float", typeof(FormatException) },
        { "\" -2.5e1 \"", "float", -25f },
        { "2.5", "string", "2.5" },
        { "0.30000000000000004", "string", "0.3" },
        { "true", "string", "True" },
        { "\"text\"", "string", "text" },
    };

    /// <summary>
    /// An expected value that is a Type means the accessor must throw exactly that exception.
    /// Halves round to the even neighbour: 2.5 gives 2, 3.5 gives 4 and -2.5 gives -2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conversions))]
    public void Accessors_convert_by_the_conversion_table(string json, string accessor, object expected)
    {
        var value = ZoJson.Deserialize(json)!;
        Func<object?> read = accessor switch
        {
            "int" => () => value.AsInt(),
            "bool" => () => value.AsBool(),
            "float" => () => value.AsFloat(),
            _ => () => value.AsString(),
        };
        if (expected is Type error) Assert.Throws(error, () => read());
        else Assert.Equal(expected, read());
    }

    [Fact]
    public void String_values_are_neither_lists_nor_split_by_unwrap()
    {
        var text = ZoJson.Deserialize("\"abc\"")!;
        Assert.False(text.IsList);
        Assert.Equal("abc", text.Unwrap());
        Assert.True(ZoJson.Deserialize("[1]")!.IsList);
        // IsList is true for an object as well, so it alone does not show that a value is an
        // array.
        Assert.True(ZoJson.Deserialize("{}")!.IsList);
        Assert.True(ZoJson.Deserialize("{}")!.IsDictionary);
        Assert.Null(text.AsList());
        Assert.Null(text.AsDictionary());
        Assert.Throws<InvalidCastException>(() => text.AsArray());
    }

    [Fact]
    public void Unwrap_gives_plain_copies_in_member_order()
    {
        // Nope is no JSON literal; its member stays in the result with a null value, and the
        // members before it are unaffected.
        var plain = ZoJson.Deserialize("{\"b\":[1,{\"c\":null}],\"a\":\"x\",\"bad\":Nope}")!.Unwrap();

        var members = Assert.IsType<Dictionary<string, object?>>(plain);
        Assert.Equal(["b", "a", "bad"], members.Keys);
        var list = Assert.IsType<List<object?>>(members["b"]);
        Assert.Equal(1L, list[0]);
        Assert.Null(Assert.IsType<Dictionary<string, object?>>(list[1])["c"]);
        Assert.Null(members["bad"]);
    }

    [Fact]
    public void Records_take_exact_field_names_and_properties_by_name_or_lower_first_letter()
    {
        using var host = new TestHost();
        // The name steps does not reach the field Steps, which takes 3 from its exact name, while
        // name, portions and extra reach properties by their lower first letter. Portions converts
        // element by element, so 2.5 becomes 2 and "3" becomes 3. Ignored and unknown members are
        // skipped without a log entry.
        var recipe = ZoJson.Deserialize(
            "{\"Title\":\"Pie\",\"steps\":4,\"Steps\":3,\"Shade\":\"Dark\",\"Secret\":1,\"name\":\"pie\",\"Sugar\":2," +
            "\"portions\":[1,2.5,\"3\"],\"extra\":{\"k\":1},\"optional\":null,\"unknown\":true}")!.To<Recipe>();

        Assert.Equal("Pie", recipe.Title);
        Assert.Equal(3, recipe.Steps);
        Assert.Equal(Shade.Dark, recipe.Shade);
        Assert.Equal(9, recipe.Secret);
        Assert.Equal("pie", recipe.Name);
        Assert.Equal(2f, recipe.Sugar);
        Assert.Equal([1, 2, 3], recipe.Portions!);
        Assert.Equal(1, recipe.Extra!.AsDictionary()!["k"].AsInt());
        Assert.Null(recipe.Optional);
        Assert.Empty(host.Engine.Log.Entries);

        Assert.Null(ZoJson.Deserialize("{\"name\":\"x\"}")!.To<FieldOnly>()!.Name);
    }

    [Fact]
    public void A_bad_member_is_logged_once_and_leaves_the_rest_mapped()
    {
        using var host = new TestHost();
        // Enumeration names are case-sensitive, so "dark" fails to convert. Shade then stays at 0,
        // which is neither Light nor Dark, and Steps, which comes after it in the text, is still
        // set.
        var recipe = ZoJson.Deserialize("{\"Title\":\"Pie\",\"Shade\":\"dark\",\"Steps\":2}")!.To<Recipe>();

        Assert.Equal("Pie", recipe.Title);
        Assert.Equal(2, recipe.Steps);
        Assert.Equal(default, recipe.Shade);
        Assert.Single(host.Engine.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    /// <summary>
    /// Digits in quotes count as a number, and 12 is accepted although Shade defines no such
    /// member.
    /// </summary>
    [Theory]
    [InlineData("\"12\"", (Shade)12)]
    [InlineData("\"Light\"", Shade.Light)]
    [InlineData("2", Shade.Dark)]
    [InlineData("\"2\"", Shade.Dark)]
    public void Enumerations_map_from_numbers_and_member_names(string json, Shade expected)
    {
        using var host = new TestHost();
        Assert.Equal(expected, ZoJson.Deserialize(json)!.To<Shade>());
        Assert.Empty(host.Engine.Log.Entries);
    }

    [Fact]
    public void An_unknown_enumeration_name_gives_the_default_with_one_log_line()
    {
        using var host = new TestHost();
        Assert.Equal(default, ZoJson.Deserialize("\"light\"")!.To<Shade>());
        Assert.Single(host.Engine.Log.Entries);
    }

    [Fact]
    public void Collections_map_element_by_element()
    {
        using var host = new TestHost();
        // The null becomes 0 for number targets and stays null for strings; 2.5 rounds to 2 for
        // integers but keeps its fraction as a string.
        var numbers = ZoJson.Deserialize("[1,2.5,\"7\",null]")!;

        Assert.Equal([1, 2, 7, 0], numbers.To<List<int>>()!);
        Assert.Equal([1, 2, 7, 0], numbers.To<int[]>()!);
        Assert.Equal([1L, 2L, 7L, 0L], numbers.To<IList<long>>()!);
        Assert.Equal(["1", "2.5", "7", null], numbers.To<IEnumerable<string>>()!);
        Assert.Equal([1, 2, 7, 0], numbers.AsList<int>());
        Assert.Equal([1, 2, 7, 0], numbers.AsArray<int>());
        var arrayList = numbers.To<ArrayList>()!;
        Assert.Equal(4, arrayList.Count);
        // An ArrayList names no element type, so it receives plain values, here a long.
        Assert.Equal(1L, arrayList[0]);

        var map = ZoJson.Deserialize("{\"2\":\"b\",\"1\":\"a\"}")!;
        // Keys are converted to the key type and keep document order, while the untyped
        // IDictionary is looked up by string.
        Assert.Equal([2, 1], map.To<Dictionary<int, string>>()!.Keys);
        Assert.Equal(["b", "a"], map.AsDictionary<string>().Values);
        Assert.Equal("a", map.To<IDictionary>()!["1"]);
        Assert.Empty(host.Engine.Log.Entries);
    }

    [Fact]
    public void Mismatched_shapes_give_null_without_a_log_line_but_clashing_keys_are_logged()
    {
        using var host = new TestHost();
        Assert.Null(ZoJson.Deserialize("{}")!.To<int[]>());
        Assert.Null(ZoJson.Deserialize("{}")!.To<List<int>>());
        Assert.Null(ZoJson.Deserialize("[]")!.To<Recipe>());
        Assert.Null(ZoJson.Deserialize("[]")!.To<Dictionary<string, int>>());
        Assert.Empty(host.Engine.Log.Entries);

        // Both names convert to the int key 1. The clash costs the whole dictionary, not just the
        // second entry.
        Assert.Null(ZoJson.Deserialize("{\"1\":1,\"01\":2}")!.To<Dictionary<int, int>>());
        Assert.Single(host.Engine.Log.Entries);

        // The generic accessors throw on the wrong shape where To returns null.
        Assert.Throws<InvalidCastException>(() => ZoJson.Deserialize("{}")!.AsList<int>());
        Assert.Throws<InvalidCastException>(() => ZoJson.Deserialize("[]")!.AsDictionary<int>());
    }

    [Fact]
    public void The_plain_object_type_takes_the_plain_value()
    {
        Assert.Equal(3L, ZoJson.Deserialize("3")!.To<object>());
        Assert.IsType<Dictionary<string, object?>>(ZoJson.Deserialize("{\"a\":1}")!.To<object>());
        Assert.Equal([1L, "x"], ZoJson.Deserialize("[1,\"x\"]")!.To<List<object>>()!);
    }

    [Fact]
    public void Scalar_targets_convert_range_checked()
    {
        using var host = new TestHost();
        Assert.Equal('A', ZoJson.Deserialize("65")!.To<char>());
        Assert.Equal('x', ZoJson.Deserialize("\"x\"")!.To<char>());
        Assert.Equal((byte)200, ZoJson.Deserialize("200")!.To<byte>());
        Assert.Equal(1.25m, ZoJson.Deserialize("1.25")!.To<decimal>());
        Assert.Equal(2.5, ZoJson.Deserialize("2.5")!.To<double>());
        Assert.Empty(host.Engine.Log.Entries);

        // Three failures: two characters for one, 300 above the byte limit of 255, and a boolean,
        // which does not convert to char. Each gives the default and adds one log entry, and the
        // log was empty before, hence the count of 3.
        Assert.Equal(default, ZoJson.Deserialize("\"xy\"")!.To<char>());
        Assert.Equal(default, ZoJson.Deserialize("300")!.To<byte>());
        Assert.Equal(default, ZoJson.Deserialize("true")!.To<char>());
        Assert.Equal(3, host.Engine.Log.Entries.Count);
    }

    [Fact]
    public void A_time_stamp_maps_onto_a_local_date_time()
    {
        // A fixed zone makes the result independent of the machine: stamp 0 is the Unix epoch,
        // midnight UTC, which is 08:00 at +8.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test+8", TimeSpan.FromHours(8), "Test+8", "Test+8");
        using var host = new TestHost(new TestHostOptions { TimeZone = zone });

        var date = ZoJson.Deserialize("0")!.To<DateTime>();

        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 0), date);
        // DateTime equality compares ticks and disregards Kind, so Kind needs its own check.
        Assert.Equal(DateTimeKind.Local, date.Kind);
    }
}
