/*
 * Runs cutting, rolling and topping as one cooking sequence and checks that no cut piece is lost
 * on the way. The nested controller limits the sequence to these three steps. The test waits for
 * each step, lets StepPlayers play it, and counts the pieces just before the topping starts so
 * that they can be compared with the finished pizza.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;
using GameMain.Tests.Kitchen.Steps.Cutting;
using GameMain.Tests.Kitchen.Steps.RollDough;

namespace GameMain.Tests.Kitchen.Steps.Pizza;

/// <summary>The pizza's first three steps run by a cooking sequence: the cutting step's plates reach the topping step past the rolling step.</summary>
public sealed class PizzaRoadTests : KitchenTest
{
    /// <summary>
    /// Overrides only the list of steps, so that handing the result from one step to the next stays
    /// the work of CookingController.
    /// </summary>
    private sealed class CutRollAndTopCookingController : CookingController
    {
        public override void AddCookingStepsCoroutines() => AddSteps(cuttingBoardControllerLocation, rollDoughStepStepControllerLocation, pizzaStepControllerLocaltion);
    }

    [Fact]
    public void The_cut_pieces_come_through_the_rolling_step_onto_the_pizza()
    {
        GlobalGameState.currentDessertType = DessertType.Pizza;
        var rig = DoughStage.Rig(eventSystem: false);
        rig.cutting = new SceneObject("cutting").AddComponent<Camera>();
        rig.cutting.Enabled = false;
        CuttingStage.Canvas(touchable: true);
        var sequence = new SceneObject("[CookingProcessController]").AddComponent<CutRollAndTopCookingController>();
        var child = new PlayDriver(Host.Engine);
        sequence.StartCookingProcess();

        int pieces = 0;
        CookingStepController? played = null;
        for (int index = 0; index < 3; index++)
        {
            // The check against the step last played keeps the loop from taking the same step
            // twice while the sequence still points at it; a filled action list shows that the new
            // one is ready to be played.
            child.WaitUntil(() => sequence.currentCookingStepController is { stepActionList.Count: > 0 } next && next != played, StepPlay.Patience, "step " + index);
            var step = played = sequence.currentCookingStepController!;
            if (step is PizzaStepController)
                pieces = sequence.stepResultTransform!.Children.Sum(plate => plate.Find("IngredientParent")!.ChildCount);
            StepPlayers.Play(child, step);
        }
        child.WaitUntil(() => sequence.stepResultTransform is { Name: "PizzaBaseParent" }, 600, "the pizza to be handed on");

        var pizza = sequence.stepResultTransform!.GetChild(0).GetComponent<PizzaController>()!;
        Assert.True(pieces > 0);
        // Compared with the count taken earlier and not with a fixed number, so the test holds for
        // any number of cut pieces above zero.
        Assert.Equal(pieces, pizza.ingredientParent!.ChildCount);
        // Two plates give two voices, v02046 before v02045; v02047 would appear only with a third
        // plate.
        Assert.Equal(["v02046", "v02045"], Clips.Loaded.Select(l => l.Key[^6..]).Where(k => k is "v02045" or "v02046" or "v02047").ToArray());
    }
}
