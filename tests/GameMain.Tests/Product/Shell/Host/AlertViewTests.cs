/*
 * Follows an alert from AlertView.ShowAlert through the Java call to the OnClickListener that
 * carries the button index back. The callback runs on whichever thread delivers the click, so code
 * that passes one must not count on the main thread. The last test covers the profiles in which
 * ShowAlert makes no host call.
 */
using Quorvel.Product;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Shell.Host;

public sealed class AlertViewTests : ProductHostTest
{
    [Fact]
    public void The_dialog_reaches_the_host_with_a_listener_and_the_button_comes_back_on_the_hosts_thread()
    {
        var sim = new SimulatedAndroidHost { AutoAlertButton = 1 };
        Start(HostProfile.AndroidWithHost, sim);
        using var pressed = new ManualResetEventSlim();
        int? button = null, thread = null;
        AlertView.ShowAlert("t", "m", "ok", "cancel", i =>
        {
            button = i;
            thread = Environment.CurrentManagedThreadId;
            // Set comes last, so button and thread are already written when the waiting test
            // thread goes on to read them.
            pressed.Set();
        });

        Assert.True(pressed.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(1, button);
        Assert.NotEqual(MainThreadId, thread);
        var call = sim.CallsTo("showAlertDialog").Single();
        Assert.Equal(AndroidClassNames.PluginAlertDialog, call.ClassName);
        Assert.Equal(["t", "m", "ok", "cancel"], call.Args.Take(4));
        Assert.Equal("com.tarmik.quorvel.plugins.PluginAlertDialog$OnClickListener", Assert.IsType<AlertView.OnClickListener>(call.Args[4]).InterfaceName);
    }

    [Fact]
    public void A_click_from_a_foreign_thread_runs_the_callback_there()
    {
        Start(HostProfile.AndroidWithHost);
        int? thread = null, button = null;
        var listener = new AlertView.OnClickListener(i => { button = i; thread = Environment.CurrentManagedThreadId; });
        int worker = 0;
        OnWorker(() =>
        {
            worker = Environment.CurrentManagedThreadId;
            // The click arrives as it would from Java, by method name with a boxed argument array,
            // and 0 must reach the callback as the button index.
            listener.Invoke("onClick", [0]);
        });
        Assert.Equal(0, button);
        Assert.Equal(worker, thread);
        // A listener without a callback must accept a click without throwing.
        new AlertView.OnClickListener(null).onClick(1);
    }

    [Theory]
    [InlineData(HostProfile.Editor)]
    [InlineData(HostProfile.AndroidWithoutClass)]
    [InlineData(HostProfile.IOS)]
    public void Without_the_host_no_dialog_is_shown(HostProfile profile)
    {
        var recording = new RecordingAndroidHost();
        Start(profile, recording);
        AlertView.ShowAlert("t", "m", "ok", "", _ => throw new InvalidOperationException("never"));
        Assert.Empty(recording.Calls);
    }
}
