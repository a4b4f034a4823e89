/*
 * Checks the TikoAndroidExpand helpers for installed apps, screen shape, toasts, storage
 * permission and market launches. Each test starts a profile with a recording or simulated host,
 * calls the static helper, then compares its answer with the calls or log lines left behind.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Shell.Host;

public sealed class TikoAndroidExpandTests : ProductHostTest
{
    [Theory]
    [InlineData(HostProfile.AndroidWithHost)]
    [InlineData(HostProfile.AndroidWithoutClass)]
    [InlineData(HostProfile.Editor)]
    [InlineData(HostProfile.IOS)]
    public void The_apps_own_identifier_is_installed_without_asking(HostProfile profile)
    {
        var recording = new RecordingAndroidHost();
        Start(profile, recording);
        Assert.True(TikoAndroidExpand.IsAppInstalled(BasicEntry.Ins.Identifier()));
        Assert.Empty(recording.CallsTo("isAppInstalled"));
    }

    /// <summary>
    /// The longer side is divided by the shorter, so orientation does not matter: 1920/1080 is
    /// about 1.78 and fails, while 2052/1080 is exactly 1.9 and passes, which makes the limit
    /// inclusive.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1080, 2340, true)]
    [InlineData(2052, 1080, true)]
    public void Full_screen_size_is_a_long_side_of_at_least_19_tenths_of_the_short(int width, int height, bool expected)
    {
        Start(HostProfile.AndroidWithHost, facts: f => { f.ScreenWidth = width; f.ScreenHeight = height; });
        Assert.Equal(expected, TikoAndroidExpand.IsFullScreenSize);
    }

    [Fact]
    public void Toasts_are_posted_to_the_android_ui_thread()
    {
        var sim = new SimulatedAndroidHost();
        Start(HostProfile.AndroidWithHost, sim);
        using var done = new ManualResetEventSlim();
        int? thread = null;
        // The listener must be attached before MakeText, because the toast runs on another thread
        // and could be over before a later subscription. The thread id is stored before the event
        // is set, so it is ready once Wait returns.
        sim.CallReceived += c =>
        {
            if (c.Member != "makeText") return;
            thread = c.ThreadId;
            done.Set();
        };
        TikoAndroidExpand.MakeText("hello", 1);
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(MainThreadId, thread);
        Assert.Equal(["hello", 1], sim.CallsTo("makeText").Single().Args);
        Assert.Empty(Lines(LogLevel.Exception));
    }

    [Fact]
    public void Storage_permission_comes_from_the_activity()
    {
        var sim = new SimulatedAndroidHost();
        Start(HostProfile.AndroidWithHost, sim);
        // The result follows Android's convention, -1 for denied and 0 for granted, and the second
        // call sees the new grant without a restart.
        Assert.Equal(-1, TikoAndroidExpand.CheckExternalStoragePermission());
        sim.GrantedPermissions[PermissionStrings.EXTERNAL_STORAGE] = true;
        Assert.Equal(0, TikoAndroidExpand.CheckExternalStoragePermission());
    }

    [Fact]
    public void Market_launches_are_logged_also_without_host()
    {
        Start(HostProfile.Editor);
        TikoAndroidExpand.LaunchMarket("id9");
        Assert.Contains("LaunchMarket id9", AllLines());
        // With no activity to ask, the editor reports the permission as granted.
        Assert.Equal(0, TikoAndroidExpand.CheckExternalStoragePermission());
    }
}
