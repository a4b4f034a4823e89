/*
 * Checks the v1 manifest route, which a config line given to the base constructor selects in place
 * of v2. WriteV1 lays out small bundles of silent WAV files and a JSON manifest in the shipped
 * folder, then the initializer reads the manifest and installs the old loader, so files must be
 * written before Initialize runs. Loads go from address to config group, to a language's bundle
 * file, to a clip that is recognized by its length. The remaining tests cover missing bundles,
 * unreadable manifests and the building of bundle paths.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Audio;

/// <summary>The v1 mode: "audiomanifest.bin" and audio bundles under app/audio/android in the shipped folder.</summary>
public sealed class ManifestV1Tests : AudioContentTest
{
    /// <summary>
    /// The group "broken" names a bundle file that WriteV1 does not create, which gives the
    /// missing-file test its failing load. The baseUrl given here does not survive loading: the
    /// manager reports the real shipped audio folder instead.
    /// </summary>
    private const string ManifestJson = """
        { "prefix": "quorvel", "baseUrl": "ignored", "extra": 1,
          "dataList": [
            { "name": "sound", "isLocalizedData": false, "subDataList": [ { "assetBundleUrl": "sound.uab" } ] },
            { "name": "voice", "isLocalizedData": true, "subDataList": [
                { "key": "zh", "assetBundleUrl": "voice_zh.uab" }, { "key": "en", "assetBundleUrl": "voice_en.uab" } ] },
            { "name": "broken", "subDataList": [ { "assetBundleUrl": "nothing.uab" } ] } ] }
        """;

    public ManifestV1Tests() : base("disable_audio_master_v2=true\n") { }

    private string AudioFolder => Path.Combine(Host.ShippedPath, "app", "audio");

    /// <summary>
    /// Null writes the bundles but no manifest file, while an empty string writes a manifest file
    /// with nothing in it; the two cases are logged differently. The three clips have different
    /// lengths so that a test can tell which bundle a load came from.
    /// </summary>
    private void WriteV1(string? manifest = ManifestJson)
    {
        var android = Path.Combine(AudioFolder, "android");
        Directory.CreateDirectory(android);
        new BundleBuilder("sound").Add("ding.wav", Tone(0.5f)).Write(Path.Combine(android, "sound.uab"));
        new BundleBuilder("voice_zh").Add("hello.wav", Tone(0.7f)).Write(Path.Combine(android, "voice_zh.uab"));
        new BundleBuilder("voice_en").Add("hello.wav", Tone(0.9f)).Write(Path.Combine(android, "voice_en.uab"));
        if (manifest is not null) File.WriteAllText(Path.Combine(AudioFolder, "audiomanifest.bin"), manifest);
    }

    private static byte[] Tone(float seconds)
    {
        // A tiny 8 kHz mono 16-bit WAV of silence.
        int frames = (int)(8000 * seconds);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The size after RIFF counts what follows it: 36 header bytes plus the samples. For 0.5 s
        // there are 4000 frames of 2 bytes, so the data size is 8000 and the RIFF size 8036. The
        // byte rate is 8000 × 2 = 16000 and a frame takes 2 bytes; a wrong field here would change
        // the clip length the tests rely on.
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVEfmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(8000); w.Write(16000); w.Write((short)2); w.Write((short)16); w.Write("data"u8); w.Write(frames * 2);
        w.Write(new byte[frames * 2]);
        // BinaryWriter passes its writes straight on to the stream, so the array is complete
        // although the writer has not been disposed yet.
        return ms.ToArray();
    }

    [Fact]
    public void Start_up_reads_the_v1_manifest_and_sounds_load_from_its_bundles_per_language()
    {
        WriteV1();
        new AudioMasterInitializer().Initialize();
        var manager = AudioMaster.ManifestManager!;
        var m = Assert.Single(manager.Manifests);
        Assert.Equal((Host.ShippedPath + "/app/audio").Replace('\\', '/'), m.baseUrl);
        Assert.All(m.dataList!, d => Assert.Equal("quorvel", d.prefix));
        var loader = Assert.IsType<TikoAssetBundleAudioLoaderOld>(AudioMaster.DefaultAudioLoader);

        Assert.Equal(0.5f, loader.Load("am://quorvel/sound/ding", "en")!.Length, 2);
        Assert.Equal(0.5f, loader.Load("am://SOUND/ding", "en")!.Length, 2); // two parts, group name ignoring case
        Assert.Equal(0.7f, loader.Load("am://quorvel/voice/hello", "zht")!.Length, 2); // zht → zh
        Assert.Contains("找不到音频配置组:voice下名为:zht的subData", Lines(LogLevel.Error));
        // "garden" matches no prefix in the manifest, so the load fails even though the group and
        // file names exist.
        Assert.Null(loader.Load("am://garden/sound/ding", "en"));
        // Three loads hit two bundles, sound.uab twice and voice_zh.uab once. Reuse of an open
        // bundle and the failed load add nothing to the cache.
        Assert.Equal(2, loader.InnerLoader.CachedAssetBundles.Count);

        // Unload takes a group name, ignoring case, and leaves the voice bundle cached.
        loader.Unload("Sound");
        Assert.Contains("已卸载AssetBundle:sound", Host.Engine.Log.Entries.Select(e => e.Message));
        Assert.Single(loader.InnerLoader.CachedAssetBundles);
        // Initialize has already set the manager, and a second assignment throws.
        Assert.Throws<InvalidOperationException>(() => AudioMaster.ManifestManager = new AudioManifestManagerOld());
    }

    [Fact]
    public void A_missing_bundle_file_gives_the_empty_sound_and_is_tried_again_next_time()
    {
        WriteV1();
        new AudioMasterInitializer().Initialize();
        var ch = AudioMaster.Create("sfx");
        Assert.Same(AudioData.Empty, ch.Play("am://quorvel/broken/x"));
        Assert.Contains("没有对应的AssetBundle被找到: nothing.uab", Lines(LogLevel.Error));
        // The failed bundle leaves no entry in the cache, so a later play looks for the file again
        // instead of meeting a stored failure.
        Assert.Empty(((TikoAssetBundleAudioLoaderOld)ch.AudioLoader).InnerLoader.CachedAssetBundles);
        Host.RunFrames(1);
    }

    /// <summary>
    /// An empty file counts as having no v1 content and is logged at Info; broken JSON, JSON
    /// without the needed fields and a missing file are errors. In all four cases the manager still
    /// exists with no manifests, so a play finds no group and returns the empty sound.
    /// </summary>
    [Theory]
    [InlineData("", LogLevel.Info, "无法读取到有效的audio manifest v1内容。")]
    [InlineData("{ not json", LogLevel.Error, "读取到的manifest不是有效的json字符串")]
    [InlineData("{ \"dataList\": [] }", LogLevel.Error, "读取到的manifest不是有效的json字符串")]
    [InlineData(null, LogLevel.Error, "找不到audio manifest文件")]
    public void An_empty_corrupt_or_missing_manifest_is_logged_and_every_sound_is_empty(string? manifest, LogLevel level, string line)
    {
        WriteV1(manifest);
        new AudioMasterInitializer().Initialize();
        Assert.Contains(Host.LogAt(level), e => e.Message.Contains(line, StringComparison.Ordinal));
        Assert.Empty(AudioMaster.ManifestManager!.Manifests);
        Assert.Same(AudioData.Empty, AudioMaster.Create("sfx").Play("am://quorvel/sound/ding"));
        Assert.Contains("找不到合适的AudioABConfigData by name: sound", Lines(LogLevel.Error));
        Host.RunFrames(2);
    }

    [Fact]
    public void Bundle_paths_put_the_platform_folder_between_base_and_file()
    {
        Assert.Equal("/a/b/android/x.uab", AudioAssetBundleUtil.GetABPath("/a/b", "x.uab"));
        // A leading "~" stands for the shipped folder, so "~app/audio" becomes an absolute path
        // with forward slashes.
        Assert.Equal((Host.ShippedPath + "/app/audio/android/x.uab").Replace('\\', '/'), AudioAssetBundleUtil.GetABPath("~app/audio", "x.uab"));
        Assert.Throws<ArgumentNullException>(() => AudioAssetBundleUtil.GetABPath("", "x"));
    }
}
