/*
 * Checks that what BasicEntry.Ins and BasicEntryEditor.Ins report follows the engine of the test
 * host. The screen and platform tests write to Host.Engine.Facts first and read the entry
 * afterwards, so the answers must come from the facts as they stand at that moment. The last test
 * sets nothing and expects the editor entry to give false and null.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Core.Identity;

public sealed class BasicEntryTests : RukHostTest
{
    public BasicEntryTests() : base(new TestHostOptions { OwnContent = true }) { }

    private AppFacts Facts => Host.Engine.Facts;

    [Theory]
    [InlineData(2048, 1536, true)]
    [InlineData(1536, 2048, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1080, 1920, false)]
    [InlineData(1500, 1000, false)]
    [InlineData(1499, 1000, true)]
    public void Pad_size_is_a_long_side_under_one_and_a_half_short_sides(int w, int h, bool pad)
    {
        (Facts.ScreenWidth, Facts.ScreenHeight) = (w, h);
        // The bound is exclusive: 1500 by 1000 is exactly 1.5 and no pad, while 1499 by 1000 is
        // one.
        Assert.Equal(pad, BasicEntry.Ins.IsPadSize());
        Assert.Equal(w < h, BasicEntry.Ins.IsPortrait());
    }

    [Theory]
    [InlineData(PlatformKind.Android, true, false, "com.quorvel.kitchen")]
    [InlineData(PlatformKind.IOS, false, true, "com.quorvel.kitchen")]
    [InlineData(PlatformKind.Desktop, false, false, "com.quorvel.kitchen")]
    [InlineData(PlatformKind.Editor, false, false, "(null)")]
    public void Platform_facts_follow_the_engine(PlatformKind platform, bool android, bool ios, string identifier)
    {
        Facts.Platform = platform;
        Facts.IsDevelopmentBuild = true;
        Facts.NetworkReachability = NetworkReachability.ViaCarrierDataNetwork;
        var e = BasicEntry.Ins;
        Assert.Equal((android, ios, identifier), (e.IsAndroidPlatform(), e.IsIOSPlatform(), e.Identifier()));
        // The development flag is on in all four cases, yet the editor must still report no debug
        // build.
        Assert.Equal(platform != PlatformKind.Editor, e.IsDebugBuild());
        Assert.Equal(NetworkReachability.ViaCarrierDataNetwork, e.InternetReachability());
        Assert.Same(e, BasicEntry.Ins);
    }

    [Fact]
    public void Editor_facts_are_empty_on_a_device()
    {
        var ed = BasicEntryEditor.Ins;
        Assert.Equal((false, false, null, null), (ed.IsOrientationPortrait(), ed.IsInBatchMode(), ed.ProjectRoot(), ed.RukRootDir()));
    }
}
