/*
 * Tests two language hooks: finding an installed language pack among the shipped files, and
 * choosing the language for download tips. Both depend on state set up beforehand, files on disk
 * for the first and the phone language and localiser for the second.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Quorvel.Ruk.AssetBundleManager;

namespace GameMain.Tests.Product.Shell.Language;

public sealed class LanguageHooksTests : ProductHostTest
{
    [Fact]
    public void The_first_installed_language_pack_replaces_the_language_section_of_a_bundle_path()
    {
        Start(HostProfile.AndroidWithHost);
        var helper = new GoogleBundleExtensionHelper();
        Assert.Null(helper.GetFirstLangPath("audio_master/voice/zh"));

        // The Japanese pack is written first so that creation order cannot explain the result, and
        // app/readme.txt shows that files outside a language pack are passed over.
        foreach (var f in new[] { "app/readme.txt", "gbundle#lang_ja/audio_master/voice/am_bundle", "gbundle#lang_en/x" })
        {
            var file = Path.Combine(Host.ShippedPath, f);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "");
        }
        // The host lists its files in name order, so "en" comes first.
        var path = helper.GetFirstLangPath("audio_master/voice/zh");
        // The English pack holds only a file named x, so the path is built from the pack's name
        // without checking that such a bundle exists.
        Assert.Equal(GoogleBundleExtension.StitchPath(["audio_master", "voice", "en"], false), path);
        Assert.Contains("GoogleBundleExtensionHelper: " + path, Lines(Vezzo.LogLevel.Info));
        Assert.Null(helper.GetFirstLangPath(""));
        Assert.Null(helper.GetTraditionalChineseFolderName());
    }

    [Fact]
    public void Download_tips_follow_the_installed_localiser()
    {
        StartOnChannel("A005", "[app]\nsupported_languages=zh, en\n");
        // The phone language is one of the channel's supported languages, so it is returned as it
        // is.
        Simulated.PhoneLanguage = "en";
        Localizer.SetLocalier(new TikoLocalizer());
        Assert.Equal("en", new DownLoadSoundHelper().GetLanguage());
    }
}
