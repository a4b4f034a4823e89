/*
 * Draws a SectionedFileStream's sections and recent actions through the debug view and checks the
 * rectangles and labels left in Gui.LastFrame. The constructor makes a 1000-byte stream and a view
 * but does not connect them; a test does that by setting Debugger before it writes. A frame must
 * run after the writes, since only a frame produces new draw commands.
 */
using Quorvel.Ruk.AssetBundleManager;
using Ruk.Tests.Core;
using Vezzo;

namespace Ruk.Tests.Assets.Download;

using Gui = Vezzo.Gui;

public sealed class SectionedFileStreamDebugDrawerTests : RukHostTest
{
    private readonly SectionedFileStream _stream;
    private readonly SectionedFileStreamDebugDrawer _view;

    public SectionedFileStreamDebugDrawerTests()
    {
        Directory.CreateDirectory(Path.Combine(Host.Root, "v"));
        _stream = new SectionedFileStream(Path.Combine(Host.Root, "v", "f.bin"), 1000);
        _view = new SceneObject("view").AddComponent<SectionedFileStreamDebugDrawer>();
    }

    /// <summary>
    /// Compares red, green and blue but not alpha, so a rectangle that has partly faded is still
    /// found.
    /// </summary>
    private GuiCommand[] Fills(Color c) => Gui.LastFrame.Where(x => x.Kind == "Fill" && x.Color.r == c.r && x.Color.g == c.g && x.Color.b == c.b).ToArray();

    /// <summary>
    /// The two 8-unit parts cancel, leaving 375 units scaled by screen height: 375 pixels at a
    /// height of 720, 750 at 1440.
    /// </summary>
    private float InnerWidth => (375 + 8) * (Screen.Height / 720f) - 8 * (Screen.Height / 720f);

    [Fact]
    public void Without_a_target_it_asks_for_one()
    {
        Host.RunFrames(1);
        Assert.Contains(Gui.LastFrame, c => c.Kind == "Label" && c.Text == "请设置target");
    }

    [Fact]
    public void A_section_of_the_first_tenth_is_one_green_rectangle_over_half_the_first_row()
    {
        _stream.Debugger = _view;
        _stream.CreateSectionFile(0);
        _stream.Write(0, new byte[100], 0, 100);
        Host.RunFrames(1);

        var green = Assert.Single(Fills(Color.Green));
        // 100 of 1000 bytes fill half a row, so a full row stands for 200 bytes.
        Assert.InRange(green.Rect.width / InnerWidth, 0.48, 0.51);
        Assert.Equal(MathF.Floor(_view.viewPortAnchor.y * Screen.Height + 5 * Screen.Height / 720f), green.Rect.y);
    }

    [Fact]
    public void A_range_over_two_row_boundaries_is_three_rectangles_and_overlaps_are_red()
    {
        _stream.Debugger = _view;
        _stream.CreateSectionFile(0);
        _stream.Write(0, new byte[150], 0, 150);
        _stream.CreateSectionFile(100);
        _stream.Write(100, new byte[400], 0, 400);
        Host.RunFrames(1);

        // Together the sections cover bytes 0 to 500. Row boundaries at 200 and 400 cut that into
        // three green parts, and the shared bytes 100 to 150 lie within the first row, giving one
        // red part.
        Assert.Equal(3, Fills(Color.Green).Length);
        Assert.Single(Fills(Color.Red));
    }

    [Fact]
    public void Old_actions_fade_out_until_one_remains_at_a_tenth()
    {
        _stream.Debugger = _view;
        _stream.CreateSectionFile(0);
        _stream.Write(0, new byte[10], 0, 10);
        _stream.Read(0, new byte[10], 0, 10);
        Host.RunFrames(1);
        Assert.Single(Fills(Color.Blue));
        Assert.Single(Fills(Color.Yellow));

        // Moves the wall clock without running the frames between, so the fading must follow that
        // clock. After four seconds one action is gone and the other is held at an alpha of 0.1.
        Host.WallClock.Advance(TimeSpan.FromSeconds(4));
        Host.RunFrames(1);
        Assert.Empty(Fills(Color.Blue));
        Assert.Equal(0.1f, Assert.Single(Fills(Color.Yellow)).Color.a, 3);
    }

    [Fact]
    public void Labels_shuffle_through_the_five_modes_every_three_seconds_and_wrap_both_ways()
    {
        // The extra 0.05 second puts the first check just past the change at three seconds; the
        // next run ends at 6.05, just past the second.
        Host.RunSeconds(3.05f);
        Assert.Equal(SectionedFileStreamDebugDrawer.TextMode.Start, _view.textMode);
        Host.RunSeconds(3f);
        Assert.Equal(SectionedFileStreamDebugDrawer.TextMode.StartPercent, _view.textMode);
        _view.ChangeTextMode(-1);
        Assert.Equal(SectionedFileStreamDebugDrawer.TextMode.SizePercent, _view.textMode);
        _view.ChangeTextMode(7);
        Assert.Equal(SectionedFileStreamDebugDrawer.TextMode.StartPercent, _view.textMode);
    }
}
