/*
 * Plays the fan step by touch on the pudding rig: the child holds the fan until enough blowing
 * time has been gathered, and dragging turns it. The constructor sets the dessert, builds rig,
 * canvas and step, and starts the routine. Tests that handle the fan themselves call
 * WaitForFanning first, as the step has an earlier action to get through. The step counts held
 * time in pushedDownTime and hands the cups on in cachedTransform once the time is reached and the
 * finger is lifted.
 */
using BakingCommon;
using GameMain.Tests.Kitchen.Steps.Pudding;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Fan;

/// <summary>The child holds and swings the fan over the stand-by cups until they have cooled.</summary>
public sealed class FanPlayThroughTests : KitchenTest
{
    private const string StepPath = "KitchenScene/FanStep/[FanStepController]";

    private readonly PlayDriver _child;
    private readonly FanStepController _step;
    private readonly RoutineRunner _run;

    public FanPlayThroughTests()
    {
        GlobalGameState.currentDessertType = DessertType.Pudding;
        PuddingStage.Rig();
        PuddingStage.Canvas();
        _step = PuddingStage.Step<FanStepController>(StepPath);
        _step.SwitchCamera();
        _run = RoutineRunner.Run(_step.StartStepProcedure(null, null, null));
        _child = new PlayDriver(Host.Engine);
    }

    /// <summary>
    /// Looked up on each use and not stored in the constructor; it may only be used once the step
    /// has its fan controller.
    /// </summary>
    private FanController Fan => _step.fanController!;

    /// <summary>
    /// Touches can already be enabled while the fan's parent is still sliding into place, so the
    /// wait also asks for its position tween to be gone. A press before that would aim at a moving
    /// fan.
    /// </summary>
    private void WaitForFanning()
        => _child.WaitUntil(() => _step.currentActionIndex == 1 && _step.mainCameraController!.raycaster!.Enabled
            && Fan.Transform.Parent!.GetComponent<VOSK.Tweener.VOSKTweenPosition>() is null, 600, "the fanning");

    [Fact]
    public void Fanning_the_stand_by_cups_hands_them_on_in_a_new_result_parent_with_their_steam_off()
    {
        FanStepPlayer.Play(_child, _step);
        _child.WaitUntil(() => _run.EndedAt is not null, 600, "the step's end");

        var result = _step.cachedTransform!;
        Assert.Equal("ResultParent", result.Name);
        Assert.Equal(6, result.ChildCount);
        Assert.All(result.Children, cup =>
        {
            Assert.NotNull(cup.GetComponent<PuddingContainerController>());
            Assert.False(cup.Find("PuddingSteamEffect")!.SceneObject.ActiveSelf);
        });
        // Time is added frame by frame, so it can pass 4.75 by up to one frame; the extra
        // hundredth of a frame absorbs rounding.
        Assert.InRange(_step.pushedDownTime, 4.75f, 4.75f + PlayDriver.FrameSeconds * 1.01f);
        Assert.Equal(1, Clips.Sounds("03019"));
        Assert.Equal(1, Clips.Sounds("03021"));
    }

    [Fact]
    public void Held_time_adds_up_over_presses_and_the_step_waits_for_the_finger_after_completion()
    {
        WaitForFanning();
        var steam = _step.ingredientParent!.GetChild(0).Find("PuddingSteamEffect")!.GetComponent<ParticleSystem>()!;
        _child.Press(Fan.SceneObject);
        _child.Wait(3f);
        // The steam stops while the fan is held and starts again on release.
        Assert.False(steam.IsPlaying);
        _child.Release();
        Assert.True(steam.IsPlaying);
        float afterFirst = _step.pushedDownTime;
        _child.Wait(1f);
        // Released time counts for nothing, but the time already gathered is kept: after about 3
        // seconds the second press needs only some 1.75 more.
        Assert.Equal(afterFirst, _step.pushedDownTime);

        _child.Press(Fan.SceneObject);
        _child.WaitUntil(() => _step.pushedDownTime >= 4.75f, 200, "the blow's end");
        // The finger stays down well past the end of the blow. The action must not advance and no
        // result may appear until it is lifted.
        _child.Wait(2f);
        Assert.Equal(1, _step.currentActionIndex);
        Assert.Null(_step.cachedTransform);
        // This clip follows releases, not presses: two presses and one release have given one
        // sound, and the second release makes it two.
        Assert.Equal(1, Clips.Sounds("03021"));
        _child.Release();
        _child.Frames(2);
        Assert.Equal("ResultParent", _step.cachedTransform!.Name);
        Assert.Equal(2, Clips.Sounds("03021"));
    }

    /// <summary>
    /// The yaw falls as the finger moves right: 60 degrees near the left edge, 30 in the middle and
    /// 0 near the right edge.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 30f)]
    [InlineData(0.02f, 0.01f, 60f)]
    [InlineData(0.98f, 0.01f, 0f)]
    public void Dragging_in_the_lower_wedge_swings_the_fan_between_0_and_60_degrees(float x, float y, float yaw)
    {
        WaitForFanning();
        _child.Press(Fan.SceneObject);
        _child.MoveTo(new Vector2(Screen.Width * x, Screen.Height * y));
        Assert.Equal(yaw, Fan.Transform.Parent!.LocalEulerAngles.y, 0);
        // With a pitch this close to -90, different Euler angles can describe nearly the same
        // rotation, so the two are compared by the angle between them.
        Assert.True(Quaternion.Angle(Quaternion.Euler(-89.981f, yaw, -32.668f), _step.blowingEffect!.Transform.LocalRotation) < 0.5f);
        _child.Release();
    }

    [Fact]
    public void Dragging_above_the_centre_or_outside_the_wedge_leaves_the_fan_as_it_was()
    {
        WaitForFanning();
        _child.Press(Fan.SceneObject);
        // A valid drag first sets the yaw to 30. The next point is above the centre, and the last
        // is below it but too far to the side, so both must leave the 30 untouched.
        _child.MoveTo(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.1f));
        _child.MoveTo(new Vector2(Screen.Width * 0.3f, Screen.Height * 0.8f));
        _child.MoveTo(new Vector2(Screen.Width * 0.05f, Screen.Height * 0.45f));
        Assert.Equal(30f, Fan.Transform.Parent!.LocalEulerAngles.y, 1);
        _child.Release();
    }
}
