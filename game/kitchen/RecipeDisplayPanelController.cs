using BakingCommon;

namespace KitchenScene;

/// <summary>The suggested-recipe card panel of the kitchen canvas.</summary>
public class RecipeDisplayPanelController : BasePanelController
{
    /// <summary>Closes the card at its own pace.</summary>
    public virtual void ClosePanel() => ClosePanel(0f);
}
