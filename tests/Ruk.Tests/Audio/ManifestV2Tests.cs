/*
 * Checks how the v2 manifest is worked out from bundle names alone, with no manifest file written.
 * Bundles registers names in the fixture, launches and then loads the manifest, in that order,
 * since the manifest is built from the names known at launch. The tests then query the result by
 * code name, bundle and language.
 */
using Quorvel.Ruk;
using Ruk.Tests.Assets;
using Vezzo;

namespace Ruk.Tests.Audio;

public sealed class ManifestV2Tests : AssetTest
{
    /// <summary>
    /// The "$" that marks a localized bundle is dropped from the asset path, so
    /// "audio_master/quorvel/$voice/zh" holds "audio/audio_master/quorvel/voice/zh/Click.wav". An
    /// "__exclude__" bundle is added every time so that a test can check it is left out.
    /// </summary>
    private void Bundles(params string[] names)
    {
        foreach (var n in names) Fx.AddBundle(n, assets: ["audio/" + n.Replace("$", "") + "/Click.wav"], writeFile: false);
        Fx.AddBundle("audio_master/__exclude__", assets: ["audio/ex/click.wav"], writeFile: false);
        LaunchWith();
        AudioManifestManagerV2.Ins.LoadAudioManifest();
    }

    [Fact]
    public void Bundle_names_decide_code_names_bundles_and_languages()
    {
        Bundles("audio_master/quorvel/sound", "audio_master/quorvel/$voice/zh", "audio_master/quorvel/$voice/zht",
            "audio_master/sound", "audio_master/a/b/c", "audio_master/$voice/en", "audio_master/voice2", "other/sound");
        var m = AudioManifestManagerV2.Ins.Mainfest!;
        // Bundles directly under "audio_master" belong to a null code name. "other/sound" lies
        // outside that root and "audio_master/a/b/c" has a level too many without a "$" part, so
        // neither yields an entry.
        Assert.Equal(["quorvel", null], m.ManifestDataList.Select(d => d.CodeName));
        var q = m.GetManifestByCodeName("quorvel")!;
        Assert.False(q.GetAssetBundleByName("sound")!.IsLocalized);
        Assert.Equal(["zh", "zht"], q.GetAssetBundleByName("voice")!.LocalizedFiles!.Keys);
        Assert.Equal(["sound", "voice", "voice2"], m.GetManifestByCodeName(null)!.AssetBundles.Select(b => b.Name));
        Assert.DoesNotContain(m.ManifestDataList.SelectMany(d => d.AssetBundles), b => b.Name is "c" or "__exclude__");

        // Lookups lower-case their inputs; names are stored lower-cased too.
        var v2 = AudioManifestManagerV2.Ins;
        Assert.Equal("audio/audio_master/quorvel/sound/click.wav", v2.GetFilePath("Quorvel", "Sound", "CLICK", "en"));
        Assert.Equal("audio/audio_master/quorvel/voice/zht/click.wav", v2.GetFilePath("quorvel", "voice", "click", "ZHT"));
        // The lookup does not fall back by itself: a language without a bundle gives null and an
        // Info line.
        Assert.Null(v2.GetFilePath("quorvel", "voice", "click", "en"));
        Assert.Contains("在bundle\"voice\"没有找到相关语言\"en\"配置.", Lines(LogLevel.Info));
    }

    [Fact]
    public void A_localized_bundle_named_like_a_plain_one_is_refused()
    {
        Bundles("audio_master/voice", "audio_master/$voice/en");
        // Both names reduce to "voice". The plain bundle keeps the entry, and the localized one is
        // logged and dropped.
        Assert.Contains("找到相同Assetbundle Name却不是多语言AssetBundle: voice", Lines(LogLevel.Error));
        Assert.False(AudioManifestManagerV2.Ins.Mainfest!.GetManifestByCodeName(null)!.GetAssetBundleByName("voice")!.IsLocalized);
    }
}
