/*
 * Checks the recipe display that opens from the pushed recipe card: when it may be closed, what a
 * tap on its dessert starts, and how it behaves when opened again or closed by its button. The
 * constructor brings every test to the same point, with the card dropped and just tapped, so waits
 * in the tests count from the start of the opening. Those waits are chosen around the two seconds
 * during which closing is refused.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen;

public sealed class RecipeDisplayTests : KitchenMenusTest
{
    public RecipeDisplayTests()
    {
        // Unlocks every dessert and sets a last pushed one, which gives the card a recipe to show;
        // the card must finish dropping before it is tapped.
        OpenKitchen(Flags("1111111"), lastPushed: 3);
        WaitForTheDrop();
        Child.Tap(Card.userClickEffect!.SceneObject);
    }

    private IndicationController Hint => Display.indicationController!.SceneObject.GetComponent<IndicationController>()!;

    [Fact]
    public void Closing_in_the_first_two_seconds_is_refused_and_leaves_the_card_as_it_is_but_the_full_close_still_wakes_the_flying_recipe()
    {
        Child.Wait(1.9f);
        // Noted before the refused close, so the check holds whether or not the hint was counting
        // at this moment.
        bool hintCounting = Hint.isIndicationCountingDown;
        Assert.Equal(0f, Display.ClosePanel(0.5f));
        Assert.True(Display.isOpen && Display.SceneObject.ActiveSelf);
        Assert.Equal(hintCounting, Hint.isIndicationCountingDown);
        Assert.False(KitchenSceneMainCameraController.Instance!.flyingRecipe!.SceneObject.ActiveSelf);

        // Cleared by hand so that finding it true below shows the full close restarted the card's
        // hint, even though the display itself stayed open.
        Card.indication!.isIndicationCountingDown = false;
        Display.ClosePanel();
        Assert.True(Display.isOpen);
        Assert.True(Card.userClickEffect!.SceneObject.ActiveSelf);
        Assert.True(Card.indication.isIndicationCountingDown);

        // Brings the total to 2.1 s, just past the refusal, so the same call now returns its 0.5
        // s.
        Child.Wait(0.2f);
        Assert.Equal(0.5f, Display.ClosePanel(0.5f));
        Assert.False(Display.isOpen || Display.SceneObject.ActiveSelf);
        Assert.True(KitchenSceneMainCameraController.Instance.flyingRecipe.SceneObject.ActiveSelf);
        // Goes through the dessert names because the panel holds one child per dessert, found by
        // name; none may stay visible for the next opening.
        Assert.All(Enum.GetNames<DessertType>(), n => Assert.False(Display.centerPanel!.Find(n)!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Tapping_the_shown_dessert_hides_the_card_at_once_and_cooks_it_as_the_suggestion()
    {
        Child.Wait(2.6f);
        Child.Tap(Display.centerPanel!.Find("Bread")!.SceneObject);

        Assert.False(Display.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, Display.Transform.LocalScale);
        Assert.True(StaticMessage.ShowNative);
        Assert.Equal(DessertType.Bread, GlobalGameState.currentDessertType);
        Assert.True(GlobalGameState.isCurrentlyCooking && GlobalGameState.isCookingPushedDessert);
        Assert.IsType<BreadCookingController>(Manager.cookingProcessController!.GetComponent<CookingController>());
        Assert.False(Canvas.homePanel!.SceneObject.ActiveSelf);
        Assert.False(Card.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Opening_again_during_the_opening_starts_it_over()
    {
        // Far enough into the opening for the black background to be on, so the restart has
        // visible progress to undo.
        Child.Wait(1.2f);
        Assert.True(Display.blackBackground!.SceneObject.ActiveSelf);
        Display.OpenPanel(new Vector2(300f, 300f));

        Assert.Equal(0f, Display.openTime);
        Assert.False(Display.blackBackground.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, Display.centerPanel!.LocalScale);
        // Counted from the second opening; the close button appears only if the restarted sequence
        // runs to its end.
        Child.Wait(2.6f);
        Assert.True(Display.closeButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_close_button_shrinks_the_card_then_closes_it()
    {
        Child.Wait(2.6f);
        Child.Tap(Display.closeButton!.SceneObject);
        // The tap only begins the shrinking; the display counts as open until that is over, within
        // the 0.55 s waited next.
        Assert.True(Display.isOpen);
        Child.Wait(0.55f);

        Assert.False(Display.isOpen);
        Assert.Equal(Vector3.Zero, Display.centerPanel!.LocalScale);
        Assert.True(Card.userClickEffect!.SceneObject.ActiveSelf);
    }
}
