using System.Formats.Nrbf;
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Core.Settings;

public sealed class NrbfSettingsTests : RukHostTest
{
    private static Dictionary<string, object?> AllKinds() => new()
    {
        ["text"] = "汉字 and \"quotes\"",
        ["empty"] = "",
        ["none"] = null,
        ["flag"] = true,
        ["int"] = -5,
        ["float"] = 1.5f,
        ["double"] = Math.PI,
        ["long"] = long.MinValue,
        ["ulong"] = ulong.MaxValue,
        ["uint"] = uint.MaxValue,
        ["short"] = (short)-3,
        ["ushort"] = (ushort)65535,
        ["byte"] = (byte)200,
        ["sbyte"] = (sbyte)-100,
    };

    [Fact]
    public void Written_dictionary_decodes_with_the_standard_reader_as_the_runtime_names_it()
    {
        var bytes = BinaryUtility.SerializeBinary(AllKinds())!;

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));
        Assert.Equal("System.Collections.Generic.Dictionary`2", root.TypeName.GetGenericTypeDefinition().FullName);
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], root.MemberNames);
        Assert.StartsWith("System.Collections.Generic.GenericEqualityComparer`1", root.GetClassRecord("Comparer")!.TypeName.FullName);
        Assert.True(root.GetInt32("HashSize") >= AllKinds().Count);
        var pairs = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("KeyValuePairs")!).GetArray();
        Assert.Equal(AllKinds().Count, pairs.Length);
        var read = pairs.Cast<ClassRecord>().ToDictionary(p => p.GetString("key")!, p => p.GetSerializationRecord("value") is PrimitiveTypeRecord v ? v.Value : null);
        Assert.Equal(AllKinds(), read);
    }

    [Fact]
    public void Every_storable_value_comes_back_with_its_exact_type()
    {
        var back = BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(BinaryUtility.SerializeBinary(AllKinds())!)!;
        Assert.Equal(AllKinds().Keys, back.Keys);
        foreach (var (key, value) in AllKinds())
        {
            Assert.Equal(value, back[key]);
            Assert.Equal(value?.GetType(), back[key]?.GetType());
        }
        Assert.Empty(BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(BinaryUtility.SerializeBinary(new Dictionary<string, object?>())!)!);
        Assert.Equal("solo", BinaryUtility.DeserializeBinary<string>(BinaryUtility.SerializeBinary("solo")!));
    }

    [Fact]
    public void Empty_dictionary_without_pairs_member_reads_as_empty()
    {
        Assert.Empty(BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(NrbfTestBytes.EmptyDictionaryWithoutPairs())!);
    }

    [Fact]
    public void Object_of_a_foreign_class_is_kept_as_read_never_created_and_written_back()
    {
        var back = BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(NrbfTestBytes.DictionaryWithForeignObject())!;

        Assert.Equal("Kiwi", back["name"]);
        var gadget = Assert.IsAssignableFrom<ClassRecord>(back["gadget"]);
        Assert.Equal("Evil.Gadget", gadget.TypeName.FullName);
        Assert.Empty(Lines(LogLevel.Error));
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == "EvilAsm");

        var again = BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(BinaryUtility.SerializeBinary(back)!)!;
        var kept = Assert.IsAssignableFrom<ClassRecord>(again["gadget"]);
        Assert.Equal(("Evil.Gadget", "rm -rf /"), (kept.TypeName.FullName, kept.GetString("cmd")));
        Assert.StartsWith("EvilAsm,", kept.TypeName.AssemblyName!.FullName);
    }

    public enum Mood : byte
    {
        Calm = 3,
        Glad = 200,
    }

    [Serializable]
    public class Animal
    {
        private int legs = 4;
        public int Legs => legs;
    }

    [Serializable]
    public struct Spot
    {
        public float X;
        public Mood Mood;
    }

    [Serializable]
    public sealed class Pet : Animal
    {
        public string? Name { get; set; }
        public DateTime Born;
        public Mood Mood;
        public DayOfWeek Walk;
        public Spot Home;
        public object? Extra;
        [NonSerialized] public int Scratch;
    }

    [Fact]
    public void Record_is_written_as_the_formatter_names_its_members()
    {
        var pet = new Pet { Name = "Kiwi", Born = new DateTime(2020, 5, 6, 7, 8, 9, DateTimeKind.Utc), Mood = Mood.Glad, Walk = DayOfWeek.Friday, Home = new Spot { X = 1.5f, Mood = Mood.Calm }, Extra = 7L, Scratch = 9 };
        var bytes = BinaryUtility.SerializeBinary(new Dictionary<string, object?> { ["pet"] = pet, ["again"] = new Pet() })!;

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));
        var pairs = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("KeyValuePairs")!).GetArray().Cast<ClassRecord>().ToArray();
        var record = pairs[0].GetClassRecord("value")!;
        Assert.Equal(typeof(Pet).FullName, record.TypeName.FullName);
        Assert.Equal(typeof(Pet).Assembly.FullName, record.TypeName.AssemblyName!.FullName);
        Assert.Equal(["<Name>k__BackingField", "Born", "Mood", "Walk", "Home", "Extra", "Animal+legs"], record.MemberNames);
        Assert.Equal(("Kiwi", pet.Born, 4, 7L), (record.GetString("<Name>k__BackingField"), record.GetDateTime("Born"), record.GetInt32("Animal+legs"), record.GetRawValue("Extra")));
        Assert.Equal((byte)200, record.GetClassRecord("Mood")!.GetByte("value__"));
        Assert.Equal("System.DayOfWeek", record.GetClassRecord("Walk")!.TypeName.FullName);
        Assert.Equal(1.5f, record.GetClassRecord("Home")!.GetSingle("X"));
        Assert.Equal(typeof(Pet).FullName, pairs[1].GetClassRecord("value")!.TypeName.FullName);
    }

    public static TheoryData<object> Unwritable => new()
    {
        new Dictionary<string, object?> { ["k"] = new Uri("http://127.0.0.1/") },
        new Dictionary<string, object?> { ["k"] = new[] { 1, 2 } },
        new Dictionary<string, string> { ["k"] = "v" },
        42,
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void Graph_outside_the_allowed_shapes_is_refused_with_one_exception_line(object graph)
    {
        Assert.Null(BinaryUtility.SerializeBinary(graph));
        Assert.Contains("NotSupportedException", Assert.Single(Lines(LogLevel.Exception)));
    }

    public static TheoryData<byte[]> Unreadable()
    {
        var good = BinaryUtility.SerializeBinary(new Dictionary<string, object?> { ["a"] = "b", ["n"] = 1 })!;
        var garbage = new byte[good.Length];
        new Random(3).NextBytes(garbage);
        var flipped = (byte[])good.Clone();
        flipped[^1] = 0x42; // no end record
        return new() { good[..(good.Length / 2)], garbage, good[..1], flipped, "{\"a\":1}"u8.ToArray() };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Damaged_bytes_give_null_with_one_exception_line(byte[] bytes)
    {
        Assert.Null(BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(bytes));
        Assert.Single(Lines(LogLevel.Exception));
    }

    [Fact]
    public void Graph_of_another_type_gives_null_and_one_exception_line()
    {
        var bytes = BinaryUtility.SerializeBinary(new Dictionary<string, object?> { ["a"] = 1 })!;

        Assert.Null(BinaryUtility.DeserializeBinary<string>(bytes));
        Assert.Contains("InvalidCastException", Assert.Single(Lines(LogLevel.Exception)));
    }

    [Fact]
    public void File_forms_write_folders_and_read_back()
    {
        string path = Path.Combine(Host.DataPath, "deep", "er", "graph.bin");
        BinaryUtility.SerializeBinary(path, new Dictionary<string, object?> { ["a"] = 2 });
        BinaryUtility.SerializeBinary("", "ignored");

        Assert.Equal(2, BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(path)!["a"]);
        Assert.Null(BinaryUtility.DeserializeBinary<string>(Path.Combine(Host.DataPath, "missing.bin")));
        Assert.Empty(Lines(LogLevel.Exception));
    }
}
