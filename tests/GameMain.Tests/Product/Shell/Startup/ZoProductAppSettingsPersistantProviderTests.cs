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

    private static IAppSettingsProvider NextStart()
    {
        RukTestReset.ResetAll();
        AppSettings.PersistProvider = new ZoProductAppSettingsPersistantProvider();
        return AppSettings.Current;
    }

    private static object? Kept(string file) => BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(File.ReadAllBytes(file))!["kept"];
}
