/*
 * Presses each control of the log console by calling its controller directly and checks what
 * changes in the game clock, the store, the windows and the captions. A test builds a fresh
 * console, hands the controller a loose label as the pressed button's caption, and then reads both
 * the label and the console. Captions are state as well as text: they name what the next press
 * does, so the starting caption matters. The last test instead taps the on-screen test buttons
 * through simulated input.
 */
using Quorvel.Ruk.LogCat;
using Vezzo;

namespace GameMain.Tests.Product.Features.LogConsole;

public sealed class ConsoleButtonsTests : ConsoleTest
{
    /// <summary>
    /// The label sits on a scene object of its own, outside the console, so hiding or resizing the
    /// console leaves it readable.
    /// </summary>
    private static Label Label(string text)
    {
        var label = new SceneObject("Label").AddComponent<Label>();
        label.Text = text;
        return label;
    }

    [Fact]
    public void Pausing_twice_stops_the_game_time_and_starts_it_again()
    {
        var console = Console();
        var label = Label("暂停");
        console.Controller.PauseOrRecoveryGame(label);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal("恢复", label.Text);

        console.Controller.PauseOrRecoveryGame(label);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal("暂停", label.Text);
    }

    /// <summary>
    /// The captions form a ring, 友盟 to 错误 to 全部 and back to 友盟. Each case starts from one caption,
    /// so the cases need no earlier press.
    /// </summary>
    [Theory]
    [InlineData("友盟", LogStyle.Umeng, "错误", new[] { "event" })]
    [InlineData("错误", LogStyle.Error, "全部", new[] { "broken" })]
    [InlineData("全部", LogStyle.None, "友盟", new[] { "plain", "broken", "event" })]
    public void The_filter_button_names_the_filter_its_next_press_selects(string pressed, LogStyle style, string next, string[] shown)
    {
        var console = Console();
        console.Store.AddLogOnMainThread("plain", "", LogType.Log);
        console.Store.AddLogOnMainThread("broken", "", LogType.Error);
        console.Store.AddLogOnMainThread("event", "", LogType.Umeng);
        var label = Label(pressed);

        console.Controller.ShowUmengLogsOrAllLogs(label);

        Assert.Equal(style, console.Store.LogStyle);
        Assert.Equal(next, label.Text);
        // The panel holds all nine row objects even when few are used, so inactive ones must be
        // dropped before counting.
        var rows = console.Rows.Where(r => r.SceneObject.ActiveSelf).Select(r => ConsoleTemplate.TextOf(r).Text).ToArray();
        Assert.Equal(shown.Length, rows.Length);
        // The newlines on both sides pin the whole message line, between the time and the stack
        // trace.
        for (int i = 0; i < shown.Length; i++) Assert.Contains("\n" + shown[i] + "\n", rows[i]);
        // Numbers count the shown lines, not the stored ones: "event" is stored third, yet is No.1
        // under the 友盟 filter.
        Assert.StartsWith("No.1  ", rows[0]);
    }

    [Fact]
    public void Full_screen_takes_the_big_windows_layout_and_rebuilds_the_list_at_its_size()
    {
        var console = Console();
        console.Add(3);
        var label = Label("全屏");

        console.Controller.FullScreenButton(label);

        Assert.Equal("窗口", label.Text);
        Assert.Equal(new Vector2(1800f, 1000f), console.Root.Rect!.Size);
        Assert.Equal(new Vector2(1800f, 1000f), console.Panel.Size);
        // The panel's pivot is its top-left corner, so centring it needs minus half the width and
        // plus half the height: -1800 / 2 and 1000 / 2.
        Assert.Equal(new Vector2(-900f, 500f), console.Panel.AnchoredPosition);
        Assert.All(console.Rows, r => Assert.Equal(1800f, r.Size.x));
        // Rows are placed by their centre, so a row 1800 wide rests at x = 900.
        Assert.Equal(900f, console.Auto.DefaultItemX);
        Assert.Equal(-18f, console.RowOf(1).AnchoredPosition.y);

        console.Controller.FullScreenButton(label);
        Assert.Equal("全屏", label.Text);
        Assert.Equal(new Vector2(ConsoleTemplate.Width, ConsoleTemplate.Height), console.Panel.Size);
    }

    [Fact]
    public void Hiding_the_console_hides_its_buttons_and_showing_brings_both_back()
    {
        var console = Console();
        var label = Label("隐藏");
        console.Controller.ShowLogConsole(label);
        Assert.False(console.Root.ActiveSelf);
        Assert.False(console.Buttons.SceneObject.ActiveSelf);
        Assert.Equal("显示", label.Text);

        console.Controller.ShowLogConsole(label);
        Assert.True(console.Root.ActiveSelf);
        Assert.True(console.Buttons.SceneObject.ActiveSelf);
        Assert.Equal("隐藏", label.Text);
    }

    [Fact]
    public void Clearing_empties_the_list_and_the_store_and_the_command_is_closed()
    {
        var console = Console();
        console.Add(4, LogType.Umeng);
        // Set directly, without a rebuild, so that clearing has a filter to reset as well as lines
        // to remove.
        console.Store.LogStyle = LogStyle.Umeng;
        console.Controller.ClearAllLogs();
        Assert.Empty(console.Store.allLogs);
        Assert.Equal(LogStyle.None, console.Store.LogStyle);
        Assert.All(console.Rows, r => Assert.False(r.SceneObject.ActiveSelf));
        // The index is zero-based and points at the last line shown, so -1 means that none is.
        Assert.Equal(-1, console.Auto.CurrentIndex);

        console.Controller.CommandDropdown();
        Assert.Contains("命令这个功能，暂时关闭", Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_test_driver_fills_the_console_and_its_buttons_log_one_line_each()
    {
        var console = Console();
        var driver = new SceneObject("InitAuto").AddComponent<InitAuto>();
        Host.RunFrames(1);

        var types = console.Store.allLogs.Select(l => l.type).ToArray();
        Assert.Equal(20, types.Length);
        Assert.Equal(4, types.Count(t => t == LogType.Umeng));
        // Of the twenty lines, the errors are those at the multiples of seven, 7 and 14.
        Assert.Equal(["this is error 7", "this is error 14"], console.Store.allLogs.Where(l => l.type == LogType.Error).Select(l => l.LogString));
        Assert.Contains(console.Store.allLogs, l => l.LogString == "I don't know who!1");

        var play = new Vezzo.Play.PlayDriver(Host.Engine);
        // GUI rectangles count from the screen's top-left corner.
        play.TapAt(new Vector2(60f, Screen.Height - 245f));
        // Input counts from the bottom of the screen, hence the subtraction. This tap lands 70
        // units above the first one, on the button before it: Warning instead of Umeng.
        play.TapAt(new Vector2(60f, Screen.Height - 175f));
        Assert.Equal(2, driver.index);
        Assert.Equal(LogType.Umeng, console.Store.allLogs[^2].type);
        // The text takes the index before it is raised: the first tap writes "0", and two taps
        // leave the index at 2.
        Assert.Equal(InitAuto.SampleText + "0", console.Store.allLogs[^2].LogString);
        Assert.Equal(LogType.Warning, console.Store.allLogs[^1].type);
        Assert.Equal(["Log", "Error", "Warning", "Umeng"], Gui.LastFrame.Select(c => c.Text));
    }
}
