using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;

namespace GameMain.Tests.Kitchen.Steps.Donut;

/// <summary>The donut's second step in the shipped kitchen: after the mixer the sequence makes the board, and the child shapes the donuts through its views.</summary>
public sealed class DonutInTheKitchenTests : KitchenMenusTest
{
    [Fact]
    public void After_the_mixer_the_child_shapes_five_donuts_on_the_board_in_the_kitchen()
    {
        OpenKitchen(Flags("1111111"));
        WaitForTheDrop();
        KitchenPlayer.Choose(Child, DessertType.Donut);
        MixerStepController? mixer = null;
        Child.WaitUntil(() => (mixer = CookingController.Current?.currentCookingStepController as MixerStepController) is not null, 600, "the mixer step");
        StepPlayers.Play(Child, mixer!);
        DonutStepController? board = null;
        Child.WaitUntil(() => (board = CookingController.Current?.currentCookingStepController as DonutStepController) is not null, 600, "the donut board");

        StepPlayers.Play(Child, board!);

        Assert.Equal(5, board!.cachedTransform!.ChildCount);
        Child.WaitUntil(() => CookingController.Current?.stepResultTransform?.SceneObject.Name == "DonutResult", 300, "the donuts handed on");
    }
}
