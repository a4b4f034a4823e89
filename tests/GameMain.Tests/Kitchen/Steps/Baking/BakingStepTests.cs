/*
 * Checks how the oven step treats input that it is not waiting for, where its arrow hint points,
 * and what it does with no food. Each touch test starts the step, then waits for a handler to
 * appear on the TouchScript or the button before touching, since a gesture made earlier would
 * prove nothing. The phases follow in a fixed order: push in with an upward swipe, press and
 * release the bake button, pull out with a downward swipe. isTouchDirect tells whether the swipe
 * of the current phase was accepted.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;
using Vezzo.Tweening;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.Baking;

/// <summary>The oven's answers to touches it did not ask for, to its button pressed again, and to an empty tray.</summary>
public sealed class BakingStepTests : OvenTest
{
    private static Vector2 Centre => new(Screen.Width / 2f, Screen.Height / 2f);

    /// <summary>
    /// Swipes run from half of this below the centre to half above it, or back, so they cover 30%
    /// of the screen height.
    /// </summary>
    private static Vector2 Travel => new(0f, Screen.Height * 0.3f);

    /// <summary>
    /// Null while the oven model has no TouchScript, which is why the waits use a null-conditional
    /// read.
    /// </summary>
    private static TouchScript? Swipes(BakingStepController step) => step.OvenModel!.GetComponent<TouchScript>();

    [Fact]
    public void Taps_and_swipes_the_wrong_way_neither_push_the_tray_in_nor_pull_it_out()
    {
        var (step, run, _) = Start(DessertType.Pudding, BakingStage.Batch(6));
        var oven = step.OvenModel!.GetComponent<OvenModelController>()!;
        var child = new PlayDriver(Host.Engine);
        child.WaitUntil(() => Swipes(step)?.onUp is not null, 600, "the push-in swipe");
        // The tray gets 60 frames to come to rest, so that front is its settled place and the
        // later comparison can be exact.
        child.Frames(60);
        Vector3 front = oven.Dish!.LocalPosition;

        child.TapAt(Centre, holdFrames: 4);
        child.Swipe(Centre + Travel / 2f, Centre - Travel / 2f);
        // This one does rise by 100, but runs 400 sideways, so a rise alone must not count as an
        // upward swipe.
        child.Swipe(Centre, Centre + new Vector2(400f, 100f));
        child.Frames(60);

        Assert.False(step.isTouchDirect);
        Assert.Equal(front, oven.Dish.LocalPosition);
        Assert.Equal(0, Clips.Sounds("03025"));

        child.Swipe(Centre - Travel / 2f, Centre + Travel / 2f);
        Assert.True(step.isTouchDirect);
        // Both conditions are needed: the action index shows that the push-in is over, and the
        // handler that the button listens.
        child.WaitUntil(() => step.currentActionIndex == 2 && oven.BtnObj!.GetComponent<EventTriggerListener>()?.onUp is not null, 600, "the bake button");
        child.Tap(oven.BtnObj!.SceneObject, holdFrames: 4);
        // The accepted push left isTouchDirect true; it must drop back to false before the next
        // swipe can be judged by it.
        child.WaitUntil(() => Swipes(step)?.onDown is not null && !step.isTouchDirect, 1200, "the pull-out swipe");

        // The gesture that pushed the tray in must now do nothing, so the step stays at action 2.
        child.Swipe(Centre - Travel / 2f, Centre + Travel / 2f);
        child.TapAt(Centre);
        child.Frames(60);
        Assert.False(step.isTouchDirect);
        Assert.Equal(2, step.currentActionIndex);

        // The right swipe ends the step, which shows that the refused ones did not leave it stuck.
        child.Swipe(Centre + Travel / 2f, Centre - Travel / 2f);
        child.WaitUntil(() => run.EndedAt is not null, 600, "the step to end");
    }

    [Fact]
    public void The_button_starts_one_dial_run_and_after_the_bake_only_its_release_still_answers()
    {
        var (step, _, _) = Start(DessertType.Pudding, BakingStage.Batch(6));
        var oven = step.OvenModel!.GetComponent<OvenModelController>()!;
        var child = new PlayDriver(Host.Engine);
        child.WaitUntil(() => Swipes(step)?.onUp is not null, 600, "the push-in swipe");
        child.Swipe(Centre - Travel / 2f, Centre + Travel / 2f);
        child.WaitUntil(() => step.currentActionIndex == 2 && oven.BtnObj!.GetComponent<EventTriggerListener>()?.onUp is not null, 600, "the bake button");
        child.Tap(oven.BtnObj!.SceneObject, holdFrames: 4);
        Assert.True(oven.isBaking);
        child.Wait(1f);

        // A second release halfway through the bake.
        oven.OnUserUp(new PointerEvent(null));
        child.WaitUntil(() => oven.isBakingOver, 600, "the end of the bake");
        // A second dial run begun by the extra release would still be moving the tab here, or
        // would have left it away from 0.167.
        Assert.False(Tweens.IsTweening(oven.TemperatureTab!));
        Assert.Equal(0.167f, oven.TemperatureTab!.LocalPosition.y, 4);

        // The tap and the extra release have already sounded, so the counts are taken now and only
        // their change is compared.
        int presses = Clips.Sounds("03027_1"), releases = Clips.Sounds("03027_2");
        // After the bake a press is ignored, with no sound and no switch effect, whereas the
        // release that follows still adds one sound.
        oven.OnUserDown(new PointerEvent(null));
        Assert.False(oven.SwitchEffect!.IsPlaying);
        oven.OnUserUp(new PointerEvent(null));
        child.Frames(2);
        Assert.Equal(presses, Clips.Sounds("03027_1"));
        Assert.Equal(releases + 1, Clips.Sounds("03027_2"));
    }

    [Fact]
    public void An_arrow_points_up_at_the_tray_for_the_push_in_and_down_for_the_pull_out()
    {
        var (step, _, _) = Start(DessertType.Pudding, BakingStage.Batch(6));
        // The canvas has no hint overlay until this call, so it must come before the frames in
        // which the step asks for the arrow.
        IndicationController arrow = Arrow(step);
        var slide = arrow.tweenerBase![0];
        var child = new PlayDriver(Host.Engine);

        child.WaitUntil(() => Swipes(step)?.onUp is not null, 600, "the push-in swipe");
        Assert.True(arrow.isIndicationCountingDown);
        Assert.Equal(Vector3.Zero, arrow.Transform.LocalEulerAngles);
        // The slide runs from -108 to 108, upwards in the arrow's own frame.
        Assert.Equal(new Vector3(0f, 108f, 0f), slide.toValue);
        Assert.Equal(new Vector3(0f, -108f, 0f), slide.fromValue);
        child.Swipe(Centre - Travel / 2f, Centre + Travel / 2f);
        // Accepting the swipe stops the countdown at once, with no frame in between.
        Assert.False(arrow.isIndicationCountingDown);

        child.WaitUntil(() => step.currentActionIndex == 2 && step.modelController!.BtnObj!.GetComponent<EventTriggerListener>()?.onUp is not null, 600, "the bake button");
        child.Tap(step.modelController!.BtnObj!.SceneObject, holdFrames: 4);
        child.WaitUntil(() => Swipes(step)?.onDown is not null && !step.isTouchDirect, 1200, "the pull-out swipe");
        Assert.True(arrow.isIndicationCountingDown);
        // For the pull-out the arrow is turned half round about z, so that it points down.
        Assert.Equal(180f, arrow.Transform.LocalEulerAngles.z, 3);
    }

    // The kitchen canvas's hint overlay with its arrow, whose one tween slides it.
    private static IndicationController Arrow(BakingStepController step)
    {
        var canvas = step.uiCanvasController!;
        var panel = SceneObject.CreateRect("IndicationPanel", canvas.Transform).AddComponent<IndicationPanelController>();
        var arrow = SceneObject.CreateRect("Arrow", panel.Transform);
        var slide = arrow.AddComponent<VOSKTweenUIAnchoredPosition>();
        var hint = arrow.AddComponent<IndicationController>();
        hint.tweenerBase = [slide];
        hint.tweenerTarget = arrow.Transform;
        panel.arrowIndicationController = hint;
        canvas.indicationPanelController = panel;
        return hint;
    }

    [Fact]
    public void With_nothing_to_bake_the_tray_goes_in_and_out_empty_and_nothing_is_handed_on()
    {
        // Unlike pudding, egg tart and cake, pizza with no earlier result gets no stand-by food,
        // which leaves the tray empty.
        var (step, run, sequence) = Start(DessertType.Pizza, null);

        PlayToTheEnd(step, run);

        // The lack of food is logged as an error, yet the step still runs to its end and leaves
        // both results null.
        Assert.Contains("The oven has no food to bake.", Lines(LogLevel.Error));
        Assert.Null(step.cachedTransform);
        Assert.Null(sequence.stepResultTransform);
    }
}
