/*
 * Runs the bread dough step from its resource, once played to the end by the step's player and
 * once with a child who only holds the pin. The full run checks what is handed on: one result
 * object holding the same dough model, stretched and with its holes. The second run stops at the
 * first rolling pass and shows that pressing alone does not advance the step.
 */
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;
using GameMain.Tests.Kitchen.Steps.RollDough;

namespace GameMain.Tests.Kitchen.Steps.DoughAirHole;

/// <summary>The child rolls the bread dough out along and across, then stabs its air holes with swipes.</summary>
public sealed class DoughAirHolePlayThroughTests : KitchenTest
{
    [Fact]
    public void Rolling_both_ways_and_swiping_for_every_stab_hand_the_holed_dough_to_the_oven()
    {
        DoughStage.Rig();
        var (step, run) = DoughStage.Start<DoughAirHoleStepController>("DoughAirHoleStep/[DoughAirHoleStepController]");
        var child = new PlayDriver(Host.Engine);
        var dough = step.doughModel!;

        DoughAirHoleStepPlayer.Play(child, step);
        child.WaitUntil(() => run.EndedAt is not null, 600, "the end of the step");

        var result = step.cachedTransform!;
        Assert.Equal("DoughResult", result.Name);
        Assert.Same(dough.Transform, Assert.Single(result.Children));
        // Three tines, three stabs.
        Assert.Equal(9, dough.HoleParent!.ChildCount);
        // Stretched across at last: about its target, as each rolled frame stretches it one frame further.
        Assert.True(Vector3.Distance(new Vector3(1.2f, 0.7f, 0.9f), dough.preDough!.LocalScale) < 0.01f, dough.preDough.LocalScale.ToString());
        // The sound belongs to the stab and not to the tine: three plays for nine holes.
        Assert.Equal(3, Clips.Sounds("07002"));
        Assert.True(Clips.Sounds("07001") > 0);
        Assert.Contains("Setting to step end", Info);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void Holding_the_pin_still_neither_stretches_the_dough_nor_lets_the_second_pass_begin()
    {
        DoughStage.Rig();
        var (step, _) = DoughStage.Start<DoughAirHoleStepController>("DoughAirHoleStep/[DoughAirHoleStepController]");
        var child = new PlayDriver(Host.Engine);
        RollingPinController? pin = null;
        // The condition also stores the pin it finds. It is searched for again on each check,
        // since the pin may not be there yet or may still refuse drags while the step opens.
        child.WaitUntil(() => (pin = step.PropsBox!.GetComponentInChildren<RollingPinController>()) is { IsAllowDrag: true }, 600, "the pin to be free");
        var before = step.doughModel!.preDough!.LocalScale;

        child.Press(pin!.SceneObject);
        child.Hold(240);

        Assert.False(pin.IsDrag);
        Assert.False(pin.isAbeam);
        // Index 1 is the first rolling pass here; it must not change while the pin is held without
        // being moved.
        Assert.Equal(1, step.currentActionIndex);
        Assert.Equal(before, step.doughModel.preDough.LocalScale);
        child.Release();
    }
}
