/*
 * Follows log calls from ULog, and from the ULogKivApi facade, to the engine's log. Calls on the
 * main thread are written at once; calls from a worker wait in order until a frame drains them on
 * the main thread. That draining starts after the main thread has logged for the first time, so
 * the order of calls matters in the worker tests. ULog.Logger can be replaced, and RecordingLogger
 * then takes the calls in place of the engine log.
 */
using Quorvel;
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Core.Logging;

public sealed class ULogTests : RukHostTest
{
    /// <summary>
    /// Debug has no level of its own in the engine log, so its line is found among the Info lines.
    /// A call without values still writes an empty line.
    /// </summary>
    [Fact]
    public void Values_are_joined_with_single_blanks_and_null_is_written_as_null()
    {
        ULog.Info("x", null, 3);
        ULog.Debug(1.5f, true);
        ULog.Info();
        Assert.Equal(["x null 3", "1.5 True", ""], Lines(LogLevel.Info));
    }

    [Fact]
    public void Each_level_reaches_the_engine_log_and_the_facade_forwards_the_same_calls()
    {
        ULog.Warning("w");
        ULog.Error("e", 1);
        ULogKivApi.Warning(["kw"]);
        ULogKivApi.Error(["ke"]);
        ULogKivApi.Info(["ki"]);
        Assert.Equal(["w", "kw"], Lines(LogLevel.Warning));
        Assert.Equal(["e 1", "ke"], Lines(LogLevel.Error));
        Assert.Equal(["ki"], Lines(LogLevel.Info));
    }

    /// <summary>
    /// The text given beside the exception is dropped, not joined to it, so two calls leave two
    /// entries and "context text" appears in neither.
    /// </summary>
    [Fact]
    public void Exception_writes_only_the_exceptions_among_the_values()
    {
        var boom = new InvalidOperationException("boom");
        ULog.Exception("context text", boom);
        ULogKivApi.Excepiton([new ArgumentException("second")]);
        var entries = Host.Engine.Log.Entries;
        Assert.Equal(2, entries.Count(e => e.Level == LogLevel.Exception));
        Assert.Contains("boom", entries[0].Message);
        Assert.DoesNotContain(entries, e => e.Message.Contains("context text"));
    }

    [Fact]
    public void Worker_entries_are_written_on_the_next_frame_in_the_order_they_were_logged()
    {
        // This main-thread call comes first because worker entries are not drained until one has
        // been made.
        ULog.Info("main before");
        OnWorker(() =>
        {
            ULog.Info("w1");
            ULog.Warning("w2");
            ULog.Exception(new InvalidOperationException("w3"));
        });
        OnWorker(() => ULog.Error("w4"));
        // Both workers have finished by now, yet their entries are still waiting for a frame.
        Assert.Equal(["main before"], Host.Engine.Log.Entries.Select(e => e.Message));

        Host.RunFrames(1);

        var after = Host.Engine.Log.Entries.Skip(1).ToList();
        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Exception, LogLevel.Error], after.Select(e => e.Level));
        Assert.Equal("w2", after[1].Message);
        // The entry carries the thread and frame of the writing, not of the call: the main thread,
        // in frame 1.
        Assert.All(after, e => Assert.Equal(MainThreadId, e.ThreadId));
        Assert.All(after, e => Assert.Equal(1, e.Frame));
    }

    [Fact]
    public void Worker_entries_made_before_any_main_thread_log_wait_for_the_first_drain()
    {
        OnWorker(() => ULog.Warning("early"));
        // Three frames pass without a main-thread log, and the entry is neither written nor lost.
        Host.RunFrames(3);
        Assert.Empty(Lines(LogLevel.Warning));

        ULog.Info("first on main");
        Host.RunFrames(1);
        Assert.Equal(["early"], Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_replaced_logger_receives_every_call()
    {
        var recorder = new RecordingLogger();
        ULog.Logger = recorder;
        ULog.Warning("a", 2);
        // "b" is no exception, but it still reaches the recorder: leaving out other values is the
        // default logger's doing, not that of ULog.
        ULog.Exception("b");
        Assert.Equal(["Warning a 2", "Exception b"], recorder.Lines);
        Assert.Empty(Host.Engine.Log.Entries);
    }
}

/// <summary>Records each call as its level and joined text.</summary>
public sealed class RecordingLogger : IULog
{
    public List<string> Lines { get; } = new();

    public void Info(object?[] objs) => Add("Info", objs);

    public void Debug(object?[] objs) => Add("Debug", objs);

    public void Warning(object?[] objs) => Add("Warning", objs);

    public void Error(object?[] objs) => Add("Error", objs);

    public void Exception(object?[] objs) => Add("Exception", objs);

    /// <summary>
    /// Joins with the default logger's own method, so "a" and 2 are recorded as "a 2", just as the
    /// engine log would show them.
    /// </summary>
    private void Add(string level, object?[] objs) => Lines.Add(level + " " + VezzoULogger.CombineObjs(objs));
}
