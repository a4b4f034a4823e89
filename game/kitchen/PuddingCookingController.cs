/*
 * Hands AddSteps the pudding's locations: boiling, pudding, fan, baking, freezer, then pouring
 * out.
 */
namespace KitchenScene;

/// <summary>The pudding's cooking steps.</summary>
public class PuddingCookingController : CookingController
{
    public override void AddCookingStepsCoroutines() => AddSteps(boilStepControllerLocation, puddingStepControllerLocation, fanStepControllerLocation, bakingStepControllerLocaltion, freezerStepControllerLocaltion, pourOutStepControllerLocaltion);
}
