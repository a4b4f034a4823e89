/*
 * Checks how the channel, language, code name and meta-data answers follow from the host's state.
 * Given sets the platform, the phone language and the UMENG_CHANNEL entry; the tests then ask
 * BasicEntry.Ins and the static BasicEntryInternalExt. Channel and language follow a change of the
 * host in mid-test, whereas IsArabicApp keeps its first answer. Meta-data is read through
 * ApplicationMetaData, which binds to its bundle on first use, possibly from several threads at
 * once.
 */
using Quorvel.Ruk;
using Ruk.Tests.Core.Config;
using Vezzo;

namespace Ruk.Tests.Core.Identity;

/// <summary>Channel and language answers from the simulated Android host's meta-data and phone language.</summary>
public sealed class AppIdentityTests : RukCfgTest
{
    private SimulatedAndroidHost Android => (SimulatedAndroidHost)Host.Engine.Android!;

    /// <summary>
    /// The channel text is stored for iOS rows too, where it must have no effect: "A000" on iOS
    /// still gives None.
    /// </summary>
    private void Given(PlatformKind platform, string channel, SystemLanguage language)
    {
        Host.Engine.Facts.Platform = platform;
        Host.Engine.Facts.SystemLanguage = language;
        Android.MetaData["UMENG_CHANNEL"] = channel;
    }

    // channel text, platform, language -> Channel, international, Chinese-international, kind-of, simplified-only
    [Theory]
    [InlineData("A000", PlatformKind.Android, SystemLanguage.English, TikoChannel.A000, false, false, false, true)]
    [InlineData("A001", PlatformKind.Android, SystemLanguage.English, TikoChannel.A001, false, false, false, true)]
    [InlineData("A005", PlatformKind.Android, SystemLanguage.ChineseSimplified, TikoChannel.A005, true, false, true, false)]
    [InlineData("a005", PlatformKind.Android, SystemLanguage.English, TikoChannel.A005, true, false, true, false)]
    [InlineData("A030", PlatformKind.Android, SystemLanguage.English, TikoChannel.A030, true, false, true, false)]
    [InlineData("A004", PlatformKind.Android, SystemLanguage.English, TikoChannel.A004, false, true, true, false)]
    [InlineData("A004", PlatformKind.Android, SystemLanguage.ChineseSimplified, TikoChannel.A004, false, false, false, false)]
    [InlineData("A023", PlatformKind.Android, SystemLanguage.ChineseTraditional, TikoChannel.A023, false, true, true, false)]
    [InlineData("A016", PlatformKind.Android, SystemLanguage.English, TikoChannel.A016, false, true, true, false)]
    [InlineData("A022", PlatformKind.Android, SystemLanguage.Japanese, TikoChannel.A022, false, true, true, false)]
    [InlineData("A023_SDK", PlatformKind.Android, SystemLanguage.English, TikoChannel.A023_SDK, false, false, false, true)]
    [InlineData("A000", PlatformKind.IOS, SystemLanguage.ChineseSimplified, TikoChannel.None, false, false, false, false)]
    [InlineData("A000", PlatformKind.IOS, SystemLanguage.ChineseTraditional, TikoChannel.None, true, false, true, false)]
    [InlineData("", PlatformKind.Android, SystemLanguage.English, TikoChannel.None, false, false, false, true)]
    [InlineData("B999", PlatformKind.Android, SystemLanguage.English, TikoChannel.None, false, false, false, true)]
    public void Channel_table(string text, PlatformKind platform, SystemLanguage language, TikoChannel channel,
        bool international, bool chineseInternational, bool kindOf, bool simplifiedOnly)
    {
        Given(platform, text, language);
        var e = BasicEntry.Ins;
        // Letter case does not matter, so "a005" gives A005, and a text that names no channel,
        // such as "B999", gives None.
        Assert.Equal(channel, BasicEntryInternalExt.Channel());
        // The text is the name of the parsed channel and not the raw entry: "a005" reads "A005"
        // and "B999" reads "None".
        Assert.Equal(channel.ToString(), BasicEntryInternalExt.ChannelString());
        // In the table, kind-of is true just where one of the first two answers is. Language can
        // decide: A004 is Chinese-international in English but not in simplified Chinese, and iOS
        // is international in traditional Chinese only. Simplified-only is not the opposite of
        // kind-of, since A004 in simplified Chinese has all four false.
        Assert.Equal((international, chineseInternational, kindOf, simplifiedOnly),
            (e.IsChannelInternational(), e.IsChineseInternational(), e.IsKindofInternational(), e.IsSimplifiedChineseOnly()));
        // The static methods must give the same four answers as the calls on the instance.
        Assert.Equal((international, chineseInternational, kindOf, simplifiedOnly),
            (BasicEntryInternalExt.IsChannelInternational(), BasicEntryInternalExt.IsChineseInternational(),
                BasicEntryInternalExt.IsKindofInternational(), BasicEntryInternalExt.IsSimplifiedChineseOnly()));
    }

    [Fact]
    public void Channel_texts_are_read_again_on_every_query()
    {
        Given(PlatformKind.Android, "A005", SystemLanguage.English);
        Assert.Equal(TikoChannel.A005, BasicEntryInternalExt.Channel());
        // Only the host's entry changes here; a remembered channel would still read A005 below.
        Android.MetaData["UMENG_CHANNEL"] = "A004";
        Assert.Equal(TikoChannel.A004, BasicEntryInternalExt.Channel());
    }

    [Fact]
    public void A_missing_channel_gives_None_with_one_warning_instead_of_failing()
    {
        Android.MetaData.TryRemove("UMENG_CHANNEL", out _);
        Assert.Equal(TikoChannel.None, BasicEntryInternalExt.Channel());
        Assert.False(BasicEntryInternalExt.IsKindofInternational());
        // Two queries have run by now but the log holds one warning, so it is not repeated for
        // each query. The missing entry shows up in it as an empty text.
        Assert.Equal(["UMENG_CHANNEL \"\" names no channel; the channel is taken as None"], Lines(LogLevel.Warning));
        Assert.Empty(Lines(LogLevel.Exception));
    }

    [Fact]
    public void Without_a_host_the_meta_data_reads_fail_into_empty_values()
    {
        Host.Engine.Facts.Platform = PlatformKind.Desktop;
        Assert.Equal(TikoChannel.None, BasicEntryInternalExt.Channel());
        // Without a host, the caller's defaults ("d", true, 3, 1f) are not used and the empty
        // value of each type comes back. The defaults serve only when the bundle can be read but
        // lacks the key, as the next test shows.
        Assert.Equal(("", false, 0, 0f), (ApplicationMetaData.GetString("k", "d"), ApplicationMetaData.GetBoolean("k", true),
            ApplicationMetaData.GetInt("k", 3), ApplicationMetaData.GetFloat("k", 1f)));
        Assert.NotEmpty(Lines(LogLevel.Exception));
    }

    [Fact]
    public void Meta_data_reads_give_the_default_for_a_missing_key()
    {
        Android.MetaData["flag"] = true;
        Android.MetaData["count"] = 4;
        Assert.Equal(("d", true, 4, 2.5f), (ApplicationMetaData.GetString("none", "d"), ApplicationMetaData.GetBoolean("flag", false),
            ApplicationMetaData.GetInt("count", 0), ApplicationMetaData.GetFloat("none", 2.5f)));
    }

    [Fact]
    public void Threads_that_first_read_the_meta_data_together_all_see_the_bound_bundle()
    {
        Android.MetaData["count"] = 4;
        const int Threads = 8;
        var read = new int[Threads];
        // The threads are joined inside this block, so the barrier is not disposed while one of
        // them may still use it.
        using (var together = new Barrier(Threads))
        {
            var threads = Enumerable.Range(0, Threads).Select(i => new Thread(() =>
            {
                // Holds the threads until all eight have started; otherwise the first could finish
                // binding before the others begin to read.
                together.SignalAndWait();
                // Each thread writes only its own slot, so the array needs no lock. The default of
                // 0 differs from the stored 4, which makes a read that missed the bundle visible.
                read[i] = ApplicationMetaData.GetInt("count", 0);
            })).ToArray();
            foreach (var t in threads) t.Start();
            foreach (var t in threads) t.Join();
        }
        Assert.All(read, n => Assert.Equal(4, n));
        // The flag is read outside the lock; without volatile a reader may see it set before the bundle.
        var flag = typeof(ApplicationMetaData).GetField("s_bound", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        // The compiler marks a volatile field with this modifier, so the keyword can be checked
        // even when the race does not show up in a run.
        Assert.Contains(typeof(System.Runtime.CompilerServices.IsVolatile), flag.GetRequiredCustomModifiers());
    }

    [Fact]
    public void Language_comes_from_the_current_localiser_and_code_name_from_the_configuration()
    {
        WriteCfg("[app]\ncode_name=kitchen\n");
        Host.Engine.Facts.SystemLanguage = SystemLanguage.ChineseTraditional;
        var e = BasicEntry.Ins;
        // Traditional Chinese gives the code "zht" and counts as a kind of Chinese; the code name
        // comes from the file written above.
        Assert.Equal(("zht", true, "kitchen"), (e.GetLanguage(), e.IsLanguageKindofChinese(), e.CodeName()));
        Host.Engine.Facts.SystemLanguage = SystemLanguage.French;
        Assert.Equal(("fr", false), (BasicEntryInternalExt.GetLanguage(), BasicEntryInternalExt.IsLanguageKindofChinese()));
        Assert.Equal(9.0f, e.IOSSystemVersion());
    }

    [Fact]
    public void The_arabic_answer_is_decided_once()
    {
        Host.Engine.Facts.Identifier = "com.quorvel.kitchen.ar";
        Assert.True(BasicEntry.Ins.IsArabicApp());
        Host.Engine.Facts.Identifier = "com.quorvel.kitchen";
        // The identifier no longer ends in ".ar", yet the answer stays true, so the identifier has
        // to be set before the first query.
        Assert.True(BasicEntry.Ins.IsArabicApp());
    }
}
