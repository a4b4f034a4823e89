/*
 * Checks the immediate-mode GUI through a small drawer that issues one label and one button. The
 * first test runs frames on the host and inspects the calls recorded in Gui.LastFrame; the second
 * feeds a press and release through PlayDriver, which advances the frames itself, and counts the
 * button's answers.
 */
using Vezzo.Play;
using Vezzo.Testing;

namespace Vezzo.Tests.Gui;

using Gui = Vezzo.Gui;

public class GuiTests
{
    public sealed class DebugWindow : Behaviour, IGuiDrawer
    {
        public int Clicks;

        public void OnGui()
        {
            var style = new GuiStyle { FontSize = 30, TextColor = Color.Blue, Alignment = Anchor.LowerCenter };
            // On a screen 1080 high this gives y = 540 - 20 = 520 and height = 540 + 25 = 565, the
            // numbers the first test expects.
            Gui.Label(new Rect(0, Screen.Height * 0.5f - 20, Screen.Width, Screen.Height * 0.5f + 25), "line 1\n", style);
            if (Gui.Button(new Rect(10, 10, 100, 40), "Clear")) Clicks++;
        }
    }

    [Fact]
    public void The_gui_pass_records_what_each_drawer_draws_every_frame()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var window = new SceneObject("_DataCollection").AddComponent<DebugWindow>();
        host.RunFrames(1);

        var label = Assert.Single(Gui.LastFrame, c => c.Kind == "Label");
        Assert.Equal("line 1\n", label.Text);
        Assert.Equal(30, label.Style.FontSize);
        Assert.Equal(Anchor.LowerCenter, label.Style.Alignment);
        Assert.Equal(new Rect(0, 520, 1920, 565), label.Rect);

        window.Enabled = false;
        host.RunFrames(1);
        Assert.Empty(Gui.LastFrame);
    }

    [Fact]
    public void A_gui_button_answers_true_in_the_frame_the_pointer_goes_up_inside_it()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var window = new SceneObject("Debug").AddComponent<DebugWindow>();
        host.RunFrames(1);

        // GUI rectangles count from the top-left corner; the feed from the lower-left.
        var driver = new PlayDriver(host.Engine);
        // 1050 from the bottom is 30 from the top, so the pointer is inside the button, which
        // spans 10 to 110 across and 10 to 50 down.
        driver.PressAt(new Vector2(50, 1080 - 30));
        Assert.Equal(GuiEventKind.MouseDown, Gui.CurrentEvent.Kind);
        Assert.Equal(new Vector2(50, 30), Gui.CurrentEvent.MousePosition);
        driver.Release();

        Assert.Equal(1, window.Clicks);
        Assert.Equal(2f, new GuiStyle { FontSize = 10, WordWrap = true }.CalcHeight("abcdefgh", 20) / 12f, 3);
    }
}
