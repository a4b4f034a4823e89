using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Baking;

/// <summary>The oven in the shipped kitchen, made by a cake's sequence as its turn comes, played through the kitchen's own views.</summary>
public sealed class OvenInTheKitchenTests : KitchenMenusTest
{
    [Fact]
    public void The_cake_sequence_makes_the_oven_which_hints_the_push_bakes_the_cake_and_hands_the_mould_on()
    {
        OpenKitchen(Flags("1111111"));
        WaitForTheDrop();
        GlobalGameState.currentDessertType = DessertType.Cake;
        var process = new SceneObject("[CookingProcessController]");
        Manager.cookingProcessController = process;
        var sequence = process.AddComponent<CakeCookingController>();
        Canvas.SwitchHomePanel(false);
        Canvas.SwitchCookingPanel(true);
        sequence.StartRoutine(sequence.LoadCookingStepControllerAndStartCookingStep(sequence.bakingStepControllerLocaltion, null, null, null));
        BakingStepController? step = null;
        Child.WaitUntil(() => (step = sequence.currentCookingStepController as BakingStepController) is not null, 600, "the oven step");

        // The kitchen's own hint overlay shows the push-in arrow once the tray is in front of the oven.
        Child.WaitUntil(() => Canvas.indicationPanelController!.arrowIndicationController is { isIndicationCountingDown: true }, 600, "the push-in hint");

        StepPlayers.Play(Child, step!);
        Child.Wait(3f);

        Assert.StartsWith("CakeMoldParent", sequence.stepResultTransform!.SceneObject.Name);
        Assert.False(EngineObject.IsAlive(step));
    }
}
