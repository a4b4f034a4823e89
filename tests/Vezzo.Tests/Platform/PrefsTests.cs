/*
 * Checks how PrefsStore keeps typed values in a JSON file and what it does when that file is
 * damaged, locked or blocked by a folder. Most tests write through one store, or put a file in
 * place by hand, and then read through a second store, so that a value is proved to have reached
 * the disk and not just memory. Where a test expects log entries, it builds a TestHost first. The
 * later tests go through the static Prefs and let the engine save on pause and on quit.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Platform;

public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// A unique path per test instance, so tests running side by side do not meet. It is not
    /// created here, so tests that place a file by hand must make the folder first.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never create the folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    /// <summary>
    /// Each call gives a store with nothing in memory yet, which is how the tests stand in for a
    /// new run of the app.
    /// </summary>
    private PrefsStore Store() => new(() => _data);

    [Fact]
    public void Values_keep_their_type_and_survive_a_new_store_after_save()
    {
        var s = Store();
        s.Set("DESSERTUNLOCKSTATUSKEY", "1,0,0");
        s.Set("COUNT", 3);
        s.Set("VOLUME", 0.5f);
        s.Save();

        var t = Store();
        Assert.Equal("1,0,0", t.Get("DESSERTUNLOCKSTATUSKEY", ""));
        Assert.Equal(3, t.Get("COUNT", 0));
        Assert.Equal(0.5f, t.Get("VOLUME", 0f));
        // Reading a key as another type gives the default, as on a device.
        Assert.Equal(-1, t.Get("VOLUME", -1));
        Assert.Equal("none", t.Get("MISSING", "none"));
        t.Delete("COUNT");
        Assert.False(t.HasKey("COUNT"));
        t.DeleteAll();
        t.Save();
        // A third store is needed here: asking t would show the deletion in memory, not that the
        // emptied set was saved.
        Assert.False(Store().HasKey("VOLUME"));
    }

    [Fact]
    public void A_torn_save_leaves_the_previous_file_whole()
    {
        var s = Store();
        s.Set("A", 1);
        s.Save();
        // A crash while writing leaves only the temporary file half written.
        File.WriteAllText(s.FilePath + ".tmp", "{ \"A\": { \"int\"");
        // The half-written .tmp file plays no part in loading, so the value from the finished save
        // is still found.
        Assert.Equal(1, Store().Get("A", 0));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_and_the_store_starts_empty()
    {
        using var host = new TestHost();
        var store = new PrefsStore(() => _data);
        Directory.CreateDirectory(_data);
        File.WriteAllText(store.FilePath, "garbage{");
        // The store reads its file at the first use, not when constructed: the garbage was written
        // after the constructor ran and is still met here.
        Assert.False(store.HasKey("A"));
        Assert.Single(Directory.GetFiles(_data, "prefs.json.corrupt-*"));
        Assert.Contains(host.LogAt(LogLevel.Error), e => e.Message.Contains("unreadable"));
    }

    // A file as the store writes it, with one entry in the middle replaced.
    private string WriteFile(string middle)
    {
        Directory.CreateDirectory(_data);
        var path = Path.Combine(_data, PrefsStore.FileName);
        // With two dollar signs, single braces are literal JSON and only the doubled ones insert
        // the middle entry. Good entries stand before and after it, so a reader that stops at the
        // bad one would lose COUNT.
        File.WriteAllText(path, $$"""
            {
              "ISSAVVOSET": {
                "string": "TRUE"
              },
              {{middle}},
              "COUNT": {
                "int": 3
              }
            }
            """);
        return path;
    }

    /// <summary>
    /// The cases are a fraction, a number above int's 2147483647, a quoted number, a bare number as
    /// string, a word as float, and 1e39, which is above float's limit of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("{ \"int\": 1.5 }")]
    [InlineData("{ \"int\": 99999999999 }")]
    [InlineData("{ \"int\": \"7\" }")]
    [InlineData("{ \"string\": 7 }")]
    [InlineData("{ \"float\": \"half\" }")]
    [InlineData("{ \"float\": 1e39 }")]
    public void An_entry_that_does_not_fit_its_type_is_skipped_and_every_other_kept(string entry)
    {
        using var host = new TestHost();
        var path = WriteFile("\"BAD\": " + entry);
        var store = Store();

        Assert.Equal("TRUE", store.Get("ISSAVVOSET", ""));
        Assert.Equal(3, store.Get("COUNT", 0));
        Assert.False(store.HasKey("BAD"));
        // The file stays under its own name, since one bad entry is not a reason to set the whole
        // file aside.
        Assert.True(File.Exists(path));
        Assert.Empty(Directory.GetFileSystemEntries(_data, "prefs.json.corrupt-*"));
        Assert.Contains(host.LogAt(LogLevel.Warning), e => e.Message.Contains("'BAD'") && e.Message.Contains("skipped"));
        Assert.DoesNotContain(host.Engine.Log.Entries, e => e.Message.Contains("starts empty"));
    }

    /// <summary>
    /// Nested(2) gives "[[]]": valid JSON of a chosen depth that is no usable entry.
    /// </summary>
    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    // Entries JSON can parse but the store cannot take, each named by its key as the file writes it.
    public static TheoryData<string, string> EntriesTheStoreCannotTake => new()
    {
        { "\"BAD\": { \"string\": \"\\ud800\" }", "'BAD'" },
        { "\"\\udc00\": { \"int\": 1 }", "'\\udc00'" },
        { "\"BAD\": " + Nested(80), "'BAD'" },
        { "\"BAD\": " + Nested(40), "'BAD'" },
        { "\"BAD\": \"TRUE\"", "'BAD'" },
        { "\"BAD\": { \"bool\": true }", "'BAD'" },
        { "\"BAD\": { \"int\": 1, \"string\": \"1\" }", "'BAD'" },
        { "\"BAD\": { \"\\ud800\": \"TRUE\" }", "'BAD'" },
        { "\"BAD\": { \"int\": " + Nested(160_000) + " }", "'BAD'" },
    };

    [Theory]
    [MemberData(nameof(EntriesTheStoreCannotTake))]
    public void An_entry_the_store_cannot_take_is_skipped_and_the_file_kept_and_saved_without_it(string entry, string named)
    {
        using var host = new TestHost();
        var path = WriteFile(entry);
        var store = Store();

        Assert.Equal("TRUE", store.Get("ISSAVVOSET", ""));
        Assert.Equal(3, store.Get("COUNT", 0));
        // BAD drops out of the filter because the store has no such key. Sorting makes the
        // expected order independent of the order in the list.
        Assert.Equal(["COUNT", "ISSAVVOSET"], new[] { "ISSAVVOSET", "COUNT", "BAD" }.Where(store.HasKey).Order());
        Assert.Empty(Directory.GetFileSystemEntries(_data, "prefs.json.corrupt-*"));
        Assert.Contains(host.LogAt(LogLevel.Warning), e => e.Message.Contains(named) && e.Message.Contains("skipped"));

        // The change gives the save something to write; the second store then shows that the
        // rewritten file holds the good entries and loads without being set aside.
        store.Set("NEW", 1);
        store.Save();
        var reread = Store();
        Assert.Equal(3, reread.Get("COUNT", 0));
        Assert.Equal(1, reread.Get("NEW", 0));
        Assert.Empty(Directory.GetFileSystemEntries(_data, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_file_whose_read_fails_is_left_as_it_is_and_that_run_saves_nothing_over_it()
    {
        using var host = new TestHost();
        var path = WriteFile("\"A\": { \"int\": 1 }");
        // Taken before the store touches the file, to compare byte for byte at the end.
        byte[] before = File.ReadAllBytes(path);
        var store = Store();
        string reason;
        // .NET keeps share modes on Unix as advisory locks, so while this is open every read of the file fails.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // The system's own message is kept, because the log entry must carry it. HasKey then
            // has to be the store's first use, while the lock is held, so that its one load is the
            // failing one.
            reason = Assert.Throws<IOException>(() => File.ReadAllBytes(path)).Message;
            Assert.False(store.HasKey("COUNT"));
        }

        // The file does not hold the store's values, even before anything changed.
        Assert.False(store.Save());
        store.Set("NEW", 1);
        // Asked twice to show that the refusal lasts for the life of this store, although the lock
        // is gone and the file could be written by now.
        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.Equal(1, store.Get("NEW", 0));
        Assert.Equal(before, File.ReadAllBytes(path));
        // The folder holds just the original file: no temporary file and no set-aside copy.
        Assert.Equal([path], Directory.GetFileSystemEntries(_data));
        // Exactly one entry names the path, so the failed read is reported once and the refused
        // saves do not repeat it.
        Assert.Contains(reason, Assert.Single(host.Engine.Log.Entries, e => e.Message.Contains(path)).Message);

        // A new store loads normally once the lock is released, and NEW is missing since it lived
        // only in the earlier store's memory.
        var next = Store();
        Assert.Equal(1, next.Get("A", 0));
        Assert.Equal(3, next.Get("COUNT", 0));
        Assert.Equal("TRUE", next.Get("ISSAVVOSET", ""));
        Assert.False(next.HasKey("NEW"));
    }

    /// <summary>
    /// An array at the root, a second object after the first, a missing closing brace and an empty
    /// file. Unlike a bad entry, these lose the whole file, even where the entry A itself is
    /// readable.
    /// </summary>
    [Theory]
    [InlineData("[ { \"A\": { \"int\": 1 } } ]")]
    [InlineData("{ \"A\": { \"int\": 1 } } { }")]
    [InlineData("{ \"A\": { \"int\": 1 }")]
    [InlineData("")]
    public void A_file_that_is_not_one_json_object_is_set_aside(string text)
    {
        using var host = new TestHost();
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, PrefsStore.FileName), text);
        Assert.False(Store().HasKey("A"));
        Assert.Single(Directory.GetFiles(_data, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void A_key_written_twice_keeps_its_last_value_and_the_store_keeps_working()
    {
        using var host = new TestHost();
        WriteFile("\"A\": { \"int\": 1 }, \"A\": { \"int\": 2 }");
        var store = Store();

        Assert.Equal(2, store.Get("A", 0));
        Assert.Equal(3, store.Get("COUNT", 0));
        Assert.Equal("TRUE", store.Get("ISSAVVOSET", ""));
        Assert.Contains(host.LogAt(LogLevel.Warning), e => e.Message.Contains("'A'") && e.Message.Contains("twice"));
        // Saving after a change rewrites the file from the store's values, so the reread shows
        // that the last value, 2, is the one carried over.
        store.Set("B", 1);
        store.Save();
        Assert.Equal(2, Store().Get("A", 0));
    }

    /// <summary>
    /// A folder may stand where the final file goes or where the temporary file goes; either would
    /// block the save.
    /// </summary>
    [Theory]
    [InlineData(PrefsStore.FileName)]
    [InlineData(PrefsStore.FileName + ".tmp")]
    public void A_folder_in_the_way_of_the_file_is_set_aside_and_the_quit_saves(string name)
    {
        string data;
        using (var host = new TestHost())
        {
            data = host.DataPath;
            var folder = Path.Combine(data, name);
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "left.txt"), "kept");
            Prefs.SetInt("VISITS", 2);

            host.Engine.Quit();

            Assert.Equal(2, new PrefsStore(() => data).Get("VISITS", 0));
            // The folder is renamed with its contents rather than deleted, so left.txt must still
            // be inside.
            var aside = Assert.Single(Directory.GetDirectories(data, name + ".corrupt-*"));
            Assert.True(File.Exists(Path.Combine(aside, "left.txt")));
            Assert.Contains(host.Engine.Log.Entries, e => e.Message.Contains(folder) && e.Message.Contains("folder"));
        }
    }

    /// <summary>
    /// JSON has no number form for NaN or infinity, so such a value cannot be written as a plain
    /// number.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_the_file_cannot_hold_is_left_out_and_the_rest_is_saved(float value)
    {
        using var host = new TestHost();
        var store = Store();
        store.Set("A", 1);
        store.Set("BAD", value);
        store.Save();

        var reread = Store();
        Assert.Equal(1, reread.Get("A", 0));
        Assert.False(reread.HasKey("BAD"));
        Assert.Contains(host.LogAt(LogLevel.Warning), e => e.Message.Contains("'BAD'"));
    }

    [Fact]
    public void A_save_that_fails_is_logged_and_reported_without_throwing_and_the_next_save_writes_the_values()
    {
        using var host = new TestHost();
        Directory.CreateDirectory(Path.GetDirectoryName(_data)!);
        // The data folder itself cannot be made: a file stands where it goes.
        File.WriteAllText(_data, "");
        var store = Store();
        try
        {
            store.Set("A", 1);
            Assert.False(store.Save());
            Assert.Contains(host.LogAt(LogLevel.Exception), e => e.Message.Contains("Saving preferences"));
            // The failed save does not drop the value from memory, which is what allows the later
            // retry to write it.
            Assert.Equal(1, store.Get("A", 0));
        }
        finally { File.Delete(_data); }

        // Nothing changed since, yet the values are still to be written.
        Assert.True(store.Save());
        Assert.Equal(1, Store().Get("A", 0));
        // With nothing left to write, Save still reports true, because the file holds the store's
        // values.
        Assert.True(store.Save());
    }

    [Fact]
    public void The_engine_saves_preferences_when_the_app_is_paused()
    {
        using var host = new TestHost();
        Prefs.SetInt("VISITS", 3);
        host.Engine.SetPaused(true);
        // Read through a separate store on the host's folder, since Prefs would answer from memory
        // even without a save.
        Assert.Equal(3, new PrefsStore(() => host.DataPath).Get("VISITS", 0));
    }

    [Fact]
    public void The_engine_saves_preferences_when_it_quits()
    {
        string data;
        using (var host = new TestHost())
        {
            data = host.DataPath;
            Prefs.SetInt("VISITS", 2);
            host.Engine.Quit();
            Assert.True(File.Exists(Path.Combine(data, PrefsStore.FileName)));
            Assert.Equal(2, new PrefsStore(() => data).Get("VISITS", 0));
        }
    }
}
