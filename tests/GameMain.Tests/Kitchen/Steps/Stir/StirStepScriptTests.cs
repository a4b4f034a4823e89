/*
 * Pins down the action lists that StirStepDataGenerator and MixerStepDataGenerator give for the
 * current dessert. That dessert is global state, so it has to be set before a generator is called;
 * ScriptFor does this for the stirring scripts and initialises the result, and Names reduces it to
 * its method names. The tests compare the order of actions and the values stored under their keys,
 * and check when the fallback to a default list leaves an information line.
 */
using BakingCommon;
using KitchenScene;

namespace GameMain.Tests.Kitchen.Steps.Stir;

public sealed class StirStepScriptTests : KitchenTest
{
    /// <summary>
    /// The dessert is appended to this text to form the whole logged line. The mixer's generator
    /// logs the same words, so both groups of tests use it.
    /// </summary>
    private const string NoStepLine = "CurrentDessert doesn't require a stir step: ";

    private static CookingStepData ScriptFor(DessertType dessert)
    {
        GlobalGameState.currentDessertType = dessert;
        var script = StirStepDataGenerator.GenerateStirStepData();
        script.Init();
        return script;
    }

    private static string[] Names(CookingStepData script) => script.actionListData.Select(a => a.methodName).ToArray();

    [Fact]
    public void The_egg_tart_breaks_an_egg_over_the_filter_and_stirs_last()
    {
        var script = ScriptFor(DessertType.EggTart);

        Assert.Equal(["BreakEgg", "FilterPowder", "Condiments", "OtherIngredient", "Condiments", "Stir"], Names(script));
        Assert.Equal("true", script.GetActionData(0).GetValue("filter"));
        Assert.Equal("NiuNaiCondiment", script.GetActionData(2).GetValue("condiment0"));
        Assert.Equal("Result_NiuNai|0,-0.077,0 0,-0.039,0||0.02,0.02,0.02 0.03,0.03,0.03", script.GetActionData(2).GetValue("condiment0_result"));
        Assert.Equal("v02016", script.GetActionData(3).GetValue("ingredient0_voice"));
        // A key that is not there gives null rather than an exception, which is how an ingredient
        // without a result is told from one that has it.
        Assert.Null(script.GetActionData(3).GetValue("ingredient0_result"));
        Assert.Equal("SugarCondiment", script.GetActionData(4).GetValue("condiment0"));
        Assert.Null(script.GetActionData(4).GetValue("condiment0_result"));
        var stir = script.GetActionData(5);
        Assert.Equal("5", stir.GetValue("duration"));
        Assert.Equal("Result_DanTa|0,-0.039,0 0,-0.006,0|0,0,0 0,720,0|0.03,0.03,0.03 0.03,0.03,0.03", stir.GetValue("result"));
        Assert.Equal("255,254,219|255,253,176", stir.GetValue("colorTween"));
        Assert.Equal("0.87|1", stir.GetValue("alphaTween"));
        Assert.DoesNotContain(Info, l => l.StartsWith(NoStepLine, StringComparison.Ordinal));
    }

    [Fact]
    public void The_cookie_is_the_egg_tart_without_breaking_an_egg()
    {
        var cookie = ScriptFor(DessertType.Cookie);
        var eggTart = StirStepDataGenerator.GenerateEggTartStirStepData();

        Assert.Equal("FilterPowder", cookie.actionListData[0].methodName);
        Assert.Equal(5, cookie.actionListData.Count);
        // The actions are flattened to a name and joined key=value text, so they compare by
        // content and not by reference. Skip(1) drops BreakEgg, leaving 5 of the egg tart's 6
        // actions.
        Assert.Equal(
            eggTart.actionListData.Skip(1).Select(a => (a.methodName, string.Join(";", a.inputData.Select(p => p.key + "=" + p.value)))),
            cookie.actionListData.Select(a => (a.methodName, string.Join(";", a.inputData.Select(p => p.key + "=" + p.value)))));
    }

    [Fact]
    public void The_cake_adds_cream_and_has_its_own_yolk_voice()
    {
        var script = ScriptFor(DessertType.Cake);

        Assert.Equal(["BreakEgg", "FilterPowder", "Condiments", "Condiments", "OtherIngredient", "Condiments", "Stir"], Names(script));
        Assert.Equal("DanHuang", script.GetActionData(4).GetValue("ingredient0"));
        Assert.Equal("v02015", script.GetActionData(4).GetValue("ingredient0_voice"));
        // The keys are compared as a list, so their order counts as well as their presence.
        Assert.Equal(["condiment0", "condiment0_result", "condiment0_voice"], script.GetActionData(2).inputData.Select(p => p.key));
        Assert.Equal("v02012", script.GetActionData(2).GetValue("condiment0_voice"));
        Assert.Equal("YouGuanCondiment", script.GetActionData(3).GetValue("condiment0"));
        Assert.Equal("v02017", script.GetActionData(3).GetValue("condiment0_voice"));
        Assert.Equal("Result_YouGuan|0,-0.039,0 0,-0.032,0||0.02,0.02,0.02 0.03,0.03,0.03", script.GetActionData(3).GetValue("condiment0_result"));
    }

    [Theory]
    [InlineData(DessertType.Pudding)]
    [InlineData(DessertType.Donut)]
    [InlineData(DessertType.Bread)]
    [InlineData(DessertType.Pizza)]
    public void A_dessert_that_does_not_stir_is_logged_and_gets_the_egg_tart_script(DessertType dessert)
    {
        var script = ScriptFor(dessert);

        Assert.Equal(Names(StirStepDataGenerator.GenerateEggTartStirStepData()), Names(script));
        // Matches a whole line, ending in the dessert's name, so a line logged for some other
        // dessert would not pass.
        Assert.Contains(NoStepLine + dessert, Info);
    }

    [Fact]
    public void Two_calls_give_independent_scripts()
    {
        var first = ScriptFor(DessertType.EggTart);
        var second = ScriptFor(DessertType.EggTart);

        // Changes a value, removes an action and initialises again on the first script only. Had
        // the two shared their data, the second would hold 5 actions or the value false.
        first.actionListData[0].inputData[0].value = "false";
        first.actionListData.RemoveAt(1);
        first.Init();

        Assert.Equal(6, second.actionListData.Count);
        Assert.Equal("true", second.GetActionData(0).GetValue("filter"));
    }

    [Theory]
    [InlineData(DessertType.Donut, false)]
    [InlineData(DessertType.Bread, false)]
    [InlineData(DessertType.Pizza, false)]
    [InlineData(DessertType.Pudding, true)]
    [InlineData(DessertType.EggTart, true)]
    [InlineData(DessertType.Cookie, true)]
    public void The_mixer_gets_the_bread_list_logging_only_for_desserts_that_do_not_mix(DessertType dessert, bool logged)
    {
        GlobalGameState.currentDessertType = dessert;

        Assert.Equal(["Wait", "AddButter", "BreakEgg", "AddSugar", "AddMilk", "AddFlour", "MixingToDough"], MixerStepDataGenerator.GetMixerStepName());
        // Donut, Bread and Pizza get this list silently, while the other three get the same list
        // with a log line, so the list alone does not tell the cases apart.
        Assert.Equal(logged, Info.Contains(NoStepLine + dessert));
    }

    [Fact]
    public void The_mixer_gets_the_mousse_cake_list_for_the_cake_and_a_new_list_each_call()
    {
        GlobalGameState.currentDessertType = DessertType.Cake;

        var first = MixerStepDataGenerator.GetMixerStepName();
        Assert.Equal(["Wait", "AddMilk", "AddSugar", "MixingToLiquid"], first);
        // Emptying the first list would leave a shared one at 0 entries, so a count of 4 on the
        // next call shows that a new list was made.
        first.Clear();
        Assert.Equal(4, MixerStepDataGenerator.GetMixerStepName().Count);
        Assert.Empty(Info);
    }
}
