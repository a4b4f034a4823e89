/*
 * Queues the egg tart's five steps; FinishDessert then swaps each tart with its first child, if
 * any.
 */
namespace KitchenScene;

/// <summary>The egg tart's cooking steps.</summary>
public class EggTartCookingController : CookingController
{
    public override void AddCookingStepsCoroutines() => AddSteps(stirControllerLocation, eggTartShapingControllerLocaltion, pastryMoldsControllerLocation, bakingStepControllerLocaltion, extraIngredientStepControllerLocation);
}
