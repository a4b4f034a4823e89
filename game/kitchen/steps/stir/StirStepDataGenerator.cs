/*
 * Writes down, for each dessert, which actions the stirring step runs and with which texts.
 * GenerateStirStepData picks a script by the current dessert, and
 * StirStepController.LoadActionData maps each action name to a routine, which then reads its
 * values by key. Names and keys here must therefore match those in the controller, which skips an
 * action name it does not know. The egg tart and the cookie share AddCookieActions, while the cake
 * lists its own order with cream added.
 */
using BakingCommon;

namespace KitchenScene;

/// <summary>
/// The stirring step's scripts, one per dessert that stirs, built in code with every parameter as a
/// text. Every call builds a new script; the caller owns it.
/// </summary>
public static class StirStepDataGenerator
{
    /// <summary>
    /// Name, position, rotation and scale, parted by "|"; rotation is left empty. The milk rises
    /// from -0.077 to -0.039, which is where the cream's rise to -0.032 begins.
    /// </summary>
    private const string MilkResult = "Result_NiuNai|0,-0.077,0 0,-0.039,0||0.02,0.02,0.02 0.03,0.03,0.03";
    private const string CreamResult = "Result_YouGuan|0,-0.039,0 0,-0.032,0||0.02,0.02,0.02 0.03,0.03,0.03";

    /// <summary>The script for the dessert being cooked; a dessert that does not stir gets the egg-tart script.</summary>
    public static CookingStepData GenerateStirStepData()
    {
        var dessert = GlobalGameState.currentDessertType;
        switch (dessert)
        {
            case DessertType.EggTart: return GenerateEggTartStirStepData();
            case DessertType.Cookie: return GenerateCookieStirStepData();
            case DessertType.Cake: return GenerateMouseCakeStirStepData();
            default:
                DebugLogger.Log("CurrentDessert doesn't require a stir step: " + dessert);
                return GenerateEggTartStirStepData();
        }
    }

    public static CookingStepData GenerateEggTartStirStepData()
    {
        var data = new CookingStepData();
        data.AddStep(BreakEggWithFilter());
        AddCookieActions(data, yolkVoice: "v02016");
        return data;
    }

    /// <summary>The egg-tart script without breaking an egg.</summary>
    public static CookingStepData GenerateCookieStirStepData()
    {
        var data = new CookingStepData();
        AddCookieActions(data, yolkVoice: "v02016");
        return data;
    }

    /// <summary>
    /// The cream follows the milk, as its start height is the milk's end height.
    /// </summary>
    public static CookingStepData GenerateMouseCakeStirStepData()
    {
        var data = new CookingStepData();
        data.AddStep(BreakEggWithFilter());
        data.AddStep(new CookingStepActionData("FilterPowder"));
        data.AddStep(Condiment("NiuNaiCondiment", "v02012", MilkResult, resultBeforeVoice: true));
        data.AddStep(Condiment("YouGuanCondiment", "v02017", CreamResult, resultBeforeVoice: true));
        data.AddStep(Yolk("v02015"));
        data.AddStep(Condiment("SugarCondiment", "v02014"));
        data.AddStep(Stir());
        return data;
    }

    /// <summary>
    /// Stir has to come last: it leaves ingredientParent almost flat, and a result added afterwards
    /// would be placed under that parent.
    /// </summary>
    private static void AddCookieActions(CookingStepData data, string yolkVoice)
    {
        data.AddStep(new CookingStepActionData("FilterPowder"));
        data.AddStep(Condiment("NiuNaiCondiment", "v02012", MilkResult));
        data.AddStep(Yolk(yolkVoice));
        data.AddStep(Condiment("SugarCondiment", "v02014"));
        data.AddStep(Stir());
    }

    private static CookingStepActionData BreakEggWithFilter()
    {
        var action = new CookingStepActionData("BreakEgg");
        action.AddData("filter", "true");
        return action;
    }

    /// <summary>
    /// Each action carries condiment0 only, so AddCondiments stops at condiment1 and two condiments
    /// take two actions. The order flag changes only when the result is added, as the routine looks
    /// values up by key. Without a result, as for sugar, nothing rises in the bowl.
    /// </summary>
    private static CookingStepActionData Condiment(string name, string voice, string? result = null, bool resultBeforeVoice = false)
    {
        var action = new CookingStepActionData("Condiments");
        action.AddData("condiment0", name);
        if (result is not null && resultBeforeVoice) action.AddData("condiment0_result", result);
        action.AddData("condiment0_voice", voice);
        if (result is not null && !resultBeforeVoice) action.AddData("condiment0_result", result);
        return action;
    }

    /// <summary>
    /// Has no ingredient0_result, so OtherIngredient skips AddResult and the dropped yolk is all
    /// that is added.
    /// </summary>
    private static CookingStepActionData Yolk(string voice)
    {
        var action = new CookingStepActionData("OtherIngredient");
        action.AddData("ingredient0", "DanHuang");
        action.AddData("ingredient0_voice", voice);
        return action;
    }

    /// <summary>
    /// The child has to keep the finger moving for 5 seconds in total. Over that time the surface
    /// rises from -0.039 to -0.006 and makes two full turns (720 degrees), while its scale stays at
    /// 0.03 because both ends are equal.
    /// </summary>
    private static CookingStepActionData Stir()
    {
        var action = new CookingStepActionData("Stir");
        action.AddData("duration", "5");
        action.AddData("result", "Result_DanTa|0,-0.039,0 0,-0.006,0|0,0,0 0,720,0|0.03,0.03,0.03 0.03,0.03,0.03");
        action.AddData("colorTween", "255,254,219|255,253,176");
        action.AddData("alphaTween", "0.87|1");
        return action;
    }
}
