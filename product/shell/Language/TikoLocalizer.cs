using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The app's localiser: the language follows the channel, the phone language the host reports and
/// the configured "supported_languages". Asked afresh on every call; main thread only.
/// </summary>
public class TikoLocalizer : ILocalization
{
    private string[]? supportedLanguages;
    private readonly DefaultLocalization defaultLocalizer;

    public TikoLocalizer()
    {
        defaultLocalizer = new DefaultLocalization();
        EngineLog.Info("=====App Language: " + GetLanguageString());
    }

    /// <summary>
    /// "zh" on a simplified-Chinese-only channel without asking the host; on Android the phone language
    /// when supported, else "en" when supported, else "zh"; elsewhere the phone language with the
    /// Arabic exceptions. Null on Android when the host answers nothing and every language is supported.
    /// </summary>
    public virtual string GetLanguageString()
    {
        if (BasicEntryInternalExt.IsSimplifiedChineseOnly()) return "zh";
        var phone = GetPhoneLanguage();
        return (BasicEntry.Ins.IsAndroidPlatform() ? GetAndroidLanguage(phone) : GetIOSLanguage(phone))!;
    }

    /// <summary>Whether <paramref name="lang"/> is one of the configured codes (exact case); every code is when none are configured.</summary>
    public virtual bool IsLanguageSupported(string? lang)
    {
        if (supportedLanguages is null)
        {
            var configured = RukCfg.App.GetString("supported_languages");
            // Nothing configured is not remembered, so a later configuration is still read.
            if (string.IsNullOrEmpty(configured)) return true;
            supportedLanguages = configured.Split(',', StringSplitOptions.RemoveEmptyEntries)
                .Select(p => p.Trim())
                .Select(p => p == "id" ? "in" : p)
                .ToArray();
        }
        return lang is not null && supportedLanguages.Contains(lang, StringComparer.Ordinal);
    }

    /// <summary>The host's "getLanguage" on Android ("id" read as "in"); the system language elsewhere.</summary>
    public string? GetPhoneLanguage()
    {
        if (!BasicEntry.Ins.IsAndroidPlatform()) return defaultLocalizer.GetLanguageString();
        var lang = TikoAndroid.CallStatic<string?>("getLanguage");
        return lang == "id" ? "in" : lang;
    }

    public string? GetAndroidLanguage(string? lang)
    {
        if (IsLanguageSupported(lang)) return lang;
        return IsLanguageSupported("en") ? "en" : "zh";
    }

    public string? GetIOSLanguage(string? lang)
    {
        if (BasicEntry.Ins.IsArabicApp()) return "ar";
        return lang == "ar" ? "en" : lang;
    }
}
