/*
 * Tests copying a voice pack delivered by the host into the download root. Pack builds the pack
 * folder with its config.json, points the simulated host at it and loads a manifest whose entry
 * starts as native. GetVoiceAssetBundle then reads the configuration and copies the named files,
 * and the tests check the files, the log and the entry's IsNative flag. The flag may turn false
 * only after a successful copy.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Quorvel.Ruk.AssetBundleManager;
using Vezzo;
using Manager = Quorvel.Ruk.AssetBundleManager.AssetBundleManager;

namespace GameMain.Tests.Product.Shell.Language;

public sealed class GoogleVoiceDownloadTests : ProductHostTest
{
    /// <summary>
    /// The ending matches the pack folder's name, lang_en, and the copy looks up the manifest entry
    /// under this key.
    /// </summary>
    private const string BundleKey = "audio_master/voice/lang_en";

    private string _pack = "";

    /// <summary>A pack folder ".../lang_en" holding "config.json" and the named files, and a manifest with the pack's entry.</summary>
    private ResourcesManifestData.AssetBundle Pack(string config, params string[] files)
    {
        _pack = Path.Combine(Host.Root, "host-downloads", "lang_en");
        Directory.CreateDirectory(_pack);
        File.WriteAllText(Path.Combine(_pack, "config.json"), config);
        foreach (var f in files) File.WriteAllText(Path.Combine(_pack, f), "voice of " + f);
        // The path is handed over with forward slashes on Windows too, so the code under test sees
        // one form everywhere.
        Simulated.SoundPackFolder = _pack.Replace('\\', '/');

        var data = new ResourcesManifestData();
        data.AssetBundles[BundleKey] = new ResourcesManifestData.AssetBundle { AssetBundleName = BundleKey, IsNative = true };
        var manifest = new ResourcesManifest();
        // The manifest is loaded from serialised bytes, so it holds its own objects and not the
        // ones built above.
        Assert.True(manifest.LoadFromBytes(System.Text.Encoding.UTF8.GetBytes(ZoJson.Serialize(data))));
        var manager = new SceneObject(Manager.ObjectName).AddComponent<Manager>();
        manager.RefreshConfig(manifest, null);
        // Returns the entry held by the manager, because that is the one the copy changes; the
        // local one would stay native.
        return manager.ResourcesManifest!.Data.AssetBundles[BundleKey];
    }

    private static string Target(string name) => Path.Combine(Common.PATH, "audio_master", "voice", name);

    [Fact]
    public void A_pack_bundle_is_copied_into_the_download_root_and_its_manifest_entry_stops_being_native()
    {
        Start(HostProfile.AndroidWithHost);
        var entry = Pack("""[{"name": "v.bundle", "dest": "voice"}]""", "v.bundle");
        GoogleVoiceDownload.GetVoiceAssetBundle();
        Assert.Equal("voice of v.bundle", File.ReadAllText(Target("v.bundle")));
        Assert.False(entry.IsNative);
        var info = Lines(LogLevel.Info);
        Assert.Contains("目标assetbundle: " + BundleKey, info);
        // A dest of "voice" ends up under audio_master/voice in the download root, with the file
        // name unchanged.
        Assert.Contains("国际化语言包已成功拷贝至: " + PathUtil.Build(Common.PATH, "audio_master/voice", "v.bundle"), info);

        // A copy that is already there is never overwritten.
        File.WriteAllText(Path.Combine(_pack, "v.bundle"), "newer");
        GoogleVoiceDownload.GetVoiceAssetBundle();
        Assert.Equal("voice of v.bundle", File.ReadAllText(Target("v.bundle")));
        Assert.Contains("国际话语言包已存在。", Lines(LogLevel.Info));
    }

    [Fact]
    public void A_configuration_naming_a_rooted_or_climbing_path_is_refused_and_nothing_is_written_outside()
    {
        Start(HostProfile.AndroidWithHost);
        var outside = Path.Combine(Host.Root, "outside");
        // The first four entries cover a climbing name, a rooted dest, a climbing dest and a name
        // with a drive letter. The fifth is valid and comes last, to show that a refused entry is
        // skipped and does not stop the rest.
        var entry = Pack($$"""
            [
              {"name": "../../../../evil.bundle", "dest": "voice"},
              {"name": "v.bundle", "dest": "{{outside.Replace('\\', '/')}}"},
              {"name": "v.bundle", "dest": "voice/../../../../escape"},
              {"name": "C:\\windows.bundle", "dest": "voice"},
              {"name": "v.bundle", "dest": "voice"}
            ]
            """, "v.bundle");
        File.WriteAllText(Path.Combine(Host.Root, "evil.bundle"), "not a voice");
        GoogleVoiceDownload.GetVoiceAssetBundle();
        Assert.Equal(4, Lines(LogLevel.Error).Count(l => l.StartsWith("国际化语言包配置路径无效")));
        Assert.False(Directory.Exists(outside));
        // Listing the whole download root also catches a refused file that landed in an unexpected
        // subfolder.
        Assert.Equal(["v.bundle"], Directory.EnumerateFiles(Common.PATH, "*", SearchOption.AllDirectories).Select(Path.GetFileName));
        Assert.False(entry.IsNative);
    }

    /// <summary>
    /// The cases are no pack folder, no config.json, a listed file that is missing, broken JSON,
    /// and an object where a list is expected. A null line or exception means that log is not
    /// checked, so the broken JSON case rests on the final state alone.
    /// </summary>
    [Theory]
    [InlineData(null, null, "没有国际化语言包")]
    [InlineData("", null, "语言配置文件不存在!")]
    [InlineData("""[{"name": "gone.bundle", "dest": "voice"}]""", null, "国际化语言包不存在于:")]
    [InlineData("{ not json", null, null)]
    [InlineData("""{"name": "v.bundle"}""", "exception", null)]
    public void Every_failure_ends_the_copy_with_its_log_line(string? config, string? exception, string? line)
    {
        Start(HostProfile.AndroidWithHost);
        var entry = Pack(config ?? "[]");
        // Pack always writes a configuration and sets the folder, so the first two cases undo that
        // part afterwards.
        if (config is null) Simulated.SoundPackFolder = null;
        if (config == "") File.Delete(Path.Combine(_pack, "config.json"));
        GoogleVoiceDownload.GetVoiceAssetBundle();
        if (line is not null) Assert.Contains(AllLines(), l => l.StartsWith(line));
        if (exception is not null) Assert.Contains(Host.Engine.Log.Entries, e => e.Level == LogLevel.Exception);
        Assert.True(entry.IsNative);
        // The target folder must not exist even when only the source file is missing, so the
        // source has to be checked before any folder is created.
        Assert.False(Directory.Exists(Path.Combine(Common.PATH, "audio_master")));
    }
}
