/*
 * Plays the board step and then the fryer step in one scene, so the second works on what the first
 * left behind. The donuts pass between them under the sequence's step result transform. The
 * board's routine must have ended and its object be gone before the fryer step is looked up and
 * started.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Donut;

/// <summary>The donut's road from the board to the fryer: the donuts the child shaped are the ones fried.</summary>
public sealed class DonutToFryerTests : KitchenTest
{
    [Fact]
    public void The_fryer_takes_the_five_shaped_donuts_and_fries_them_golden()
    {
        DonutStage.Rig();
        var sequence = KitchenViews.Sequence(DessertType.Donut);
        var board = DonutStage.Step();
        board.SwitchCamera();
        var boardRun = RoutineRunner.Run(board.StartStepProcedure(null, null, null));
        var child = new PlayDriver(Host.Engine);
        DonutStepPlayer.Play(child, board);
        child.WaitUntil(() => boardRun.EndedAt is not null && !EngineObject.IsAlive(board), 300, "the board's hand-over");
        Assert.Equal("DonutResult", sequence.stepResultTransform!.SceneObject.Name);

        var fry = KitchenViews.Step<FryStepController>(Fry.FryStage.StepPath);
        fry.SwitchCamera();
        RoutineRunner.Run(fry.StartStepProcedure(null, null, null));
        FryStepPlayer.Play(child, fry);
        child.Frames(1);

        Transform fried = fry.cachedTransform!;
        Assert.Equal(["0", "1", "2", "0", "1"], fried.Children.Select(d => d.SceneObject.Name));
        // Precision 1 rounds both sides to one decimal: 236/255 is about 0.925 and counts as 0.9,
        // so small rests of the colour tween do not matter.
        Assert.All(fried.Children, d => Assert.Equal(236f / 255f, d.SceneObject.GetComponent<MeshRenderer>()!.Material!.GetColor("_Color").r, 1));
    }
}
