using BakingCommon;

namespace KitchenScene;

/// <summary>The stand mixer's action names per dessert; every call builds a new list.</summary>
public static class MixerStepDataGenerator
{
    /// <summary>The names for the dessert being cooked; a dessert that does not mix gets the bread list.</summary>
    public static List<string> GetMixerStepName()
    {
        var dessert = GlobalGameState.currentDessertType;
        switch (dessert)
        {
            case DessertType.Donut:
            case DessertType.Bread:
            case DessertType.Pizza:
                return BreadMixerStepName();
            case DessertType.Cake:
                return MousseCakeMixerStepName();
            default:
                // Same line as the stirring script's fallback, so both read alike in the log.
                DebugLogger.Log("CurrentDessert doesn't require a stir step: " + dessert);
                return BreadMixerStepName();
        }
    }

    public static List<string> BreadMixerStepName()
        => ["Wait", "AddButter", "BreakEgg", "AddSugar", "AddMilk", "AddFlour", "MixingToDough"];

    public static List<string> MousseCakeMixerStepName()
        => ["Wait", "AddMilk", "AddSugar", "MixingToLiquid"];
}
