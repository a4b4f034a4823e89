/*
 * Checks the scripts of actions that tell the extra ingredient step what to do for each dessert.
 * For sets the global dessert type, has the generator build the data and calls Init on it before
 * any test reads values by key. Most desserts share the egg tart script, the pizza has its own and
 * the cake gets an empty one. The last test calls the egg tart builder directly and so does not
 * depend on the global type.
 */
using BakingCommon;
using KitchenScene;

namespace GameMain.Tests.Kitchen.Steps.ExtraIngredient;

public sealed class ExtraIngredientDataGeneratorTests : KitchenTest
{
    /// <summary>
    /// The generator takes no argument and reads the dessert from global state, so the type must be
    /// set before the call.
    /// </summary>
    private static CookingStepData For(DessertType dessert)
    {
        GlobalGameState.currentDessertType = dessert;
        CookingStepData data = ExtraIngredientDataGenerator.GenerateExtraIngredientStepData();
        data.Init();
        return data;
    }

    /// <summary>
    /// The value 42 matches no named dessert here and shows that an unknown type falls back to the
    /// egg tart script.
    /// </summary>
    [Theory]
    [InlineData(DessertType.EggTart)]
    [InlineData(DessertType.Pudding)]
    [InlineData(DessertType.Donut)]
    [InlineData(DessertType.Cookie)]
    [InlineData(DessertType.Bread)]
    [InlineData((DessertType)42)]
    public void Every_dessert_but_pizza_and_cake_gets_the_egg_tart_jams(DessertType dessert)
    {
        CookingStepData data = For(dessert);

        Assert.Equal(["LoadCookingResult", "EggTartExtraIngredients"], data.actionListData.Select(a => a.methodName));
        Assert.Empty(data.actionListData[0].inputData);
        CookingStepActionData jams = data.actionListData[1];
        Assert.Equal(11, jams.inputData.Count);
        Assert.Equal("KitchenScene/ExtraIngredientStep/GuoJiang/GuoJiang", jams.GetValue("ingredientSourceLocation"));
        Assert.Equal("7", jams.GetValue("ingredientCount"));
        // Tween values hold two vectors parted by a space, the start and then the end: here the
        // turn goes from 30,180,0 to 30,180,40.
        Assert.Equal("30,180,0 30,180,40", jams.GetValue("ingredientTweenRotation"));
        Assert.Equal("0,1,0 1,1,1", jams.GetValue("resultTweenScale"));
        Assert.Equal("0,0.052,0", jams.GetValue("resultLocalPosition"));
        // A key that is not in the list gives null, not an exception.
        Assert.Null(jams.GetValue("resultTweenPosition"));
        Assert.Equal("resultTweenRotation", jams.inputData[^1].key);
    }

    [Fact]
    public void The_pizza_loads_then_takes_one_fruit_and_the_cake_has_nothing()
    {
        Assert.Equal(["LoadCookingResult", "PizzaExtraIngredients"], For(DessertType.Pizza).actionListData.Select(a => a.methodName));
        Assert.All(For(DessertType.Pizza).actionListData, a => Assert.Empty(a.inputData));
        // The cake's list is empty but not null, so code that loops over the actions needs no
        // special case.
        Assert.Empty(For(DessertType.Cake).actionListData);
    }

    [Fact]
    public void Two_calls_build_two_scripts_alike()
    {
        CookingStepData first = ExtraIngredientDataGenerator.GenerateEggTartData(), second = ExtraIngredientDataGenerator.GenerateEggTartData();

        Assert.NotSame(first, second);
        // The lists must be separate objects, or a change made to one step's script would show up
        // in the next one built.
        Assert.NotSame(first.actionListData[1].inputData, second.actionListData[1].inputData);
        // Keys and values are compared as tuples, which are equal by content and in order,
        // whatever equality the pair type itself has.
        Assert.Equal(first.actionListData[1].inputData.Select(p => (p.key, p.value)), second.actionListData[1].inputData.Select(p => (p.key, p.value)));
    }
}
