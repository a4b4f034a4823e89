/*
 * Exercises three settings stores (binary, JSON and engine preferences) through their public
 * calls: typed reads, refusals on set, save and reload, and the fallback to a backup file.
 * File-backed tests usually put a store over a RecordingProvider in the host's data folder, then
 * build a second store on the same provider, so that the values checked come from the file and not
 * from memory. Watched adds a counter of save requests, while Provider prepares the file contents
 * first. The preference tests use no provider and look at Prefs directly.
 */
using System.Text;
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Core.Settings;

public sealed class StorageProviderTests : RukHostTest
{
    private string Folder => Host.DataPath;

    /// <summary>A persistence over one file of the test folder that records what it is asked for.</summary>
    private sealed class RecordingProvider(string path) : AppSettingsPersistantProvider
    {
        /// <summary>
        /// Kept in call order and not cleared, so stores that share one provider add to the same
        /// list.
        /// </summary>
        public List<string> Calls { get; } = new();

        public override string[] FilePaths => [path];

        /// <summary>
        /// Records the call before handing it to the base, so a load that fails is listed too.
        /// </summary>
        public override byte[]? Load(string filePath, bool fromBackUp)
        {
            Calls.Add(fromBackUp ? "load bak" : "load");
            return base.Load(filePath, fromBackUp);
        }

        public override bool Save(string filePath, byte[] bytes)
        {
            Calls.Add("save");
            return base.Save(filePath, bytes);
        }
    }

    /// <summary>
    /// A class rather than an int: the handler in Watched goes on incrementing after the method has
    /// returned, and a returned int would be a copy stuck at its old value.
    /// </summary>
    private sealed class Counter
    {
        public int Count { get; set; }
    }

    /// <summary>A store over a fresh file of the test folder, with a count of the saves it asks for.</summary>
    private (RecordingProvider, TStore, Counter) Watched<TStore>(string file, Func<AppSettingsPersistantProvider, TStore> create)
        where TStore : IAppSettingsProvider
    {
        var provider = new RecordingProvider(Path.Combine(Folder, file));
        var store = create(provider);
        var saves = new Counter();
        // Subscribed after the store is created, so a save raised during construction would not be
        // counted.
        store.OnSave += (_, _) => saves.Count++;
        return (provider, store, saves);
    }

    /// <summary>
    /// Writes the main file without a byte order mark, and the ".bak" beside it only when a text is
    /// given. The file name is fixed, so a second call in one test overwrites the first file.
    /// </summary>
    private RecordingProvider Provider(string main, string? bak = null)
    {
        string path = Path.Combine(Folder, "s.appsettings");
        File.WriteAllText(path, main, new UTF8Encoding(false));
        if (bak is not null) File.WriteAllText(path + ".bak", bak);
        return new RecordingProvider(path);
    }

    [Fact]
    public void Binary_store_gives_values_only_as_the_type_they_were_stored_with()
    {
        var store = new BinaryDataStorage();
        store.SetValue("k", 5);
        store.SetValue<string?>("nothing", null);

        Assert.Equal(5, store.GetInt("k", 0));
        Assert.Equal(5, store.GetObject<int?>("k", null));
        // No numeric conversion takes place: the stored int 5 comes back as int, int? or object,
        // but asking for a float or a string throws instead of returning the default.
        Assert.Throws<InvalidCastException>(() => store.GetFloat("k", 0));
        Assert.Throws<InvalidCastException>(() => store.GetString("k", null));
        Assert.Equal(-1, store.GetInt("missing", -1));
        // A stored null counts as present, so the default "d" is not used; only a missing key, as
        // in the line above, yields the default.
        Assert.Null(store.GetString("nothing", "d"));
        Assert.Equal(5, store.GetObject<object>("k", null!));
    }

    [Fact]
    public void Binary_store_refuses_values_its_file_cannot_hold_and_keeps_saving()
    {
        var (provider, store, saves) = Watched("b.appsettings", p => new BinaryDataStorage(p));

        // Each refusal must come from SetValue itself, not from a later Save, where one bad value
        // would block all the others.
        Assert.Throws<NotSupportedException>(() => store.SetValue("r", new Uri("http://127.0.0.1/")));
        Assert.Throws<NotSupportedException>(() => store.SetValue("list", new Holder { Items = [1] }));
        var loop = new Link();
        loop.Next = loop;
        Assert.Throws<NotSupportedException>(() => store.SetValue("loop", loop));
        Assert.Throws<NotSupportedException>(() => store.SetValue("plain", new Pet()));
        store.SetValue("ok", 1.25);

        Assert.False(store.HasKey("r") || store.HasKey("list") || store.HasKey("loop") || store.HasKey("plain"));
        // The single request comes from "ok"; the four refused values raised none.
        Assert.Equal(1, saves.Count);
        Assert.True(store.Save());
        Assert.Equal(1.25, new BinaryDataStorage(provider).GetObject("ok", 0.0));
    }

    /// <summary>
    /// Marked serializable like Visit, which is accepted, so the refusal here rests on the list
    /// field and not on a missing attribute as with Pet.
    /// </summary>
    [Serializable]
    public sealed class Holder
    {
        public List<int>? Items;
    }

    /// <summary>
    /// Serves both ways: an instance pointing to itself is refused, while a finite chain inside
    /// Visit is stored, so it is the cycle that matters and not the nesting.
    /// </summary>
    [Serializable]
    public sealed class Link
    {
        public Link? Next;
    }

    [Serializable]
    public sealed class Visit
    {
        public string? Who;
        public DateTime When;
        public DayOfWeek Day;
        public Link? Chain;
    }

    [Fact]
    public void Binary_store_keeps_dates_enumerations_and_records_across_a_reload()
    {
        var provider = new RecordingProvider(Path.Combine(Folder, "d.appsettings"));
        var store = new BinaryDataStorage(provider);
        // Seven extra ticks are 700 nanoseconds, so a format that rounds to milliseconds or
        // microseconds would fail the comparison.
        var utc = new DateTime(2026, 12, 18, 15, 6, 20, DateTimeKind.Utc).AddTicks(7);
        var local = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Local);
        store.SetValue("utc", utc);
        store.SetValue("local", local);
        store.SetValue("day", DayOfWeek.Friday);
        store.SetValue("visit", new Visit { Who = "Kiwi", When = utc, Day = DayOfWeek.Monday, Chain = new Link { Next = new Link() } });
        Assert.True(store.Save());

        var back = new BinaryDataStorage(provider);
        // DateTime equality compares ticks and ignores Kind, so Kind has to be compared
        // separately.
        Assert.Equal((utc, DateTimeKind.Utc), (back.GetObject("utc", default(DateTime)), back.GetObject("utc", default(DateTime)).Kind));
        Assert.Equal((local, DateTimeKind.Local), (back.GetObject("local", default(DateTime)), back.GetObject("local", default(DateTime)).Kind));
        Assert.Equal(DayOfWeek.Friday, back.GetObject("day", DayOfWeek.Sunday));
        Assert.Equal(DayOfWeek.Friday, back.GetObject<DayOfWeek?>("day", null));
        Assert.Throws<InvalidCastException>(() => back.GetObject("visit", new Link()));
        var visit = back.GetObject<Visit>("visit", null!);
        Assert.Equal(("Kiwi", utc, DayOfWeek.Monday), (visit.Who, visit.When, visit.Day));
        Assert.NotNull(visit.Chain!.Next);
        Assert.Null(visit.Chain.Next.Next);
        // An enumeration keeps its own type: Friday has the underlying value 5, yet reading it as
        // an int throws.
        Assert.Throws<InvalidCastException>(() => back.GetInt("day", 0));

        // Saved again without being read, a record goes back as it came.
        var third = new BinaryDataStorage(provider);
        third.SetValue("more", 1);
        Assert.True(third.Save());
        Assert.Equal("Kiwi", new BinaryDataStorage(provider).GetObject<Visit>("visit", null!).Who);
    }

    [Theory]
    [InlineData(typeof(BinaryDataStorage), DictionaryBasedDataStorageProvider.SaveStampKey)]
    [InlineData(typeof(BinaryDataStorage), DictionaryBasedDataStorageProvider.UnreadPathsKey)]
    [InlineData(typeof(JsonDataStorage), DictionaryBasedDataStorageProvider.UnreadSeenKey)]
    public void A_name_the_store_keeps_for_itself_is_refused_and_nothing_is_stored(Type storeType, string key)
    {
        // The store type is known only at run time, so it needs a public constructor that accepts
        // the provider, and must derive from the common base it is cast to.
        var (provider, store, saves) = Watched("own.appsettings", p => (DictionaryBasedDataStorageProvider)Activator.CreateInstance(storeType, p)!);

        var e = Assert.Throws<ArgumentException>(() => store.SetValue(key, "7"));
        Assert.Contains(key, e.Message, StringComparison.Ordinal);
        Assert.Equal((false, 0), (store.HasKey(key), saves.Count));
        store.SetValue("ok", "1");
        Assert.True(store.Save());
        var back = (DictionaryBasedDataStorageProvider)Activator.CreateInstance(storeType, provider)!;
        Assert.Equal(("1", false), (back.GetString("ok", null), back.HasKey(key)));
    }

    [Fact]
    public void Delete_of_a_missing_key_still_raises_save()
    {
        IAppSettingsProvider[] stores = [new BinaryDataStorage(), new JsonDataStorage(), new SavvoDataStorage()];
        foreach (var store in stores)
        {
            // Declared inside the loop, so each store's handler captures its own counter.
            int saves = 0;
            store.OnSave += (_, _) => saves++;
            store.DeleteKey("never-there");
            Assert.Equal(1, saves);
        }
    }

    [Fact]
    public void Json_number_reads_as_int_and_as_text()
    {
        // Unlike the binary store, this one converts on reading: the number 5 serves as 5, "5" and
        // 5f.
        var store = new JsonDataStorage(Provider("{\"k\":5}"));

        Assert.Equal(5, store.GetInt("k", 0));
        Assert.Equal("5", store.GetString("k", null));
        Assert.Equal(5f, store.GetFloat("k", 0));
        Assert.Equal(9, store.GetInt("missing", 9));
    }

    /// <summary>
    /// Covers valid JSON that is not an object, an empty file, a truncated object and plain text;
    /// all must take the same route to the backup.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("5")]
    [InlineData("")]
    [InlineData("{\"k\":")]
    [InlineData("nonsense")]
    public void Json_file_that_is_no_object_is_rejected_and_the_backup_read(string main)
    {
        var provider = Provider(main, "{\"k\":\"from bak\"}");
        var store = new JsonDataStorage(provider);

        Assert.Equal(["load", "load bak"], provider.Calls);
        Assert.Equal("from bak", store.GetString("k", null));
    }

    [Fact]
    public void Json_file_that_loads_is_taken_at_once()
    {
        // The two files disagree, so the value read shows which one was used.
        var provider = Provider("{\"k\":true}", "{\"k\":false}");

        Assert.True(new JsonDataStorage(provider).GetBool("k", false));
        Assert.Equal(["load"], provider.Calls);
    }

    /// <summary>
    /// Has one public field and one property, since the JSON store must write both, and no
    /// serializable attribute, which makes the binary store refuse it.
    /// </summary>
    public sealed class Pet
    {
        public string name = "";
        public int Age { get; set; }
    }

    [Fact]
    public void Json_store_gives_records_and_numbers_back_before_and_after_a_reload()
    {
        var provider = new RecordingProvider(Path.Combine(Folder, "j.appsettings"));
        var store = new JsonDataStorage(provider);
        store.SetValue("pet", new Pet { name = "Kiwi", Age = 3 });
        store.SetValue("f", 0.5f);
        store.SetValue("list", new List<int> { 1, 2 });
        Assert.True(store.Save());

        // The first pass reads from the store that was just written to, the second from one loaded
        // from the file; both must agree.
        foreach (var s in new[] { store, new JsonDataStorage(provider) })
        {
            var pet = s.GetObject<Pet>("pet", null!);
            Assert.Equal(("Kiwi", 3), (pet.name, pet.Age));
            Assert.Equal(0.5f, s.GetFloat("f", 0));
            Assert.Equal([1, 2], s.GetObject<List<int>>("list", null!));
        }
        // Pins the exact text: entries in the order they were set, member names with their casing
        // kept, no white space and no extra entries.
        Assert.Equal("{\"pet\":{\"name\":\"Kiwi\",\"Age\":3},\"f\":0.5,\"list\":[1,2]}", File.ReadAllText(provider.FilePaths[0]));
    }

    public sealed class Moments
    {
        public TimeSpan Span { get; set; }
        public Guid Id { get; set; }
        public DateTimeOffset At { get; set; }
    }

    [Fact]
    public void Json_store_writes_time_spans_guids_and_offsets_as_text_and_reads_them_back()
    {
        var provider = new RecordingProvider(Path.Combine(Folder, "t.appsettings"));
        var store = new JsonDataStorage(provider);
        // One day, 2:03:04 and 500 milliseconds, written as "1.02:03:04.5000000" with seven
        // fraction digits.
        var span = new TimeSpan(1, 2, 3, 4, 500);
        var id = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
        var at = new DateTimeOffset(2026, 12, 18, 15, 6, 20, TimeSpan.FromHours(8)).AddTicks(1234567);
        store.SetValue("span", span);
        store.SetValue("id", id);
        store.SetValue("at", at);
        store.SetValue("moments", new Moments { Span = -span, Id = id, At = at });
        Assert.True(store.Save());

        Assert.Contains("\"span\":\"1.02:03:04.5000000\",\"id\":\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"at\":\"2026-12-18T15:06:20.1234567+08:00\"",
            File.ReadAllText(provider.FilePaths[0]));
        var back = new JsonDataStorage(provider);
        Assert.Equal(span, back.GetObject("span", TimeSpan.Zero));
        Assert.Equal(id, back.GetObject("id", Guid.Empty));
        Assert.Equal(at, back.GetObject("at", default(DateTimeOffset)));
        // DateTimeOffset equality compares the instant only: 15:06:20 +08:00 equals 07:06:20
        // +00:00, so a lost offset would pass the line above.
        Assert.Equal(at.Offset, back.GetObject("at", default(DateTimeOffset)).Offset);
        var moments = back.GetObject<Moments>("moments", null!);
        Assert.Equal((-span, id, at), (moments.Span, moments.Id, moments.At));
    }

    [Fact]
    public void Json_store_refuses_a_value_it_cannot_write_when_it_is_set_and_keeps_saving()
    {
        var (provider, store, saves) = Watched("c.appsettings", p => new JsonDataStorage(p));
        var cycle = new List<object>();
        // The list contains itself, so writing it out would never end.
        cycle.Add(cycle);

        Assert.Throws<NotSupportedException>(() => store.SetValue("cycle", cycle));
        store.SetValue("ok", 2);

        Assert.False(store.HasKey("cycle"));
        Assert.Equal(1, saves.Count);
        Assert.True(store.Save());
        Assert.Equal(2, new JsonDataStorage(provider).GetInt("ok", 0));
    }

    [Fact]
    public void Preference_store_maps_onto_the_engine_preferences()
    {
        var store = new SavvoDataStorage();
        Assert.True(store.GetBool("b", true));
        Assert.Equal("d", store.GetString("s", "d"));

        store.SetValue("b", true);
        store.SetValue("i", 4);
        store.SetValue("f", 1.5f);
        store.SetValue("s", "text");

        // A bool is kept as the text "True", which is why it is read here with GetString.
        Assert.Equal("True", Prefs.GetString("b"));
        Assert.True(store.GetBool("b", false));
        Assert.Equal(4, store.GetObject("i", 0));
        Assert.Equal(1.5f, store.GetFloat("f", 0));
        Assert.Equal("text", store.GetObject<string>("s", null!));
        Assert.True(store.HasKey("i"));
        store.DeleteKey("i");
        Assert.False(Prefs.HasKey("i"));
    }

    [Theory]
    [InlineData(" FALSE ", false)]
    [InlineData("true", true)]
    [InlineData("yes", null)]
    public void Preference_bool_parses_the_stored_text(string stored, bool? expected)
    {
        Prefs.SetString("b", stored);
        var store = new SavvoDataStorage();
        // The opposite of the expected value is passed as default, so a right answer can only come
        // from the stored text. Case and surrounding spaces are ignored, but "yes" throws rather
        // than giving the default.
        if (expected is bool value) Assert.Equal(value, store.GetBool("b", !value));
        else Assert.Throws<FormatException>(() => store.GetBool("b", false));
    }

    [Fact]
    public void Preference_store_refuses_other_types_and_saves_the_engine_preferences()
    {
        var store = new SavvoDataStorage();
        Assert.Equal("Savvo不支持获取其它类型的数据", Assert.Throws<NotSupportedException>(() => store.SetValue("d", 1.0)).Message);
        // The key was never stored, yet the read throws instead of returning 1L: an unsupported
        // type is refused even when the key is missing.
        Assert.Equal("Savvo不支持获取其它类型的数据", Assert.Throws<NotSupportedException>(() => store.GetObject("d", 1L)).Message);
        Assert.False(Prefs.HasKey("d"));

        AppSettingsKivApi.ChangeProvider(typeof(SavvoDataStorage));
        // No explicit save follows, so Set alone must get the key into the preferences file.
        AppSettingsKivApi.Set("saved", 3);
        Assert.Contains("saved", File.ReadAllText(Host.Engine.Prefs.FilePath));
    }
}
