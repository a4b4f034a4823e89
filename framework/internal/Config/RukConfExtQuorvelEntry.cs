/*
 * Answers product questions from the "app" configuration section. The extension forms read the
 * section they are given, while the forms without a parameter fetch RukCfg.App and hand it to the
 * extension of the same name. Nothing is cached here, so each call reads its key again.
 */
namespace Quorvel.Ruk;

/// <summary>Product switches of section "app", each one typed read of one key (absent: false or null).</summary>
public static class RukConfExtQuorvelEntry
{
    /// <summary>"code_name": the product's code name.</summary>
    public static string? CodeName(this RukCfg.AppClass app) => app.GetString("code_name");

    public static string? CodeName() => RukCfg.App.CodeName();

    /// <summary>False when the code name is missing, empty, or a placeholder wrapped in parentheses.</summary>
    public static bool IsCodeNameValid(this RukCfg.AppClass app)
    {
        var c = app.CodeName();
        if (string.IsNullOrEmpty(c)) return false;
        // Both ends must match: "(demo)" and "()" are rejected, while "(demo" passes. The text is
        // not trimmed, so a space outside the parentheses makes the name count as valid.
        return !(c.StartsWith('(') && c.EndsWith(')'));
    }

    public static bool IsCodeNameValid() => RukCfg.App.IsCodeNameValid();

    public static bool HasAd(this RukCfg.AppClass app) => app.GetBool("has_ad");

    public static bool IsForKids(this RukCfg.AppClass app) => app.GetBool("is_for_kids");

    public static bool UGameEnabled(this RukCfg.AppClass app) => app.GetBool("enable_ugame");

    public static bool IsTalk2LoloLittleGame(this RukCfg.AppClass app) => app.GetBool("talk2lolo_little_game");

    public static bool OnlineMvPlayerEnabled(this RukCfg.AppClass app) => app.GetBool("enable_online_mv_player");

    public static bool YoutubeVideoEnabled(this RukCfg.AppClass app) => app.GetBool("enable_youtube_video");

    public static bool IsFamilyCategory(this RukCfg.AppClass app) => app.GetBool("is_family_category");

    public static bool IsNotRukAudio(this RukCfg.AppClass app) => app.GetBool("is_not_ruk_audio");

    /// <summary>
    /// Negative switch: an absent key gives false, so native ads are not disabled by default,
    /// whereas HasAd needs its key to be set.
    /// </summary>
    public static bool NoNativeAd(this RukCfg.AppClass app) => app.GetBool("disable_native_ad");

    /// <summary>
    /// Reads its own key; setting "disable_native_ad" does not turn this one on.
    /// </summary>
    public static bool DisableNativeADV2(this RukCfg.AppClass app) => app.GetBool("disable_native_ad_v2");

    public static bool NoQuorvelAtAll(this RukCfg.AppClass appClass) => appClass.GetBool("no_quorvel");

    public static bool NoQuorvelAtAll() => RukCfg.App.NoQuorvelAtAll();

    public static bool IsSuperApp(this RukCfg.AppClass appClass) => appClass.GetBool("super_app");

    public static bool IsSuperApp() => RukCfg.App.IsSuperApp();
}
