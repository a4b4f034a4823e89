/*
 * Checks what the console's store keeps, which colour each type gets, and what the filters let
 * through. Lines come in either from the engine's log, which the store hears while it exists, or
 * straight through its add method. Those from the main thread are stored at once, those from a
 * worker wait for the next frame. Filters choose only what is shown, so the full list stays
 * complete whatever the filter.
 */
using Quorvel.Ruk.LogCat;
using Vezzo;

namespace GameMain.Tests.Product.Features.LogConsole;

public sealed class ConsoleStoreTests : ConsoleTest
{
    /// <summary>
    /// The first value picks the logging call in the test's switch; the other two are the type and
    /// colour that call must end up with.
    /// </summary>
    public static TheoryData<string, LogType, Color> EngineLines => new()
    {
        { "info", LogType.Log, Color.White },
        { "warning", LogType.Warning, Color.Yellow },
        { "error", LogType.Error, Color.Red },
        { "exception", LogType.Exception, Color.Red },
    };

    [Theory]
    [MemberData(nameof(EngineLines))]
    public void Engine_lines_are_stored_and_shown_in_the_colour_of_their_type(string level, LogType type, Color colour)
    {
        // Built before anything is logged, because the store cannot hear lines from before it
        // existed.
        var console = Console();
        switch (level)
        {
            case "info": EngineLog.Info("hello"); break;
            case "warning": EngineLog.Warning("hello"); break;
            case "error": EngineLog.Error("hello"); break;
            default: EngineLog.Exception(new InvalidOperationException("hello")); break;
        }

        var line = Assert.Single(console.Store.allLogs);
        Assert.Equal(type, line.type);
        Assert.Equal(colour, line.color);
        // A substring check, since the text of an exception can hold more than its message.
        Assert.Contains("hello", line.LogString);
        var row = console.RowOf(1);
        Assert.Equal(colour, ConsoleTemplate.TextOf(row).Color);
        // Two spaces part the number from the line's own text; the template splits on them to read
        // a row's number.
        Assert.Equal("No.1  " + line, ConsoleTemplate.TextOf(row).Text);
    }

    [Theory]
    [InlineData(LogType.Umeng, 0f, 1f, 0f)]
    [InlineData(LogType.Assert, 1f, 0f, 0f)]
    public void Analytics_lines_are_green_and_asserts_red(LogType type, float r, float g, float b)
    {
        var console = Console();
        // Added straight to the store, as the engine logging calls used above yield neither of
        // these types.
        console.Store.AddLogOnMainThread("event", "", type);
        Assert.Equal(new Color(r, g, b), Assert.Single(console.Store.allLogs).color);
    }

    [Fact]
    public void Lines_from_a_worker_thread_are_stored_on_the_main_thread()
    {
        var console = Console();
        OnWorker(() => EngineLog.Warning("from a worker"));
        // Nothing may be stored yet: rows are engine objects, and the line waits for a frame on
        // the main thread.
        Assert.Empty(console.Store.allLogs);

        Host.RunFrames(1);

        var line = Assert.Single(console.Store.allLogs);
        Assert.Equal("from a worker", line.LogString);
        Assert.Equal(LogType.Warning, line.type);
        Assert.True(console.RowOf(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Filters_pick_analytics_lines_or_plain_errors_and_keep_storing_the_rest()
    {
        var console = Console();
        console.Store.AddLogOnMainThread("crash", "at somewhere", LogType.Exception);
        console.Store.AddLogOnMainThread("broken", "", LogType.Error);
        console.Store.AddLogOnMainThread("event", "", LogType.Umeng);
        console.Store.AddLogOnMainThread("assert", "", LogType.Assert);

        Assert.Equal(["event"], console.Store.GetLogsForType(LogStyle.Umeng).Select(l => l.LogString));
        // The error filter takes the type Error alone. Exceptions and asserts are left out
        // although they are shown in the same red.
        Assert.Equal(["broken"], console.Store.GetLogsForType(LogStyle.Error).Select(l => l.LogString));
        // Without a filter the store hands out its own list, not a copy, so changing the result
        // changes the store.
        Assert.Same(console.Store.allLogs, console.Store.GetLogsForType(LogStyle.None));
    }

    [Fact]
    public void With_the_error_filter_an_exception_is_stored_but_shown_only_once_all_lines_are()
    {
        var console = Console();
        var label = new SceneObject("FilterLabel").AddComponent<Label>();
        label.Text = "错误";
        // Pressing 错误 selects the error filter and turns the caption to 全部, which the second press
        // below relies on.
        console.Controller.ShowUmengLogsOrAllLogs(label);
        Assert.Equal(LogStyle.Error, console.Store.LogStyle);
        Assert.Equal("全部", label.Text);

        EngineLog.Exception(new InvalidOperationException("boom"));

        Assert.Single(console.Store.allLogs);
        Assert.All(console.Rows, r => Assert.False(r.SceneObject.ActiveSelf));

        console.Controller.ShowUmengLogsOrAllLogs(label);
        Assert.Equal(LogStyle.None, console.Store.LogStyle);
        Assert.Equal("友盟", label.Text);
        // The line was logged under the other filter, so it can appear only because the press
        // refills the rows from the store.
        Assert.Contains("boom", ConsoleTemplate.TextOf(console.RowOf(1)).Text);
    }

    [Fact]
    public void A_destroyed_store_no_longer_hears_the_log()
    {
        var console = Console();
        EngineObject.Destroy(console.Root);
        // The frame lets the destruction take effect before the next line is logged.
        Host.RunFrames(1);
        EngineLog.Info("after");
        Assert.Empty(console.Store.allLogs);
        // The static instance must be cleared too, or later callers would reach a destroyed store.
        Assert.Null(AutoAddLogMessage.Instance);
    }
}
