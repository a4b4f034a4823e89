using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>
/// Read-only access to the host's preference switches (advertisement kinds, recommendation pages,
/// video buttons, push notifications) through <see cref="NativeEntry.GetStringForKey"/>: "1" in the
/// editor and off Android and iOS, the host's normalised value on Android, the iOS bridge's on iOS.
/// </summary>
public static class SharedPreferences
{
    private static string Value(string key) => NativeEntry.Ins.GetStringForKey(key);

    private static bool On(string key) => Value(key) != "0";

    // Box and introduction pages are never shown on Chinese-international channels; the host is not asked.
    private static bool OnUnlessChineseInternational(string key) => !BasicEntryInternalExt.IsChineseInternational() && On(key);

    public static bool GetBannerState() => On("banner");

    public static bool GetStartupState() => On("startup_state");

    public static bool GetShutdownState() => On("shutdown_state");

    public static bool GetInfixState() => On("infix_state");

    public static bool GetGameReState() => On("game_re_state");

    public static bool GetPushState() => On("push_state");

    public static bool GetBoxState() => OnUnlessChineseInternational("box_state");

    public static bool GetIntroductionState() => OnUnlessChineseInternational("introduction_state");

    public static bool GetNaturalState() => On("natural_state");

    /// <summary>"0" on Chinese-international channels; "2" on iOS in a language other than "zh"; otherwise the host's value.</summary>
    public static string GetWelcomReState()
    {
        if (BasicEntryInternalExt.IsChineseInternational()) return "0";
        if (BasicEntry.Ins.IsIOSPlatform() && BasicEntryInternalExt.GetLanguage() != "zh") return "2";
        return Value("welcome_re_state");
    }

    public static string GetYoutubeState() => Value("youtube_state");

    public static string GetMVState() => BasicEntryInternalExt.IsChineseInternational() ? "0" : Value("mv_state");
}
