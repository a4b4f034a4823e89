using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Code name, distribution channel, language and the international tests of the running app. Every
/// query also has an entry form; both answer for the running app whatever entry is passed.
/// </summary>
public static class BasicEntryInternalExt
{
    private const string ChannelKey = "UMENG_CHANNEL";

    private static bool? isArabicApp;
    private static string? s_reportedChannel;

    static BasicEntryInternalExt() => RukTestReset.Register(() =>
    {
        isArabicApp = null;
        s_reportedChannel = null;
    });

    public static string? CodeName(this BasicEntry entry) => CodeName();

    public static string? CodeName() => RukConfExtQuorvelEntry.CodeName();

    public static TikoChannel Channel(this BasicEntry entry) => Channel();

    /// <summary>
    /// The channel named by the meta-data "UMENG_CHANNEL" (any letter case), read on every call. A missing,
    /// empty or unknown value gives <see cref="TikoChannel.None"/> and one warning per distinct value, so
    /// start-up code that asks never fails on a badly built package.
    /// </summary>
    public static TikoChannel Channel()
    {
        var text = ApplicationMetaData.GetString(ChannelKey, "") ?? "";
        try
        {
            return TikoChannelHelper.FromString(text);
        }
        catch (ArgumentException)
        {
            if (s_reportedChannel != text)
            {
                s_reportedChannel = text;
                EngineLog.Warning($"{ChannelKey} \"{text}\" names no channel; the channel is taken as {TikoChannel.None}");
            }
            return TikoChannel.None;
        }
    }

    /// <summary>The member name of <see cref="Channel()"/>, such as "A005".</summary>
    public static string ChannelString() => Channel().ToString();

    public static string GetLanguage(this BasicEntry entry) => GetLanguage();

    /// <summary>The current localiser's language code.</summary>
    public static string GetLanguage() => Localizer.Current.GetLanguageString();

    public static bool IsChannelInternational(this BasicEntry entry) => IsChannelInternational();

    /// <summary>On iOS: the language is not "zh"; elsewhere: the channel is an international one.</summary>
    public static bool IsChannelInternational()
        => BasicEntry.Ins.IsIOSPlatform() ? GetLanguage() != "zh" : TikoChannelHelper.IsInternationalChannel(Channel());

    public static bool IsChineseInternational(this BasicEntry entry) => IsChineseInternational();

    /// <summary>The language is not "zh" on a Chinese-international channel.</summary>
    public static bool IsChineseInternational()
    {
        var channel = Channel();
        return GetLanguage() != "zh" && TikoChannelHelper.IsChineseInternationalChannels(channel);
    }

    public static bool IsKindofInternational(this BasicEntry entry) => IsKindofInternational();

    public static bool IsKindofInternational() => IsChannelInternational() || IsChineseInternational();

    public static bool IsSimplifiedChineseOnly(this BasicEntry entry) => IsSimplifiedChineseOnly();

    /// <summary>On Android, a channel in neither international list; false elsewhere.</summary>
    public static bool IsSimplifiedChineseOnly()
    {
        if (!BasicEntry.Ins.IsAndroidPlatform()) return false;
        var channel = Channel();
        return !TikoChannelHelper.IsChineseInternationalChannels(channel) && !TikoChannelHelper.IsInternationalChannel(channel);
    }

    public static bool IsLanguageKindofChinese(this BasicEntry entry) => IsLanguageKindofChinese();

    public static bool IsLanguageKindofChinese() => GetLanguage() is "zh" or "zht";

    /// <summary>Whether the identifier ends with ".ar"; decided on the first call and kept.</summary>
    public static bool IsArabicApp(this BasicEntry entry)
        => isArabicApp ??= entry.Identifier().EndsWith(".ar", StringComparison.Ordinal);

    public static float IOSSystemVersion(this BasicEntry entry) => 9.0f;
}
