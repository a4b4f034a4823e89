using BakingCommon;

namespace KitchenScene;

/// <summary>The topping chooser panel of the kitchen canvas, which steps load with their toppings.</summary>
public class ExtraIngredientPanelController : BasePanelController
{
}
