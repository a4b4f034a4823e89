/*
 * Covers how the current language gets its short code, which languages a product declares as
 * supported, and how the active localiser is chosen. Localizer.Current gives a DefaultLocalization
 * until SetLocalier installs another. The default takes the language from the engine's facts and
 * the supported list from the cfg text that WriteCfg supplies, so both must be set before they are
 * first asked for.
 */
using Quorvel.Ruk;
using Ruk.Tests.Core.Config;
using Vezzo;

namespace Ruk.Tests.Core.Localisation;

public sealed class LocalizerTests : RukCfgTest
{
    /// <summary>
    /// German, Chinese and Unknown give the first two letters of the name in lower case, and
    /// undefined values follow suit with their digits: 1234 gives "12". Portuguese, Spanish and the
    /// two specific Chinese variants have codes of their own.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Estonian, "en")]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.German, "ge")]
    [InlineData(SystemLanguage.Portuguese, "pt")]
    [InlineData(SystemLanguage.Spanish, "es")]
    [InlineData(SystemLanguage.ChineseSimplified, "zh")]
    [InlineData(SystemLanguage.ChineseTraditional, "zht")]
    [InlineData(SystemLanguage.Chinese, "ch")]
    [InlineData(SystemLanguage.SerboCroatian, "se")]
    [InlineData(SystemLanguage.Indonesian, "in")]
    [InlineData(SystemLanguage.Unknown, "un")]
    [InlineData((SystemLanguage)1234, "12")]
    [InlineData((SystemLanguage)(-7), "-7")]
    public void Language_codes_follow_the_table(SystemLanguage language, string code)
        => Assert.Equal(code, DefaultLocalization.GetLanguageDescribe(language));

    [Fact]
    public void The_default_localiser_speaks_the_system_language_and_is_installed_once()
    {
        Host.Engine.Facts.SystemLanguage = SystemLanguage.Japanese;
        var first = Localizer.Current;
        Assert.IsType<DefaultLocalization>(first);
        Assert.Same(first, Localizer.Current);
        Assert.Equal("ja", first.GetLanguageString());
    }

    /// <summary>
    /// The blank before "ko" is trimmed, and the gap between two commas doesn't make the empty
    /// string a supported language. Case counts, so "EN" is refused.
    /// </summary>
    [Fact]
    public void Supported_languages_are_read_once_trimmed_and_matched_exactly()
    {
        WriteCfg("[app]\nsupported_languages=ja, ko,,en\n");
        var l = new DefaultLocalization();
        Assert.True(l.IsLanguageSupported("ja"));
        Assert.True(l.IsLanguageSupported("ko"));
        Assert.True(l.IsLanguageSupported("en"));
        Assert.False(l.IsLanguageSupported("EN"));
        Assert.False(l.IsLanguageSupported(""));

        // The first instance keeps its list after the file changes and is reloaded; a new instance
        // sees "fr" alone.
        WriteCfg("[app]\nsupported_languages=fr\n");
        ReloadCfg();
        Assert.True(l.IsLanguageSupported("ja"));
        Assert.False(new DefaultLocalization().IsLanguageSupported("ja"));
    }

    [Fact]
    public void Without_the_key_no_language_is_supported()
        => Assert.False(new DefaultLocalization().IsLanguageSupported("en"));

    /// <summary>
    /// The refused null must leave the installed product in place, which the last line checks.
    /// </summary>
    [Fact]
    public void A_product_localiser_replaces_the_default_and_null_is_refused()
    {
        var product = new FixedLocalization();
        Localizer.SetLocalier(product);
        Assert.Equal("l", Assert.Throws<ArgumentNullException>(() => Localizer.SetLocalier(null!)).ParamName);
        Assert.Same(product, Localizer.Current);
    }

    /// <summary>
    /// Answers with fixed values, so a test can tell it from the default without any cfg text.
    /// </summary>
    private sealed class FixedLocalization : ILocalization
    {
        public string GetLanguageString() => "pt";

        public bool IsLanguageSupported(string lang) => true;
    }
}
