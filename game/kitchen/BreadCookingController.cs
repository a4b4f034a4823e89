/*
 * Queues the bread's steps in argument order; AddSteps starts a new list, replacing any earlier
 * one.
 */
namespace KitchenScene;

/// <summary>The bread's cooking steps.</summary>
public class BreadCookingController : CookingController
{
    public override void AddCookingStepsCoroutines() => AddSteps(mixerStepControllerLocaltion, doughAirHoleStepControllerLocaltion, bakingStepControllerLocaltion, brushStepControllerLocation);
}
