/*
 * Queues the cookie's steps; the pour-out step comes after baking, last before the hand-over.
 */
namespace KitchenScene;

/// <summary>The cookie's cooking steps.</summary>
public class CookieCookingController : CookingController
{
    public override void AddCookingStepsCoroutines() => AddSteps(stirControllerLocation, pastryMoldsControllerLocation, bakingStepControllerLocaltion, pourOutStepControllerLocaltion);
}
