/*
 * Covers the two operations of AppUpdatePlugin. SelfUpdate has to reach the host on the main
 * thread, so a call from a worker waits for a frame, while GetUpdateInfo answers through an
 * AppUpdateListener on the host's own thread. Both are cut short on a Chinese international
 * channel, and in the editor the update check gives no answer.
 */
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Product.Shell.Host;

public sealed class AppUpdatePluginTests : ProductHostTest
{
    /// <summary>
    /// Adds the ThreadHelper component after the host has started, so that a call made on a worker
    /// can be passed to the main thread when frames run.
    /// </summary>
    private RecordingAndroidHost StartWithThreadHelper(string? channel = null)
    {
        var recording = new RecordingAndroidHost();
        Start(HostProfile.AndroidWithHost, recording);
        new SceneObject("ThreadHelper").AddComponent<ThreadHelper>();
        return recording;
    }

    [Fact]
    public void Self_update_on_the_main_thread_reaches_the_host_before_returning()
    {
        var recording = StartWithThreadHelper();
        AppUpdatePlugin.SelfUpdate(true);
        var call = recording.Single("selfUpdate");
        Assert.Equal([true], call.Args);
        // No frame is run before these checks, so the call was made directly and not queued.
        Assert.Equal(MainThreadId, call.ThreadId);
    }

    [Fact]
    public void Self_update_from_a_worker_reaches_the_host_from_the_main_thread_in_a_later_frame()
    {
        var recording = StartWithThreadHelper();
        OnWorker(() => AppUpdatePlugin.SelfUpdate(false));
        // The worker has made its call but no frame has run, so nothing may have reached the host
        // yet. Running one frame is enough to send it.
        Assert.Empty(recording.CallsTo("selfUpdate"));
        Host.RunFrames(1);
        var call = recording.Single("selfUpdate");
        Assert.Equal([false], call.Args);
        Assert.Equal(MainThreadId, call.ThreadId);
    }

    [Fact]
    public void The_update_check_answers_on_the_hosts_thread_and_is_logged()
    {
        var sim = new SimulatedAndroidHost { UpdateUrl = "https://example.org/kitchen.apk" };
        Start(HostProfile.AndroidWithHost, sim);
        // The framework's logger writes lines from other threads in the next frame.
        Quorvel.ULog.Info("checking");
        using var answered = new ManualResetEventSlim();
        string? url = null;
        int? thread = null;
        // The event is set after url and thread are stored, because the test thread reads both as
        // soon as its wait ends.
        AppUpdatePlugin.GetUpdateInfo("com.quorvel.kitchen", 12, u => { url = u; thread = Environment.CurrentManagedThreadId; answered.Set(); });

        Assert.True(answered.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal("https://example.org/kitchen.apk", url);
        Assert.NotEqual(MainThreadId, thread);
        var call = sim.CallsTo("getUpdateInfo").Single();
        Assert.Equal(["com.quorvel.kitchen", 12], call.Args.Take(2));
        Assert.IsType<AppUpdateListener>(call.Args[2]);
        Host.RunFrames(1);
        Assert.Contains("AppUpdateListener onCheckComplete https://example.org/kitchen.apk", AllLines());
    }

    [Fact]
    public void On_a_Chinese_international_channel_the_check_answers_empty_before_returning_and_self_update_does_nothing()
    {
        var sim = StartOnChannel("A016");
        string? url = null;
        AppUpdatePlugin.GetUpdateInfo("p", 1, u => url = u);
        // The answer is an empty string and not null, and it is there without any wait or frame,
        // so a caller's callback may run before GetUpdateInfo returns.
        Assert.Equal("", url);
        AppUpdatePlugin.SelfUpdate(true);
        Assert.Empty(sim.CallsTo("getUpdateInfo"));
        Assert.Empty(sim.CallsTo("selfUpdate"));
    }

    [Fact]
    public void In_the_editor_the_check_never_answers()
    {
        Start(HostProfile.Editor);
        // A callback that throws would expose an answer given at once, and the two frames leave
        // room for a late one.
        AppUpdatePlugin.GetUpdateInfo("p", 1, _ => throw new InvalidOperationException("never"));
        Host.RunFrames(2);
    }
}
