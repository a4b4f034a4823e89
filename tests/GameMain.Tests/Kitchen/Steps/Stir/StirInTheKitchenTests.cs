/*
 * Plays the stirring and boiling steps inside the full kitchen rather than on a built stage.
 * FirstStep opens the kitchen, sets the dessert, starts the cooking process and waits for the
 * step; a step player then does the touches and the test reads the step's final state.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;

namespace GameMain.Tests.Kitchen.Steps.Stir;

/// <summary>The bowl and pot steps played in the shipped kitchen, through its own camera views, as the first step of their desserts.</summary>
public sealed class StirInTheKitchenTests : KitchenMenusTest
{
    private T FirstStep<T>(DessertType dessert) where T : CookingStepController
    {
        OpenKitchen(Flags("1111111"));
        GlobalGameState.currentDessertType = dessert;
        Manager.StartCookingProcess(false);
        // The wait tests the step's type as well as its presence, so the cast below holds once it
        // returns.
        Child.WaitUntilWithin(() => CookingController.Current?.currentCookingStepController is T, 3f, "the first step");
        return (T)CookingController.Current!.currentCookingStepController!;
    }

    [Fact]
    public void The_cookie_stirs_in_the_kitchen()
    {
        var step = FirstStep<StirStepController>(DessertType.Cookie);

        StirStepPlayer.Play(Child, step);

        Assert.True(step.stirInputDetectorCollider!.SceneObject.GetComponent<StirStepInputDetector>()!.Progress >= 1f);
    }

    [Fact]
    public void The_pudding_boils_in_the_kitchen()
    {
        var step = FirstStep<BoilStepController>(DessertType.Pudding);

        BoilStepPlayer.Play(Child, step);

        Assert.True(step.modelController!.HotEffect!.IsPlaying);
    }
}
