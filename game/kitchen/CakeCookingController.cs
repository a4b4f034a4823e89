/*
 * Supplies the cake's step order; a step tried alone gets no test model for Cake.
 */
namespace KitchenScene;

/// <summary>The cake's cooking steps.</summary>
public class CakeCookingController : CookingController
{
    public override void AddCookingStepsCoroutines() => AddSteps(stirControllerLocation, bakingStepControllerLocaltion, mixerStepControllerLocaltion, pastryMoldsControllerLocation);
}
