/*
 * Checks which language code TikoLocalizer reports for a given host, channel, config list and
 * phone language. Each test starts a simulated host first and only then builds the localizer,
 * because the answer depends on the running profile and config. On Android a domestic channel
 * decides alone; other channels ask the phone and then filter by the supported list. On iOS the
 * system language and the app identifier decide.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Shell.Language;

public sealed class TikoLocalizerTests : ProductHostTest
{
    /// <summary>
    /// Null leaves the key out, while an empty string writes it with no value; the cases below
    /// expect both to mean no restriction.
    /// </summary>
    private static string Cfg(string? supported) => supported is null ? "[app]\n" : "[app]\nsupported_languages=" + supported + "\n";

    /// <summary>
    /// List entries are trimmed and id is turned into in, so phone id matches "zh, en ,id" and
    /// comes back as in. Matching is case-sensitive: "zh,EN" holds no en, so the result drops to
    /// zh.
    /// </summary>
    [Theory]
    [InlineData("A005", "zh, en ,id", "id", "in")]
    [InlineData("A005", "zh, en ,id", "en", "en")]
    [InlineData("A005", "", "fr", "fr")]
    [InlineData("A005", null, "fr", "fr")]
    [InlineData("A005", "zh,ja", "fr", "zh")]
    [InlineData("A005", "zh,en", "fr", "en")]
    [InlineData("A005", "zh,EN", "en", "zh")]
    [InlineData("A030", "zh,en", "ar", "en")]
    public void On_android_the_phone_language_is_kept_when_supported_else_english_else_chinese(string channel, string? supported, string phone, string expected)
    {
        var sim = new SimulatedAndroidHost { PhoneLanguage = phone };
        sim.MetaData["UMENG_CHANNEL"] = channel;
        Start(HostProfile.AndroidWithHost, sim, Cfg(supported));
        var localizer = new TikoLocalizer();
        Assert.Equal(expected, localizer.GetLanguageString());
        Assert.Contains("=====App Language: " + expected, Lines(LogLevel.Info));
    }

    [Fact]
    public void A_domestic_android_channel_speaks_chinese_without_asking_the_host()
    {
        var sim = StartOnChannel("A001", Cfg("en"));
        Assert.Equal("zh", new TikoLocalizer().GetLanguageString());
        Assert.Empty(sim.CallsTo("getLanguage"));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("zh, en", "en")]
    public void Without_the_host_class_android_is_chinese_and_a_missing_phone_language_falls_back_by_the_list(string? supported, string? expected)
    {
        Start(HostProfile.AndroidWithoutClass, cfg: Cfg(supported));
        var localizer = new TikoLocalizer();
        // No host tells the channel either, and an unknown channel counts as domestic.
        Assert.Equal("zh", localizer.GetLanguageString());
        Assert.Null(localizer.GetPhoneLanguage());
        Assert.Equal(expected, localizer.GetAndroidLanguage(localizer.GetPhoneLanguage()));
    }

    [Theory]
    [InlineData(SystemLanguage.French, "com.quorvel.kitchen", "fr")]
    [InlineData(SystemLanguage.Arabic, "com.quorvel.kitchen", "en")]
    [InlineData(SystemLanguage.French, "com.quorvel.kitchen.ar", "ar")]
    public void On_ios_the_system_language_is_taken_with_the_arabic_exceptions(SystemLanguage system, string identifier, string expected)
    {
        // French passes although the list holds only zh and en, so the list does not limit iOS.
        Start(HostProfile.IOS, cfg: Cfg("zh, en"), facts: f =>
        {
            f.SystemLanguage = system;
            f.Identifier = identifier;
        });
        Assert.Equal(expected, new TikoLocalizer().GetLanguageString());
    }

    [Fact]
    public void The_supported_list_is_read_once_it_is_not_empty()
    {
        StartOnChannel("A005", Cfg("zh, en, id"));
        var localizer = new TikoLocalizer();
        Assert.True(localizer.IsLanguageSupported("in"));
        Assert.False(localizer.IsLanguageSupported("id"));
        Assert.False(localizer.IsLanguageSupported("ja"));
        // Only list entries are trimmed; the queried code is compared as given.
        Assert.False(localizer.IsLanguageSupported(" en"));
    }
}
