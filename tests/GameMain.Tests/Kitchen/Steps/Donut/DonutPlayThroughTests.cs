using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Donut;

/// <summary>The child shapes five donuts with touches only: rolling, four cuts, five pieces onto the plate, cutters and donuts carried.</summary>
public sealed class DonutPlayThroughTests : KitchenTest
{
    [Fact]
    public void Touches_alone_shape_five_donuts_named_by_their_cutter_onto_the_result()
    {
        GlobalGameState.currentDessertType = DessertType.Donut;
        DonutStage.Rig();
        var step = DonutStage.Step();
        step.SwitchCamera();
        var run = RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        var child = new PlayDriver(Host.Engine);

        DonutStepPlayer.Play(child, step);

        var result = step.cachedTransform!;
        Assert.Equal("DonutResult", result.SceneObject.Name);
        Assert.Equal(["0", "1", "2", "0", "1"], result.Children.Select(c => c.SceneObject.Name));
        // Four cuts, five presses; pieces, pressed dough and donuts each land five times; the first cutter's donut rocks the plate when pressed.
        Assert.Equal([4, 5, 15, 2], new[] { "05008", "05009", "05016", "02007" }.Select(Clips.Sounds));
        child.WaitUntil(() => run.EndedAt is not null, 600, "the step's end");
    }
}
