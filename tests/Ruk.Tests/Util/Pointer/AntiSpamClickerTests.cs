/*
 * Checks the click components that drop clicks following too closely, on canvas elements and on 3D
 * objects, and the plain button relay that drops none. UiClicker and Clicker3D build a target in
 * the middle of the screen whose handlers write to a shared list. The tests press, move and
 * release through the scene's driver and then count the entries. Most first let 1.5 seconds pass,
 * because clicks right after the start are dropped.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Ruk.Tests.Util.Pointer;

/// <summary>Clicks driven through the play driver; real time is the frame loop's, so the intervals are exact frame budgets.</summary>
public sealed class AntiSpamClickerTests : IDisposable
{
    private readonly PointerScene _scene = new();
    /// <summary>
    /// Each handler adds its entry here in the order of the calls, so the list shows both how many
    /// clicks passed and what fired first.
    /// </summary>
    private readonly List<string> _clicks = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The panel is inactive until the end, so the mode, the optional button and the handlers are
    /// in place when the clicker wakes.
    /// </summary>
    private AntiSpamClicker UiClicker(AntiSpamClickMode mode, bool button)
    {
        var canvas = PointerScene.OverlayCanvas();
        var panel = PointerScene.Panel(canvas.Transform, "Play", new Vector2(300, 300), active: false);
        if (button) panel.SceneObject.AddComponent<Button>();
        var clicker = panel.SceneObject.AddComponent<AntiSpamClicker>();
        clicker.clickMode = mode;
        // Records the sender's name and whether the arguments are EventArgs.Empty. The listener
        // below writes "event", which lacks the "click" prefix, so tests can count clicks alone.
        clicker.Click += (sender, e) => _clicks.Add($"click {((Component)sender!).Name} {e == EventArgs.Empty}");
        clicker.clickEvent.AddListener(() => _clicks.Add("event"));
        panel.SceneObject.SetActive(true);
        return clicker;
    }

    /// <summary>
    /// The box lies 5 units in front of the camera, so a pointer at the screen centre hits it. Only
    /// Click is recorded, so the list length equals the number of clicks.
    /// </summary>
    private AntiSpamClicker3D Clicker3D(AntiSpamClickMode mode)
    {
        var box = PointerScene.Box("Egg", new Vector3(0, 0, 5));
        box.SetActive(false);
        var clicker = box.AddComponent<AntiSpamClicker3D>();
        clicker.clickMode = mode;
        clicker.Click += (_, _) => _clicks.Add("click");
        box.SetActive(true);
        return clicker;
    }

    private void TapCentre() => _scene.Driver.TapAt(PointerScene.Centre);

    [Theory]
    [InlineData(0.6f, 1)]
    [InlineData(1.2f, 2)]
    public void Ui_clicks_closer_than_the_interval_are_dropped(float apart, int expected)
    {
        UiClicker(AntiSpamClickMode.MouseClick, button: false);
        _scene.Host.RunSeconds(1.5f);

        TapCentre();
        // The idle wait is two frame lengths shorter than the stated gap. A gap of 0.6 falls
        // within the interval and loses the second click; 1.2 is beyond it and keeps both.
        _scene.Host.RunSeconds(apart - 2 * Vezzo.Testing.TestHost.FrameSeconds);
        TapCentre();

        Assert.Equal(expected, _clicks.Count(c => c.StartsWith("click")));
    }

    [Fact]
    public void A_click_in_the_first_second_after_start_is_dropped_and_the_event_list_follows_the_click()
    {
        UiClicker(AntiSpamClickMode.MouseClick, button: false);
        _scene.Host.RunSeconds(0.5f);
        TapCentre();
        Assert.Empty(_clicks);

        // Now 1.1 seconds after the start. The dropped click was only 0.6 seconds ago, so this one
        // passes only if a dropped click does not restart the interval.
        _scene.Host.RunSeconds(0.6f);
        TapCentre();
        Assert.Equal(["click Play True", "event"], _clicks);
    }

    [Fact]
    public void Without_a_button_the_mode_picks_the_pointer_event_and_with_one_the_button_click_counts()
    {
        UiClicker(AntiSpamClickMode.MouseDown, button: false);
        _scene.Host.RunSeconds(1.5f);
        _scene.Driver.PressAt(PointerScene.Centre);
        // Checked before the release, so it must be the press that fired.
        Assert.Single(_clicks, c => c.StartsWith("click"));
        _scene.Driver.Release();
    }

    [Fact]
    public void An_element_with_a_button_fires_on_its_click_even_in_mouse_down_mode()
    {
        UiClicker(AntiSpamClickMode.MouseDown, button: true);
        _scene.Host.RunSeconds(1.5f);

        _scene.Driver.PressAt(PointerScene.Centre);
        // The button takes precedence over the mode: the press alone gives nothing, and the click
        // comes with the release.
        Assert.Empty(_clicks);
        _scene.Driver.Release();
        Assert.Single(_clicks, c => c.StartsWith("click"));
    }

    /// <summary>
    /// With the default threshold, 3 pixels of movement still count as a click and 10 count as a
    /// drag.
    /// </summary>
    [Theory]
    [InlineData(3f, 1)]
    [InlineData(10f, 0)]
    public void A_3d_click_counts_only_when_the_pointer_moved_less_than_the_drag_threshold(float moved, int expected)
    {
        Clicker3D(AntiSpamClickMode.MouseClick);
        _scene.Host.RunSeconds(1.5f);

        _scene.Driver.PressAt(PointerScene.Centre);
        _scene.Driver.MoveTo(PointerScene.Centre + new Vector2(moved, 0));
        _scene.Driver.Release();

        Assert.Equal(expected, _clicks.Count);
    }

    [Fact]
    public void The_3d_drag_threshold_is_the_event_system_one_when_there_is_one()
    {
        Clicker3D(AntiSpamClickMode.MouseClick);
        // The 10 pixels that were a drag under the default must now count as a click.
        _scene.Events!.PixelDragThreshold = 20;
        _scene.Host.RunSeconds(1.5f);

        _scene.Driver.PressAt(PointerScene.Centre);
        _scene.Driver.MoveTo(PointerScene.Centre + new Vector2(10, 0));
        _scene.Driver.Release();

        Assert.Single(_clicks);
    }

    [Theory]
    [InlineData(0.6f, 1)]
    [InlineData(1.2f, 2)]
    public void A_3d_object_in_mouse_down_mode_fires_on_the_press_once_per_interval(float apart, int expected)
    {
        Clicker3D(AntiSpamClickMode.MouseDown);
        _scene.Host.RunSeconds(1.5f);

        _scene.Driver.PressAt(PointerScene.Centre);
        Assert.Single(_clicks);
        _scene.Driver.Release();
        _scene.Host.RunSeconds(apart - 2 * Vezzo.Testing.TestHost.FrameSeconds);
        _scene.Driver.PressAt(PointerScene.Centre);
        _scene.Driver.Release();

        Assert.Equal(expected, _clicks.Count);
    }

    /// <summary>
    /// A click needs its press and release on the same object. The first gesture starts on the box
    /// and ends away, the second starts away and ends on the box. If the first press were
    /// remembered, the second release would complete it.
    /// </summary>
    [Fact]
    public void A_press_released_elsewhere_cannot_be_completed_by_a_later_release_over_the_object()
    {
        Clicker3D(AntiSpamClickMode.MouseClick);
        _scene.Host.RunSeconds(1.5f);
        var away = new Vector2(100, 100);

        _scene.Driver.PressAt(PointerScene.Centre);
        _scene.Driver.MoveTo(away);
        _scene.Driver.Release();
        _scene.Driver.PressAt(away);
        _scene.Driver.MoveTo(PointerScene.Centre);
        _scene.Driver.Release();

        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_3d_object_covered_by_a_panel_is_not_clicked()
    {
        Clicker3D(AntiSpamClickMode.MouseDown);
        var canvas = PointerScene.OverlayCanvas();
        // The panel covers the screen centre and its canvas has a raycaster, so it takes the
        // pointer before the box behind it.
        PointerScene.Panel(canvas.Transform, "Cover", new Vector2(400, 400));
        _scene.Host.RunSeconds(1.5f);

        TapCentre();

        Assert.Empty(_clicks);
    }

    /// <summary>
    /// There is no wait before or between the taps, yet both must arrive, unlike with the clickers
    /// above.
    /// </summary>
    [Fact]
    public void A_button_event_relays_every_click_without_debounce()
    {
        var canvas = PointerScene.OverlayCanvas();
        var panel = PointerScene.Panel(canvas.Transform, "Go", new Vector2(300, 300));
        var button = panel.SceneObject.AddComponent<Button>();
        var relay = panel.SceneObject.AddComponent<ButtonEvent>();
        int n = 0;
        relay.Click += (sender, _) => { Assert.Same(relay, sender); n++; };

        TapCentre();
        TapCentre();

        Assert.Same(button, relay.Button);
        Assert.Equal(2, n);
    }
}
