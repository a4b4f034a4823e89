/*
 * Builds the pastry step of each dessert as plain data: a CookingStepData holding named actions in
 * order, each with its settings as text. GeneratePastryMoldsData picks the script by the current
 * dessert, and the three builders share Pour and Pipe for the actions they have in common. In each
 * AddData call the first list holds keys and the second their values, paired by position, so both
 * must keep the same length and order.
 */
using BakingCommon;

namespace KitchenScene;

/// <summary>The pastry-molds step's scripts: egg tart, cookie and cake. Every call builds a new script.</summary>
public static class PastryMoldsDataGenerator
{
    private const string GunPosition = "-0.128, 0.188, 0.158";
    private const string GunRotation = "-38, 16, -58";
    private const string CreamColor = "255,253,186,255";

    /// <summary>The script of the dessert being cooked; a dessert without its own gets the egg tart's.</summary>
    public static CookingStepData GeneratePastryMoldsData()
    {
        DessertType dessert = GlobalGameState.currentDessertType;
        DebugLogger.Log("GeneratePastryMoldsData: " + dessert);
        return dessert switch
        {
            DessertType.Cookie => GenerateCookiePastryMoldsData(),
            DessertType.Cake => GenerateCakePastryMoldsData(),
            _ => GenerateEggTartPastryMoldsDdata(),
        };
    }

    public static CookingStepData GenerateEggTartPastryMoldsDdata()
    {
        var data = new CookingStepData();
        var load = new CookingStepActionData("LoadPastry");
        // Loads the pieces from the previous step rather than from a panel, as the cookie script
        // does.
        load.AddData(
            ["ingredientResourceLocation", "ingredientPastryMoldsIngredientResult", "loadFromPreviousStep", "sameName", "localScale"],
            ["KitchenScene/Test/EggTartBase", "KitchenScene/Ingredients/EggTartPastryMoldsIngredient", "1", "1", "1,1,1"]);
        // Six places in a ring about 0.16 from the centre, one for each of the 6 pieces given to
        // Pipe below.
        load.AddData(
            ["pos0", "pos1", "pos2", "pos3", "pos4", "pos5"],
            ["0.01,0.212,0.162", "-0.132,0.212,0.091", "-0.138,0.212,-0.07", "0.002,0.212,-0.153", "0.143,0.212,-0.081", "0.142,0.212,0.077"]);
        data.AddStep(load);
        data.AddStep(Pour(CreamColor, withFilter: true));
        data.AddStep(Pipe("6", GunPosition, GunRotation));
        return data;
    }

    public static CookingStepData GenerateCookiePastryMoldsData()
    {
        var data = new CookingStepData();
        var load = new CookingStepActionData("LoadPastry");
        // The target of 6 is lower than the 7 cookies and places set below, and equals the count
        // given to Pipe.
        load.AddData(
            ["ingredientResourceLocation", "sameName", "localScale", "localRotation", "targetIngredientCount"],
            ["KitchenScene/ExtraIngredientStep/Cookie/CookieMold", "0", "0.5,0.5,0.5", "0,170,0", "6"]);
        // The first six places form a ring and pos6 lies near its centre.
        load.AddData(
            ["pos0", "pos1", "pos2", "pos3", "pos4", "pos5", "pos6"],
            ["0,0.214,0.168", "-0.158,0.214,0.085", "-0.139,0.214,-0.09", "0.019,0.214,-0.157", "0.148,0.214,-0.056", "0.148,0.214,0.095", "0.027,0.214,-0.003"]);
        // The local position here repeats pos0, so change the two together.
        load.AddData(
            ["loadFromExtraIngredientPanel", "layoutElementHeight", "ingredientCount", "ingredientLocalPosition", "ingredientLocalScale", "ingredientLocalRotation"],
            ["1", "120", "7", "0,0.214,0.168", "400,400,400", "-90,0,0"]);
        data.AddStep(load);
        data.AddStep(Pour("255,208,107,255", withFilter: false));
        data.AddStep(Pipe("6", GunPosition, GunRotation));
        return data;
    }

    public static CookingStepData GenerateCakePastryMoldsData()
    {
        var data = new CookingStepData();
        var load = new CookingStepActionData("LoadPastry");
        load.AddData(
            ["ingredientResourceLocation", "sameName", "localScale", "targetIngredientCount"],
            ["KitchenScene/Ingredients/PastryMoldsCakePart", "0", "1,1,1", "8"]);
        // Adds pos0 to pos7, all at the same point, since the 8 parts make up one cake. Keep the
        // loop's limit equal to targetIngredientCount and to the count given to Pipe.
        for (int i = 0; i < 8; i++) load.AddData(["pos" + i], ["0,0.215,0"]);
        data.AddStep(load);

        var creaming = new CookingStepActionData("Creaming");
        // Stats and progress go in pairs by their number, so a further target needs both
        // targetStats2 and targetProgress2.
        creaming.AddData(
            ["pastryParentRotation", "targetStats0", "targetProgress0", "targetStats1", "targetProgress1"],
            ["0,-130,0", "0.65 1 0 1", "0.19", "0 0.63 0 1", "0.34"]);
        data.AddStep(creaming);
        data.AddStep(Pour(CreamColor, withFilter: true));
        // The cake has its own gun pose, higher than the one the egg tart and cookie scripts
        // share: 0.308 against 0.188.
        data.AddStep(Pipe("8", "-0.084, 0.308, 0.166", "-35, 42, -73"));
        data.AddStep(new CookingStepActionData("CakeExtraIngredient"));
        data.AddStep(new CookingStepActionData("AddOrnament"));
        return data;
    }

    private static CookingStepActionData Pour(string color, bool withFilter)
    {
        var pour = new CookingStepActionData("PourIngredientIntoGun");
        pour.AddData(["ingredientColor"], [color]);
        // Without a filter the key is left out altogether, not set to false.
        if (withFilter) pour.AddData(["filter"], ["true"]);
        return pour;
    }

    private static CookingStepActionData Pipe(string count, string gunPosition, string gunRotation)
    {
        var pipe = new CookingStepActionData("PastryMolds");
        // One press per piece is fixed here, in line with the gun, which disarms its hand after
        // each press. The key names are data, so a change in spelling, even of "Pasty", must be
        // matched wherever they are read.
        pipe.AddData(
            ["pastryCount", "pastryMoldCountPerPasty", "pastryMoldGunPosition", "pastryMoldGunRotation"],
            [count, "1", gunPosition, gunRotation]);
        return pipe;
    }
}
