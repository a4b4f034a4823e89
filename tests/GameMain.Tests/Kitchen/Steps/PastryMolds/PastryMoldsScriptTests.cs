/*
 * Checks the scripts that PastryMoldsDataGenerator builds, without running the step. A script is a
 * list of named actions, each with key and value strings; the tests call Init before they look
 * values up through GetActionData, and read actionListData directly where they only count or
 * compare entries. The dessert reaches GeneratePastryMoldsData through GlobalGameState, while the
 * other generator methods are called for one dessert by name.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.PastryMolds;

/// <summary>The pastry-molds scripts: which dessert gets which, and the values the step reads from them.</summary>
public sealed class PastryMoldsScriptTests : KitchenTest
{
    /// <summary>
    /// The order matters as well as the names, because the tests address actions by index:
    /// PastryMolds is action 2 here but action 3 for the cake, where Creaming comes in between.
    /// </summary>
    private static readonly string[] EggTartActions = ["LoadPastry", "PourIngredientIntoGun", "PastryMolds"];
    private static readonly string[] CakeActions = ["LoadPastry", "Creaming", "PourIngredientIntoGun", "PastryMolds", "CakeExtraIngredient", "AddOrnament"];

    /// <summary>
    /// The cookie shares the egg tart's action names but has its own resource stem, so both are
    /// checked; the cast 9 shows that a value without a branch of its own falls back to the egg
    /// tart script.
    /// </summary>
    [Theory]
    [InlineData(DessertType.Cookie, "KitchenScene/ExtraIngredientStep/Cookie/CookieMold")]
    [InlineData(DessertType.Cake, "KitchenScene/Ingredients/PastryMoldsCakePart")]
    [InlineData(DessertType.EggTart, "KitchenScene/Test/EggTartBase")]
    [InlineData(DessertType.Pudding, "KitchenScene/Test/EggTartBase")]
    [InlineData(DessertType.Donut, "KitchenScene/Test/EggTartBase")]
    [InlineData(DessertType.Bread, "KitchenScene/Test/EggTartBase")]
    [InlineData(DessertType.Pizza, "KitchenScene/Test/EggTartBase")]
    [InlineData((DessertType)9, "KitchenScene/Test/EggTartBase")]
    public void Each_dessert_gets_its_script_and_any_other_the_egg_tarts(DessertType dessert, string stem)
    {
        // Must be set before the generator runs, since the call takes no argument.
        GlobalGameState.currentDessertType = dessert;
        CookingStepData script = PastryMoldsDataGenerator.GeneratePastryMoldsData();
        script.Init();

        string[] names = script.actionListData.Select(a => a.methodName).ToArray();
        Assert.Equal(dessert == DessertType.Cake ? CakeActions : EggTartActions, names);
        Assert.Equal(stem, script.GetActionData(0).GetValue("ingredientResourceLocation"));
        Assert.Contains("GeneratePastryMoldsData: " + dessert, Info);
    }

    [Fact]
    public void The_cake_has_eight_places_alike_and_the_cookie_seven_with_room_for_six()
    {
        CookingStepData cake = PastryMoldsDataGenerator.GenerateCakePastryMoldsData();
        CookingStepData cookie = PastryMoldsDataGenerator.GenerateCookiePastryMoldsData();
        cookie.Init();

        var cakePlaces = cake.actionListData[0].inputData.Where(p => p.key!.StartsWith("pos", StringComparison.Ordinal)).ToArray();
        Assert.Equal(8, cakePlaces.Length);
        Assert.All(cakePlaces, p => Assert.Equal("0,0.215,0", p.value));
        // Seven places and an ingredientCount of 7 stand beside a target of 6, so the number of
        // places does not say how many molds are wanted.
        Assert.Equal(7, cookie.actionListData[0].inputData.Count(p => p.key!.StartsWith("pos", StringComparison.Ordinal)));
        Assert.Equal("6", cookie.GetActionData(0).GetValue("targetIngredientCount"));
        Assert.Equal("7", cookie.GetActionData(0).GetValue("ingredientCount"));
        Assert.Equal("255,208,107,255", cookie.GetActionData(1).GetValue("ingredientColor"));
        // A key that the action does not hold gives null and does not throw.
        Assert.Null(cookie.GetActionData(1).GetValue("filter"));
    }

    [Fact]
    public void Gun_positions_read_the_same_with_blanks_after_the_commas()
    {
        CookingStepData eggTart = PastryMoldsDataGenerator.GenerateEggTartPastryMoldsDdata();
        CookingStepData cake = PastryMoldsDataGenerator.GenerateCakePastryMoldsData();
        eggTart.Init();
        cake.Init();

        // Parsed vectors are compared, not strings, so blanks around the numbers make no
        // difference to the check.
        Assert.Equal(new Vector3(-0.128f, 0.188f, 0.158f), eggTart.GetActionData(2).GetValue("pastryMoldGunPosition").ParseToVector3());
        Assert.Equal(new Vector3(-0.084f, 0.308f, 0.166f), cake.GetActionData(3).GetValue("pastryMoldGunPosition").ParseToVector3());
        Assert.Equal("8", cake.GetActionData(3).GetValue("pastryCount"));
        Assert.Equal("0.65 1 0 1", cake.GetActionData(1).GetValue("targetStats0"));
        Assert.Equal("0.34", cake.GetActionData(1).GetValue("targetProgress1"));
    }

    [Fact]
    public void Every_call_builds_a_script_of_its_own()
    {
        CookingStepData first = PastryMoldsDataGenerator.GenerateCookiePastryMoldsData();
        CookingStepData second = PastryMoldsDataGenerator.GenerateCookiePastryMoldsData();

        // The first script is changed in two ways, by an added entry and by a removed action, so
        // that a list shared between the two calls would show in the second.
        first.actionListData[0].AddData("pos0", "9,9,9");
        first.actionListData.RemoveAt(2);

        Assert.Equal(3, second.actionListData.Count);
        // AddData appends even though pos0 is already in the script, so the first list is one
        // entry longer than the untouched one.
        Assert.Equal(first.actionListData[0].inputData.Count - 1, second.actionListData[0].inputData.Count);
    }
}
