/*
 * Checks the binary settings format, NRBF, in both directions: BinaryUtility writes a dictionary,
 * and either BinaryUtility or the library's own NrbfDecoder reads it back. The decoder serves as
 * an independent judge of type names, member names and record ids. A value whose type is not to be
 * created is held as an NrbfKeptValue around its record and written back from it, so a save does
 * not lose it. NrbfTestBytes supplies input shaped like older or foreign files, and
 * BinaryDataStorage repeats the checks over real files.
 */
using System.Formats.Nrbf;
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Core.Settings;

public sealed class NrbfSettingsTests : RukHostTest
{
    /// <summary>
    /// Builds a new dictionary on each call, so a test can compare against a copy that no code
    /// under test has touched. It includes null, an empty string and values at the edge of their
    /// type's range.
    /// </summary>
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
        // These names and their order are how the runtime's own Dictionary describes itself, so a
        // reader that knows that type can match the members.
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], root.MemberNames);
        Assert.StartsWith("System.Collections.Generic.GenericEqualityComparer`1", root.GetClassRecord("Comparer")!.TypeName.FullName);
        Assert.True(root.GetInt32("HashSize") >= AllKinds().Count);
        var pairs = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("KeyValuePairs")!).GetArray();
        Assert.Equal(AllKinds().Count, pairs.Length);
        // A null value has no record, so the pattern does not match and null is put back in its
        // place.
        var read = pairs.Cast<ClassRecord>().ToDictionary(p => p.GetString("key")!, p => p.GetSerializationRecord("value") is PrimitiveTypeRecord v ? v.Value : null);
        Assert.Equal(AllKinds(), read);
    }

    [Fact]
    public void Every_storable_value_comes_back_with_its_exact_type()
    {
        var back = BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(BinaryUtility.SerializeBinary(AllKinds())!)!;
        // Compares the keys as a sequence, so the order of entries has to survive too.
        Assert.Equal(AllKinds().Keys, back.Keys);
        foreach (var (key, value) in AllKinds())
        {
            Assert.Equal(value, back[key]);
            // The type is checked apart from the value so that a number coming back in another
            // width is noticed; for the null entry both sides give null.
            Assert.Equal(value?.GetType(), back[key]?.GetType());
        }
        Assert.Empty(BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(BinaryUtility.SerializeBinary(new Dictionary<string, object?>())!)!);
        Assert.Equal("solo", BinaryUtility.DeserializeBinary<string>(BinaryUtility.SerializeBinary("solo")!));
    }

    [Fact]
    public void Empty_dictionary_without_pairs_member_reads_as_empty()
    {
        // The bytes lack the KeyValuePairs member altogether, which has to be read as no entries
        // and not as damage.
        Assert.Empty(BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(NrbfTestBytes.EmptyDictionaryWithoutPairs())!);
    }

    [Fact]
    public void Object_of_a_foreign_class_is_kept_as_read_never_created_and_written_back()
    {
        var back = BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(NrbfTestBytes.DictionaryWithForeignObject())!;

        Assert.Equal("Kiwi", back["name"]);
        var gadget = Assert.IsType<NrbfKeptValue>(back["gadget"]);
        Assert.StartsWith("Evil.Gadget, EvilAsm", gadget.TypeName);
        Assert.Empty(Lines(LogLevel.Error));
        // The type name was read from the bytes, but no assembly of that name may have been loaded
        // on the way.
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == "EvilAsm");

        // A second round trip shows that the kept record is written with its class, its assembly
        // and its field value.
        var again = BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(BinaryUtility.SerializeBinary(back)!)!;
        var kept = Assert.IsAssignableFrom<ClassRecord>(Assert.IsType<NrbfKeptValue>(again["gadget"]).Record);
        Assert.Equal(("Evil.Gadget", "rm -rf /"), (kept.TypeName.FullName, kept.GetString("cmd")));
        Assert.StartsWith("EvilAsm,", kept.TypeName.AssemblyName!.FullName);
    }

    /// <summary>
    /// Based on byte so that the enum's stored value is a byte and not the usual int; 200 would not
    /// fit a signed byte.
    /// </summary>
    public enum Mood : byte
    {
        Calm = 3,
        Glad = 200,
    }

    [Serializable]
    public class Animal
    {
        /// <summary>
        /// Private in the base class, so a derived object's record has to carry it under a name
        /// that includes the class, "Animal+legs".
        /// </summary>
        private int legs = 4;
        public int Legs => legs;
    }

    [Serializable]
    public struct Spot
    {
        public float X;
        public Mood Mood;
    }

    /// <summary>
    /// Its members cover the cases the writer must tell apart: an auto-property, a date, an enum of
    /// this assembly and one of the runtime, a struct, a member typed as object and one that is not
    /// to be stored.
    /// </summary>
    [Serializable]
    public sealed class Pet : Animal
    {
        public string? Name { get; set; }
        public DateTime Born;
        public Mood Mood;
        public DayOfWeek Walk;
        public Spot Home;
        public object? Extra;
        /// <summary>
        /// Set to 9 in the test, yet it must be missing from the record's member names.
        /// </summary>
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
        // The class's own fields come first in their declared order, with the auto-property under
        // its backing field's name, and the inherited private field comes last.
        Assert.Equal(["<Name>k__BackingField", "Born", "Mood", "Walk", "Home", "Extra", "Animal+legs"], record.MemberNames);
        Assert.Equal(("Kiwi", pet.Born, 4, 7L), (record.GetString("<Name>k__BackingField"), record.GetDateTime("Born"), record.GetInt32("Animal+legs"), record.GetRawValue("Extra")));
        // An enum is a record of its own with the single member "value__", here 200 as a byte.
        Assert.Equal((byte)200, record.GetClassRecord("Mood")!.GetByte("value__"));
        Assert.Equal("System.DayOfWeek", record.GetClassRecord("Walk")!.TypeName.FullName);
        Assert.Equal(1.5f, record.GetClassRecord("Home")!.GetSingle("X"));
        // The second object of the class has to be readable under the same type name, even with
        // its references left null.
        Assert.Equal(typeof(Pet).FullName, pairs[1].GetClassRecord("value")!.TypeName.FullName);
    }

    /// <summary>
    /// Can point at itself or be shared, which makes it the type for testing references between
    /// records.
    /// </summary>
    [Serializable]
    public sealed class Ring
    {
        public Ring? Next;
        public object? Load;
    }

    [Serializable]
    public sealed class Nest
    {
        public Ring? Left;
        public Ring? Right;
        public object? Loose;
    }

    [Fact]
    public void An_object_met_twice_is_written_once_and_members_typed_as_object_come_back_as_the_reader_gives_them()
    {
        // The array is typed as object, so nothing but the bytes tells the reader that it holds an
        // enum, an int and an array of doubles.
        var ring = new Ring { Load = new object?[] { Mood.Calm, 5, new[] { 1.5 } } };
        var provider = new OneFile(Path.Combine(Host.DataPath, ".appsettings"));
        var store = new BinaryDataStorage(provider);
        store.SetValue("nest", new Nest { Left = ring, Right = ring, Loose = DayOfWeek.Tuesday });
        Assert.True(store.Save());

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(File.ReadAllBytes(provider.FilePaths[0])));
        var nest = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("KeyValuePairs")!).GetArray().Cast<ClassRecord>().Single().GetClassRecord("value")!;
        // Equal ids mean both members refer to one record, so the ring was not written twice.
        Assert.Equal(nest.GetClassRecord("Left")!.Id, nest.GetClassRecord("Right")!.Id);

        // A new store over the same file, so the object is built from the bytes and not taken from
        // the first store's memory.
        var back = new BinaryDataStorage(provider).GetObject<Nest>("nest", null!);
        // Sharing has to survive as identity; two equal rings would not be enough.
        Assert.Same(back.Left, back.Right);
        Assert.Equal(new object?[] { Mood.Calm, 5, new[] { 1.5 } }, back.Left!.Load);
        Assert.Equal(DayOfWeek.Tuesday, back.Loose);
        Assert.Empty(Lines(LogLevel.Exception));
    }

    [Fact]
    public void A_record_of_an_app_type_that_refers_to_itself_is_built_once_and_kept_until_asked_for()
    {
        var path = Path.Combine(Host.DataPath, ".appsettings");
        // The file names this assembly's Ring as the class of "gadget", and its Next refers back
        // to the same record.
        File.WriteAllBytes(path, NrbfTestBytes.DictionaryWithSelfReference(typeof(Ring).FullName!, "Next", typeof(Ring).Assembly.FullName!));
        var store = new BinaryDataStorage(new OneFile(path));

        // Asked for as plain object, the value stays a kept record; an app type is built only when
        // the caller names it.
        Assert.IsType<NrbfKeptValue>(store.GetObject<object?>("gadget", null));
        // The wrong type is refused, and the request after it shows that the refusal leaves the
        // kept record usable.
        Assert.Throws<InvalidCastException>(() => store.GetObject<Nest>("gadget", null!));
        var ring = store.GetObject<Ring>("gadget", null!);
        // The object has to be known under its id before its members are filled in, or following
        // Next would not come to an end.
        Assert.Same(ring, ring.Next);
    }

    [Fact]
    public void A_kept_object_that_refers_to_itself_is_written_back_as_a_reference()
    {
        var read = BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(NrbfTestBytes.DictionaryWithSelfReference())!;
        var bytes = BinaryUtility.SerializeBinary(read)!;

        var again = BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(bytes)!;
        Assert.Equal("Kiwi", again["name"]);
        Assert.StartsWith("Evil.Loop, EvilAsm", Assert.IsType<NrbfKeptValue>(again["gadget"]).TypeName);
        var pairs = ((SZArrayRecord<SerializationRecord>)((ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes))).GetArrayRecord("KeyValuePairs")!).GetArray();
        var loop = (ClassRecord)pairs.Cast<ClassRecord>().Single(p => p.GetString("key") == "gadget").GetSerializationRecord("value")!;
        // The member gives back the id of the record that holds it, so the loop was written as a
        // reference and not unrolled.
        Assert.Equal(loop.Id, loop.GetClassRecord("self")!.Id);
    }

    [Fact]
    public void Values_an_earlier_version_kept_are_read_without_making_a_type()
    {
        var back = BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(NrbfTestBytes.EarlierAppValues())!;

        Assert.Empty(Host.LogAt(LogLevel.Exception));
        AssertEarlierValues(back);
        // The text of a kept value names the class it was read as.
        Assert.Equal("kept OldGame.Mode", back["gone"]!.ToString());
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name is "EvilAsm" or "OldGame");
    }

    [Fact]
    public void A_save_writes_back_every_value_it_read_with_kept_records_as_they_were()
    {
        var read = BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(NrbfTestBytes.EarlierAppValues())!;
        var bytes = BinaryUtility.SerializeBinary(read)!;

        var again = BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(bytes)!;
        // Saving again must keep the entries in the order in which they were read.
        Assert.Equal(read.Keys, again.Keys);
        AssertEarlierValues(again);

        var pairs = ((SZArrayRecord<SerializationRecord>)((ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes))).GetArrayRecord("KeyValuePairs")!).GetArray();
        // Finds an entry's raw record by key, so the checks see what was written and not what our
        // own reader makes of it.
        ClassRecord Value(string key) => (ClassRecord)pairs.Cast<ClassRecord>().Single(p => p.GetString("key") == key).GetSerializationRecord("value")!;
        var gadget = Value("gadget");
        Assert.Equal("Evil.Gadget, EvilAsm, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", gadget.TypeName.AssemblyQualifiedName);
        // The cast unboxes to int, so it would throw if the count had been written in another
        // width.
        Assert.Equal(("rm -rf /", 4), (gadget.GetString("cmd"), (int)((PrimitiveTypeRecord)gadget.GetSerializationRecord("count")!).Value));
        var gone = Value("gone");
        Assert.Equal("OldGame.Mode, OldGame, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null", gone.TypeName.AssemblyQualifiedName);
        Assert.Equal("System.DayOfWeek", Value("day").TypeName.FullName);
        // Saturday is 6 in DayOfWeek, the value that AssertEarlierValues expects for "day".
        Assert.Equal(6, Value("day").GetInt32("value__"));
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name is "EvilAsm" or "OldGame");
    }

    /// <summary>
    /// Shared by the test that reads the bytes and the one that reads them after a save, so both
    /// are held to the same values.
    /// </summary>
    private static void AssertEarlierValues(Dictionary<string, object?> values)
    {
        Assert.Equal(NrbfTestBytes.EarlierWhen, values["when"]);
        // DateTime equality ignores the kind, so it needs a check of its own.
        Assert.Equal(DateTimeKind.Local, ((DateTime)values["when"]!).Kind);
        Assert.Equal(NrbfTestBytes.EarlierUtc, values["utc"]);
        Assert.Equal(DateTimeKind.Utc, ((DateTime)values["utc"]!).Kind);
        Assert.Equal(TimeSpan.FromMinutes(90), values["span"]);
        Assert.Equal('é', values["letter"]);
        Assert.Equal(12.50m, values["price"]);
        // As decimals 12.50 and 12.5 are equal; only the text shows that the two decimal places
        // were kept.
        Assert.Equal("12.50", ((decimal)values["price"]!).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(new[] { 3, 1, 2 }, values["scores"]);
        Assert.Equal(new[] { "a", null, "b" }, values["names"]);
        Assert.Equal(new object?[] { 7, "x", null }, values["mixed"]);
        Assert.Equal(DayOfWeek.Saturday, values["day"]);
        Assert.Equal(Difficulty.Hard, values["level"]);
        Assert.IsType<NrbfKeptValue>(values["gone"]);
        Assert.IsType<NrbfKeptValue>(values["gadget"]);
    }

    [Fact]
    public void Every_readable_value_survives_our_own_save()
    {
        // Beyond the basic kinds: a negative time span, a character outside ASCII, the limits of
        // DateTime, an empty array, and an array holding another array, two enums and a null.
        var values = new Dictionary<string, object?>
        {
            ["when"] = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Unspecified),
            ["span"] = TimeSpan.FromTicks(-1),
            ["letter"] = '字',
            ["money"] = -0.001m,
            ["bytes"] = new byte[] { 0, 255 },
            ["dates"] = new[] { DateTime.MaxValue, DateTime.MinValue },
            ["strings"] = Array.Empty<string>(),
            ["nested"] = new object?[] { new[] { 1.5 }, DayOfWeek.Monday, Difficulty.Easy, null },
            ["day"] = DayOfWeek.Monday,
        };
        var back = BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(BinaryUtility.SerializeBinary(values)!)!;
        Assert.Empty(Lines(LogLevel.Exception));
        Assert.Equal(values, back);
        // Compares the runtime types too, since equal elements alone would not tell one kind of
        // array from another.
        foreach (var (key, value) in values) Assert.Equal(value!.GetType(), back[key]!.GetType());
    }

    /// <summary>
    /// Gives a store exactly one path to use, without the base provider's own.
    /// </summary>
    private sealed class OneFile(string path) : AppSettingsPersistantProvider
    {
        public override string[] FilePaths => [path];
    }

    /// <summary>
    /// Puts the file in place first, so a store built over the returned provider starts from it.
    /// The grid is the one value that cannot be written back.
    /// </summary>
    private OneFile EarlierFile(bool withGrid, out string path)
    {
        path = Path.Combine(Host.DataPath, ".appsettings");
        File.WriteAllBytes(path, NrbfTestBytes.EarlierAppValues(withGrid));
        return new OneFile(path);
    }

    [Fact]
    public void A_store_loaded_from_an_earlier_file_keeps_every_value_through_later_saves()
    {
        var provider = EarlierFile(withGrid: false, out _);
        var store = new BinaryDataStorage(provider);
        // Adding one value rewrites the whole file, so every older value has to pass through the
        // writer as well.
        store.SetValue("more", 1);
        Assert.True(store.Save());

        var reloaded = new BinaryDataStorage(provider);
        Assert.Equal(NrbfTestBytes.EarlierWhen, reloaded.GetObject("when", DateTime.MinValue));
        Assert.Equal(Difficulty.Hard, reloaded.GetObject("level", Difficulty.Easy));
        Assert.Equal(new[] { 3, 1, 2 }, reloaded.GetObject<int[]?>("scores", null));
        Assert.Equal(12.50m, reloaded.GetObject("price", 0m));
        // The foreign object is still kept as a record after the save and comes back as one when
        // asked for as object.
        Assert.IsType<NrbfKeptValue>(reloaded.GetObject<object?>("gadget", null));
        Assert.Equal(1, reloaded.GetInt("more", 0));
    }

    [Fact]
    public void A_value_that_cannot_be_written_back_refuses_the_save_says_so_and_the_file_keeps_it()
    {
        var provider = EarlierFile(withGrid: true, out string path);
        var before = File.ReadAllBytes(path);
        var store = new BinaryDataStorage(provider);
        Assert.IsType<NrbfKeptValue>(store.GetObject<object?>("grid", null));

        store.SetValue("more", 1);
        // One value that cannot be written refuses the whole save, since a file without "grid"
        // would lose it for good.
        Assert.False(store.Save());
        Assert.Equal(before, File.ReadAllBytes(path));
        // No backup was made either, so the refusal comes before any file is touched.
        Assert.False(File.Exists(path + ".bak"));
        var line = Assert.Single(Lines(LogLevel.Exception));
        // The log line has to name both the key and the type, so that the value at fault can be
        // found.
        Assert.Contains("\"grid\"", line);
        Assert.Contains("System.Int32[,]", line);
        Assert.True(new BinaryDataStorage(provider).HasKey("grid"));
    }

    /// <summary>
    /// The limits of the writer: classes outside the format at several depths, an array with two
    /// dimensions, an array of enums although a single enum is accepted, half of a surrogate pair,
    /// which is no character by itself, a native integer, a dictionary of another value type, and a
    /// bare number as the root.
    /// </summary>
    public static TheoryData<object> Unwritable => new()
    {
        new Dictionary<string, object?> { ["k"] = new Uri("http://127.0.0.1/") },
        new Dictionary<string, object?> { ["k"] = new int[2, 2] },
        new Dictionary<string, object?> { ["k"] = new[] { new Uri("http://127.0.0.1/") } },
        new Dictionary<string, object?> { ["k"] = new object[] { 1, new List<int>() } },
        new Dictionary<string, object?> { ["k"] = new[] { DayOfWeek.Monday } },
        new Dictionary<string, object?> { ["k"] = "\ud800"[0] },
        new Dictionary<string, object?> { ["k"] = (nint)1 },
        new Dictionary<string, string> { ["k"] = "v" },
        42,
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void Graph_outside_the_allowed_shapes_is_refused_with_one_exception_line(object graph)
    {
        // Refusal is told by null, not by an exception to the caller; the reason is only in the
        // log.
        Assert.Null(BinaryUtility.SerializeBinary(graph));
        Assert.Contains("NotSupportedException", Assert.Single(Lines(LogLevel.Exception)));
    }

    public static TheoryData<byte[]> Unreadable()
    {
        var good = BinaryUtility.SerializeBinary(new Dictionary<string, object?> { ["a"] = "b", ["n"] = 1 })!;
        var garbage = new byte[good.Length];
        new Random(3).NextBytes(garbage);
        // Changed on a copy, because the slices taken below still need the good bytes.
        var flipped = (byte[])good.Clone();
        flipped[^1] = 0x42; // no end record
        return new() { good[..(good.Length / 2)], garbage, good[..1], flipped, "{\"a\":1}"u8.ToArray() };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Damaged_bytes_give_null_with_one_exception_line(byte[] bytes)
    {
        // Half a graph must not come back as a smaller dictionary: the answer is the full graph or
        // null.
        Assert.Null(BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(bytes));
        Assert.Single(Lines(LogLevel.Exception));
    }

    [Fact]
    public void Graph_of_another_type_gives_null_and_one_exception_line()
    {
        var bytes = BinaryUtility.SerializeBinary(new Dictionary<string, object?> { ["a"] = 1 })!;

        // The bytes themselves are sound, so here only the root's type leads to null.
        Assert.Null(BinaryUtility.DeserializeBinary<string>(bytes));
        Assert.Contains("InvalidCastException", Assert.Single(Lines(LogLevel.Exception)));
    }

    [Fact]
    public void File_forms_write_folders_and_read_back()
    {
        string path = Path.Combine(Host.DataPath, "deep", "er", "graph.bin");
        BinaryUtility.SerializeBinary(path, new Dictionary<string, object?> { ["a"] = 2 });
        // An empty path is passed over quietly, as the check for no exception lines at the end
        // confirms.
        BinaryUtility.SerializeBinary("", "ignored");

        Assert.Equal(2, BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(path)!["a"]);
        // A missing file gives null without an exception line, unlike damaged content.
        Assert.Null(BinaryUtility.DeserializeBinary<string>(Path.Combine(Host.DataPath, "missing.bin")));
        Assert.Empty(Lines(LogLevel.Exception));
    }

    [Fact]
    public void Arrays_nested_deeper_than_the_reader_opens_come_back_kept_and_are_written_back()
    {
        object?[] inner = ["bottom"];
        object?[] root = inner;
        // Wraps the innermost array 80 times, which makes 81 arrays in all.
        for (int i = 0; i < 80; i++) root = [root];
        var bytes = BinaryUtility.SerializeBinary(new Dictionary<string, object?> { ["deep"] = root })!;

        var read = BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(bytes)!;
        object? level = read["deep"];
        int opened = 0;
        while (level is object?[] array) { level = array[0]; opened++; }
        // The reader opens 64 of the 81 arrays and leaves the 65th, with the 16 below it, as one
        // kept record. Without the limit the loop would count 81 and end at "bottom".
        Assert.Equal(64, opened);
        Assert.IsType<NrbfKeptValue>(level);
        // Opened arrays and the kept record together give exactly the first bytes again, so the
        // depth limit costs no data.
        Assert.Equal(bytes, BinaryUtility.SerializeBinary(read));
    }
}
