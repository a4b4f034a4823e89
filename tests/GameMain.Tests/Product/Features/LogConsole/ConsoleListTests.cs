/*
 * Checks how a fixed set of nine rows shows a log of any length, by following row numbers,
 * positions and order. New lines first fill unused rows, then recycle the top row while the list
 * follows the newest line. Hand scrolling switches that following off through a static flag, and
 * recycles rows at either end from the stored lines instead. A rebuild clears the flag and lays
 * the list out from the store again. Positions follow from a 600 x 200 panel and rows 36 high.
 */
using Quorvel.Ruk.LogCat;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Product.Features.LogConsole;

public sealed class ConsoleListTests : ConsoleTest
{
    private const float H = ConsoleTemplate.RowHeight;

    // The panel's top-left corner on the screen: the console is centred on a 1920 x 1080 screen.
    private static readonly Vector2 PanelTopLeft = new(960f - ConsoleTemplate.Width / 2f, 540f + ConsoleTemplate.Height / 2f);

    /// <summary>
    /// A row's centre, measured from the panel's top edge with y pointing up: the first row of a
    /// fresh list is at -18, the second at -54.
    /// </summary>
    private static float Y(LayoutRect row) => row.AnchoredPosition.y;

    [Fact]
    public void Rows_fill_from_the_top_and_the_list_scrolls_once_they_overflow_the_panel()
    {
        var console = Console();
        console.Add(5);
        Assert.Equal([-18f, -54f, -90f, -126f, -162f], Enumerable.Range(1, 5).Select(n => Y(console.RowOf(n))));
        Assert.Equal(H, console.RowOf(1).Size.y);

        // The sixth row would end 16 units below the panel: every row moves up by that much.
        console.Add(1, from: 5);
        Assert.Equal(-2f, Y(console.RowOf(1)));
        // The last row's centre is half a row above the bottom edge, -200 + 18 = -182, which is
        // also -198 moved up by 16.
        Assert.Equal(-ConsoleTemplate.Height + H / 2f, Y(console.RowOf(6)));
        Assert.Equal(6, console.Auto.CurrentShowCount);
        Assert.Equal(5, console.Auto.CurrentIndex);
    }

    [Fact]
    public void With_every_row_in_use_the_next_line_is_written_into_the_top_row_which_moves_under_the_last()
    {
        var console = Console();
        console.Add(ConsoleTemplate.RowCount);
        var top = console.Rows[0];
        // Nine rows are 324 high and overflow by 124, so row 2 stands at -54 + 124 = 70 here and
        // at 106 after the next line.
        float secondBefore = Y(console.RowOf(2));
        Assert.Equal("No.1", ConsoleTemplate.Number(top));

        console.Add(1, from: ConsoleTemplate.RowCount);

        // The same row object must come back as the last child; a newly made row would fail here.
        Assert.Same(top, console.Rows[^1]);
        Assert.Equal("No.10", ConsoleTemplate.Number(top));
        Assert.Contains("line 9", ConsoleTemplate.TextOf(top).Text);
        Assert.Equal(Y(console.RowOf(9)) - H, Y(top));
        Assert.Equal(-ConsoleTemplate.Height + H / 2f, Y(top));
        Assert.Equal(secondBefore + H, Y(console.RowOf(2)));
        Assert.Equal(ConsoleTemplate.RowCount, console.Panel.ChildCount);
        // The controller's own list and the panel's child order must change together, since
        // recycling at either end depends on which row is first and last.
        Assert.Equal(console.Rows, console.Auto.item);

        // What the canvas shows just above the panel's bottom edge is the newest line.
        var hit = console.HitAt(PanelTopLeft + new Vector2(100f, -ConsoleTemplate.Height + 5f));
        // The point is 195 below the panel's top and the newest row covers 164 to 200. The label
        // is no raycast target, so the hit is the row object itself.
        Assert.Same(top.SceneObject, hit);
    }

    [Fact]
    public void A_long_run_keeps_recycling_the_same_rows_with_the_newest_line_at_the_bottom()
    {
        var console = Console();
        // Kept as a set because recycling changes the order of the rows but must not change which
        // objects they are.
        var rows = console.Rows.ToHashSet();
        console.Add(50);
        Assert.True(rows.SetEquals(console.Rows));
        Assert.Equal("No.50", ConsoleTemplate.Number(console.Rows[^1]));
        Assert.Equal(-ConsoleTemplate.Height + H / 2f, Y(console.Rows[^1]));
        // Fifty lines on nine rows leave the last nine, No.42 to No.50.
        Assert.Equal(Enumerable.Range(42, 9).Select(n => "No." + n), console.Rows.Select(ConsoleTemplate.Number));
    }

    [Fact]
    public void A_rebuild_lays_the_list_out_as_the_first_fill_did()
    {
        var console = Console();
        console.Add(12);
        // Evaluated into an array now; a lazy query would read the rows after the rebuild and
        // compare them with themselves.
        var first = console.Rows.Select(r => (ConsoleTemplate.Number(r), Y(r))).ToArray();

        console.Auto.RecoveryAutoScroll();

        Assert.Equal(first, console.Rows.Select(r => (ConsoleTemplate.Number(r), Y(r))));
        Assert.Equal(-ConsoleTemplate.Height + H / 2f, Y(console.Rows[^1]));
    }

    [Fact]
    public void After_a_vertical_drag_new_lines_no_longer_move_the_list_and_once_every_row_is_used_are_only_stored()
    {
        var console = Console();
        console.Add(3);
        Host.RunFrames(1);
        var driver = new PlayDriver(Host.Engine);
        var start = driver.ScreenPointOf(console.RowOf(1).SceneObject);
        // Forty units over four frames is about ten a frame, enough to count as vertical and start
        // hand scrolling.
        driver.DragAlong([start, start + new Vector2(0f, -40f)], frames: 4);
        Assert.True(ManualScrollController.IsManualMove);
        var before = console.Rows.Select(Y).ToArray();

        console.Add(10, from: 3);

        // Only the first three rows held lines before the drag, so the other six positions are not
        // compared.
        Assert.Equal(before.Take(3), console.Rows.Take(3).Select(Y));
        Assert.Equal(ConsoleTemplate.RowCount, console.Auto.CurrentShowCount);
        Assert.Equal(13, console.Store.allLogs.Count);
        Assert.Equal("No.9", ConsoleTemplate.Number(console.Rows[^1]));

        // A rebuild ends the hand scrolling and shows the stored lines again.
        console.Auto.RecoveryAutoScroll();
        Assert.False(ManualScrollController.IsManualMove);
        Assert.Equal("No.13", ConsoleTemplate.Number(console.Rows[^1]));
    }

    [Fact]
    public void Scrolling_by_hand_recycles_a_row_at_whichever_end_the_list_reaches()
    {
        var console = Console();
        // Set before any line arrives, so the list does not follow the newest one: twelve lines
        // leave No.1 to No.9 laid out from the top, with three more stored.
        ManualScrollController.IsManualMove = true;
        console.Add(12);
        Assert.Equal("No.9", ConsoleTemplate.Number(console.Rows[^1]));
        Assert.Equal(-18f - 8 * H, Y(console.Rows[^1]));

        // Up: the list moves until the bottom row ends inside the panel, which brings in the next stored line.
        for (int i = 0; i < 3; i++) console.Manual.ManualMoveItem(H);
        // Row 9 started with its bottom edge at -324. Three steps bring it to -216, still below
        // the panel's edge at -200; the fourth brings it to -180, and No.10 goes in beneath.
        Assert.Equal("No.9", ConsoleTemplate.Number(console.Rows[^1]));
        console.Manual.ManualMoveItem(H);
        Assert.Equal("No.10", ConsoleTemplate.Number(console.Rows[^1]));
        Assert.Equal(Y(console.RowOf(9)) - H, Y(console.Rows[^1]));
        Assert.Equal("No.2", ConsoleTemplate.Number(console.Rows[0]));

        // Down: once the top row reaches the panel's top, the bottom row goes above it with the line before.
        for (int i = 0; i < 3; i++) console.Manual.ManualMoveItem(-H);
        // No.2 stood at 90 and three steps down put it at -18, its top edge level with the
        // panel's. No.1 therefore comes in above it at 18.
        Assert.Equal("No.1", ConsoleTemplate.Number(console.Rows[0]));
        Assert.Equal(Y(console.RowOf(2)) + H, Y(console.Rows[0]));
        Assert.Equal("No.9", ConsoleTemplate.Number(console.Rows[^1]));

        // With the first line's row level with the panel's top the list holds.
        console.Manual.ManualMoveItem(-H);
        // This step takes No.1 from 18 to -18. The next one must change nothing, as there is no
        // earlier line to bring in.
        Assert.Equal(-H / 2f, Y(console.Rows[0]));
        console.Manual.ManualMoveItem(-H);
        Assert.Equal(-H / 2f, Y(console.Rows[0]));
        Assert.Equal("No.1", ConsoleTemplate.Number(console.Rows[0]));
    }

    [Fact]
    public void Hand_scrolling_walks_the_whole_store_down_to_its_first_line_and_back()
    {
        var console = Console();
        console.Add(30);
        ManualScrollController.IsManualMove = true;
        // The loop ends when the last shown index drops to 8, meaning that No.1 to No.9 are on the
        // rows. The cap of 200 turns a list that never gets there into a failed assertion instead
        // of an endless loop.
        for (int i = 0; i < 200 && console.Auto.CurrentIndex >= ConsoleTemplate.RowCount; i++) console.Manual.ManualMoveItem(-H / 2f);
        // Four more half steps, 72 units, pull the first row fully into view and then push against
        // the stop.
        for (int i = 0; i < 4; i++) console.Manual.ManualMoveItem(-H / 2f);
        Assert.Equal(Enumerable.Range(1, 9).Select(n => "No." + n), console.Rows.Select(ConsoleTemplate.Number));
        // The list stops with the first row's top edge within one step below the panel's top.
        Assert.InRange(Y(console.Rows[0]), -H, -H / 2f);

        for (int i = 0; i < 200 && console.Auto.CurrentIndex < 29; i++) console.Manual.ManualMoveItem(H / 2f);
        for (int i = 0; i < 4; i++) console.Manual.ManualMoveItem(H / 2f);
        Assert.Equal(Enumerable.Range(22, 9).Select(n => "No." + n), console.Rows.Select(ConsoleTemplate.Number));
        // The centre must lie at least half a row above the bottom edge, so at -182 or higher.
        Assert.True(Y(console.Rows[^1]) + ConsoleTemplate.Height >= H / 2f, "the newest row should end inside the panel");
    }

    [Fact]
    public void A_row_slides_sideways_only_when_its_text_is_wider_than_the_row()
    {
        var console = Console();
        console.Add(1);
        // With word wrap off, 200 characters stay on one line and run past the 600-unit row.
        console.Store.AddLogOnMainThread(new string('x', 200), "", LogType.Log);
        Host.RunFrames(1);
        var driver = new PlayDriver(Host.Engine);
        float rest = console.Auto.DefaultItemX;

        var shortRow = console.RowOf(1);
        var p = driver.ScreenPointOf(shortRow.SceneObject);
        driver.DragAlong([p, p + new Vector2(-60f, 0f)], frames: 3);
        Assert.Equal(rest, shortRow.AnchoredPosition.x);

        var longRow = console.RowOf(2);
        p = driver.ScreenPointOf(longRow.SceneObject);
        driver.DragAlong([p, p + new Vector2(-60f, 0f)], frames: 3);
        Assert.True(longRow.AnchoredPosition.x < rest, "the long line should slide left");
        // A sideways drag must leave the list following new lines.
        Assert.False(ManualScrollController.IsManualMove);

        // A vertical step of more than 8 units puts every row back.
        p = driver.ScreenPointOf(longRow.SceneObject);
        // Thirty units over two frames is about fifteen a frame, well past that limit. The same
        // drag also starts hand scrolling.
        driver.DragAlong([p, p + new Vector2(0f, -30f)], frames: 2);
        Assert.All(console.Rows, r => Assert.Equal(rest, r.AnchoredPosition.x));
        Assert.True(ManualScrollController.IsManualMove);
    }
}
