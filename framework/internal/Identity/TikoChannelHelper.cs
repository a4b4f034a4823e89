namespace Quorvel.Ruk;

/// <summary>Parsing of channel texts and the fixed channel lists (each call gives a new array).</summary>
public static class TikoChannelHelper
{
    /// <summary>Case-insensitive match of a member name; a text naming no member (the empty text included) raises an <see cref="ArgumentException"/>.</summary>
    public static TikoChannel FromString(string channelStr)
    {
        ArgumentNullException.ThrowIfNull(channelStr);
        foreach (var name in Enum.GetNames<TikoChannel>())
        {
            if (string.Equals(name, channelStr, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<TikoChannel>(name);
        }
        throw new ArgumentException($"\"{channelStr}\" names no {nameof(TikoChannel)}", nameof(channelStr));
    }

    /// <summary>Whether the member name equals <paramref name="channelStr"/> exactly (case-sensitive).</summary>
    public static bool Equals(TikoChannel channel, string channelStr) => channel.ToString() == channelStr;

    public static bool IsPurePackeageChannel(TikoChannel channel) => GetPureChannels().Contains(channel);

    public static bool IsInternationalChannel(TikoChannel channel) => GetInternationalChannels().Contains(channel);

    public static bool IsInternationalChannel(string channelString) => IsInternationalChannel(FromString(channelString));

    public static bool IsChineseInternationalChannels(TikoChannel channel) => GetChineseInternationalChannels().Contains(channel);

    public static TikoChannel[] GetPureChannels() => [TikoChannel.A000];

    public static TikoChannel[] GetInternationalChannels() => [TikoChannel.A005, TikoChannel.A030];

    public static TikoChannel[] GetChineseInternationalChannels() => [TikoChannel.A004, TikoChannel.A023, TikoChannel.A016, TikoChannel.A022];

    public static string[] GetInternationalChannelsString() => ToChannelStringArray(GetInternationalChannels());

    public static TikoChannel[] ToTikoChannelArray(string[] channels) => Array.ConvertAll(channels, FromString);

    public static string[] ToChannelStringArray(TikoChannel[] channels) => Array.ConvertAll(channels, c => c.ToString());
}
