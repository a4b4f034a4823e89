/*
 * Fixes the results of TikoChannelHelper: the conversion between channel names and TikoChannel
 * values, and the channel groups it returns. Names are parsed without regard to case, while
 * comparing a channel with a string is case-sensitive. The group checks compare content and order,
 * so reordering a list fails them too.
 */
using Quorvel.Ruk;

namespace Ruk.Tests.Core.Identity;

public class TikoChannelHelperTests
{
    [Fact]
    public void Parsing_ignores_case_but_equality_does_not()
    {
        Assert.Equal(TikoChannel.A005, TikoChannelHelper.FromString("a005"));
        Assert.False(TikoChannelHelper.Equals(TikoChannel.A005, "a005"));
        Assert.True(TikoChannelHelper.Equals(TikoChannel.A005, "A005"));
        Assert.Throws<ArgumentException>(() => TikoChannelHelper.FromString(""));
        // A bare number is refused too, although Enum.Parse alone would accept "7" as a numeric
        // value.
        Assert.Throws<ArgumentException>(() => TikoChannelHelper.FromString("7"));
    }

    [Fact]
    public void The_lists_are_fixed_and_fresh_on_every_call()
    {
        Assert.Equal([TikoChannel.A000], TikoChannelHelper.GetPureChannels());
        Assert.Equal(["A005", "A030"], TikoChannelHelper.GetInternationalChannelsString());
        Assert.Equal([TikoChannel.A004, TikoChannel.A023, TikoChannel.A016, TikoChannel.A022], TikoChannelHelper.GetChineseInternationalChannels());
        TikoChannelHelper.GetInternationalChannels()[0] = TikoChannel.None;
        Assert.True(TikoChannelHelper.IsInternationalChannel("a030"));
        Assert.True(TikoChannelHelper.IsPurePackeageChannel(TikoChannel.A000));
        Assert.Equal([TikoChannel.A001, TikoChannel.A023_SDK], TikoChannelHelper.ToTikoChannelArray(["a001", "A023_sdk"]));
        Assert.Equal(["A003_SDK"], TikoChannelHelper.ToChannelStringArray([TikoChannel.A003_SDK]));
        // Renumbering A030 or adding a member breaks one of these two checks.
        Assert.Equal(22, (int)TikoChannel.A030);
        Assert.Equal(23, Enum.GetValues<TikoChannel>().Length);
    }
}
