/*
 * Covers the iOS counterpart of the bridge, whose switch reads find no native answer here and fall
 * back to "1". Normalise is tested apart from the reads, because only then can real answers be
 * supplied.
 */
using Quorvel.Product;
using Vezzo;

namespace GameMain.Tests.Product.Shell.Host;

public sealed class TikoIOSTests : ProductHostTest
{
    [Fact]
    public void Every_switch_is_on_with_one_error_line_per_read()
    {
        Start(HostProfile.IOS);
        Assert.Equal("1", TikoIOS.GetZoAdStateForKey("banner"));
        Assert.Equal("1", TikoIOS.GetZoAdStateForKey("welcome_re_state"));
        // The lines must match exactly and in order, so a read that logs twice or not at all
        // fails.
        Assert.Equal(["_getZoAdStateForKey返回的是空 banner", "_getZoAdStateForKey返回的是空 welcome_re_state"], Lines(LogLevel.Error));
    }

    /// <summary>
    /// An empty answer gives "1" even for welcome_re_state; "5" survives for that key, while "7"
    /// for banner collapses to "1".
    /// </summary>
    [Theory]
    [InlineData("welcome_re_state", "5", "5")]
    [InlineData("welcome_re_state", "0", "0")]
    [InlineData("welcome_re_state", "", "1")]
    [InlineData("banner", "0", "0")]
    [InlineData("banner", "7", "1")]
    public void A_native_answer_is_normalised_like_androids_but_without_the_2_default(string key, string answer, string expected)
    {
        Start(HostProfile.IOS);
        Assert.Equal(expected, TikoIOS.Normalise(key, answer));
    }

    /// <summary>
    /// The editor reports other apps as missing and advertisement data as null, where the device
    /// says installed and empty text.
    /// </summary>
    [Theory]
    [InlineData(HostProfile.IOS, true, "")]
    [InlineData(HostProfile.Editor, false, null)]
    public void Fixed_answers_differ_between_device_and_editor(HostProfile profile, bool installed, string? adData)
    {
        Start(profile);
        Assert.Equal(installed, TikoIOS.IsAppInstalled("com.other"));
        Assert.Equal(adData, TikoIOS.GetAdvertisementData(ADType.STARTUP));
        Assert.Null(TikoIOS.GetKeychainValue("nickname"));
        Assert.Equal("", TikoIOS.GetSelfAppleId());
    }
}
