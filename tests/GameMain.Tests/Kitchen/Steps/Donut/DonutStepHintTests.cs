/*
 * Calls the donut board's hint methods one at a time, without running the step's procedure.
 * Rocking and pulsing work by moving the plate or the dough under HintBox, whose tween then
 * carries it, and by giving it back to generalParent afterwards. The plate's slide uses a tween of
 * its own instead. The constructor builds the camera rig, makes the step, resets it and runs one
 * frame before any hint is asked for.
 */
using KitchenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.Donut;

/// <summary>The board's hint operations on the shipped template: the plate rocking and sliding, the dough pulsing.</summary>
public sealed class DonutStepHintTests : KitchenTest
{
    private readonly DonutStepController _step;

    public DonutStepHintTests()
    {
        DonutStage.Rig();
        _step = DonutStage.Step();
        _step.Reset();
        Host.RunFrames(1);
    }

    [Fact]
    public void The_pulsing_dough_goes_back_when_the_pulse_ends_and_a_stop_puts_it_back_at_its_shaping_size()
    {
        var dough = new SceneObject("DoughPiece2(Clone)").Transform;
        dough.SetParent(_step.generalParent, false);
        _step.hintObjTemp = dough;

        _step.ScaleHintTemptObj();
        Assert.Same(_step.HintBox, dough.Parent);
        RunSeconds(0.75f);
        Assert.Same(_step.generalParent, dough.Parent);

        // This time no frames run between start and stop, so the stop alone must give the dough
        // back, set the 0.63 scale and halt the box's tween.
        _step.ScaleHintTemptObj();
        _step.StopHintTemptObj();
        Assert.Same(_step.generalParent, dough.Parent);
        Assert.Equal(new Vector3(0.63f, 0.63f, 0.63f), dough.LocalScale);
        Assert.False(_step.HintBox!.GetComponent<VOSKTweenScale>()!.isTweenerPlaying);
    }

    [Fact]
    public void The_rocking_plate_moves_with_the_hint_box_until_it_is_put_back()
    {
        var plate = _step.resultPlate!;
        _step.RockResultPlate();
        // A second call while the plate is already rocking must not start over, which the single
        // sound below shows.
        _step.RockResultPlate();
        Assert.Same(_step.HintBox, plate.Parent);
        Assert.Equal(1, Clips.Sounds("02007"));

        _step.ClearHintResultPlate();
        Assert.Same(_step.generalParent, plate.Parent);
    }

    [Fact]
    public void The_plate_slides_in_and_out_on_its_own_tween()
    {
        var plate = _step.resultPlate!;
        var slide = plate.GetComponent<VOSKTweenPosition>()!;
        _step.SwitchResultPlate(true);
        RunSeconds(0.75f);
        // The slide's ends are read from the tween itself, so the check holds if the template's
        // positions change.
        Assert.True((slide.toValue - plate.LocalPosition).Magnitude < 1e-4f);
        _step.SwitchResultPlate(false);
        RunSeconds(0.75f);
        Assert.True((slide.fromValue - plate.LocalPosition).Magnitude < 1e-4f);
        Assert.Equal(2, Clips.Sounds("03006"));
    }
}
