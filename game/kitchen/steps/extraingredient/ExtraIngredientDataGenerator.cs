using BakingCommon;

namespace KitchenScene;

/// <summary>
/// The topping step's scripts, one per dessert: the pizza takes one fruit, the cake nothing, and every
/// other dessert the egg tart's jams. Every call builds a new script; the caller runs its <c>Init</c>.
/// </summary>
public class ExtraIngredientDataGenerator
{
    private static readonly string[] EggTartKeys =
    [
        "ingredientSourceLocation", "ingredientCount", "ingredientLocalPosition", "ingredientLocalScale",
        "ingredientLocalRotation", "ingredientTweenRotation", "resultLocalPosition", "resultLocalScale",
        "resultLocalRotation", "resultTweenScale", "resultTweenRotation",
    ];

    private static readonly string[] EggTartValues =
    [
        "KitchenScene/ExtraIngredientStep/GuoJiang/GuoJiang", "7", "0,0.134,0.03", "0.5,0.5,0.5",
        "0,90,0", "30,180,0 30,180,40", "0,0.052,0", "0,0,0",
        "0,0,0", "0,1,0 1,1,1", "0,0,0 0,0,0",
    ];

    /// <summary>The script of <see cref="GlobalGameState.currentDessertType"/>.</summary>
    public static CookingStepData GenerateExtraIngredientStepData() => GlobalGameState.currentDessertType switch
    {
        DessertType.Pizza => GeneratePizzaData(),
        DessertType.Cake => GenerateCakeData(),
        _ => GenerateEggTartData(),
    };

    /// <summary>Loads the tarts, then six jams from seven jars.</summary>
    public static CookingStepData GenerateEggTartData()
    {
        var data = new CookingStepData();
        data.AddStep(new CookingStepActionData("LoadCookingResult"));
        var jams = new CookingStepActionData("EggTartExtraIngredients");
        jams.AddData(EggTartKeys, EggTartValues);
        data.AddStep(jams);
        return data;
    }

    /// <summary>No actions: the cake's toppings are added in its pastry-molds step.</summary>
    public static CookingStepData GenerateCakeData() => new();

    /// <summary>Loads the pizza, then one fruit topping.</summary>
    public static CookingStepData GeneratePizzaData()
    {
        var data = new CookingStepData();
        data.AddStep(new CookingStepActionData("LoadCookingResult"));
        data.AddStep(new CookingStepActionData("PizzaExtraIngredients"));
        return data;
    }
}
