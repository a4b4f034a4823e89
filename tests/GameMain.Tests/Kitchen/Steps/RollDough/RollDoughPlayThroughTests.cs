using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.RollDough;

/// <summary>The child rolls the pizza dough flat with the pin: the shipped step driven by touches.</summary>
public sealed class RollDoughPlayThroughTests : KitchenTest
{
    [Fact]
    public void Rolling_the_pin_up_and_down_flattens_the_dough_and_the_pin_slides_away()
    {
        DoughStage.Rig();
        var (step, run) = DoughStage.Start<RollDoughStepController>("RollDoughStep/[RollDoughStepController]");
        var child = new PlayDriver(Host.Engine);
        var pin = step.rollingPinController!;

        RollDoughStepPlayer.Play(child, step);

        Assert.True(pin.isAnimationFinished);
        Assert.InRange(pin.currentRollingTime, 5f, 5.1f);
        Assert.Equal(["whole"], pin.doughAnimator!.TriggerHistory);
        Assert.True(Clips.Sounds("08009") > 0);
        child.WaitUntil(() => run.EndedAt is not null, 600, "the end of the step");
        Assert.Null(step.cachedTransform);
        // In, back after the rolling, and out: besides the reset's.
        Assert.Equal(4, Clips.Sounds("03006"));
        Assert.Empty(Lines(LogLevel.Error));
    }
}
