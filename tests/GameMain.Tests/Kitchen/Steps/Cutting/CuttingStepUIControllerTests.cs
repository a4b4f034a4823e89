/*
 * Checks how the cutting panel turns pointer events into cut, free-cut and shred results.
 * UpdateCutline fixes a strip and a target angle, and the pointer's entry and exit on that strip
 * are then judged against the angle before the success callback runs. The free-cut and shredding
 * areas are later entries in the same uiList and are fed by press, drag and release. Some tests
 * send events through the detector components and others call the panel's handlers directly. The
 * tests that lay a cut line make the canvas before the panel.
 */
using KitchenScene;
using Vezzo;
using Vezzo.Testing;

namespace GameMain.Tests.Kitchen.Steps.Cutting;

public sealed class CuttingStepUIControllerTests : KitchenTest
{
    /// <summary>
    /// The fixed 1080 by 1920 screen is what the numbers below rest on: the strip's width is a
    /// share of 1080, and the shredding drags are shares of 1920.
    /// </summary>
    public CuttingStepUIControllerTests() : base(new TestHostOptions { Facts = new AppFacts { IsDevelopmentBuild = true, ScreenWidth = 1080, ScreenHeight = 1920 } }) { }

    /// <summary>
    /// Results run from just above -90 up to 270, not from 0 to 360. A difference with no x part
    /// gives 90 or 270, and equal points also give 270. With a small positive x the plain
    /// arctangent shows through: (0.01, -1) gives atan(-100), about -89.427, although it points
    /// almost the same way as (0, -1) at 270. Whoever compares two of these angles has to allow for
    /// that jump.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(-1f, 1f, 135f)]
    [InlineData(-1f, -1f, 225f)]
    [InlineData(0.01f, -1f, -89.427f)]
    public void The_direction_angle_of_start_minus_end(float dx, float dy, float degrees)
    {
        var panel = CuttingStage.Panel();
        var end = new Vector2(10f, 20f);

        Assert.Equal(degrees, panel.CalculateAngleBasedOnTwoPoints(end + new Vector2(dx, dy), end), 2);
    }

    [Fact]
    public void At_creation_the_line_is_a_tenth_of_the_screen_wide_and_every_area_is_hidden()
    {
        var panel = CuttingStage.Panel();

        Assert.Equal(108f, panel.cutlineWidth);
        Assert.All(panel.uiList, a => Assert.False(a!.SceneObject.ActiveSelf));
        Assert.False(panel.cutLineEffect!.SceneObject.ActiveSelf);
        // Switching shows the area at the given index and hides the rest, so index 3 lights only
        // the fourth. Index 7 lies past the five areas and leaves all of them hidden.
        panel.SwitchUIList(3);
        Assert.Equal([false, false, false, true, false], panel.uiList.Select(a => a!.SceneObject.ActiveSelf));
        panel.SwitchUIList(7);
        Assert.All(panel.uiList, a => Assert.False(a!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Arming_lays_the_strip_along_the_line_in_canvas_units()
    {
        CuttingStage.Canvas();
        var panel = CuttingStage.Panel();

        // The points are fractions of the view. Tip minus end is (-0.5, 0), hence the angle of
        // 180, and their midpoint (0.5, 0.5) puts the strip at the canvas's centre. The strip's
        // length runs along its own y axis, so a level line needs a turn of 90 degrees.
        panel.UpdateCutline(new Vector3(0.25f, 0.5f, 0f), new Vector3(0.75f, 0.5f, 0f), new Vector3(2f, 1f, 1f), null);

        var strip = (LayoutRect)panel.Transform.Find("CutUI/InputDetector")!;
        Assert.Equal(180f, panel.targetSlideAngle);
        Assert.Equal(new Vector2(0f, 0f), strip.AnchoredPosition);
        Assert.Equal(new Vector2(108f, 960f), strip.SizeDelta);
        Assert.Equal(90f, strip.LocalEulerAngles.z, 3);
        Assert.Equal(new Vector3(2f, 1f, 1f), strip.Find("Img")!.LocalScale);
        // The arrow undoes the stretch of its parent image: 2 x 0.25 and 1 x 0.5 both come to 0.5,
        // so it keeps its proportions whatever scale the line is given.
        Assert.Equal(new Vector3(0.25f, 0.5f, 0.5f), strip.Find("Img/Arrow")!.LocalScale);
        Assert.True(panel.uiList[0]!.SceneObject.ActiveSelf);
    }

    // The tip lies left of the end, so the line's angle is 180; the swipe's angle is taken from its exit back to its entry.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(29.9f, true)]
    [InlineData(-29.9f, true)]
    [InlineData(30f, false)]
    [InlineData(180f, false)]
    public void A_swipe_counts_within_thirty_degrees_of_the_lines_direction(float offDegrees, bool succeeds)
    {
        CuttingStage.Canvas();
        var panel = CuttingStage.Panel();
        int calls = 0;
        panel.UpdateCutline(new Vector3(0.25f, 0.5f, 0f), new Vector3(0.75f, 0.5f, 0f), Vector3.One, () => calls++);
        // The point is built from the exit outwards, so "to" is where the pointer enters and
        // "from" is where it leaves. With no offset, "to" lies 300 pixels left of "from" and the
        // swipe runs left to right, from tip to end. The limit is exclusive: 29.9 degrees passes
        // and 30 does not, and an offset of 180 is the same line swiped backwards.
        float a = (180f + offDegrees) * MathF.PI / 180f;
        var from = new Vector2(500f, 500f);
        var to = from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 300f;
        var detector = panel.Transform.Find("CutUI/InputDetector")!.GetComponent<BakingCommon.BaseInputDetector>()!;

        detector.OnPointerEnter(CuttingStage.Pointer(to.x, to.y));
        Assert.True(panel.cutLineEffect!.SceneObject.ActiveSelf);
        detector.OnPointerExit(CuttingStage.Pointer(from.x, from.y));

        Assert.Equal(succeeds ? 1 : 0, calls);
        // A wrong swipe leaves the strip showing, so the child can try again, while the trailing
        // effect goes off at the exit in both cases.
        Assert.Equal(!succeeds, panel.uiList[0]!.SceneObject.ActiveSelf);
        Assert.False(panel.cutLineEffect.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-5f, true)]
    [InlineData(5f, true)]
    [InlineData(35f, false)]
    public void An_upward_line_accepts_swipes_leaning_either_way_across_the_wrap(float leanDegrees, bool succeeds)
    {
        CuttingStage.Canvas();
        var panel = CuttingStage.Panel();
        int calls = 0;
        // Tip below the end: the line's angle is 270, and a swipe leaning left measures near -90.
        panel.UpdateCutline(new Vector3(0.5f, 0.25f, 0f), new Vector3(0.5f, 0.75f, 0f), Vector3.One, () => calls++);
        Assert.Equal(270f, panel.targetSlideAngle);
        // A lean of -5 releases to the right of the press and measures 265, but a lean of 5
        // releases to the left and measures -85. The raw gap from 270 is then 355, which has to
        // count as 5 for the swipe to pass. A lean of 35 measures -55, a true gap of 35, and
        // fails.
        float a = (90f + leanDegrees) * MathF.PI / 180f;
        var press = new Vector2(500f, 500f);
        var release = press + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 300f;

        panel.OnCutlinePointerEnter(CuttingStage.Pointer(press.x, press.y));
        panel.OnCutlinePointerExit(CuttingStage.Pointer(release.x, release.y));

        Assert.Equal(succeeds ? 1 : 0, calls);
    }

    [Fact]
    public void A_correct_swipe_hides_the_strip_and_a_free_cut_tap_reports_equal_points()
    {
        CuttingStage.Canvas();
        var panel = CuttingStage.Panel();
        int calls = 0;
        panel.UpdateCutline(new Vector3(0.25f, 0.5f, 0f), new Vector3(0.75f, 0.5f, 0f), Vector3.One, () => calls++);
        // From the tip (left) towards the end (right).
        panel.OnCutlinePointerEnter(CuttingStage.Pointer(300f, 500f));
        panel.OnCutlinePointerExit(CuttingStage.Pointer(600f, 500f));
        Assert.Equal(1, calls);
        // A hidden strip gets no more pointer events.
        Assert.False(panel.uiList[0]!.SceneObject.ActiveInHierarchy);

        var swipes = new List<(Vector2, Vector2)>();
        // There is no least length for a free cut: a tap without any drag still calls back, with
        // the same point twice, so the receiver must cope with a cut that has no direction.
        panel.InitFreeCutUI((a, b) => swipes.Add((a, b)));
        var area = panel.uiList[3]!.GetComponent<BakingCommon.BaseInputDetector>()!;
        area.OnPointerDown(CuttingStage.Pointer(200f, 300f));
        area.OnPointerUp(CuttingStage.Pointer(200f, 300f));
        Assert.Equal([(new Vector2(200f, 300f), new Vector2(200f, 300f))], swipes);
        Assert.Contains("OnFreeCutPointUp", Info);
    }

    [Fact]
    public void One_long_slide_press_drives_the_next_shredding_pass_after_the_first()
    {
        var panel = CuttingStage.Panel();
        var first = new SceneObject("First").AddComponent<ShredIngredientController>();
        var second = new SceneObject("Second").AddComponent<ShredIngredientController>();
        first.Reset();
        second.Reset();
        panel.ShredInit(first);
        var area = panel.uiList[4]!.GetComponent<BakingCommon.BaseInputDetector>()!;

        area.OnPointerDown(CuttingStage.Pointer(500f, 1000f));
        // Up by 6 % of the 1920-pixel height, then down to 11 % below the press.
        area.OnDrag(CuttingStage.Pointer(500f, 1000f + 0.06f * 1920f));
        area.OnDrag(CuttingStage.Pointer(500f, 1000f - 0.11f * 1920f));
        Assert.True(first.isBottomReached);
        // No second press is sent, so the panel has to keep its press point and its dragging state
        // when it is given a new controller. Both drags below are still measured from the press at
        // y 1000; if ShredInit dropped that press, the second pass would never reach its bottom.
        panel.ShredInit(second);
        area.OnDrag(CuttingStage.Pointer(500f, 1000f + 0.06f * 1920f));
        area.OnDrag(CuttingStage.Pointer(500f, 1000f - 0.11f * 1920f));

        Assert.True(second.isBottomReached);
    }
}
