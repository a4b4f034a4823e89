/*
 * Checks which topping the garden gives as a present, how the unlock is saved, and how the garden
 * leaves for the kitchen with or without one. The choice is tested directly on plain counts; the
 * scene tests shape the save first, open the garden and call the present step without playing the
 * meal. They then wait for the model in the box, the unlock count or the kitchen request, and
 * compare the saved records, which read like 1|1|7.
 */
using BakingCommon;
using GardenScene;
using Vezzo;

namespace GameMain.Tests.Garden;

public sealed class GardenPresentTests : GardenSceneTest
{
    /// <summary>
    /// Holds a controller and a dough child on purpose: the test expects both to be gone from the
    /// present, with only the cutter left.
    /// </summary>
    private const string CookieMould3 = """
        { "name": "CookieMold3", "children": [ { "name": "ModelTransform", "children": [
            { "name": "Mould", "components": [ { "type": "KitchenScene.PastryMoldsCookieController" } ], "children": [ { "name": "Dough" }, { "name": "Cutter" } ] } ] } ] }
        """;

    public GardenPresentTests() : base(("Resources/KitchenScene/ExtraIngredientStep/Cookie/CookieMold3.template.json", CookieMould3))
    {
    }

    /// <summary>
    /// The search starts one past the last suggested dessert and wraps at the end; a count of 7
    /// means nothing is left. After 4, entries 5 and 6 hold 7, so it returns to 0, which holds 2.
    /// After 1, entry 2 is full and entry 3 is chosen. When all are full the answer is -1.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { 1, 1, 1, 1, 1, 1, 1 }, 0)]
    [InlineData(1, new[] { 1, 1, 7, 3, 1, 1, 1 }, 3)]
    [InlineData(4, new[] { 2, 2, 7, 7, 7, 7, 7 }, 0)]
    [InlineData(-1, new[] { 1, 1, 1, 1, 1, 1, 1 }, 0)]
    [InlineData(2, new[] { 7, 7, 7, 7, 7, 7, 7 }, -1)]
    public void The_present_goes_to_the_first_dessert_with_a_topping_left_after_the_last_suggested(int lastPushed, int[] counts, int chosen)
        => Assert.Equal(chosen, GardenSceneGameManager.ChoosePresentDessert(counts, lastPushed));

    [Fact]
    public void A_cookie_present_is_saved_at_once_shown_after_the_box_opens_and_then_the_kitchen_is_asked_for()
    {
        SavvoManager.InitSavvo();
        // The search begins at the donut, whose 7 leaves nothing to give, and so moves on to the
        // cookie at 2|1.
        SavvoManager.SetLastPushDessert(1);
        SavvoManager.SetDonutUnlockStatus(7, 0);
        SavvoManager.SetCookieUnlockStatus(2, 1);
        OpenGarden();
        StandInGuest[] guests = SeatFourGuests();
        GardenScenePresentBoxController box = GardenScenePresentBoxController.Instance!;

        Director.PresentStep();
        Driver.WaitUntil(() => box.presentTransform is not null, 300, "the present in the box");
        Transform present = box.presentTransform!;
        Assert.Equal("ModelTransform", present.SceneObject.Name);
        // Only the template's inner model is used, and it hangs beside the box under the same
        // parent, not inside it.
        Assert.Equal(box.Transform.Parent, present.Parent);
        Assert.Equal("2|2|7", SavvoManager.GetCookieUnlockStatus());
        // A new store reads the record back from the data path, which shows the unlock was written
        // out before the box is opened.
        Assert.Equal("2|2|7", new PrefsStore(() => Host.DataPath).Get(SavvoManager.cookieUnlockStatusKey, ""));
        Assert.Equal(1, SavvoManager.UnlockPresentCount);
        Assert.Equal(Vector3.Zero, present.LocalScale);
        Assert.True(GardenScenePresentBoxPanelController.Instance!.SceneObject.ActiveSelf);
        Assert.All(guests, g => Assert.Equal(1, g.Shocks));
        // Lets a frame pass before the model's remaining children and components are read.
        Host.RunFrames(1);
        Transform mould = present.GetChild(0);
        Assert.Equal(["Cutter"], mould.Children.Select(c => c.SceneObject.Name));
        Assert.Null(mould.SceneObject.GetComponent<KitchenScene.PastryMoldsCookieController>());

        // The box stays shut until the child opens it.
        Driver.Wait(5f);
        Assert.False(box.presentPresentingEffect!.SceneObject.ActiveSelf);
        // Set directly in place of the three taps, so the timings below start from a known moment.
        box.isOpen = true;
        Driver.Wait(1.6f);
        Assert.True(box.presentPresentingEffect.SceneObject.ActiveSelf);
        AssertNear(new Vector3(500f, 500f, 500f), present.LocalScale, 0.01f);
        AssertNear(new Vector3(0f, 185f, -2200f), present.LocalPosition, 0.01f);

        Driver.Wait(1.5f + 7.5f);
        Assert.True(SceneManager.Ins.isLoading);
        Assert.Equal(SceneType.Kitchen, SceneManager.Ins.targetSceneAfterLoadingScene);
    }

    [Fact]
    public void A_shared_pizza_fruit_unlocks_it_for_the_cake_too()
    {
        SavvoManager.InitSavvo();
        // After 4 the next dessert is the pizza, whose record 1|0 still has a topping to give.
        SavvoManager.SetLastPushDessert(4);
        SavvoManager.SetPizzaUnlockStatus(1, 0);
        OpenGarden();
        Director.PresentStep();
        GardenScenePresentBoxController box = GardenScenePresentBoxController.Instance!;
        Driver.WaitUntil(() => box.presentTransform is not null, 300, "the present in the box");

        Assert.Equal("YingTao", box.presentTransform!.SceneObject.Name);
        Assert.True(box.presentTransform.SceneObject.ActiveSelf);
        Assert.Equal("1|1|7", SavvoManager.GetPizzaUnlockStatus());
        Assert.Equal("1|1|7", SavvoManager.GetCakeUnlockStatus());
        // The egg tart's record stays as it was, so the fruit is shared with the cake and not with
        // every dessert.
        Assert.Equal("1|0|7", SavvoManager.GetEggTartAndPuddingUnlockStatus());
    }

    // Each gives the shared cherry: a pizza record past its toppings hands the present on to the cake.
    [Theory]
    [InlineData("-1|0|7", "1|1|7", "1|1|7")]
    [InlineData("-3|0|7", "1|1|7", "1|1|7")]
    [InlineData("99999999999|0|7", "1|1|7", "1|1|7")]
    [InlineData("x|0|7", "1|1|7", "1|1|7")]
    [InlineData("2147483647|1|7", "7|2|7", "1|1|7")]
    public void A_damaged_pizza_record_is_repaired_and_the_present_is_given_and_saved(string stored, string pizza, string cake)
    {
        SavvoManager.InitSavvo();
        SavvoManager.SetLastPushDessert(4);
        // Written as raw text under the key, so the damaged value reaches the store as it stands.
        // Text that is negative, not a number or too large for an int ends as 1|1|7, while
        // 2147483647 fits an int and is brought down to 7.
        SavvoManager.SetString(SavvoManager.pizzaUnlockStatusKey, stored);
        OpenGarden();
        Director.PresentStep();
        GardenScenePresentBoxController box = GardenScenePresentBoxController.Instance!;
        Driver.WaitUntil(() => box.presentTransform is not null, 300, "the present in the box");

        Assert.Equal("YingTao", box.presentTransform!.SceneObject.Name);
        Assert.Equal(pizza, SavvoManager.GetPizzaUnlockStatus());
        Assert.Equal(cake, SavvoManager.GetCakeUnlockStatus());
        // The right values in memory are not enough: a logged save error would mean the unlock
        // could be lost.
        Assert.DoesNotContain(Lines(LogLevel.Error), l => l.StartsWith("The topping unlock was not saved"));
    }

    [Fact]
    public void With_every_topping_unlocked_the_garden_goes_back_to_the_kitchen_without_a_present()
    {
        SavvoManager.InitSavvo();
        SavvoManager.UnlockAllExtraIngredients();
        OpenGarden();
        Director.PresentStep();
        Driver.WaitUntil(() => SceneManager.Ins.isLoading, 300, "the kitchen request");

        Assert.Equal(SceneType.Kitchen, SceneManager.Ins.targetSceneAfterLoadingScene);
        Assert.Null(GardenScenePresentBoxController.Instance!.presentTransform);
        // Leaving without a present must not count as one.
        Assert.Equal(0, SavvoManager.UnlockPresentCount);
    }

    [Fact]
    public void After_a_progress_reset_the_first_present_is_the_second_jam_and_a_missing_model_is_logged()
    {
        SavvoManager.ResetSavvo();
        OpenGarden();
        Director.PresentStep();
        // Waits for the unlock count and not for a model in the box, because this class adds only
        // the cookie template and the jam's model cannot be created.
        Driver.WaitUntil(() => SavvoManager.UnlockPresentCount == 1, 300, "the unlock");

        Assert.Equal("1|1|7", SavvoManager.GetEggTartAndPuddingUnlockStatus());
        // The text must match the logged message letter for letter, including its spelling.
        Assert.True(Logged("Cannot instantaite a null object: KitchenScene/ExtraIngredientStep/GuoJiang/GuoJiang1"));
    }
}
