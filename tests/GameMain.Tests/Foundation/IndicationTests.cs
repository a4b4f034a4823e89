/*
 * Drives the hint controllers and the panel that owns them through their timing, input, placement
 * and sound. The constructor sets up sound, pointer events and a canvas; Hint builds one
 * controller with its moving graphic, and Panel joins three of them under one parent. Tests then
 * start or reset a hint and step the host in quarter-second frames, so a countdown is checked by
 * counting frames. Visibility is read from the target graphic, and played sounds from the loads
 * that the clip loader has recorded.
 */
using BakingCommon;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Play;
using VOSK.Tweener;

namespace GameMain.Tests.Foundation;

public sealed class IndicationTests : GameHostTest
{
    /// <summary>
    /// A quarter is exact in binary, so countdowns sum without rounding: 12 frames make exactly the
    /// 3 seconds of the default interval. Another step length would shift the frame counts that the
    /// tests rely on.
    /// </summary>
    private const float Quarter = 0.25f;
    private const int IntervalFrames = 12; // 3 s
    /// <summary>
    /// The middle of the 1920 × 1080 panel, so an offset added to it should come back unchanged as
    /// the anchored position.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(960f, 540f);

    private readonly ToneClips _clips = new();
    private readonly LayoutRect _canvas;
    private readonly PlayDriver _driver;

    public IndicationTests() : base(Debug)
    {
        // The recording loader goes in before the sound manager is created, so that the loads the
        // tests count pass through it.
        AudioMaster.DefaultAudioLoader = _clips;
        new SceneObject("SoundManagerGO").AddComponent<SoundManager>().Reset();
        PointerStage.Events();
        _canvas = PointerStage.OverlayCanvas();
        _driver = new PlayDriver(Host.Engine, Quarter);
    }

    /// <summary>A hint object with a pulsing target child, its fields set before it wakes (as a scene would).</summary>
    private static IndicationController Hint(string name, Transform parent, bool turnOffObjoOnInput = true)
    {
        var hint = PointerStage.Rect(name, parent, new Vector2(50f, 50f));
        hint.SceneObject.SetActive(false);
        var target = PointerStage.Rect("Graphic", hint, new Vector2(50f, 50f));
        // The graphic takes no pointer rays, so the hint cannot catch the touches that a test
        // sends.
        target.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var tween = target.SceneObject.AddComponent<VOSKTweenPosition>();
        tween.style = VOSKTweenBase.TweenerStyle.PingPong;
        var controller = hint.SceneObject.AddComponent<IndicationController>();
        controller.tweenerBase = [tween];
        controller.tweenerTarget = target;
        controller.turnOffObjoOnInput = turnOffObjoOnInput;
        hint.SceneObject.SetActive(true);
        return controller;
    }

    /// <summary>
    /// Builds a full-size panel that stays inactive until its three controllers are assigned, so
    /// that it wakes with all of them set.
    /// </summary>
    private IndicationPanelController Panel()
    {
        var rect = PointerStage.Rect("IndicationPanel", _canvas, new Vector2(1920f, 1080f));
        rect.SceneObject.SetActive(false);
        var panel = rect.SceneObject.AddComponent<IndicationPanelController>();
        panel.circleIndicationController = Hint("Circle", rect);
        panel.arrowIndicationController = Hint("Arrow", rect);
        panel.doubleArrowIndicationController = Hint("DoubleArrow", rect);
        rect.SceneObject.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Looks at the target's own active flag, not at the hint object's, and needs a target to be
    /// set.
    /// </summary>
    private static bool Shown(IndicationController hint) => hint.tweenerTarget!.SceneObject.ActiveSelf;


    [Fact]
    public void A_hint_that_hides_on_input_starts_hidden_and_idle()
    {
        var hint = Hint("Circle", _canvas);
        Assert.False(Shown(hint));
        Assert.False(hint.isIndicationCountingDown);
        Assert.Equal(3f, hint.indicationCountDown);
        // Twenty frames are 5 seconds, longer than the 3 second interval, so a countdown that ran
        // by mistake would have shown the hint by now.
        Host.RunFrames(20, Quarter);
        Assert.False(Shown(hint));
    }

    [Fact]
    public void A_retargeted_hint_first_shows_after_a_full_interval_and_then_repeats_with_its_sound()
    {
        var hint = Hint("Circle", _canvas);
        var other = PointerStage.Rect("Button", _canvas, new Vector2(80f, 80f));
        other.SceneObject.SetActive(false);
        hint.Reset(other, "03004");
        Assert.Same(other, hint.tweenerBase![0].targetTransform);

        // The full interval still leaves the target hidden and the 13th frame shows it. The repeat
        // then comes 12 frames after that showing: 11 frames add no sound load and the 12th makes
        // the second one.
        Host.RunFrames(IntervalFrames, Quarter);
        Assert.False(other.SceneObject.ActiveSelf);
        Host.RunFrames(1, Quarter);
        Assert.True(other.SceneObject.ActiveSelf);
        Assert.True(hint.tweenerBase[0].isTweenerPlaying);
        Assert.Equal(1, _clips.SoundLoads("03004"));

        Host.RunFrames(IntervalFrames - 1, Quarter);
        Assert.Equal(1, _clips.SoundLoads("03004"));
        Host.RunFrames(1, Quarter);
        Assert.Equal(2, _clips.SoundLoads("03004"));
    }

    [Fact]
    public void A_held_touch_keeps_the_hint_hidden_and_it_next_plays_three_seconds_after_release()
    {
        var hint = Hint("Circle", _canvas);
        hint.Reset(hint.tweenerTarget!, null);
        hint.resetOnUserInput = true;
        Host.RunFrames(IntervalFrames + 1, Quarter);
        Assert.True(Shown(hint));

        _driver.PressAt(ScreenCentre);
        // Forty quarter-second steps hold the touch for 10 seconds, more than three intervals. The
        // check comes before each step, so the hint must already be hidden right after the press.
        for (int i = 0; i < 40; i++)
        {
            Assert.False(Shown(hint));
            _driver.Hold(1);
        }
        Assert.False(hint.tweenerBase![0].isTweenerPlaying);
        _driver.Release();
        // The time held does not count towards the next showing: 11 frames after the release the
        // hint is still hidden, and the 12th completes a fresh 3 seconds.
        Host.RunFrames(IntervalFrames - 1, Quarter);
        Assert.False(Shown(hint));
        Host.RunFrames(1, Quarter);
        Assert.True(Shown(hint));
        // The hint was reset with a null sound id, so its two showings loaded no clip.
        Assert.Empty(_clips.Loaded);
    }

    [Fact]
    public void Stopping_one_showing_only_pauses_it_while_stopping_all_ends_the_hints()
    {
        var panel = Panel();
        var circle = panel.circleIndicationController!;
        panel.StartCircleIndication(ScreenCentre, Vector3.Zero, Vector3.One, true, true);
        // Three frames are 0.75 seconds, enough for a hint started through the panel, which first
        // shows after half a second and not after a full interval.
        Host.RunFrames(3, Quarter);
        Assert.True(Shown(circle));

        // This hides the current showing but leaves the countdown running, so the hint is back one
        // interval later.
        circle.StopIndication();
        Assert.False(Shown(circle));
        Host.RunFrames(IntervalFrames, Quarter);
        Assert.True(Shown(circle));

        panel.StopAllIndications();
        // Nine seconds, or three intervals, pass without a showing. The zero scale is the state in
        // which the panel also leaves hints that have not been started.
        Host.RunFrames(3 * IntervalFrames, Quarter);
        Assert.False(Shown(circle));
        Assert.Equal(Vector3.Zero, circle.Transform.LocalScale);
    }

    [Fact]
    public void Starting_the_arrow_stops_the_circle_and_shows_the_arrow_half_a_second_later_then_every_three()
    {
        var panel = Panel();
        IndicationController circle = panel.circleIndicationController!, arrow = panel.arrowIndicationController!;
        Assert.All(new[] { circle, arrow }, h => Assert.Equal(Vector3.Zero, h.Transform.LocalScale));
        panel.StartCircleIndication(ScreenCentre, Vector3.Zero, Vector3.One, true, true);
        Host.RunFrames(3, Quarter);

        // The arguments are traced below: the point lies (100, 50) from the centre and becomes the
        // anchored position, the angles and the mirrored scale go to the arrow's transform, and
        // the travel of (0, 108) becomes a tween from -108 to 108 on y.
        panel.StartArrowIndication(ScreenCentre + new Vector2(100f, 50f), new Vector3(0f, 0f, 180f), new Vector3(1f, -1f, 1f), new Vector2(0f, 108f), true, true);
        Assert.False(circle.isIndicationCountingDown);
        Assert.False(Shown(circle));
        Assert.Equal(Vector3.Zero, circle.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, -1f, 1f), arrow.Transform.LocalScale);
        Assert.Equal(180f, arrow.Transform.LocalEulerAngles.z, 3);
        Assert.Equal(new Vector2(100f, 50f), ((LayoutRect)arrow.Transform).AnchoredPosition);
        Assert.Equal((new Vector3(0f, -108f, 0f), new Vector3(0f, 108f, 0f)), (arrow.tweenerBase![0].fromValue, arrow.tweenerBase[0].toValue));

        // Two frames use up the half second and the third shows the arrow. After it is stopped,
        // the next showing takes the full 12 frames.
        Host.RunFrames(2, Quarter);
        Assert.False(Shown(arrow));
        Host.RunFrames(1, Quarter);
        Assert.True(Shown(arrow));
        arrow.StopIndication();
        Host.RunFrames(IntervalFrames, Quarter);
        Assert.True(Shown(arrow));
        Assert.False(Shown(circle));
    }

    [Fact]
    public void Starting_a_missing_hint_does_nothing()
    {
        var panel = Panel();
        // Both ways of having no hint are tried: an unassigned controller on the panel, and a null
        // controller passed directly. Neither may throw or start the circle instead.
        panel.doubleArrowIndicationController = null;
        panel.StartDoubleArrowIndication(ScreenCentre, Vector3.Zero, Vector3.One, Vector2.One, true, true);
        panel.StartIndication(ScreenCentre, Vector3.Zero, Vector3.One, null, true, true);
        Assert.False(panel.circleIndicationController!.isIndicationCountingDown);
    }

    [Fact]
    public void Screen_points_map_into_the_panel_through_the_user_interface_camera()
    {
        var uiCamera = new SceneObject("UICamera").AddComponent<Camera>();
        uiCamera.Depth = 1f;
        var canvas = _canvas.SceneObject.GetComponent<Canvas>()!;
        canvas.Mode = CanvasMode.ScreenCamera;
        canvas.WorldCamera = uiCamera;
        var panel = Panel();
        // The panel gets its camera from this static source, so the test must name the camera that
        // the canvas uses for the two to agree.
        IndicationPanelController.UICameraSource = () => uiCamera;
        Host.RunFrames(1, Quarter);

        Vector2 local = panel.ScreenToAnchoredPosition(ScreenCentre + new Vector2(100f, 50f));
        Assert.Equal(100f, local.x, 2);
        Assert.Equal(50f, local.y, 2);
    }

    [Fact]
    public void A_point_that_cannot_be_mapped_places_the_hint_at_the_origin_and_is_logged()
    {
        var panel = Panel();
        var away = new SceneObject("away").AddComponent<Camera>();
        // From this place the camera cannot map the point into the panel. The result is then (0,
        // 0), not the raw (3, 4), and the log line carries the point that failed.
        away.Transform.Position = new Vector3(960f, 540f, 10f);
        IndicationPanelController.UICameraSource = () => away;
        Assert.Equal(Vector2.Zero, panel.ScreenToAnchoredPosition(new Vector2(3f, 4f)));
        Assert.Contains("Failed to find anchordPosition: " + new Vector2(3f, 4f), Lines(LogLevel.Info));
    }

    [Fact]
    public void The_hint_panel_only_moves_when_opened_or_closed()
    {
        var panel = Panel();
        // The half second asked for is ignored: both calls return 0 and the position changes at
        // once, to (1, 1, 1) on opening and (0, 0, 0) on closing. The object stays active after
        // closing.
        Assert.Equal(0f, panel.OpenPanel(0.5f));
        Assert.Equal(Vector3.One, panel.Transform.LocalPosition);
        Assert.Equal(0f, panel.ClosePanel(0.5f));
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.False(panel.isOpen);
    }
}
