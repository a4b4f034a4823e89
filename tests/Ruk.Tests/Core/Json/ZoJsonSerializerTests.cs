/*
 * Pins the text ZoJson.Serialize writes, from scalars and collections to engine structs and plain
 * classes walked by their members. The nested types each set up one rule of that walk, such as
 * what is ignored, what happens when a getter throws or when two members share a name. The Values
 * table holds the cases that need no more than a value and its text; cases that log run under a
 * TestHost so that the log can be checked too. Two tests send the written text back through
 * Deserialize to show that content survives the round trip.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Core.Json;

public class ZoJsonSerializerTests
{
    /// <summary>
    /// Has a value without a zero member, so the expected "3" comes from the number and not from a
    /// position or a name.
    /// </summary>
    public enum Level
    {
        Three = 3,
    }

    /// <summary>
    /// Backed by a byte, to show that the number is written whatever the enum's underlying type is.
    /// </summary>
    public enum Small : byte
    {
        Seven = 7,
    }

    /// <summary>
    /// Mixes members that are written with members that are not. The expected text is Field,
    /// Writable, Kind: the two marked with ZoJsonIgnore drop out, and so does ReadOnly, which has
    /// no setter.
    /// </summary>
    public class Record
    {
        public int Field = 1;
        [ZoJsonIgnore] public int Hidden = 2;

        public string Writable { get; set; } = "w";

        public string ReadOnly => "r";

        [ZoJsonIgnore] public string Ignored { get; set; } = "i";

        public Level Kind { get; set; } = Level.Three;
    }

    /// <summary>
    /// Bad has an empty setter on purpose: a property without one is left out anyway, as Record
    /// shows, and its getter would not be reached.
    /// </summary>
    public class Faulty
    {
        public int Good { get; set; } = 1;

        public int Bad
        {
            get => throw new InvalidOperationException("cannot read");
            set { }
        }
    }

    public class Base
    {
        public int Value = 1;
    }

    /// <summary>
    /// Reflection finds two members called Value here, the inherited field and the new property.
    /// Writing both would repeat a key in the object.
    /// </summary>
    public class Hiding : Base
    {
        public new string Value { get; set; } = "shadow";
    }

    public class IgnoredBase
    {
        [ZoJsonIgnore] public virtual int Skip { get; set; } = 1;

        public int Keep { get; set; } = 2;
    }

    /// <summary>
    /// The override doesn't repeat the ZoJsonIgnore of its base, yet Skip must stay out, so the
    /// attribute has to be honoured through inheritance.
    /// </summary>
    public class IgnoredOverride : IgnoredBase
    {
        public override int Skip { get; set; } = 3;
    }

    public class Node
    {
        public Node? Next;
    }

    public static TheoryData<object?, string> Values => new()
    {
        { null, "null" },
        { true, "true" },
        { 2, "2" },
        { -7L, "-7" },
        { ulong.MaxValue, "18446744073709551615" },
        { (byte)255, "255" },
        { 1f, "1.0" },
        { 0.1f, "0.1" },
        { 2.5, "2.5" },
        { 1.25m, "1.25" },
        { 1e20f, "1E+20" },
        { 1e-7, "1E-07" },
        { double.NaN, "\"NaN\"" },
        { float.NegativeInfinity, "\"-Infinity\"" },
        { 'c', "\"c\"" },
        { "line\n\ttab \u00e9", "\"line\\n\\ttab \\u00e9\"" },
        { "q\"b\\s/\b\f\r\u0001\u007f", "\"q\\\"b\\\\s/\\b\\f\\r\\u0001\\u007f\"" },
        { "\ud83d\ude00", "\"\\ud83d\\ude00\"" },
        { Level.Three, "3" },
        { Small.Seven, "7" },
        { new[] { 1, 2 }, "[1,2]" },
        { new List<object?> { "a", null, 1.5f }, "[\"a\",null,1.5]" },
        { new Dictionary<int, string> { [2] = "b", [1] = "a" }, "{\"2\":\"b\",\"1\":\"a\"}" },
        { new ZoJsonObject(null), "null" },
        { new ZoJsonObject(new ZoJsonObject(5)), "5" },
        { new { b = 1, a = "x", c = new[] { true } }, "{\"b\":1,\"a\":\"x\",\"c\":[true]}" },
        { new Record(), "{\"Field\":1,\"Writable\":\"w\",\"Kind\":3}" },
        { new IgnoredOverride(), "{\"Keep\":2}" },
        { new Vector3(1, 2, 3), "{\"x\":1.0,\"y\":2.0,\"z\":3.0}" },
        { new Vector3Int(1, 2, 3), "{\"x\":1,\"y\":2,\"z\":3}" },
        { new Vector2(0.5f, -1), "{\"x\":0.5,\"y\":-1.0}" },
        { new Vector2Int(4, 5), "{\"x\":4,\"y\":5}" },
        { new Vector4(1, 2, 3, 4), "{\"x\":1.0,\"y\":2.0,\"z\":3.0,\"w\":4.0}" },
        { new Quaternion(0, 0, 0, 1), "{\"x\":0.0,\"y\":0.0,\"z\":0.0,\"w\":1.0}" },
        { new Rect(1, 2, 3, 4), "{\"x\":1.0,\"y\":2.0,\"width\":3.0,\"height\":4.0}" },
        { new RectInt(1, 2, 3, 4), "{\"x\":1,\"y\":2,\"width\":3,\"height\":4}" },
        { new Bounds(new Vector3(0, 0, 0), new Vector3(2, 2, 2)), "{\"center\":{\"x\":0.0,\"y\":0.0,\"z\":0.0},\"size\":{\"x\":2.0,\"y\":2.0,\"z\":2.0}}" },
        { new BoundsInt(new Vector3Int(1, 2, 3), new Vector3Int(4, 5, 6)), "{\"position\":{\"x\":1,\"y\":2,\"z\":3},\"size\":{\"x\":4,\"y\":5,\"z\":6}}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Serialize_writes_the_compact_form(object? value, string expected)
    {
        Assert.Equal(expected, ZoJson.Serialize(value));
    }

    [Fact]
    public void Dates_are_written_as_time_stamps()
    {
        using var host = new TestHost();
        // The stamp counts seconds from 1970: 10957 days of 86400 seconds make 946684800.
        Assert.Equal("946684800", ZoJson.Serialize(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
    }

    [Fact]
    public void A_parsed_tree_written_again_keeps_its_content()
    {
        // Holds the same letter once raw and once escaped, uneven blanks, a trailing zero and an
        // exponent, each of which has a single written form.
        const string text = "{ \"a\" : 1.50, \"b\" : [ true, null, \"\u00e9\\u00e9\" , 3 ], \"c\": { } , \"d\": 1e5 }";

        string written = ZoJson.Serialize(ZoJson.Deserialize(text));

        Assert.Equal("{\"a\":1.5,\"b\":[true,null,\"\\u00e9\\u00e9\",3],\"c\":{},\"d\":100000.0}", written);
        // Written text is a fixed point: parsing and writing it again changes nothing, although
        // the first pass did change the spelling.
        Assert.Equal(written, ZoJson.Serialize(ZoJson.Deserialize(written)));
    }

    /// <summary>
    /// NaN and infinity travel as quoted words and must turn back into floats when the list is
    /// read; 1.17549435E-38 is the smallest normal float.
    /// </summary>
    [Theory]
    [InlineData(1e20f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1.17549435E-38f)]
    public void Floats_of_every_magnitude_read_back_as_the_same_value(float value)
    {
        Assert.Equal(value, ZoJson.Deserialize(ZoJson.Serialize(new[] { value }))!.AsList<float>()[0]);
    }

    /// <summary>
    /// A throwing getter costs its own member, not the object: Good is still written, and the
    /// getter's message reaches the log.
    /// </summary>
    [Fact]
    public void A_member_that_fails_to_read_is_logged_and_left_out()
    {
        using var host = new TestHost();
        Assert.Equal("{\"Good\":1}", ZoJson.Serialize(new Faulty()));
        var line = Assert.Single(host.Engine.Log.Entries);
        Assert.Contains("cannot read", line.Message);
    }

    /// <summary>
    /// The field is kept and the property dropped, so the text holds 1 and not "shadow".
    /// </summary>
    [Fact]
    public void A_property_repeating_a_field_name_is_logged_and_left_out()
    {
        using var host = new TestHost();
        Assert.Equal("{\"Value\":1}", ZoJson.Serialize(new Hiding()));
        Assert.Single(host.Engine.Log.Entries);
    }

    /// <summary>
    /// Both static fields have the type that declares them. Following them would lead from an
    /// Origin to another Origin without end, so the expected text holds X alone.
    /// </summary>
    public struct Origin
    {
        public static readonly Origin Zero = default;
        public static Origin Current;
        public int X;
    }

    [Fact]
    public void Text_valued_types_are_written_as_text_and_self_typed_static_fields_are_not_walked()
    {
        // The negative span and the offset of minus five and a half hours check that signs and
        // minutes survive; these types must not be walked as objects with members.
        Assert.Equal("[\"-00:00:01.5000000\",\"00000000-0000-0000-0000-000000000000\",\"2000-01-02T03:04:05.0000000-05:30\"]",
            ZoJson.Serialize(new object[] { TimeSpan.FromSeconds(-1.5), Guid.Empty, new DateTimeOffset(2000, 1, 2, 3, 4, 5, new TimeSpan(-5, -30, 0)) }));
        Assert.Equal("{\"X\":4}", ZoJson.Serialize(new Origin { X = 4 }));
    }

    /// <summary>
    /// The node is its own successor. A stack overflow can't be caught in .NET and would take the
    /// whole test run down, so the serializer has to raise an ordinary exception first.
    /// </summary>
    [Fact]
    public void A_cycle_ends_in_an_error_not_a_stack_overflow()
    {
        var node = new Node();
        node.Next = node;
        var error = Assert.Throws<InvalidOperationException>(() => ZoJson.Serialize(node));
        Assert.Contains("cycle", error.Message);
    }

    /// <summary>
    /// Vector2 and Vector3 are both engine structs with x and y, but the serializer must refuse the
    /// wrong one instead of writing a partial object.
    /// </summary>
    [Fact]
    public void A_custom_serializer_refuses_another_type()
    {
        Assert.Equal(typeof(Vector3), new Vector3Serializer().TargetType);
        Assert.Throws<InvalidCastException>(() => new Vector3Serializer().Serialize(new Vector2()));
    }
}
