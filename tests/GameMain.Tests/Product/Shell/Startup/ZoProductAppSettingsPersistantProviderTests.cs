using System.Text;
using Quorvel.Product;
using Quorvel.Ruk;

namespace GameMain.Tests.Product.Shell.Startup;

public sealed class ZoProductAppSettingsPersistantProviderTests : ProductHostTest
{
    private static byte[] B(string s) => Encoding.UTF8.GetBytes(s);

    [Fact]
    public void On_android_the_file_lives_in_the_hosts_files_folder_with_the_previous_content_as_backup()
    {
        Start(HostProfile.AndroidWithHost);
        var p = new ZoProductAppSettingsPersistantProvider();
        Assert.Equal([".appsettings", PathUtil.Build(Host.DataPath, ".appsettings")], p.FilePaths);
        Assert.Null(p.Load(".appsettings", false));

        Assert.True(p.Save(".appsettings", B("one")));
        Assert.True(p.Save(".appsettings", B("two")));
        Assert.Equal("two", File.ReadAllText(Path.Combine(Simulated.FilesDir, ".appsettings")));
        Assert.Equal("one", File.ReadAllText(Path.Combine(Simulated.FilesDir, ".appsettings.bak")));
        Assert.Equal(B("one"), p.Load(".appsettings", true));
        Assert.Equal(B("two"), p.Load(".appsettings", false));
        // The persistent data folder's file is the base class's, as before.
        Assert.False(File.Exists(Path.Combine(Host.DataPath, ".appsettings")));
    }

    [Fact]
    public void A_write_the_host_refuses_is_a_failed_save_so_the_store_falls_back()
    {
        Start(HostProfile.AndroidWithHost);
        Simulated.Answer(Vezzo.AndroidClassNames.PlatformSystem, "writeToFilesDir", _ => throw new Vezzo.JavaException("java.io.IOException", "disk full"));
        Assert.False(new ZoProductAppSettingsPersistantProvider().Save(".appsettings", B("x")));
    }

    [Theory]
    [InlineData(HostProfile.Editor)]
    [InlineData(HostProfile.IOS)]
    public void Elsewhere_it_is_the_frameworks_own_file(HostProfile profile)
    {
        Start(profile);
        var p = new ZoProductAppSettingsPersistantProvider();
        var file = PathUtil.Build(Host.DataPath, ".appsettings");
        Assert.Equal([file], p.FilePaths);
        Assert.True(p.Save(file, B("one")));
        Assert.Equal(B("one"), p.Load(file, false));
    }

    /// <summary>Sets a value through the settings store on this provider, then reads it as the next start would.</summary>
    private static string? SavedAndReadAtNextStart(string value)
    {
        AppSettings.PersistProvider = new ZoProductAppSettingsPersistantProvider();
        AppSettings.Current.SetValue("kept", value);
        RukTestReset.ResetAll();
        AppSettings.PersistProvider = new ZoProductAppSettingsPersistantProvider();
        return AppSettings.Current.GetString("kept", null);
    }

    [Fact]
    public void On_an_android_device_without_the_host_class_the_settings_live_in_the_persistent_data_folder()
    {
        Start(HostProfile.AndroidWithoutClass);
        var file = PathUtil.Build(Host.DataPath, ".appsettings");
        Assert.Equal([file], new ZoProductAppSettingsPersistantProvider().FilePaths);
        Assert.Equal("one", SavedAndReadAtNextStart("one"));
        Assert.True(File.Exists(file));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_write_the_host_does_not_keep_is_a_failed_save_so_the_store_writes_its_own_file(bool keepsOtherBytes)
    {
        // The host drops every write, or keeps bytes other than those it was given.
        Func<object?[], object?> write = a => keepsOtherBytes && a.ElementAtOrDefault(1) is byte[] b ? b[..^1] : null;
        Start(HostProfile.AndroidWithHost);
        var kept = new Dictionary<string, byte[]>();
        Simulated.Answer(Vezzo.AndroidClassNames.PlatformSystem, "writeToFilesDir", a =>
        {
            if (write(a) is byte[] stored) kept[(string)a[0]!] = stored;
            return null;
        });
        Simulated.Answer(Vezzo.AndroidClassNames.PlatformSystem, "checkFileInFilesDir", a => kept.ContainsKey((string)a[0]!));
        Simulated.Answer(Vezzo.AndroidClassNames.PlatformSystem, "readFromFilesDir", a => kept.GetValueOrDefault((string)a[0]!));

        Assert.False(new ZoProductAppSettingsPersistantProvider().Save(".appsettings", B("x")));
        Assert.Equal("one", SavedAndReadAtNextStart("one"));
        Assert.True(File.Exists(PathUtil.Build(Host.DataPath, ".appsettings")));
    }

    // Saves in order: '+' the host keeps it, '!' the host's write throws, '~' the host drops it, '|' the next start.
    [Theory]
    [InlineData("+!")]
    [InlineData("+~")]
    [InlineData("+~|~")]
    [InlineData("+!|+")]
    [InlineData("!+")]
    [InlineData("++")]
    public void The_next_start_reads_the_value_saved_last_though_the_host_still_holds_an_older_file(string saves)
    {
        Start(HostProfile.AndroidWithHost);
        var hostFile = Path.Combine(Simulated.FilesDir, ".appsettings");
        var dataFile = PathUtil.Build(Host.DataPath, ".appsettings");
        AppSettings.PersistProvider = new ZoProductAppSettingsPersistantProvider();
        string? last = null;
        foreach (var (save, n) in saves.Select((c, i) => (c, i)))
        {
            if (save == '|')
            {
                NextStart();
                continue;
            }
            if (save == '+') Simulated.ClearAnswer(Vezzo.AndroidClassNames.PlatformSystem, "writeToFilesDir");
            else Simulated.Answer(Vezzo.AndroidClassNames.PlatformSystem, "writeToFilesDir", save == '!' ? _ => throw new Vezzo.JavaException("java.io.IOException", "disk full") : _ => null);
            last = "save " + n;
            AppSettings.Current.SetValue("kept", last);
        }
        // The host's file stays as the host left it: older when its last write was refused.
        Assert.Equal(saves[^1] == '+', (string?)Kept(hostFile) == last);
        Assert.Equal(saves.Contains('!') || saves.Contains('~'), File.Exists(dataFile));

        Assert.Equal(last, NextStart().GetString("kept", null));
    }

    private static IAppSettingsProvider NextStart(Type? storeType = null)
    {
        RukTestReset.ResetAll();
        if (storeType is not null) AppSettings.DefaultAppSettingsProviderType = storeType;
        AppSettings.PersistProvider = new ZoProductAppSettingsPersistantProvider();
        return AppSettings.Current;
    }

    // Steps in order. Saves: '+' the host keeps it; '!' the host's write throws; '/' the host cuts the main
    // file's write short and the app goes down before the data folder takes it; 'x' the data folder is unusable.
    // Starts: '|' the next start; 'r' or 'e' one whose host read or existence check of the main file throws;
    // 'b' one whose host read of the ".bak" throws; 'R' one whose read of the data folder's file fails;
    // 'T' one after the host's file was left with its save counter at the top. 'u' leaves an older version's
    // file, without a counter, in the data folder; 'o' takes out of the data folder's copy what its run had seen
    // of the paths it names, as such copies were first written. '=' checks that the store holds the value saved last.
    public static TheoryData<Type, string, string?> HostFaults => new()
    {
        { typeof(BinaryDataStorage), "+r+", "save 0" },
        { typeof(BinaryDataStorage), "!e", "save 0" },
        { typeof(BinaryDataStorage), "+/r/", "save 0" },
        { typeof(BinaryDataStorage), "+//", "save 0" },
        { typeof(BinaryDataStorage), "+/|/", "save 0" },
        { typeof(BinaryDataStorage), "T!", "save 1" },
        { typeof(BinaryDataStorage), "!T+", "save 2" },
        { typeof(BinaryDataStorage), "uT++", "save 3" },
        { typeof(JsonDataStorage), "T!", "save 1" },
        { typeof(SavvoDataStorage), "+x", "save 0" },
        // A start that could not read a copy does not write over it, and its own changes give way to it.
        { typeof(BinaryDataStorage), "+r+++", "save 0" },
        { typeof(BinaryDataStorage), "++r+++", "save 1" },
        { typeof(BinaryDataStorage), "+e+++", "save 0" },
        { typeof(BinaryDataStorage), "++e+++", "save 1" },
        { typeof(JsonDataStorage), "++r+++", "save 1" },
        { typeof(BinaryDataStorage), "++/b+++", "save 1" },
        { typeof(BinaryDataStorage), "!R+++", "save 0" },
        // Starts that still cannot read the host read what the one before them saved.
        { typeof(BinaryDataStorage), "++r+r=+r=+++", "save 1" },
        { typeof(BinaryDataStorage), "++r+r+|+", "save 7" },
        // A start that read a newer copy than the one it could not read missed nothing there: the counters decide.
        { typeof(BinaryDataStorage), "u+R+", "save 3" },
        { typeof(JsonDataStorage), "u+R+", "save 3" },
        { typeof(BinaryDataStorage), "!+++R+++", "save 7" },
        { typeof(BinaryDataStorage), "+/r+++", "save 5" },
        // A copy marked before it said what its run had seen gives way as it did then.
        { typeof(BinaryDataStorage), "+/r+++o", "save 0" },
        // Each run missed the other's save, and nothing in the files tells which came last: the later counter
        // stands, the host on a tie, and the run of save 5 loses its change.
        { typeof(BinaryDataStorage), "!+R+r+", "save 3" },
    };

    [Theory]
    [MemberData(nameof(HostFaults))]
    public void The_next_start_reads_the_last_whole_save_when_the_host_or_the_data_folder_fails(Type storeType, string steps, string? expected)
    {
        Start(HostProfile.AndroidWithHost);
        NextStart(storeType);
        string? last = null;
        // The files of a path that a start could not read, as they were before it: that run leaves them so.
        (string[] Files, byte[]?[] Before)? unread = null;
        foreach (var (step, n) in steps.Select((c, i) => (c, i)))
        {
            if (step is '|' or 'r' or 'e' or 'b' or 'R' or 'T') AssertLeftAsTheyWere(ref unread);
            switch (step)
            {
                case '|':
                    NextStart(storeType);
                    break;
                case 'r' or 'e' or 'b':
                    unread = Snapshot(HostFiles);
                    StartWhileTheHostFails(storeType, step == 'e' ? "checkFileInFilesDir" : "readFromFilesDir", step == 'b' ? ".appsettings.bak" : ".appsettings");
                    break;
                case 'R':
                    unread = Snapshot(DataFiles);
                    using (LockFile(DataFiles[0])) NextStart(storeType);
                    break;
                case 'T':
                    WriteCopy(storeType, Path.Combine(Simulated.FilesDir, ".appsettings"), "top", long.MaxValue);
                    NextStart(storeType);
                    break;
                case 'u':
                    WriteCopy(storeType, PathUtil.Build(Host.DataPath, ".appsettings"), "older version", null);
                    break;
                case 'o':
                    var copy = Read(DataFiles[0]);
                    Assert.True(copy.Remove(DictionaryBasedDataStorageProvider.UnreadSeenKey));
                    File.WriteAllBytes(DataFiles[0], BinaryUtility.SerializeBinary(copy)!);
                    break;
                case '=':
                    Assert.Equal(last, AppSettings.Current.GetString("kept", null));
                    Assert.False(AppSettings.Current.HasKey(DictionaryBasedDataStorageProvider.UnreadPathsKey));
                    break;
                default:
                    last = "save " + n;
                    SaveWhile(step, last);
                    break;
            }
        }
        AssertLeftAsTheyWere(ref unread);

        Assert.Equal(steps.Contains('/') || steps.Contains('x'),
            Lines(Vezzo.LogLevel.Error).Any(l => l.StartsWith("AppSettings: the settings could not be saved", StringComparison.Ordinal)));
        // The preference store lives in the engine, so a new process reads its file afresh.
        var read = storeType == typeof(SavvoDataStorage)
            ? new Vezzo.PrefsStore(() => Host.DataPath).Get<string?>("kept", null)
            : NextStart(storeType).GetString("kept", null);
        Assert.Equal(expected, read);
    }

    [Fact]
    public void A_copy_that_gave_way_is_never_taken_over_a_later_save()
    {
        Start(HostProfile.AndroidWithHost);
        NextStart(typeof(BinaryDataStorage));
        SaveWhile('+', "s0");
        SaveWhile('+', "s1");
        StartWhileTheHostFails(typeof(BinaryDataStorage), "readFromFilesDir", ".appsettings");
        for (int i = 1; i <= 5; i++) SaveWhile('+', "missed " + i);

        Assert.Equal("s1", NextStart(typeof(BinaryDataStorage)).GetString("kept", null));
        var dataFile = PathUtil.Build(Host.DataPath, ".appsettings");
        Assert.Single(Lines(Vezzo.LogLevel.Warning), l => l.StartsWith("AppSettings: the copy in " + dataFile + " was saved while .appsettings could not be read", StringComparison.Ordinal));
        SaveWhile('+', "n1");
        SaveWhile('+', "n2");

        // The host's ".bak" now holds n1, a later save than any of the run that gave way.
        StartWhileTheHostFails(typeof(BinaryDataStorage), "readFromFilesDir", ".appsettings");
        Assert.Equal("n1", AppSettings.Current.GetString("kept", null));
        Assert.Equal("n2", NextStart(typeof(BinaryDataStorage)).GetString("kept", null));
    }

    private string[] HostFiles => [Path.Combine(Simulated.FilesDir, ".appsettings"), Path.Combine(Simulated.FilesDir, ".appsettings.bak")];

    private string[] DataFiles => [PathUtil.Build(Host.DataPath, ".appsettings"), PathUtil.Build(Host.DataPath, ".appsettings.bak")];

    private static (string[], byte[]?[]) Snapshot(string[] files) => (files, files.Select(f => File.Exists(f) ? File.ReadAllBytes(f) : null).ToArray());

    private static void AssertLeftAsTheyWere(ref (string[] Files, byte[]?[] Before)? unread)
    {
        if (unread is not { } u) return;
        Assert.Equal(u.Before, Snapshot(u.Files).Item2);
        unread = null;
    }

    // Held open without sharing, the file cannot be read by anyone else until it is let go.
    private static FileStream LockFile(string file) => new(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

    // The host's answer for the file named throws during that start; its other files are answered from the files folder.
    private void StartWhileTheHostFails(Type storeType, string member, string name)
    {
        Simulated.Answer(Vezzo.AndroidClassNames.PlatformSystem, member, a =>
        {
            if (a[0] as string == name) throw new Vezzo.JavaException("java.io.IOException", "I/O error");
            var file = Path.Combine(Simulated.FilesDir, (string)a[0]!);
            if (member == "checkFileInFilesDir") return File.Exists(file);
            return File.Exists(file) ? File.ReadAllBytes(file) : null;
        });
        NextStart(storeType);
        Simulated.ClearAnswer(Vezzo.AndroidClassNames.PlatformSystem, member);
    }

    private void SaveWhile(char fault, string value)
    {
        const string ps = Vezzo.AndroidClassNames.PlatformSystem;
        Simulated.ClearAnswer(ps, "writeToFilesDir");
        if (fault == '!') Simulated.Answer(ps, "writeToFilesDir", _ => throw new Vezzo.JavaException("java.io.IOException", "disk full"));
        if (fault == '/')
        {
            Simulated.Answer(ps, "writeToFilesDir", a =>
            {
                var (name, bytes) = ((string)a[0]!, (byte[])a[1]!);
                File.WriteAllBytes(Path.Combine(Simulated.FilesDir, name), name == ".appsettings" ? bytes[..(bytes.Length / 2)] : bytes);
                return null;
            });
        }
        var undo = fault switch
        {
            '/' => BlockDataFolderSettings(),
            'x' => BlockDataFolder(),
            _ => null,
        };
        AppSettings.Current.SetValue("kept", value);
        undo?.Invoke();
    }

    // A folder where the new settings bytes would go fails that write, as a full disk would.
    private Action BlockDataFolderSettings()
    {
        var temp = PathUtil.Build(Host.DataPath, ".appsettings" + AppSettingsPersistantProvider.TempSuffix);
        Directory.CreateDirectory(temp);
        return () => Directory.Delete(temp);
    }

    // A file where the data folder was: nothing can be written there.
    private Action BlockDataFolder()
    {
        var data = Host.DataPath;
        Directory.Move(data, data + ".away");
        File.WriteAllText(data, "");
        return () =>
        {
            File.Delete(data);
            Directory.Move(data + ".away", data);
        };
    }

    // A copy as the store writes it, with the save counter given (none: as a store with one path writes it).
    private static void WriteCopy(Type storeType, string file, string value, long? stamp)
    {
        const string key = DictionaryBasedDataStorageProvider.SaveStampKey;
        var values = new Dictionary<string, object?> { ["kept"] = value };
        if (stamp is long s) values[key] = s;
        var bytes = storeType == typeof(JsonDataStorage)
            ? B("{\"kept\":\"" + value + "\"" + (stamp is long j ? $",\"{key}\":{j}" : "") + "}")
            : BinaryUtility.SerializeBinary(values)!;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    private static Dictionary<string, object?> Read(string file) => BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(File.ReadAllBytes(file))!;

    private static object? Kept(string file) => Read(file)["kept"];
}
