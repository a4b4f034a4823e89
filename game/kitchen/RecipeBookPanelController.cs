using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>The recipe book panel of the kitchen canvas: the members the kitchen manager uses at its start.</summary>
public class RecipeBookPanelController : BasePanelController
{
    /// <summary>The book's mask rectangle, shown at full scale for the unlock show.</summary>
    public LayoutRect? mask;

    /// <summary>Plays the unlock of dessert <paramref name="index"/> in the open book.</summary>
    public virtual void UnlockDessert(int index) { }
}
