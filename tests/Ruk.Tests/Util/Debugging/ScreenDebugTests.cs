/*
 * Tests the on-screen message log: messages collect in one component, which a development build
 * draws as a single label holding the latest lines, while each message also goes to the info log.
 * The build kind is fixed in the host options of the base constructor, so the release case sits in
 * its own class with its own host. A frame has to run after logging before the label can be read
 * from the last drawn frame.
 */
using Quorvel.Ruk;
using Ruk.Tests.Core;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util.Debugging;

public sealed class ScreenDebugTests : RukHostTest
{
    public ScreenDebugTests() : base(new TestHostOptions { OwnContent = true, Facts = new AppFacts { IsDevelopmentBuild = true } })
    {
    }

    private static string Numbered(int from, int to) => string.Concat(Enumerable.Range(from, to - from + 1).Select(i => $"m{i}\n"));

    [Fact]
    public void Six_messages_show_the_last_five_in_red_across_the_middle_of_the_screen()
    {
        for (int i = 1; i <= 6; i++) ScreenDebug.Log("m" + i);
        Host.RunFrames(1);

        var label = Assert.Single(Gui.LastFrame, c => c.Kind == "Label");
        Assert.Equal(Numbered(2, 6), label.Text);
        Assert.Equal(new Rect(0, 1080 * 0.5f - 15, 1920, 1080 * 0.5f + 15), label.Rect);
        Assert.Equal((Color.Red, Anchor.LowerCenter, 30), (label.Style.TextColor, label.Style.Alignment, label.Style.FontSize));
        // The log keeps all six messages although the label has dropped m1, so trimming touches
        // only the displayed text.
        Assert.Equal(Enumerable.Range(1, 6).Select(i => "m" + i), Lines(LogLevel.Info).Where(l => l.StartsWith('m')));

        var obj = SceneObject.Find("&Ruk_ScreenDebug");
        Assert.NotNull(obj);
        Assert.Same(ScreenDebug.GetIns(), obj!.GetComponent<ScreenDebug>());
        Assert.Equal("KeepAcrossScenes", obj.Scene!.Name);
    }

    [Fact]
    public void Lowering_the_count_later_removes_one_per_message_while_a_fresh_instance_keeps_that_many()
    {
        for (int i = 1; i <= 5; i++) ScreenDebug.Log("m" + i);
        ScreenDebug.SetMaximumMessageCount(2);
        ScreenDebug.Log("m6");
        ScreenDebug.Log("m7");
        // A message adds one line and removes at most one: after m6 the text holds m2 to m6, after
        // m7 it holds m3 to m7, still five lines despite the limit of 2.
        Assert.Equal(Numbered(3, 7), ScreenDebug.GetIns().DebugString);

        EngineObject.DestroyImmediate(ScreenDebug.GetIns().SceneObject);
        ScreenDebug.SetMaximumMessageCount(0);
        ScreenDebug.Log("a");
        ScreenDebug.Log("b");
        // Even with a limit of 0 the newest message stays visible, because b pushes out only a.
        Assert.Equal("b\n", ScreenDebug.GetIns().DebugString);
    }

    [Fact]
    public void A_style_can_be_replaced()
    {
        var style = new GuiStyle { FontSize = 12 };
        ScreenDebug.SetGuiStyle(style);
        ScreenDebug.Log("hello");
        Host.RunFrames(1);
        Assert.Equal(12, Assert.Single(Gui.LastFrame, c => c.Kind == "Label").Style.FontSize);
    }
}

public sealed class ScreenDebugReleaseTests : RukHostTest
{
    public ScreenDebugReleaseTests() : base(new TestHostOptions { OwnContent = true })
    {
    }

    [Fact]
    public void A_release_build_draws_nothing_but_still_logs_every_message()
    {
        ScreenDebug.Log("quiet");
        Host.RunFrames(1);

        Assert.DoesNotContain(Gui.LastFrame, c => c.Kind == "Label");
        Assert.Equal("", ScreenDebug.GetIns().DebugString);
        Assert.Contains("quiet", Lines(LogLevel.Info));
    }
}
