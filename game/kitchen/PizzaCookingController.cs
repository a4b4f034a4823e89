/*
 * Hands AddSteps the pizza's locations: cutting board, dough rolling, pizza, baking, then extra
 * ingredients.
 */
namespace KitchenScene;

/// <summary>The pizza's cooking steps.</summary>
public class PizzaCookingController : CookingController
{
    public override void AddCookingStepsCoroutines() => AddSteps(cuttingBoardControllerLocation, rollDoughStepStepControllerLocation, pizzaStepControllerLocaltion, bakingStepControllerLocaltion, extraIngredientStepControllerLocation);
}
