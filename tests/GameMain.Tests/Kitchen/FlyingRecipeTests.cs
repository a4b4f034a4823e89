/*
 * Follows the recipe card through its flight, its drop and a tap on it, in the kitchen scene that
 * the base class loads. OpenKitchen must come first, since the card, the canvas and the display
 * are reached through the loaded scene. WaitForTheDrop comes next, because the card ignores taps
 * until it has landed. The clip log tells which voices and sounds were asked for, and when.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen;

public sealed class FlyingRecipeTests : KitchenMenusTest
{
    /// <summary>
    /// Serves as the spot to tap and as a sign of state: it is switched off while the tap routine
    /// runs.
    /// </summary>
    private SceneObject Sparkle => Card.userClickEffect!.SceneObject;

    private Transform Background => Canvas.flyingRecipePanelController!.backgroundTweener!.Transform;

    private void TapTheCard() => Child.Tap(Sparkle);

    /// <summary>
    /// Index 6 is the last of the seven flags, and stepping past it leads back to Pudding. The
    /// values -5 and int.MaxValue must give the same dessert, so a damaged saved index may neither
    /// fail nor overflow when it is stepped on.
    /// </summary>
    [Theory]
    [InlineData("1111111", 6, DessertType.Pudding)]
    [InlineData("1111111", 0, DessertType.EggTart)]
    [InlineData("1101101", 2, DessertType.Donut)]
    [InlineData("1111111", -5, DessertType.Pudding)]
    [InlineData("1111111", int.MaxValue, DessertType.Pudding)]
    public void A_tap_on_the_dropped_card_opens_the_display_on_the_suggested_dessert_with_its_hint_and_name(string flags, int lastPushed, DessertType shown)
    {
        OpenKitchen(Flags(flags), lastPushed);
        WaitForTheDrop();
        TapTheCard();

        Assert.True(Display.isOpen);
        Assert.False(Sparkle.ActiveSelf);
        Assert.False(KitchenSceneMainCameraController.Instance!.flyingRecipe!.SceneObject.ActiveSelf);
        // Lets the display finish opening, so that the card's resting place, the hint and the
        // voice can be checked.
        Child.Wait(2.6f);

        Transform card = Display.centerPanel!;
        // The card holds one child per dessert, named after the enum value, and exactly one of
        // them may be active.
        Assert.Equal([shown.ToString()], Enum.GetNames<DessertType>().Where(n => card.Find(n)!.SceneObject.ActiveSelf));
        Assert.True(Display.closeButton!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(0f, -106f), card.SceneObject.Rect!.AnchoredPosition);
        Assert.Equal(Vector3.One, card.LocalScale);
        var hint = Display.indicationController!.SceneObject.GetComponent<IndicationController>()!;
        Assert.Same(card.Find(shown.ToString()), hint.tweenerTarget);
        // Indexed by the numeric value of DessertType, so the order must follow the enum.
        string[] names = ["v02005", "v02004", "v02007", "v02009", "v02008", "v02010", "v02006"];
        Assert.Equal(1, Clips.Voices(names[(int)shown]));
        Assert.True(Sparkle.ActiveSelf, "the card sparkles again once its tap routine ends");
    }

    [Fact]
    public void With_no_dessert_locked_the_background_never_shows_and_the_drop_is_still_followed_by_the_voice_and_the_default_layer()
    {
        OpenKitchen(Flags("1111111"));
        int recipeLayer = LayerMask.NameToLayer(FlyingRecipeController.RecipeLayerName);
        Assert.Equal(recipeLayer, Card.SceneObject.Layer);
        bool shown = false;
        Child.WaitUntilWithin(() =>
        {
            // Latched on every check, so even a background that shows for a single frame during
            // the flight is caught.
            shown |= Background.LocalScale != Vector3.Zero;
            return Card.isRecipeDropped;
        }, 12f, "the drop");
        float dropped = Clock.Time;
        Child.WaitUntilWithin(() => Clips.Voices("v02003") > 0, 6f, "the voice after the drop");

        Assert.False(shown);
        Assert.InRange(Clips.VoiceTimes("v02003")[0], dropped, dropped + 6f);
        Assert.Equal(0, Card.SceneObject.Layer);
        Assert.Equal(0, Sparkle.Layer);
        Assert.True(Sparkle.ActiveSelf);
    }

    [Fact]
    public void With_desserts_locked_the_background_darkens_during_the_flight_and_clears_half_a_second_after_the_voice()
    {
        OpenKitchen(Flags("1000000"));
        Assert.Equal(Vector3.One, Background.LocalScale);
        Assert.Equal(1, Clips.Sounds("02001"));
        Assert.Equal(1, Clips.Sounds("02002"));
        Child.WaitUntilWithin(() => Clips.Voices("v02003") > 0, 12f, "the voice after the drop");
        float voice = Clock.Time;
        Assert.True(Card.isRecipeDropped);
        Child.WaitUntilWithin(() => Background.LocalScale == Vector3.Zero, 1f, "the background cleared");
        // At 60 frames a second this allows one frame early and two late, about 0.483 to 0.533
        // seconds.
        Assert.InRange(Clock.Time - voice, 0.5f - 1f / 60f, 0.5f + 2f / 60f);
    }

    [Fact]
    public void A_tap_before_the_drop_or_during_the_tap_routine_does_nothing_and_one_after_it_opens_the_display_again()
    {
        OpenKitchen(Flags("1000000"));
        var tap = new PointerEvent(EventSystem.Current) { Position = new Vector2(500f, 500f) };
        // Handed straight to the card, so the result does not depend on the pointer hitting
        // anything.
        Card.OnUserClick(tap);
        Assert.Null(Card.onUserClickIEnumerator);
        Assert.False(Display.isOpen);

        WaitForTheDrop();
        TapTheCard();
        Routine first = Card.onUserClickIEnumerator!;
        Card.OnUserClick(tap);
        // The same routine object shows that the second tap neither restarted nor replaced the
        // running one.
        Assert.Same(first, Card.onUserClickIEnumerator);
        Assert.Equal(1, Clips.Sounds("02003"));
        Child.WaitUntilWithin(() => Card.onUserClickIEnumerator is null, 2f, "the tap routine's end");
        Assert.Equal(1, Clips.Sounds("02021"));

        Child.Wait(1.5f);
        // The display must be closed first, or its being open after the next tap would prove
        // nothing.
        Assert.Equal(0.5f, Display.ClosePanel(0.5f));
        TapTheCard();
        Assert.True(Display.isOpen);
        Assert.NotNull(Card.onUserClickIEnumerator);
    }
}
