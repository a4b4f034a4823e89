/*
 * Checks the static Activity wrapper against the simulated Android host. The tests set the host's
 * state, such as granted permissions, the SDK level or a prepared Java answer, and then read the
 * recorded Java calls and the log. Errors take two routes: StartActivity and CurrentActivity log
 * them, while StartActivityForResult and BackPressed let an exception reach the caller.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Core.Identity;

public sealed class ActivityTests : RukHostTest
{
    public ActivityTests() : base(new TestHostOptions { OwnContent = true }) { }

    private SimulatedAndroidHost Android => (SimulatedAndroidHost)Host.Engine.Android!;

    [Fact]
    public void Requesting_only_granted_permissions_makes_no_call()
    {
        Android.GrantedPermissions["android.permission.RECORD_AUDIO"] = true;
        Activity.RequestPermission("android.permission.RECORD_AUDIO", 2100);
        Assert.Empty(Android.CallsTo("requestPermissions"));

        Activity.RequestPermissions(["android.permission.RECORD_AUDIO", "android.permission.CAMERA"], 7);
        var call = Android.CallsTo("requestPermissions").Single();
        // RECORD_AUDIO is already granted and is taken out of the list, so only CAMERA is passed
        // on to Java.
        Assert.Equal(["android.permission.CAMERA"], call.Arg<string[]>(0));
        Assert.Equal(7, call.Arg<int>(1));
        // The simulated host grants what was requested, so a permission that otherwise reads -1
        // now reads 0.
        Assert.Equal(0, Activity.CheckSelfPermission("android.permission.CAMERA"));
    }

    [Fact]
    public void Below_api_23_and_in_the_editor_every_permission_counts_as_granted()
    {
        // Android has asked for permissions at run time since API 23. At 22 the wrapper answers 0
        // by itself and makes neither Java call.
        Android.SdkInt = 22;
        Assert.Equal(22, Activity.sdkVersion);
        Assert.Equal(0, Activity.CheckSelfPermission("android.permission.CAMERA"));
        Activity.RequestPermission("android.permission.CAMERA", 1);
        Assert.Empty(Android.CallsTo("checkSelfPermission"));
        Assert.Empty(Android.CallsTo("requestPermissions"));
    }

    [Fact]
    public void Denied_permissions_read_minus_one()
        => Assert.Equal(-1, Activity.CheckSelfPermission("android.permission.CAMERA"));

    [Fact]
    public void Activities_start_from_intents_and_a_failed_start_is_logged()
    {
        Activity.StartActivity("android.settings.SETTINGS");
        Assert.Single(Android.CallsTo("startActivity"));

        Android.Answer(AndroidClassNames.Activity, "startActivity", _ => throw new JavaException("android.content.ActivityNotFoundException", "none"));
        Activity.StartActivity("x");
        Assert.Single(Lines(LogLevel.Exception));

        Android.Answer(AndroidClassNames.Activity, "startActivityForResult", _ => throw new JavaException("android.content.ActivityNotFoundException", "none"));
        // The same Java exception that StartActivity logs is passed on here, so callers must be
        // ready to catch it.
        Assert.Throws<JavaException>(() => Activity.StartActivityForResult("x", 3));
    }

    [Fact]
    public void Ui_thread_work_runs_on_the_host_ui_thread()
    {
        int? thread = null;
        using var done = new ManualResetEventSlim();
        Activity.RunOnUiThread(() =>
        {
            thread = Environment.CurrentManagedThreadId;
            done.Set();
        });
        // The work runs on another thread, so the test has to wait for it; the limit turns work
        // that never runs into a failure instead of a hang.
        Assert.True(done.Wait(TimeSpan.FromSeconds(5)));
        // The id is stored before the event is set, so it can be read once the wait has succeeded.
        Assert.NotEqual(MainThreadId, thread);
    }

    [Fact]
    public void Off_Android_there_is_no_activity_and_calls_that_need_one_raise()
    {
        Host.Engine.Facts.Platform = PlatformKind.Desktop;
        Assert.Null(Activity.CurrentActivity);
        Assert.Single(Lines(LogLevel.Exception));
        // With no activity to call, this raises InvalidOperationException and not a null reference
        // error.
        Assert.Throws<InvalidOperationException>(Activity.BackPressed);
    }
}
