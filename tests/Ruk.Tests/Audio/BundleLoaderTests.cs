using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Audio;

public sealed class BundleLoaderTests : AudioContentTest
{
    private const string Ding = "am://quorvel/sound/ding";
    private const string Hello = "am://quorvel/voice/hello";
    private const string Welcome = "am://quorvel/voice/welcome";

    [Fact]
    public void Start_up_installs_the_v2_loader_and_shipped_sounds_play_by_address_once_the_bundles_are_ready()
    {
        new AudioMasterInitializer().Initialize();
        Assert.IsType<TikoAssetBundleAudioLoader>(AudioMaster.DefaultAudioLoader);
        Assert.IsType<TikoAudioLocalizedKey>(AudioMaster.LocalizedKey);
        var ch = AudioMaster.Create("sfx");
        // Before the launch the manifest cannot be built: empty sound and the three-line message.
        Assert.Same(AudioData.Empty, ch.Play(Ding));
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("读取AudioManifest失败. 可能是:\n1. 过早执行加载行为.", StringComparison.Ordinal));

        Launch();
        // The same channel and key that gave the empty sound before the launch now work, so the
        // early failure is not remembered.
        var sound = ch.Play(Ding);
        Assert.Equal(0.6f, sound.Length, 2);
        Host.RunFrames(2);
        Assert.True(sound.IsPlaying);
        var m = AudioManifestManagerV2.Ins.Mainfest!;
        var quorvel = Assert.Single(m.ManifestDataList);
        Assert.Equal("quorvel", quorvel.CodeName);
        // The localized bundle comes first, so index 0 below is "voice" with its language files
        // and index 1 is the plain "sound".
        Assert.Equal(["voice", "sound"], quorvel.AssetBundles.Select(b => b.Name));
        Assert.False(quorvel.AssetBundles[1].IsLocalized);
        Assert.Equal(["en", "zh", "zht"], quorvel.AssetBundles[0].LocalizedFiles!.Keys.Order());
    }

    [Theory]
    [InlineData("zht", Hello, false, 0.8f)] // its own clip
    [InlineData("zht", Welcome, false, 1.0f)] // no zht clip: the zh one
    [InlineData("fr", Welcome, true, 1.0f)] // international channel: English
    [InlineData("fr", Welcome, false, -1f)] // domestic channel: none
    [InlineData("en", Ding, false, 0.6f)] // not localized: any language
    public void Localized_keys_fall_back_from_zht_to_zh_and_to_en_on_international_channels(string lang, string key, bool international, float length)
    {
        Launch();
        // The channel kind has to be set before Load, because it decides whether a language
        // without a clip may fall back to English. For "fr" and Welcome, true gives the 1.0 s clip
        // and false gives null.
        AudioKeysSeam(international);
        var clip = new TikoAssetBundleAudioLoader().Load(key, lang);
        // A negative length in the data marks a case where no clip is expected.
        if (length < 0) Assert.Null(clip);
        else Assert.Equal(length, clip!.Length, 2);
    }

    [Fact]
    public void A_channel_for_a_code_name_resolves_two_part_keys_under_it()
    {
        Launch();
        var ch = AudioChannelHelper.CreateAssetBundleChannel("voice", codeName: "quorvel");
        Assert.Equal("quorvel.voice", ch.ID);
        Assert.Equal(AudioPlayMode.IgnoreFromSameKey, ch.DefaultPlayMode);
        Language("zh");
        Assert.False(ch.Play("am://voice/hello").IsEmpty);

        // Without a codeName argument the configured one, "garden", is used for both the channel
        // ID and the inner loader.
        var configured = AudioChannelHelper.CreateAssetBundleChannel("voice");
        Assert.Equal("garden.voice", configured.ID);
        Assert.Equal("garden", Assert.IsType<TikoAssetBundleAudioLoader>(configured.AudioLoader).InnerLoader.CodeName);
        // The ID "garden.voice" is taken by the line above, and a second channel with it is
        // refused by an exception rather than by returning the existing one.
        Assert.Equal("声道ID重复", Assert.Throws<ArgumentException>(() => AudioChannelHelper.CreateAssetBundleChannel("voice")).Message);
    }

    /// <summary>
    /// One row for each level at which the lookup can fail: the file in a known bundle, the bundle
    /// under a known code name, and the code name itself. Each logs its own line, followed by the
    /// general error that names the whole key.
    /// </summary>
    [Theory]
    [InlineData("am://quorvel/sound/nothing", "在bundle\"sound\"没有找到名为：\"nothing\"的文件.")]
    [InlineData("am://quorvel/drums/ding", "没有在名为quorvel的manifest中找到相关bundle: drums")]
    [InlineData("am://other/sound/ding", "没有找到相关的ManifestData, CodeName: other")]
    public void A_missing_clip_or_bundle_gives_the_empty_sound_and_a_log_line(string key, string line)
    {
        new AudioMasterInitializer().Initialize();
        Launch();
        var ch = AudioMaster.Create("sfx");
        Assert.Same(AudioData.Empty, ch.Play(key));
        Assert.Contains(line, Host.Engine.Log.Entries.Select(e => e.Message));
        Assert.Contains("无法无法从路径:" + key + "加载音频", Lines(LogLevel.Error));
        Host.RunFrames(1);
    }

    [Fact]
    public void A_key_that_is_no_address_is_a_programming_error()
    {
        Launch();
        var e = Assert.Throws<ArgumentException>(() => new AssetBundleManagerAudioLoader().Load("sound/ding", "en"));
        Assert.Equal("当前key使用了并未使用\"am://\"协议,旧的路径key已经被弃用", e.Message);
        // An empty key is handled more gently than a malformed one: null and an error line, with
        // no exception.
        Assert.Null(new AssetBundleManagerAudioLoader().Load("", "en"));
        Assert.Contains("参数key为空", Lines(LogLevel.Error));
    }

    /// <summary>
    /// Replaces the international-channel check with a fixed answer. The override is static, so it
    /// stays in force for later loads until something else sets it.
    /// </summary>
    private static void AudioKeysSeam(bool international) => AudioKeys.InternationalOverride = () => international;
}
