using System.Globalization;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// The language from the device's system language, and the supported list from the configuration key
/// "supported_languages" (read once, on the first question; absent means no language is supported).
/// </summary>
public class DefaultLocalization : ILocalization
{
    private string[]? supportedLanguages;

    public string GetLanguageString() => GetLanguageDescribe(Vezzo.App.SystemLanguage);

    /// <summary>
    /// The code of a system language: Estonian "en", Portuguese "pt", Spanish "es", simplified "zh",
    /// traditional "zht", otherwise the first two letters of its English name lower-cased; a value
    /// outside the list gives the first two characters of its number.
    /// </summary>
    public static string GetLanguageDescribe(SystemLanguage localeLanguage)
    {
        switch (localeLanguage)
        {
            case SystemLanguage.Estonian: return "en";
            case SystemLanguage.Portuguese: return "pt";
            case SystemLanguage.Spanish: return "es";
            case SystemLanguage.ChineseSimplified: return "zh";
            case SystemLanguage.ChineseTraditional: return "zht";
        }
        var text = Enum.IsDefined(localeLanguage)
            ? localeLanguage.ToString().ToLowerInvariant()
            : ((int)localeLanguage).ToString(CultureInfo.InvariantCulture);
        return text.Length > 2 ? text[..2] : text;
    }

    /// <summary>Exact, case-sensitive match against the configured list.</summary>
    public bool IsLanguageSupported(string lang)
    {
        supportedLanguages ??= (RukCfg.App.GetString("supported_languages") ?? "")
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return Array.IndexOf(supportedLanguages, lang) >= 0;
    }
}
