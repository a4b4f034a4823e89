/*
 * Compares the shipped ruk.cfg, read through RukCfg.App, with a hand-written table of keys and
 * values. The theory looks up one table row at a time, and the fact compares the file on disk with
 * the copy loaded from the library. The two work as a pair: a key added to the shipped file needs
 * a row in Keys as well.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Core.Config;

/// <summary>The "ruk.cfg" the content folder ships: every key the framework reads is there and converts.</summary>
public sealed class ShippedRukCfgTests : RukHostTest
{
    public ShippedRukCfgTests() => ReflectionUtil.DiscoveryFilter = t => t == typeof(DefaultRukCfgLoader);

    public static TheoryData<string, object> Keys => new()
    {
        { "manual_initialize", false },
        { "loading_scene_name", "Loading" },
        { "code_name", "kitchen" },
        { "supported_languages", "zh, zht, en" },
        { "root_download_name", "kitchen" },
        { "is_copy_streamingassets_ab", false },
        { "am_google_bundle_enabled", false },
        { "am_resources_mode", false },
        { "disable_audio_master_v2", false },
        { "am_display_subtitles", false },
        { "am_assetbundle_path", "app/audio" },
        { "has_ad", false },
        { "is_for_kids", true },
        { "enable_ugame", false },
        { "talk2lolo_little_game", false },
        { "enable_online_mv_player", false },
        { "enable_youtube_video", false },
        { "is_family_category", true },
        { "is_not_ruk_audio", false },
        { "disable_native_ad", false },
        { "disable_native_ad_v2", false },
        { "no_quorvel", false },
        { "super_app", false },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_framework_key_is_shipped_with_its_type(string key, object expected)
    {
        Assert.True(RukCfg.App.Has(key), key);
        // The type of the expected value picks the getter: false goes through GetBool, "Loading"
        // through GetString. A row with a number would be read as text and never compare equal.
        object actual = expected is bool ? RukCfg.App.GetBool(key) : RukCfg.App.GetString(key)!;
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void The_built_in_copy_and_the_shipped_copy_are_the_same_file_and_parse_cleanly()
    {
        var shipped = File.ReadAllText(Path.Combine(Host.ContentPath, "Shipped", RukCfg.BUILD_EXPORT_PATH));
        Assert.Equal(shipped, Library.Load<TextAsset>(RukCfg.BUILD_EXPORT_PATH)!.Text);
        // The theory shows that the 23 rows are present, so an equal count means the file holds no
        // key the table lacks.
        Assert.Equal(Keys.Count, RukCfg.App.Raw.Count);
        Assert.Empty(Lines(LogLevel.Exception));
    }
}
