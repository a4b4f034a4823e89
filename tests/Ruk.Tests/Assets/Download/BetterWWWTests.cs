/*
 * Checks BetterWWW, a web request that a routine can yield on, and the download routine of
 * ResLoader, both against a loopback server. Runner supplies the completion and failure handlers
 * and counts their calls, and its Wait routine sets Ended once the request lets it go on. The
 * tests alternate between running host frames and waiting for the transfer, so that routines and
 * network advance together.
 */
using System.Collections;
using Quorvel.Ruk.AssetBundleManager;
using Ruk.Tests.Core;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Assets.Download;

public sealed class BetterWWWTests : RukHostTest, IDisposable
{
    private readonly LoopbackServer _server = LoopbackServer.Start();

    void IDisposable.Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    private sealed class Runner : Behaviour
    {
        public int Completed, Failed;
        public WebFetch? Seen;
        public bool Ended;

        public IEnumerator Wait(BetterWWW w)
        {
            yield return w;
            Ended = true;
        }

        public void Done(WebFetch f) { Completed++; Seen = f; }

        public void Fail(WebFetch f) { Failed++; Seen = f; }
    }

    // Each frame waits (bounded) for the transfer itself, so frame time never outruns the network.
    private void RunUntilEnded(Runner r, WebFetch f)
    {
        for (int i = 0; i < 20 && !r.Ended; i++)
        {
            f.WaitForCompletion(TimeSpan.FromSeconds(20));
            Host.RunFrames(1);
        }
        Assert.True(r.Ended, "the routine never resumed");
    }

    [Fact]
    public void A_finished_request_goes_to_the_completion_handler_once()
    {
        _server.Serve("/menu", "cake");
        var r = new SceneObject("r").AddComponent<Runner>();
        var w = new BetterWWW(_server.Url("menu"), r.Done, r.Fail, 30);
        r.StartRoutine(r.Wait(w));
        RunUntilEnded(r, w.www);

        Assert.Equal((1, 0, "cake"), (r.Completed, r.Failed, r.Seen!.Text));
    }

    [Fact]
    public void A_failing_request_is_logged_with_its_error_and_handed_to_the_failure_handler()
    {
        _server.Serve("/gone", "", status: 404);
        var r = new SceneObject("r").AddComponent<Runner>();
        var w = new BetterWWW(_server.Url("gone"), r.Done, r.Fail, 30);
        r.StartRoutine(r.Wait(w));
        RunUntilEnded(r, w.www);

        // A status of 404 counts as a failure even though the server answered, so only the failure
        // handler runs.
        Assert.Equal((0, 1), (r.Completed, r.Failed));
        // The message opens with words for a load timeout even for a 404; the status line after
        // the line break tells the real cause.
        Assert.Contains("加载超时:" + _server.Url("gone") + "\nHTTP/1.1 404 Not Found", Lines(LogLevel.Info));
    }

    [Fact]
    public void A_zero_limit_fails_on_the_second_query_even_for_a_good_request()
    {
        var route = _server.Serve("/menu", "cake");
        route.Hold();
        // Made without a scene object, as no routine runs here: the test reads KeepWaiting by hand
        // and needs only the two handlers.
        var r = new Runner();
        var w = new BetterWWW(_server.Url("menu"), r.Done, r.Fail, 0);

        Host.RunFrames(1);
        Assert.True(w.KeepWaiting);
        route.Release();
        // Reading the property does the work: this second query finds the limit of 0 passed, logs
        // it and calls the failure handler, although the route has just been released.
        Assert.False(w.KeepWaiting);
        Assert.Equal((0, 1), (r.Completed, r.Failed));
        Assert.Contains("加载超时:" + _server.Url("menu"), Lines(LogLevel.Info));
        // After the timeout the fetch is disposed, so its bytes can no longer be read.
        Assert.Throws<ObjectDisposedException>(() => w.www.Bytes);
    }

    [Fact]
    public void The_resource_routine_reports_progress_then_completion_and_runs_without_handlers()
    {
        _server.Serve("/data", new byte[5000]);
        var r = new SceneObject("r").AddComponent<Runner>();
        var progress = new List<float>();
        WebFetch? done = null;
        var fetch = WebFetch.Get(_server.Url("data"));
        var routine = r.StartRoutine(ResLoader.DownloadCoroutine(fetch, f => done = f, progress.Add, null));
        // Stops as soon as the completion handler has set done, and after 20 frames at the latest.
        for (int i = 0; i < 20 && done is null; i++)
        {
            Host.RunFrames(1);
            fetch.WaitForCompletion(TimeSpan.FromSeconds(20));
        }
        Assert.Same(fetch, done);
        Assert.NotEmpty(progress);

        // No handlers are passed this time, and the frames that follow must run without an
        // exception from calling a missing one.
        Assert.NotNull(ResLoader.Download(r, _server.Url("data")));
        Host.RunFrames(3);
    }
}
