/*
 * Plays the freezer step by touch: an upward swipe pushes the cups in, then rubbing the control
 * moves a needle and freezes them. The constructor builds the pudding rig, canvas and step, places
 * the step under a cooking sequence and starts its routine. The step's currentActionIndex is 1 for
 * the swipe and 2 for the rubbing, and tests wait for that number together with an enabled
 * raycaster before they touch anything. Rubbing time gathers in currentTime, which drives the
 * needle, the cups' level and the change from red to blue effect.
 */
using BakingCommon;
using GameMain.Tests.Kitchen.Steps.Pudding;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Freezer;

/// <summary>The child swipes the stand-by cups into the freezer and rubs the cooling control until they are frozen.</summary>
public sealed class FreezerPlayThroughTests : KitchenTest
{
    private const string StepPath = "KitchenScene/FreezerStep/[FreezerStepController]";

    private readonly PlayDriver _child;
    private readonly FreezerStepController _step;
    private readonly RoutineRunner _run;

    public FreezerPlayThroughTests()
    {
        GlobalGameState.currentDessertType = DessertType.Pudding;
        PuddingStage.Rig();
        PuddingStage.Canvas();
        var sequence = new SceneObject("[CookingProcessController]").AddComponent<PuddingCookingController>();
        _step = PuddingStage.Step<FreezerStepController>(StepPath);
        // The step is placed under the sequence before its routine starts.
        _step.Transform.SetParent(sequence.Transform, false);
        _step.SwitchCamera();
        _run = RoutineRunner.Run(_step.StartStepProcedure(null, null, null));
        _child = new PlayDriver(Host.Engine);
    }

    private FreezerModelController Model => _step.ModelController!;

    /// <summary>
    /// Reads the cups through the model, so it can only be used once the model has them.
    /// </summary>
    private Transform Cups => Model.GetFoodResultParent()!;

    private void WaitForSwipe()
        => _child.WaitUntil(() => _step.currentActionIndex == 1 && _step.mainCameraController!.raycaster!.Enabled, 600, "the swipe");

    [Fact]
    public void Swiping_in_and_rubbing_freezes_the_cups_and_hands_the_same_cups_back()
    {
        FreezerStepPlayer.Play(_child, _step);
        _child.WaitUntil(() => _run.EndedAt is not null, 600, "the step's end");

        var result = _step.cachedTransform!;
        Assert.Equal("PuddingTest(Clone)", result.Name);
        Assert.Equal(6, result.ChildCount);
        Assert.All(result.Children, cup =>
        {
            // A frozen cup shows three things: the ice material, a cold air effect of its own and
            // a level of 0.99, the same share at which the needle stops.
            Assert.Equal("budingbeiIceMaterial", cup.GetComponent<Renderer>()!.Material!.Name);
            Assert.NotNull(cup.Find("布丁冒冷气(Clone)"));
            Assert.Equal(0.99f, cup.GetComponent<PuddingContainerController>()!.mat!.GetFloat("_Level"), 3);
        });
        Assert.Equal(0.99f, Model.fingerTweener!.GetCurrentPercentage(), 3);
        Assert.Equal(1, Clips.Sounds("03036"));
        Assert.Equal(1, Clips.Sounds("03040"));
        Assert.True(Model.BlueEffect!.IsPlaying);
        Assert.False(Model.RedEffect!.IsPlaying);
    }

    /// <summary>
    /// Only a swipe that goes up more than sideways counts. A tie of 200 across and 200 up is
    /// refused, as are a flat swipe, one straight down and a plain tap.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(200f, 200f)]
    [InlineData(-300f, 100f)]
    [InlineData(0f, -300f)]
    public void Taps_sideways_level_and_downward_swipes_do_not_push_the_tray_in(float dx, float dy)
    {
        WaitForSwipe();
        var from = new Vector2(900f, 300f);
        // A zero offset gives a swipe no direction, so that case is sent as a tap.
        if (dx == 0f && dy == 0f) _child.TapAt(from);
        else _child.Swipe(from, from + new Vector2(dx, dy), frames: 6);
        _child.Wait(0.5f);
        Assert.False(_step.isPushedIn);
        // After the refused gesture a good swipe, 10 across and 200 up, must still work, so a
        // refusal does not block the step.
        _child.Swipe(from, from + new Vector2(10f, 200f), frames: 6);
        Assert.True(_step.isPushedIn);
    }

    [Fact]
    public void Rubbing_turns_the_glow_cold_at_half_time_and_sets_each_cups_level_to_the_needles_share()
    {
        WaitForSwipe();
        _child.Swipe(new Vector2(900f, 300f), new Vector2(900f, 600f), frames: 6);
        _child.WaitUntil(() => _step.currentActionIndex == 2 && _step.mainCameraController!.raycaster!.Enabled, 600, "the rubbing");
        var cup = Cups.GetChild(0).GetComponent<PuddingContainerController>()!;
        Assert.Equal(0f, cup.mat!.GetFloat("_Level"));
        Assert.True(Model.RedEffect!.IsPlaying);

        var control = _step.DragCollider!.SceneObject;
        _child.Press(control);
        var centre = _child.ScreenPointOf(control);
        // The counter drives a loop around the control with a radius of about 30 pixels. Each move
        // along it covers roughly 11 to 18 pixels, well above the 2 below which rubbing does not
        // count. It is shared by both loops, so the second carries on where the first stopped.
        int frame = 0;
        while (_step.currentTime < 2.4f) _child.MoveTo(centre + new Vector2(MathF.Cos(frame * 0.5f), MathF.Sin(++frame * 0.5f)) * 30f);
        // The change of effect lies between 2.4 and 2.6 seconds of rubbing, so one check is made
        // on either side of it.
        Assert.True(Model.RedEffect.IsPlaying);
        Assert.Equal(1, Clips.Sounds("03036"));
        float level = cup.mat.GetFloat("_Level");
        Assert.InRange(level, 0.4f, 0.5f);
        Assert.Equal(Model.fingerTweener!.GetCurrentPercentage(), level, 2);

        // Holding still: events that move less than 2 pixels stop the rubbing time.
        _child.MoveTo(centre + new Vector2(1f, 0f));
        // Returning to the centre is a long move that may still add time, so the clock is read
        // after it. The next move is only half a pixel.
        float still = _step.currentTime;
        _child.MoveTo(centre + new Vector2(1.5f, 0f));
        _child.Frames(5);
        Assert.Equal(still, _step.currentTime, 3);

        while (_step.currentTime < 2.6f) _child.MoveTo(centre + new Vector2(MathF.Cos(frame * 0.5f), MathF.Sin(++frame * 0.5f)) * 30f);
        Assert.False(Model.RedEffect.IsPlaying);
        Assert.True(Model.BlueEffect!.IsPlaying);
        _child.Release();
    }
}
