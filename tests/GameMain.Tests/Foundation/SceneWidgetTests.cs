/*
 * Checks small scene components by their visible effect: text drawn, position and scale, a pending
 * scene request and a drag flag. The constructor sets up the camera and pointer events before the
 * driver, which then sends presses, moves and taps at the objects' places on screen. Tests that
 * need no pointer call the component directly.
 */
using BakingCommon;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Foundation;

/// <summary>The debug window, the video button, the shortcut panel and the garden drag flag, each on a bare stage.</summary>
public sealed class SceneWidgetTests : GameHostTest
{
    private readonly PlayDriver _driver;

    public SceneWidgetTests()
    {
        PointerStage.MainCamera();
        PointerStage.Events();
        _driver = new PlayDriver(Host.Engine);
    }

    [Fact]
    public void The_debug_window_keeps_the_last_eleven_lines_and_draws_them_at_the_bottom_centre()
    {
        var window = WindowDebug.Instance;
        // Twelve lines go in and each ends with a newline; the oldest, 1, falls out, which leaves
        // 2 to 12.
        for (int i = 1; i <= 12; i++) window.WinDebug(i.ToString());
        Host.RunFrames(1);

        Assert.Equal("2\n3\n4\n5\n6\n7\n8\n9\n10\n11\n12\n", window.m_debug);
        var label = Assert.Single(Gui.LastFrame, c => c.Kind == "Label");
        Assert.Equal(window.m_debug, label.Text);
        // The label starts 20 above mid-screen and its height reaches 5 past the bottom edge: (H/2
        // - 20) + (H/2 + 25) = H + 5.
        Assert.Equal(new Rect(0f, Screen.Height * 0.5f - 20f, Screen.Width, Screen.Height * 0.5f + 25f), label.Rect);
        Assert.Equal((30, Color.Blue, Anchor.LowerCenter), (label.Style.FontSize, label.Style.TextColor, label.Style.Alignment));
    }

    [Fact]
    public void The_debug_window_is_made_on_the_analytics_holder_when_none_exists()
    {
        WindowDebug window = WindowDebug.Instance;
        Assert.Equal("_DataCollection", window.SceneObject.Name);
        Assert.Same(window, WindowDebug.Instance);

        // Destroyed at once, so the next read of Instance finds no window and has to settle on the
        // holder of that name.
        EngineObject.DestroyImmediate(window.SceneObject);
        var holder = new SceneObject("_DataCollection");
        Assert.Same(holder, WindowDebug.Instance.SceneObject);

        var placed = new SceneObject("console").AddComponent<WindowDebug>();
        Assert.Same(placed, WindowDebug.Instance);
    }

    [Fact]
    public void A_tap_on_the_video_button_swells_it_and_then_lets_it_bob_again()
    {
        var button = PointerStage.Box("video");
        var tv = button.AddComponent<LocalYouTubeTV>();
        tv.MoveSpace = new Vector3(0f, 1f, 0f);
        _driver.Wait(0.5f);
        Assert.InRange(button.Transform.Position.y, 0.4f, 0.6f);

        // The click lands on the tap's last frame, which is the pulse's first.
        _driver.Tap(button);
        float atTap = button.Transform.Position.y;
        // The tap's last frame counts as 1: frame 15 is the peak of 1.2, frame 30 is back at 1,
        // frame 59 still holds the height of the tap and frame 61 has moved on. The bob thus rests
        // for about a second, twice the length of the pulse.
        Host.RunFrames(14);
        Assert.Equal(1.2f, button.Transform.LocalScale.x, 4);
        Host.RunFrames(15);
        Assert.Equal(1f, button.Transform.LocalScale.x, 4);
        Host.RunFrames(29);
        Assert.Equal(atTap, button.Transform.Position.y);
        Host.RunFrames(2);
        Assert.NotEqual(atTap, button.Transform.Position.y);
        Assert.Equal(1f, button.Transform.LocalScale.x);
    }

    [Theory]
    [InlineData(true, SceneType.Garden)]
    [InlineData(false, SceneType.Kitchen)]
    public void The_shortcut_panel_asks_for_its_scene_with_a_short_delay(bool garden, SceneType expected)
    {
        var panel = new SceneObject("shortcuts").AddComponent<TestWelcomeSceneManager>();
        if (garden) panel.LoadGardenScene();
        else panel.LoadKitchenScene();
        Assert.True(SceneManager.Ins.isLoading);
        Assert.Equal(expected, SceneManager.Ins.targetSceneAfterLoadingScene);
        // No frame has run since the request, so the countdown still has its full value.
        Assert.Equal(0.3f, SceneManager.Ins.loadingDelayCountdown);
    }

    [Fact]
    public void A_garden_character_is_dragging_while_the_finger_is_down_on_it()
    {
        var character = PointerStage.Box("guest").AddComponent<GardenSceneDragCharacterToScene>();
        _driver.Press(character.SceneObject);
        Assert.True(character.isDragging);
        _driver.MoveTo(_driver.ScreenPointOf(character.SceneObject) + new Vector2(40f, 0f));
        Assert.True(character.isDragging);
        _driver.Release();
        Assert.False(character.isDragging);
    }
}
