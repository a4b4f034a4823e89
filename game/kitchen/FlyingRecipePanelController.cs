using BakingCommon;

namespace KitchenScene;

/// <summary>The panel that pushes the flying recipe suggesting a dessert when the kitchen opens.</summary>
public class FlyingRecipePanelController : BasePanelController
{
    /// <summary>Starts pushing the flying recipe; <paramref name="lockedDessertCount"/> desserts are still locked.</summary>
    public virtual void StartPushingFlyingRecipe(int lockedDessertCount) { }
}
