/*
 * Checks that the platform facts, the wall clock and the random source come from the live
 * TestHost. Each test builds a host with the options it needs, then reads the static App,
 * WallClock or Chance, so a host must exist before those reads and is disposed when its block
 * ends.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Platform;

public sealed class AppFactsTests
{
    [Fact]
    public void The_default_profile_is_an_android_device_with_the_host_and_tests_can_choose_others()
    {
        using (new TestHost())
        {
            Assert.True(App.IsAndroid);
            Assert.True(App.HasAndroidHost);
            Assert.False(App.IsEditor);
        }
        using (new TestHost(new TestHostOptions { Facts = new AppFacts { Platform = PlatformKind.Editor } }))
        {
            Assert.True(App.IsEditor);
            Assert.False(App.HasAndroidHost);
        }
    }

    [Fact]
    public void The_wall_clock_and_zone_are_injected_and_follow_the_frames()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");
        using var host = new TestHost(new TestHostOptions { WallClockStart = new DateTimeOffset(2023, 3, 22, 23, 59, 59, TimeSpan.Zero), TimeZone = zone });
        // 23:59:59 UTC plus the zone's 8 hours is 07:59:59 on the next day.
        Assert.Equal(new DateTime(2023, 3, 23, 7, 59, 59), WallClock.Now.DateTime);
        // Sixty frames add up to one second, which carries UTC past midnight.
        host.RunFrames(60);
        Assert.Equal(new DateTime(2023, 3, 23, 0, 0, 0), WallClock.UtcNow.UtcDateTime, TimeSpan.FromMilliseconds(1));
        host.WallClock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(24, WallClock.UtcNow.Day);
    }

    [Fact]
    public void The_shared_random_source_repeats_for_the_same_seed()
    {
        int[] Roll(int seed)
        {
            // A new host per roll starts the sequence again from its seed.
            using var host = new TestHost(new TestHostOptions { RandomSeed = seed });
            return Enumerable.Range(0, 5).Select(_ => Chance.Range(0, 100)).ToArray();
        }
        Assert.Equal(Roll(3), Roll(3));
        Assert.NotEqual(Roll(3), Roll(4));
    }
}
