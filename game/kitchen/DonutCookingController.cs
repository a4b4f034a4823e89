/*
 * Queues the donut's steps; after the last, FinishDessert wraps each child of the result in a
 * holder.
 */
namespace KitchenScene;

/// <summary>The donut's cooking steps.</summary>
public class DonutCookingController : CookingController
{
    public override void AddCookingStepsCoroutines() => AddSteps(mixerStepControllerLocaltion, dounutStepControllerLocation, fryStepControllerLocaltion, brushStepControllerLocation);
}
