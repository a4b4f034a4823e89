/*
 * Checks the bridge that sends engine log lines to a simulated Android host and offers marked
 * methods as entries in the host's debug menu. Outgoing lines become "addGameLog" calls with text,
 * tag and level; menu entries become "addLogFunction" calls with a description and a listener. The
 * host is started first, then the thread helper, then the forwarder. Work that begins on another
 * thread, in either direction, reaches its target only when the main thread runs a frame.
 */
using Quorvel.Product;
using Quorvel.Ruk.LogCat;
using Vezzo;

namespace GameMain.Tests.Product.Features.LogConsole;

public sealed class LogCatTests : ProductHostTest
{
    /// <summary>
    /// The build kind is fixed while the host starts, before the forwarder is added, because a
    /// forwarder in a release build removes itself.
    /// </summary>
    private LogCat StartForwarder(HostProfile profile = HostProfile.AndroidWithHost, bool debug = true)
    {
        Start(profile, facts: f => f.IsDevelopmentBuild = debug);
        new SceneObject("{ThreadHelper}").AddComponent<Quorvel.Ruk.ThreadHelper>();
        return new SceneObject("LogCat").AddComponent<LogCat>();
    }

    private IReadOnlyList<JavaCall> GameLogs => Simulated.CallsTo("addGameLog");

    [Fact]
    public void A_release_build_destroys_the_forwarder_and_no_line_reaches_the_host()
    {
        var forwarder = StartForwarder(debug: false);
        EngineLog.Error("lost");
        // Gives the destruction, and any line that might have been queued, a frame to go through
        // before the checks.
        Host.RunFrames(1);
        Assert.True(forwarder.SceneObject.IsDestroyed);
        Assert.Empty(GameLogs);
    }

    /// <summary>
    /// The numbers are the levels as the host receives them: 0 for VERBOSE, 3 for WARN and 4 for
    /// ERROR.
    /// </summary>
    [Theory]
    [InlineData("info", 0)]
    [InlineData("warning", 3)]
    [InlineData("error", 4)]
    public void Every_engine_line_goes_to_the_hosts_console_with_its_stack_trace_kind_and_level(string level, int expected)
    {
        StartForwarder();
        if (level == "info") EngineLog.Info("hello");
        else if (level == "warning") EngineLog.Warning("hello");
        else EngineLog.Error("hello");

        var call = Assert.Single(GameLogs);
        // The text is the message, a newline and the stack trace; the trace is empty here, which
        // leaves "hello\n".
        Assert.Equal(["hello\n", "Vezzo", expected], call.Args);
    }

    [Fact]
    public void An_exception_goes_with_its_stack_trace_at_error_level()
    {
        StartForwarder();
        // Thrown and caught rather than just created, because an exception has no stack trace
        // until it is thrown.
        try { throw new InvalidOperationException("boom"); }
        catch (InvalidOperationException e) { EngineLog.Exception(e); }

        var args = Assert.Single(GameLogs).Args;
        Assert.StartsWith("System.InvalidOperationException: boom\n", (string)args[0]!);
        Assert.Contains(nameof(An_exception_goes_with_its_stack_trace_at_error_level), (string)args[0]!);
        Assert.Equal(4, args[2]);
    }

    /// <summary>
    /// VERBOSE is also the fallback: Umeng and the bare number 9 both end there instead of failing.
    /// </summary>
    [Theory]
    [InlineData(LogType.Error, NLogType.ERROR)]
    [InlineData(LogType.Assert, NLogType.ASSERT)]
    [InlineData(LogType.Warning, NLogType.WARN)]
    [InlineData(LogType.Log, NLogType.VERBOSE)]
    [InlineData(LogType.Exception, NLogType.ERROR)]
    [InlineData(LogType.Umeng, NLogType.VERBOSE)]
    [InlineData((LogType)9, NLogType.VERBOSE)]
    public void Engine_types_map_to_host_levels(LogType type, NLogType level) => Assert.Equal(level, LogCat.handleLogType(type));

    [Fact]
    public void A_line_from_a_worker_reaches_the_host_on_the_main_thread()
    {
        StartForwarder();
        OnWorker(() => EngineLog.Warning("from a worker"));
        Assert.Empty(GameLogs);

        Host.RunFrames(1);

        var call = Assert.Single(GameLogs);
        Assert.Equal("from a worker\n", call.Args[0]);
        // The thread matters as much as the text: the call must be made by the main thread, not by
        // the worker that logged.
        Assert.Equal(MainThreadId, call.ThreadId);
    }

    [Fact]
    public void Where_the_host_class_is_missing_its_warning_is_not_forwarded_again_and_again()
    {
        StartForwarder(HostProfile.AndroidWithoutClass);
        EngineLog.Info("first");
        EngineLog.Info("second");
        // The failed host call logs a warning of its own. Were that forwarded like any other line,
        // it would fail and warn again without end; two lines must give one warning.
        Assert.Single(Lines(LogLevel.Warning), l => l.Contains("is not available", StringComparison.Ordinal));
        Assert.Equal(["first", "second"], Lines(LogLevel.Info).Where(l => l is "first" or "second"));
    }

    [Fact]
    public void This_program_marks_no_debug_menu_entries()
    {
        StartForwarder();
        Assert.Empty(MethodEntryAttribute.MethodEntrys);
        Assert.Empty(Simulated.CallsTo("addLogFunction"));
    }

    [Fact]
    public void Marked_operations_become_menu_entries_that_run_on_the_main_thread_with_their_arguments()
    {
        StartForwarder();
        // The list is static and outlives a test, so it is emptied before use.
        DebugMenuEntries.Ran.Clear();
        var entries = MethodEntryAttribute.Collect(typeof(DebugMenuEntries).Assembly);
        // Sorted first, as the order in which reflection finds the marks is not something to rely
        // on. One method with two marks gives two entries.
        Assert.Equal(["Give coins, 5gold", "Give more, 50gold"], entries.Select(e => e.Mark.ToString()).Order());

        LogCat.Register(entries);

        var held = Simulated.HeldListeners.Where(h => h.Method == "addLogFunction").Select(h => h.Listener).ToArray();
        Assert.Equal(entries.Select(e => e.Mark.Description), Simulated.CallsTo("addLogFunction").Select(c => (string)c.Args[0]!));
        // Listeners are held in the order of registration, so an entry's index also finds its
        // listener.
        var proxy = held[entries.FindIndex(e => e.Mark.Description == "Give more")];
        Assert.Equal(LogFuncListener.InterfaceJavaName, proxy.InterfaceName);

        // The host calls the entry by name from a thread of its own.
        OnWorker(() => proxy.Invoke("onClick", []));
        // The click only queues the method; running it on the host's thread would already have
        // filled the list.
        Assert.Empty(DebugMenuEntries.Ran);
        Host.RunFrames(1);
        Assert.Equal(["50gold"], DebugMenuEntries.Ran);
    }

    [Fact]
    public void A_failing_registration_stops_and_reaches_the_caller()
    {
        StartForwarder();
        Simulated.Answer(TikoAndroid.ClassName, "addLogFunction", _ => throw new InvalidOperationException("menu full"));
        var entries = MethodEntryAttribute.Collect(typeof(DebugMenuEntries).Assembly);
        Assert.Throws<JavaException>(() => LogCat.Register(entries));
        // Two entries were passed but one call was made: the first failure ends the loop, and the
        // host's exception reaches the caller as a JavaException.
        Assert.Single(Simulated.CallsTo("addLogFunction"));
    }

    [Theory]
    [InlineData(HostProfile.Editor)]
    [InlineData(HostProfile.IOS)]
    public void There_is_no_host_proxy_in_the_editor_or_on_ios(HostProfile profile)
    {
        Start(profile);
        Assert.Null(new LogFuncListener(() => { })._logFunction);
    }
}

internal static class DebugMenuEntries
{
    public static readonly List<string> Ran = new();

    /// <summary>
    /// The values after the description become the method's arguments, so the second mark runs
    /// Give(50, "gold") and adds "50gold".
    /// </summary>
    [MethodEntry("Give coins", 5, "gold")]
    [MethodEntry("Give more", 50, "gold")]
    private static void Give(int count, string what) => Ran.Add(count + what);
}
