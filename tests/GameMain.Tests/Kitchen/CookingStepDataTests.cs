/*
 * Checks the parameter tables of cooking step actions and the scripts that list them. Pairs are
 * collected with AddData, Init turns them into a lookup table, and only then may GetValue be
 * called; initialising a script does this for its actions as well.
 */
using KitchenScene;

namespace GameMain.Tests.Kitchen;

public sealed class CookingStepDataTests
{
    /// <summary>
    /// Calls Init itself, so the returned action can be read at once. With no pairs it gives an
    /// action without parameters.
    /// </summary>
    private static CookingStepActionData Action(params (string Key, string Value)[] pairs)
    {
        var action = new CookingStepActionData("Condiments");
        foreach (var (k, v) in pairs) action.AddData(k, v);
        action.Init();
        return action;
    }

    [Fact]
    public void A_duplicate_key_keeps_its_first_value()
        => Assert.Equal("a", Action(("k", "a"), ("k", "b")).GetValue("k"));

    [Fact]
    public void A_missing_key_answers_null_also_on_an_action_without_parameters()
    {
        Assert.Null(Action(("k", "a")).GetValue("missing"));
        Assert.Null(Action().GetValue("k"));
    }

    /// <summary>
    /// Surplus values are dropped, here "extra", and the pairs keep the order of the keys.
    /// </summary>
    [Fact]
    public void Three_keys_with_four_values_store_three_pairs_in_order()
    {
        var action = new CookingStepActionData("Stir");
        action.AddData(["duration", "color", "alpha"], ["5", "255,253,186,255", "0.5", "extra"]);
        action.Init();

        Assert.Equal(["duration", "color", "alpha"], action.inputData.Select(p => p.key));
        Assert.Equal("255,253,186,255", action.GetValue("color"));
    }

    /// <summary>
    /// Too few values are an error, unlike too many, because key "b" would be left without one.
    /// </summary>
    [Fact]
    public void A_value_array_shorter_than_the_keys_is_refused()
        => Assert.Throws<ArgumentException>(() => new CookingStepActionData("Stir").AddData(["a", "b"], ["1"]));

    [Fact]
    public void Reading_before_init_is_refused()
    {
        var action = new CookingStepActionData("Wait");
        action.AddData("k", "v");
        Assert.Throws<InvalidOperationException>(() => action.GetValue("k"));
    }

    /// <summary>
    /// An empty script is valid, but it has no index 0 to ask for.
    /// </summary>
    [Fact]
    public void An_empty_script_initialises_and_gives_no_actions()
    {
        var script = new CookingStepData();
        script.Init();
        Assert.Empty(script.actionListData);
        Assert.Throws<ArgumentOutOfRangeException>(() => script.GetActionData(0));
    }

    [Fact]
    public void Init_twice_gives_the_same_table_and_actions_keep_their_index()
    {
        var script = new CookingStepData();
        script.AddStep(new CookingStepActionData("BreakEgg"));
        var second = new CookingStepActionData("FilterPowder");
        second.AddData("k", "first");
        second.AddData("k", "second");
        script.AddStep(second);

        script.Init();
        // Copied before the second Init, as comparing the live table with itself would prove
        // nothing. The duplicate key makes sure that a repeat does not change which value wins.
        var once = new Dictionary<string, string?>(script.GetActionData(1).mappings!);
        script.Init();

        Assert.Equal(once, script.GetActionData(1).mappings);
        Assert.Equal("FilterPowder", script.GetActionData(1).methodName);
        Assert.Equal("first", script.GetActionData(1).GetValue("k"));
    }
}
