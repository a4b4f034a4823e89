/*
 * Extension methods that each look up one key with GetBool on every call and keep nothing, so the
 * answer follows the section passed in.
 */
using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>The product's own switches of the configuration; callers pass <see cref="RukCfg.App"/>. Absent keys read false.</summary>
public static class RukCfgZoProductExt
{
    public static bool ParentCenterEnabled(this RukCfg.AppClass section) => section.GetBool("enable_parent_center");

    /// <summary>
    /// ZoProductSwitches.YoutubeEntryEnabled reads the same key by its literal, so a renamed key
    /// must change there too.
    /// </summary>
    public static bool YoutubeButtonEnabled(this RukCfg.AppClass section) => section.GetBool("enable_youtube_button");

    public static bool TolvaneBoxEnabled(this RukCfg.AppClass section) => section.GetBool("enable_tolvane_box");

    public static bool LearningSystemEnabled(this RukCfg.AppClass section) => section.GetBool("enable_learning_system");

    public static bool WelcomeRecommendEnabled(this RukCfg.AppClass section) => section.GetBool("enable_welcome_recommend");

    /// <summary>
    /// True turns something off here, so an absent key means no forced disabling.
    /// </summary>
    public static bool ForceDisableOpeningAd(this RukCfg.AppClass section) => section.GetBool("force_disable_opening_ad");
}
