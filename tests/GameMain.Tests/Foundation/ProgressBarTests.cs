/*
 * Checks the progress bar's layout, its fill and marker, its show and hide tweens and its timed
 * fill. MakeBar builds the frame, bottom bar, top bar and marker that ProgressBarController works
 * with, and the constructor runs one frame so that setup is done before a test starts. Time moves
 * in steps of a quarter second, which lets the fill amounts be compared exactly. Test1 is run at
 * the end as a user of the same controller.
 */
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Foundation;

public sealed class ProgressBarTests : GameHostTest
{
    private const float Quarter = 0.25f;
    private static readonly Color Orange = new(1f, 0.5f, 0f, 1f);
    private readonly ProgressBarController _bar;

    public ProgressBarTests()
    {
        _bar = MakeBar(PointerStage.OverlayCanvas());
        Host.RunFrames(1, Quarter);
    }

    private static ProgressBarController MakeBar(Transform parent, Action<ProgressBarController>? configure = null)
    {
        var frame = PointerStage.Rect("ProgressBar", parent, new Vector2(400f, 40f));
        // Keeps the frame inactive while it is built, so the controller starts up after its
        // children, marker and colour are in place. Activating it earlier would let startup run on
        // a half-built bar.
        frame.SceneObject.SetActive(false);
        frame.SceneObject.AddComponent<Image>();
        PointerStage.Rect("BottomBar", frame, new Vector2(10f, 10f)).SceneObject.AddComponent<Image>();
        var top = PointerStage.Rect("TopBar", frame, new Vector2(380f, 30f));
        top.SceneObject.AddComponent<Image>().Kind = ImageKind.Filled;
        var marker = PointerStage.Rect("Marker", top, new Vector2(20f, 20f));
        var bar = frame.SceneObject.AddComponent<ProgressBarController>();
        bar.effectParent = marker;
        bar.progressBarColor = Orange;
        configure?.Invoke(bar);
        frame.SceneObject.SetActive(true);
        return bar;
    }

    private bool MarkerShown => _bar.effectParent!.SceneObject.ActiveSelf;

    [Fact]
    public void A_new_bar_is_placed_measured_and_hidden()
    {
        var frame = (LayoutRect)_bar.Transform;
        Assert.Equal(new Vector2(92f, -172f), frame.AnchoredPosition);
        // The bar is hidden by a scale of zero, not by deactivating its object.
        Assert.Equal(Vector3.Zero, frame.LocalScale);
        Assert.Equal((400f, 40f, 380f), (_bar.barWidth, _bar.barHeight, _bar.topBarWidth));
        var bottom = _bar.bottomBar!.Rect;
        Assert.Equal((new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)), (bottom.AnchorMin, bottom.AnchorMax));
        // The bottom bar was made 10 by 10, so this size shows that the controller stretched it to
        // the frame and centred it.
        Assert.Equal((new Vector2(400f, 40f), Vector2.Zero), (bottom.Size, bottom.AnchoredPosition));
        Assert.Equal(Orange, _bar.topBar!.Color);
        Assert.Equal(0f, _bar.topBar.FillAmount);
        Assert.False(MarkerShown);
        Assert.Same(_bar.GetComponent<VOSKTweenScale>(), _bar.tweener);
    }

    /// <summary>
    /// Input is clamped to 0 to 1 before use, so 1.3 fills to 1 and -0.2 to 0. The marker sits at
    /// the fill times the top bar's width of 380, for example 190 at one half, and is hidden at
    /// both ends.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.01f, 0.01f, true)]
    [InlineData(1f, 1f, false)]
    [InlineData(1.3f, 1f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(-0.2f, 0f, false)]
    public void The_marker_rides_the_fill_and_shows_only_strictly_inside(float percentage, float fill, bool shown)
    {
        _bar.SetPercentage(percentage);
        Assert.Equal(fill, _bar.topBar!.FillAmount);
        Assert.Equal(new Vector2(380f * fill, 0f), _bar.effectParent!.AnchoredPosition);
        Assert.Equal(shown, MarkerShown);
    }

    [Fact]
    public void Display_pops_the_bar_in_and_hide_shrinks_it_with_the_marker_gone_at_once()
    {
        _bar.Display(0.5f);
        // Two frames add up to the full 0.5 seconds, yet the scale is still between 0 and 1, so
        // the test gives the tween two more frames to finish.
        Host.RunFrames(2, Quarter);
        Assert.InRange(_bar.Transform.LocalScale.x, 0.01f, 0.99f);
        Host.RunFrames(2, Quarter);
        Assert.Equal(Vector3.One, _bar.Transform.LocalScale);

        _bar.SetPercentage(0.6f);
        _bar.Hide(0.5f);
        Assert.False(MarkerShown);
        Host.RunFrames(1, Quarter);
        // Hiding doesn't lock the bar: a new percentage inside the range brings the marker back
        // while the bar is still shrinking.
        _bar.SetPercentage(0.4f);
        Assert.True(MarkerShown);
        Host.RunFrames(3, Quarter);
        Assert.Equal(Vector3.Zero, _bar.Transform.LocalScale);
    }

    [Fact]
    public void Reset_during_a_timed_fill_and_a_pop_stops_both_and_hides_the_bar_at_once()
    {
        _bar.Display(2f);
        _bar.StartMove(4f);
        Host.RunFrames(3, Quarter);
        Assert.True(_bar.topBar!.FillAmount > 0f);

        _bar.Reset();
        Assert.Equal(Vector3.Zero, _bar.Transform.LocalScale);
        // Runs another second after the reset. A tween or fill that was still alive would move the
        // scale or the fill away from zero in that time.
        Host.RunFrames(4, Quarter);
        Assert.Equal(0f, _bar.topBar.FillAmount);
        Assert.Equal(Vector3.Zero, _bar.Transform.LocalScale);
    }

    [Fact]
    public void A_timed_fill_at_double_speed_takes_half_the_time()
    {
        _bar.SetSpeed(2f);
        _bar.StartMove(2f); // its first step runs at once
        // One step adds 0.25 seconds times speed 2 over a length of 2, which is 0.25. With the
        // first step taken inside StartMove, two frames reach 0.75 and a third reaches 1.
        Assert.Equal(0.25f, _bar.topBar!.FillAmount);
        Host.RunFrames(2, Quarter);
        Assert.Equal(0.75f, _bar.topBar.FillAmount);
        Host.RunFrames(1, Quarter);
        Assert.Equal(1f, _bar.topBar.FillAmount);
        Assert.False(MarkerShown);
    }

    [Fact]
    public void The_demonstration_fills_its_bar_over_ten_seconds()
    {
        var demo = new SceneObject("demo");
        // The object stays inactive until progressBar is assigned, so Test1 doesn't start without
        // its bar.
        demo.SetActive(false);
        var test = demo.AddComponent<Test1>();
        ProgressBarController demoBar = MakeBar(PointerStage.OverlayCanvas("Other"));
        test.progressBar = demoBar;
        demo.SetActive(true);

        Host.RunSeconds(5f, Quarter);
        Assert.InRange(demoBar.topBar!.FillAmount, 0.45f, 0.5f);
        Assert.Equal(Vector3.One, demoBar.Transform.LocalScale);
        Host.RunSeconds(6f, Quarter);
        // A step adds 0.25 / 10 = 0.025, so 0.975 is 39 steps. The value holds there even though
        // 11 seconds have run.
        Assert.Equal(0.975f, demoBar.topBar.FillAmount);
    }
}
