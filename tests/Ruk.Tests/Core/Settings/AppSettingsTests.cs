/*
 * Exercises the settings store from the calls an app makes down to the bytes on disk. A change
 * through AppSettingsKivApi goes to AppSettings.Current, which turns its dictionary into bytes and
 * offers them to the persistence provider's paths in order until one takes them. Tests damage,
 * lock or block those files, then start a new store over the same folder and check what it
 * recovers. The provider types are process-wide state and must be set after a reset and before
 * Current is first read, because a store that exists keeps its type.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Core.Settings;

public sealed class AppSettingsTests : RukHostTest
{
    private string MainFile => Path.Combine(Host.DataPath, ".appsettings");

    /// <summary>
    /// The backup sits beside the main file and holds the state from before the last save, so it
    /// lags one change behind.
    /// </summary>
    private string BakFile => MainFile + ".bak";

    // What a fresh start of the app would see: a new store over the same folder.
    private static IAppSettingsProvider Restart()
    {
        // The reset also clears the chosen store type, so it is carried over by hand; otherwise a
        // JSON file would be opened by the default binary store.
        var type = AppSettings.DefaultAppSettingsProviderType;
        RukTestReset.ResetAll();
        AppSettings.DefaultAppSettingsProviderType = type;
        return AppSettings.Current;
    }

    /// <summary>
    /// Decodes the file directly, past the store, so a test sees what is on disk and not what a
    /// store holds in memory. It understands the binary format only.
    /// </summary>
    private static Dictionary<string, object?> Read(string path) =>
        BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(File.ReadAllBytes(path))!;

    [Fact]
    public void First_change_creates_the_main_file_and_no_backup()
    {
        Assert.False(AppSettingsKivApi.HasKey("a"));
        // Asking for a key has already built the store by now, so this shows that reading alone
        // creates no file.
        Assert.False(File.Exists(MainFile));

        AppSettingsKivApi.Set("a", 1);

        Assert.Equal(new Dictionary<string, object?> { ["a"] = 1 }, Read(MainFile));
        Assert.False(File.Exists(BakFile));
        // New bytes go to a temporary file first; none may be left behind once the save is done.
        Assert.Empty(Directory.GetFiles(Host.DataPath, "*.tmp"));
    }

    [Fact]
    public void Each_change_is_saved_and_the_backup_holds_the_state_before_it()
    {
        AppSettingsKivApi.Set("a", 1);
        AppSettingsKivApi.Set("b", "two");

        Assert.Equal(new Dictionary<string, object?> { ["a"] = 1, ["b"] = "two" }, Read(MainFile));
        Assert.Equal(new Dictionary<string, object?> { ["a"] = 1 }, Read(BakFile));

        // Removing a key is saved just like setting one, which the restart proves by reading the
        // file again.
        AppSettingsKivApi.DeleteKey("a");
        var store = Restart();
        Assert.False(store.HasKey("a"));
        Assert.Equal("two", store.GetString("b", null));
    }

    public static TheoryData<string> Damage => new() { "cut in half", "garbage", "empty" };

    /// <summary>
    /// Overwrites the main file in place and leaves the backup alone. Any name other than the first
    /// two gives a file of zero length.
    /// </summary>
    private void DamageMainFile(string how)
    {
        var bytes = File.ReadAllBytes(MainFile);
        switch (how)
        {
            case "cut in half":
                File.WriteAllBytes(MainFile, bytes[..(bytes.Length / 2)]);
                break;
            case "garbage":
                // The fixed seed makes a failure repeatable, and the length stays as it was, so
                // only the content can give the damage away.
                new Random(11).NextBytes(bytes);
                File.WriteAllBytes(MainFile, bytes);
                break;
            default:
                File.WriteAllBytes(MainFile, []);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void Torn_write_is_recovered_from_the_backup_and_the_backup_survives_the_next_save(string how)
    {
        AppSettingsKivApi.Set("a", 1);
        AppSettingsKivApi.Set("b", 2.5f);
        // A save of a third value dies half way: the backup was taken, the main file is torn.
        File.Copy(MainFile, BakFile, overwrite: true);
        DamageMainFile(how);

        var store = Restart();
        // Both values come from the backup, since the main file no longer decodes.
        Assert.Equal(1, store.GetInt("a", 0));
        Assert.Equal(2.5f, store.GetFloat("b", 0));

        // The next save must not copy the damaged file over the only good copy.
        store.SetValue("c", true);
        // The backup still has only "a" and "b": the save of "c" wrote the main file but skipped
        // the usual copy, because the file it would have copied was the damaged one.
        Assert.Equal(new Dictionary<string, object?> { ["a"] = 1, ["b"] = 2.5f }, Read(BakFile));
        Assert.Equal(new Dictionary<string, object?> { ["a"] = 1, ["b"] = 2.5f, ["c"] = true }, Read(MainFile));

        // Damaged again before anything else: still nothing lost that was saved before the first tear.
        DamageMainFile(how);
        store = Restart();
        // The value "c" was only in the main file and is lost with it; "a" and "b" are still in
        // the backup.
        Assert.Equal(2.5f, store.GetFloat("b", 0));

        // Once a save went through, backups follow the main file again.
        store.SetValue("d", "x");
        // The save of "d" replaces the damaged file without copying it; the save of "e" then
        // copies a good file, so "d" is what the backup gains.
        store.SetValue("e", "y");
        Assert.Equal("x", Read(BakFile)["d"]);
    }

    [Fact]
    public void Both_files_damaged_start_an_empty_store_without_error()
    {
        File.WriteAllBytes(MainFile, [1, 2, 3]);
        File.WriteAllText(BakFile, "not a settings file");

        Assert.False(AppSettings.Current.HasKey("a"));
        // With neither file readable the store behaves like a new one: the caller's default comes
        // back, and the next Set writes a file that a restart can read.
        Assert.Equal(7, AppSettingsKivApi.GetInt("a", 7));
        AppSettingsKivApi.Set("a", 3);
        Assert.Equal(3, Restart().GetInt("a", 0));
    }

    [Fact]
    public void A_file_a_start_could_not_read_is_not_written_in_that_run_and_the_next_start_reads_it()
    {
        AppSettingsKivApi.Set("a", 1);
        AppSettingsKivApi.Set("b", 2);
        byte[][] before = [File.ReadAllBytes(MainFile), File.ReadAllBytes(BakFile)];

        // Held open without sharing, the main file cannot be read while the store loads.
        IAppSettingsProvider store;
        // The lock is released as soon as Restart returns. The saves below could therefore reach
        // the file, and what stops them is the store remembering that it failed to read it.
        using (new FileStream(MainFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) store = Restart();
        // The backup was readable and holds the state before the second Set, so "a" is there and
        // "b" is missing.
        Assert.Equal((1, false), (store.GetInt("a", 0), store.HasKey("b")));
        store.SetValue("c", 3);
        store.SetValue("d", 4);

        // Writing now would replace {a, b} with a dictionary that lacks "b", so neither file may
        // change.
        Assert.Equal(before, [File.ReadAllBytes(MainFile), File.ReadAllBytes(BakFile)]);
        // Two saves were tried in this run, yet the warning comes only once.
        Assert.Single(Lines(LogLevel.Warning), l => l.Contains("could not be read at this start, so this run does not write it", StringComparison.Ordinal));
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("AppSettings: the settings could not be saved", StringComparison.Ordinal));
        store = Restart();
        Assert.Equal((1, 2, false), (store.GetInt("a", 0), store.GetInt("b", 0), store.HasKey("c")));
    }

    [Fact]
    public void Two_copies_that_each_missed_the_others_save_keep_a_third_older_copy_out()
    {
        var (a, b, c) = (ThreePaths.Path("a"), ThreePaths.Path("b"), ThreePaths.Path("c"));
        // The provider has to be set between the reset, which would clear it, and the read of
        // Current, which loads from its paths.
        IAppSettingsProvider OnThreePaths()
        {
            RukTestReset.ResetAll();
            AppSettings.PersistProvider = new ThreePaths();
            return AppSettings.Current;
        }
        void Save(string value, params string[] refusing)
        {
            // A folder where a path's new bytes would go fails its save, as a full disk would.
            foreach (var path in refusing) Directory.CreateDirectory(path + AppSettingsPersistantProvider.TempSuffix);
            AppSettings.Current.SetValue("v", value);
            // The folders go away again so that only this one save is refused and later ones can
            // use the path.
            foreach (var path in refusing) Directory.Delete(path + AppSettingsPersistantProvider.TempSuffix);
        }
        IAppSettingsProvider WhileLocked(string path)
        {
            // Held until the store has loaded and then released on return, so the run misses the
            // file at its start but could open it later.
            using var locked = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return OnThreePaths();
        }

        OnThreePaths();
        // The first three saves land in different files: "old" in c because a and b refuse, "b0"
        // in b because a refuses, and "a0" in a. The newest copy is now in the first path.
        Save("old", a, b);
        Save("b0", a);
        Save("a0");
        // A run that could not read b began from a0, the save after b's; so did one that could not read a.
        Assert.Equal("a0", WhileLocked(b).GetString("v", null));
        Save("a1");
        // Only the backup of a can supply "a0" here: the save of "a1" put it there, b still holds
        // "b0" and c holds "old".
        Assert.Equal("a0", WhileLocked(a).GetString("v", null));
        // This run does not write a, which it could not read, so "b1" and "b2" go to b. In the end
        // a holds "a1", b holds "b2" and c still "old", and neither a nor b was built on the
        // other's last save.
        Save("b1");
        Save("b2");

        Assert.Equal("b2", OnThreePaths().GetString("v", null));
        Assert.Equal("old", Read(c)["v"]);
        Assert.Contains(Lines(LogLevel.Warning), l => l.StartsWith("AppSettings: the copies in " + a + " and " + b + " were each saved", StringComparison.Ordinal));
        Assert.DoesNotContain(Lines(LogLevel.Warning), l => l.Contains("give way", StringComparison.Ordinal));
    }

    [Fact]
    public void Failed_write_leaves_the_previous_file_whole_and_says_so()
    {
        AppSettingsKivApi.Set("a", 1);
        var before = File.ReadAllBytes(MainFile);
        // A folder where the new bytes would go makes the write fail, as a full or read-only disk would.
        Directory.CreateDirectory(MainFile + AppSettingsPersistantProvider.TempSuffix);

        // Called directly to show that the provider reports failure as false and does not throw.
        Assert.False(new AppSettingsPersistantProvider().Save(MainFile, [9, 9]));
        AppSettingsKivApi.Set("b", 2);

        Assert.Equal(before, File.ReadAllBytes(MainFile));
        // The value stays usable in memory for this run even though it did not reach the disk.
        Assert.Equal(2, AppSettingsKivApi.GetInt("b"));
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("AppSettings: the settings could not be saved", StringComparison.Ordinal));
        // One line for each failed write: the direct Save and the one behind Set.
        Assert.Equal(2, Lines(LogLevel.Exception).Length);
    }

    [Fact]
    public void Invalid_provider_type_fails_every_read_until_it_is_fixed()
    {
        AppSettingsKivApi.ChangeProvider(typeof(string));
        // Read twice, since a failed attempt must not leave something behind that makes the second
        // read succeed.
        for (int i = 0; i < 2; i++)
        {
            var e = Assert.Throws<InvalidCastException>(() => AppSettings.Current);
            Assert.Equal("DefaultAppSettingsProviderType is not assignable from \"IAppSettingsProvider\"", e.Message);
        }
        AppSettings.DefaultAppSettingsProviderType = null;
        Assert.Throws<InvalidCastException>(() => AppSettings.Current);

        AppSettingsKivApi.ChangeProvider(typeof(JsonDataStorage));
        Assert.IsType<JsonDataStorage>(AppSettings.Current);
        // A store exists by now, so the new type has no effect on Current and the JSON store
        // stays.
        AppSettingsKivApi.ChangeProvider(typeof(SavvoDataStorage));
        Assert.IsType<JsonDataStorage>(AppSettings.Current);
    }

    [Fact]
    public void Json_store_writes_its_dictionary_as_json_text()
    {
        AppSettingsKivApi.ChangeProvider(typeof(JsonDataStorage));
        AppSettingsKivApi.Set("n", 5);
        AppSettingsKivApi.Set("s", "汉");

        Assert.Equal("{\"n\":5,\"s\":\"\\u6c49\"}", File.ReadAllText(MainFile));
        // 0xEF is the first byte of a UTF-8 byte order mark; the file must start with the brace
        // itself.
        Assert.NotEqual(0xEF, File.ReadAllBytes(MainFile)[0]);
        Assert.Equal("汉", Restart().GetString("s", null));
    }

    [Fact]
    public void One_argument_getters_of_missing_keys_give_the_defaults()
    {
        Assert.Null(AppSettingsKivApi.GetString("x"));
        Assert.False(AppSettingsKivApi.GetBool("x"));
        Assert.Equal(0, AppSettingsKivApi.GetInt("x"));
        Assert.Equal(0f, AppSettingsKivApi.GetFloat("x"));
        Assert.Null(AppSettingsKivApi.Get<string>("x"));
        Assert.Equal(4L, AppSettingsKivApi.Get("x", 4L));
        Assert.Equal("d", AppSettingsKivApi.GetString("x", "d"));
        Assert.True(AppSettingsKivApi.GetBool("x", true));
    }

    [Fact]
    public void Product_provider_puts_its_own_path_first_and_falls_back_to_the_base_path()
    {
        // Settings written earlier to the base file only.
        AppSettingsKivApi.Set("old", "base");
        RukTestReset.ResetAll();

        AppSettingsKivApi.ChangePersistantProvider(typeof(DeviceProvider));
        var device = Assert.IsType<DeviceProvider>(AppSettings.PersistProvider);
        Assert.Equal("base", AppSettings.Current.GetString("old", null));
        // The flag is true for a backup read. The device name is tried with its backup before the
        // base path, and the base file's own backup is not needed because the main one was
        // readable.
        Assert.Equal([(DeviceProvider.DeviceName, false), (DeviceProvider.DeviceName, true), (MainFile.Replace('\\', '/'), false)], device.Loads);

        AppSettingsKivApi.Set("new", 1);
        Assert.Equal(1, Read(device.DevicePath)["new"]);
        // A save stops at the first path that takes it, so the base file keeps its older content.
        Assert.False(Read(MainFile).ContainsKey("new"));

        // The device storage is gone: the next save falls back to the base path.
        device.Broken = true;
        AppSettingsKivApi.Set("later", 2);
        Assert.Equal(2, Read(MainFile)["later"]);
    }

    // Saves in order: '+' the device storage takes it, '-' it refuses (the base path takes it), '|' a restart.
    public static TheoryData<Type, string> SaveRuns => new()
    {
        { typeof(BinaryDataStorage), "+-" },
        { typeof(BinaryDataStorage), "+--" },
        { typeof(BinaryDataStorage), "+-|-" },
        { typeof(BinaryDataStorage), "+-|+" },
        { typeof(BinaryDataStorage), "-+" },
        { typeof(BinaryDataStorage), "++" },
        { typeof(JsonDataStorage), "+-" },
        { typeof(JsonDataStorage), "+-|+" },
    };

    [Theory]
    [MemberData(nameof(SaveRuns))]
    public void A_start_reads_the_copy_saved_last_though_the_device_storage_still_holds_an_older_one(Type storeType, string saves)
    {
        StartOnDevice(storeType);
        string? last = null;
        // The index counts '|' as well, so "+-|-" saves "save 0", "save 1" and "save 3". The
        // numbers need only differ.
        foreach (var (save, n) in saves.Select((c, i) => (c, i)))
        {
            if (save == '|')
            {
                // A restart makes a new DeviceProvider, whose Broken is false until the next save
                // sets it.
                StartOnDevice(storeType);
                continue;
            }
            ((DeviceProvider)AppSettings.PersistProvider).Broken = save == '-';
            last = "save " + n;
            AppSettingsKivApi.Set("v", last);
        }

        var store = StartOnDevice(storeType);
        // For "+-" the device holds "save 0" and the base path "save 1". Taking the first readable
        // path would give the older one, so the start has to compare the save stamps.
        Assert.Equal(last, store.GetString("v", null));
        // The stamp is stored among the values in the file but must not show up as a key to
        // callers.
        Assert.False(store.HasKey(DictionaryBasedDataStorageProvider.SaveStampKey));
    }

    /// <summary>
    /// Sets both provider types before reading Current, which builds the store and loads it at
    /// once.
    /// </summary>
    private static IAppSettingsProvider StartOnDevice(Type storeType)
    {
        RukTestReset.ResetAll();
        AppSettingsKivApi.ChangePersistantProvider(typeof(DeviceProvider));
        AppSettings.DefaultAppSettingsProviderType = storeType;
        return AppSettings.Current;
    }

    // Files as the store writes them, so copies already on devices and new ones stay alike; one path
    // carries no save stamp, and over two the stamp is a 64-bit number after the values.
    [Theory]
    [InlineData(typeof(BinaryDataStorage), false)]
    [InlineData(typeof(JsonDataStorage), false)]
    [InlineData(typeof(BinaryDataStorage), true)]
    [InlineData(typeof(JsonDataStorage), true)]
    public void Each_format_writes_the_same_bytes_as_before_over_one_path_and_over_two(Type storeType, bool onDevice)
    {
        if (onDevice) StartOnDevice(storeType);
        else AppSettings.DefaultAppSettingsProviderType = storeType;
        AppSettingsKivApi.Set("a", 1);
        AppSettingsKivApi.Set("b", "two");

        var file = onDevice ? ((DeviceProvider)AppSettings.PersistProvider).DevicePath : MainFile;
        var values = new Dictionary<string, object?> { ["a"] = 1, ["b"] = "two" };
        // The second save carries stamp 2. It is added last because the dictionary's order decides
        // the order of the bytes.
        if (onDevice) values[DictionaryBasedDataStorageProvider.SaveStampKey] = 2L;
        var expected = storeType == typeof(JsonDataStorage)
            ? System.Text.Encoding.UTF8.GetBytes("{\"a\":1,\"b\":\"two\"" + (onDevice ? ",\"__appsettings.saveStamp\":2" : "") + "}")
            : BinaryUtility.SerializeBinary(values);
        Assert.Equal(expected, File.ReadAllBytes(file));
    }

    [Fact]
    public void Unsuitable_persistence_type_changes_nothing()
    {
        var before = AppSettings.PersistProvider;

        AppSettingsKivApi.ChangePersistantProvider(typeof(JsonDataStorage));
        AppSettingsKivApi.ChangePersistantProvider(typeof(ThrowingProvider));

        // One type is not a persistence provider and the other throws while being created; the
        // first logs an error, the second an exception, and the provider in use stays.
        Assert.Same(before, AppSettings.PersistProvider);
        Assert.Equal(["providerType不是有效的AppSettingsPersistantProvider"], Lines(LogLevel.Error));
        Assert.Single(Lines(LogLevel.Exception));
    }

    /// <summary>Stands in for the product's provider: a bare name kept in the host's private storage, then the base paths.</summary>
    private sealed class DeviceProvider : AppSettingsPersistantProvider
    {
        public const string DeviceName = ".appsettings";

        public List<(string, bool)> Loads { get; } = new();

        public bool Broken { get; set; }

        /// <summary>
        /// The real file behind the bare name. The store only knows DeviceName, and this class
        /// alone maps it to a path.
        /// </summary>
        public string DevicePath => Path.Combine(App.PersistentDataPath, "host-private", DeviceName);

        public override string[] FilePaths => [DeviceName, .. base.FilePaths];

        public override bool Save(string filePath, byte[] bytes)
        {
            if (filePath != DeviceName) return base.Save(filePath, bytes);
            // Refuses by returning false, which is what sends the store on to the next path.
            if (Broken) return false;
            Directory.CreateDirectory(Path.GetDirectoryName(DevicePath)!);
            if (File.Exists(DevicePath)) File.Copy(DevicePath, DevicePath + ".bak", true);
            File.WriteAllBytes(DevicePath, bytes);
            return true;
        }

        /// <summary>
        /// Broken is not looked at here, so an old copy on the device stays readable after its
        /// saves begin to fail. The tests of save order depend on that. A missing file gives null.
        /// </summary>
        public override byte[]? Load(string filePath, bool fromBackUp)
        {
            Loads.Add((filePath, fromBackUp));
            if (filePath != DeviceName) return base.Load(filePath, fromBackUp);
            var path = fromBackUp ? DevicePath + ".bak" : DevicePath;
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
    }

    /// <summary>Three settings paths in the data folder, tried in order.</summary>
    private sealed class ThreePaths : AppSettingsPersistantProvider
    {
        /// <summary>
        /// Within this class the method hides System.IO.Path, so the path is put together by
        /// PathUtil.
        /// </summary>
        public static string Path(string name) => PathUtil.Build(App.PersistentDataPath, name + ".appsettings");

        public override string[] FilePaths => [Path("a"), Path("b"), Path("c")];
    }

    private sealed class ThrowingProvider : AppSettingsPersistantProvider
    {
        public ThrowingProvider() => throw new InvalidOperationException("no host");
    }
}
