/*
 * Checks that unhandled exceptions are queued, limited in number and sent to the Android host as
 * analysis requests. In normal running OnUnHandledException queues a record and the timer of
 * ZoCrashReportScript sends one a second; when the event says the process is ending, the calling
 * thread sends the whole queue itself. The queue is static, shared between threads, and outlives
 * the reporter object. Recorded requests are decoded back to their error text, and the last test
 * crashes a real child process through CrashingChild and reads its requests from a file.
 */
using System.Diagnostics;
using Quorvel;
using Quorvel.Product;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Product.Features.CrashReport;

public sealed class ZoCrashReportTests : ProductHostTest
{
    /// <summary>
    /// The false marks the process as not ending, so the record is queued to wait for the timer.
    /// </summary>
    private static UnhandledExceptionEventArgs Escaped(string message) => new(new InvalidOperationException(message), false);

    private string[] Reports() => Simulated.CallsTo("openProtocol")
        .Select(c => (string)c.Args[0]!)
        .Where(r => r.StartsWith("quorvel://analysis/caughtu3dError", StringComparison.Ordinal))
        .ToArray();

    [Fact]
    public void A_burst_keeps_the_newest_eleven_and_they_reach_the_host_one_per_second_oldest_first()
    {
        Start(HostProfile.AndroidWithHost);
        new SceneObject("CrashReporter").AddComponent<ZoCrashReportScript>();
        for (int i = 1; i <= 12; i++) ZoCrashReport.OnUnHandledException(this, Escaped("failure " + i));
        // The count climbs to 11 and stays there: the twelfth record pushes out "failure 1", which
        // leaves 2 to 12 to be sent.
        Assert.Equal(
            [.. Enumerable.Range(1, 11).Select(n => "UnhandledException added:" + n), "UnhandledException added:11"],
            Lines(LogLevel.Error).Where(l => l.StartsWith("UnhandledException added:")));
        Assert.Equal(11, ZoCrashReport.QueuedCount);

        Host.RunSeconds(1.01f);
        Assert.Single(Reports());
        Host.RunSeconds(4f);
        Assert.Equal(5, Reports().Length);
        Host.RunSeconds(10f);
        var sent = Reports();
        Assert.Equal(11, sent.Length);
        // The payload is the JSON after the question mark, and the first line of its error text is
        // the exception's message.
        Assert.Equal(Enumerable.Range(2, 11).Select(n => "failure " + n), sent.Select(r => ZoJson.Deserialize(r[(r.IndexOf('?') + 1)..])!.AsDictionary()!["error"].AsString()!.Split('\n')[0]));
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("failure 12\n"));
        Assert.Equal(0, ZoCrashReport.QueuedCount);
    }

    [Fact]
    public void Records_are_taken_from_any_thread()
    {
        Start(HostProfile.AndroidWithHost);
        ZoCrashReport.Initialize();
        var workers = Enumerable.Range(0, 4).Select(w => new Thread(() =>
        {
            for (int i = 0; i < 50; i++) ZoCrashReport.OnUnHandledException(null, Escaped($"worker {w} #{i}"));
        })).ToArray();
        foreach (var t in workers) t.Start();
        foreach (var t in workers) t.Join();
        // 200 records came in from four threads with no timer running, so exactly the limit must
        // remain; a lost update would show in this count or in the 11 reports.
        Assert.Equal(11, ZoCrashReport.QueuedCount);
        for (int i = 0; i < 11; i++) ZoCrashReport.Report();
        Assert.Equal(11, Reports().Length);
    }

    [Fact]
    public void Only_exceptions_of_an_initialised_reporter_are_queued()
    {
        Start(HostProfile.AndroidWithHost);
        ZoCrashReport.OnUnHandledException(null, Escaped("before"));
        Assert.Equal(0, ZoCrashReport.QueuedCount);

        ZoCrashReport.Initialize();
        ZoCrashReport.Initialize();
        Assert.Single(Lines(LogLevel.Info), l => l == "ZoCrashReport Initialized.");
        // Neither a thrown object that is no Exception nor missing event data may be queued, or
        // make the handler throw in turn.
        ZoCrashReport.OnUnHandledException(null, new UnhandledExceptionEventArgs("not an exception", false));
        ZoCrashReport.OnUnHandledException(null, null);
        Assert.Equal(0, ZoCrashReport.QueuedCount);
        Assert.DoesNotContain(Lines(LogLevel.Error), l => l.StartsWith("UnhandledException added:"));

        ZoCrashReport.OnUnHandledException(null, Escaped("kept"));
        ZoCrashReport.UnInitialize();
        ZoCrashReport.OnUnHandledException(null, Escaped("after"));
        // While uninitialised, Report sends nothing but leaves the queue alone, which is why
        // "kept" can still go out below.
        ZoCrashReport.Report();
        Assert.Empty(Reports());
        // What was queued before is sent once a reporter runs again.
        ZoCrashReport.Initialize();
        ZoCrashReport.Report();
        Assert.Single(Reports());
    }

    [Fact]
    public void Destroying_the_reporter_stops_its_timer_and_the_subscription()
    {
        Start(HostProfile.AndroidWithHost);
        var reporter = new SceneObject("CrashReporter").AddComponent<ZoCrashReportScript>();
        ZoCrashReport.OnUnHandledException(null, Escaped("one"));
        EngineObject.Destroy(reporter.SceneObject);
        Host.RunSeconds(2f);
        Assert.Empty(Reports());
        ZoCrashReport.OnUnHandledException(null, Escaped("two"));
        // "one" is still queued because the timer died before its first second, and "two" was
        // refused.
        Assert.Equal(1, ZoCrashReport.QueuedCount);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void An_ending_process_sends_every_waiting_record_then_its_own_at_once_on_its_thread_even_without_an_engine_there_each_once(
        int waiting, bool timerFiresBetween)
    {
        Start(HostProfile.AndroidWithHost);
        new SceneObject("CrashReporter").AddComponent<ZoCrashReportScript>();
        for (int i = 1; i <= waiting; i++) ZoCrashReport.OnUnHandledException(null, Escaped("waiting " + i));

        int worker = 0;
        // Starts as a real engine so that the later null check proves the thread ran and found no
        // current engine.
        Engine? seen = Host.Engine;
        // The main thread's timer comes due while the ending record is queued and not yet sent.
        using var queued = new ManualResetEventSlim();
        using var timerRan = new ManualResetEventSlim();
        if (timerFiresBetween)
        {
            ULog.Logger = new HookedLogger(line =>
            {
                // Only the ending thread is held up, right after its own record is queued; lines
                // logged by other threads pass.
                if (Environment.CurrentManagedThreadId != worker || !line.StartsWith("UnhandledException added:", StringComparison.Ordinal)) return;
                queued.Set();
                // The main thread must get through its timer while this thread waits inside the
                // log call, so the test would hang if the reporter logged under a lock that the
                // timer has to wait for.
                timerRan.Wait();
            });
        }
        Thread thread;
        // Without this the new thread would inherit the test's execution context, and with it any
        // engine made current there.
        using (ExecutionContext.SuppressFlow())
        {
            thread = new Thread(() =>
            {
                worker = Environment.CurrentManagedThreadId;
                seen = Engine.Current;
                ZoCrashReport.OnUnHandledException(null, new UnhandledExceptionEventArgs(new InvalidOperationException("ending"), true));
            }) { IsBackground = true };
            thread.Start();
        }
        if (timerFiresBetween)
        {
            try
            {
                // A guard against a reporter that never queues, not a measure of speed.
                Assert.True(queued.Wait(TimeSpan.FromMinutes(1)), "The ending record was not queued.");
                Host.RunSeconds(1.01f);
            }
            finally
            {
                // Runs even if the wait above failed, since the worker would otherwise block for
                // good.
                timerRan.Set();
            }
        }
        thread.Join();

        Assert.Null(seen);
        // With two waiting and the timer due in between, this is waiting 1, waiting 2, ending, all
        // sent by the worker and none by the main thread's timer.
        string[] expected = [.. Enumerable.Range(1, waiting).Select(i => "waiting " + i), "ending"];
        var sent = Simulated.CallsTo("openProtocol");
        Assert.Equal(expected, sent.Select(c => Error(c.Arg<string>(0)).Split('\n')[0]));
        Assert.All(sent, c => Assert.Equal(worker, c.ThreadId));
        Assert.Equal(0, ZoCrashReport.QueuedCount);
        // Three more timer seconds must bring no second copy of a record.
        Host.RunSeconds(3f);
        Assert.Equal(expected.Length, Reports().Length);
    }

    /// <summary>The default logger, with a hook run on the logging thread after each error line.</summary>
    private sealed class HookedLogger(Action<string> afterError) : VezzoULogger
    {
        public override void Error(object?[] objs)
        {
            base.Error(objs);
            afterError(CombineObjs(objs));
        }
    }

    private static string Error(string request) => ZoJson.Deserialize(request[(request.IndexOf('?') + 1)..])!.AsDictionary()!["error"].AsString()!;

    [Theory]
    [InlineData(CrashingChild.Escape.Worker, 0, "CrashingChild")]
    [InlineData(CrashingChild.Escape.Worker, 3, "CrashingChild")]
    [InlineData(CrashingChild.Escape.Main, 0, "CrashingChild.Run")]
    public void An_exception_that_ends_a_real_process_reaches_the_host_before_the_end_after_every_waiting_record(
        CrashingChild.Escape escape, int waiting, string thrownIn)
    {
        var requestFile = Path.Combine(Path.GetTempPath(), "crash-child-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            var (code, stderr) = RunChild(CrashingChild.Arguments(escape, requestFile, waiting));

            // CrashingChild.Run returns 0 when the exception does not end the process, so another
            // code is needed here.
            Assert.NotEqual(0, code);
            Assert.Contains("Unhandled exception.", stderr);
            var requests = File.Exists(requestFile) ? File.ReadAllLines(requestFile) : [];
            var reports = requests.Where(r => r.StartsWith("quorvel://analysis/caughtu3dError?", StringComparison.Ordinal)).Select(Error).ToArray();
            // The last report is the crash itself; the ones before it are the records that were
            // still waiting, in the order they were queued.
            Assert.Equal(CrashingChild.Waiting(waiting), reports[..^1].Select(r => r.Split('\n')[0]));
            var error = reports[^1];
            Assert.StartsWith(CrashingChild.Message + "\n   at ", error);
            Assert.Contains(thrownIn, error);
        }
        finally
        {
            File.Delete(requestFile);
        }
    }

    /// <summary>Runs the test assembly as a program with <paramref name="args"/> and waits for its end.</summary>
    private static (int Code, string StdErr) RunChild(string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(CrashingChild).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        // Both pipes are drained while the child runs; a full one would block its writes and keep
        // it from ending.
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        // A guard against a child that hangs, not a measure of speed.
        if (!child.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            // Killed first, because the results below complete only when the streams close.
            child.Kill(entireProcessTree: true);
            Assert.Fail("The child process did not end: " + stdout.Result + stderr.Result);
        }
        child.WaitForExit();
        return (child.ExitCode, stderr.Result);
    }

    private static string DotnetHost()
    {
        // The running dotnet is preferred; under another test host the path comes from
        // DOTNET_HOST_PATH, and if that is unset or empty the search path has to supply dotnet.
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
