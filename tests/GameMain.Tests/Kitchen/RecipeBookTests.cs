/*
 * Drives the recipe book through taps and direct calls, and checks which icons show, what a tap on
 * a dessert starts, how pages reset and how a pending unlock plays out. Each test first opens the
 * kitchen with a string of unlock flags, then opens the book from the menu button or lets a
 * pending unlock bring it up. Slots, flags and unlock indexes share the numbering of DessertType,
 * so one index serves for all of them. Shown and hidden pages are told apart by scale, one or
 * zero, while icons are told apart by their active flag.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen;

public sealed class RecipeBookTests : KitchenMenusTest
{
    /// <summary>
    /// Serves as the unit of tolerance where a test measures time by polling once a frame.
    /// </summary>
    private const float Frame = Vezzo.Play.PlayDriver.FrameSeconds;

    private void OpenBook() => Child.Tap(Find("Canvas/HomePanel/MenuButton"));

    /// <summary>
    /// Gives null while the slot has no effect, which is what the unlock test polls on; the prefix
    /// match allows for a suffix on the name.
    /// </summary>
    private static Transform? Effect(LayoutRect slot) => slot.Children.FirstOrDefault(c => c.Name.StartsWith("UnlockDessertEffect"));

    /// <summary>
    /// Reads only the child's own active flag, so a hidden parent does not change the answer.
    /// </summary>
    private static bool Shows(LayoutRect slot, string child) => slot.Find(child)!.SceneObject.ActiveSelf;

    [Fact]
    public void With_only_Pudding_unlocked_one_icon_and_six_locks_show_and_a_locked_dessert_only_wiggles_and_speaks()
    {
        // One flag per dessert in slot order; only the first, Pudding, is set.
        OpenKitchen(Flags("1000000"));
        OpenBook();

        Assert.True(Book.isOpen);
        Assert.Equal([true, false, false, false, false, false, false], Book.positionList.Select(s => Shows(s, "Icon")));
        Assert.Equal([false, true, true, true, true, true, true], Book.positionList.Select(s => Shows(s, "LockIcon")));
        Child.Wait(0.4f);
        LayoutRect donut = Book.positionList[(int)DessertType.Donut];
        Child.Tap(donut.SceneObject);

        Assert.Equal(1, Clips.Voices("v02066"));
        Assert.True(donut.SceneObject.GetComponent<VOSKTweenUIAnchoredPosition>()!.isTweenerPlaying);
        Assert.Contains("Locked dessert: Donut", Info);
        Assert.False(GlobalGameState.isCurrentlyCooking);
        Assert.Null(Manager.cookingProcessController);
        Assert.True(Book.isOpen && Book.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Tapping_an_unlocked_dessert_starts_it_from_the_menu_and_the_book_shrinks_shut_with_its_close_buttons_off()
    {
        OpenKitchen(Flags("1000000"));
        OpenBook();
        Child.Wait(0.4f);
        // Set to another dessert beforehand, so that finding Pudding afterwards proves the tap
        // chose it.
        GlobalGameState.currentDessertType = DessertType.Cake;
        Child.Tap(Book.positionList[(int)DessertType.Pudding].SceneObject);

        Assert.Equal(DessertType.Pudding, GlobalGameState.currentDessertType);
        Assert.True(GlobalGameState.isCurrentlyCooking);
        Assert.False(GlobalGameState.isCookingPushedDessert);
        Assert.IsType<PuddingCookingController>(Manager.cookingProcessController!.GetComponent<CookingController>());
        Assert.Equal(1, Clips.Voices("v02044"));
        Assert.Equal(1, Clips.Sounds("02017"));
        Assert.True(Book.isOpen, "the book counts as open while it shrinks");
        Assert.False(Book.page0CloseButton!.Interactable || Book.page1CloseButton!.Interactable || Book.backgroundCloseButton!.Interactable);
        Child.Wait(0.35f);
        Assert.False(Book.isOpen || Book.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, Book.pageParent!.LocalScale);
    }

    [Fact]
    public void Every_opening_shows_page_0_and_opening_an_open_book_or_closing_a_closed_one_gives_0()
    {
        OpenKitchen(Flags("1111111"));
        OpenBook();
        Child.Wait(0.4f);
        // Leaves the book on page 1, so that the later reopening has something to reset.
        Child.Tap(Book.rightArrow!.SceneObject);
        Child.Wait(0.1f);
        Assert.Equal(Vector3.Zero, Book.page0!.LocalScale);
        Assert.Equal(Vector3.One, Book.page1!.LocalScale);

        // Opening and closing return the seconds they will take, so 0 means the call did nothing;
        // the calls below that take effect return the 0.5 passed in.
        Assert.Equal(0f, Book.OpenPanel(0.5f));
        Child.Tap(Book.page1CloseButton!.SceneObject);
        Child.Wait(0.4f);
        Assert.False(Book.isOpen);
        Assert.Equal(0f, Book.ClosePanel(0.5f));
        Assert.Equal(0.5f, Book.OpenPanel(0.5f));
        Child.Frames(2);

        Assert.Equal(Vector3.One, Book.page0.LocalScale);
        Assert.Equal(Vector3.Zero, Book.page1.LocalScale);
        Assert.Equal(0.5f, Book.ClosePanel(0.5f));
        // Matches the two openings that took effect, the menu button's and the one after closing;
        // the refused call on the open book adds nothing.
        Assert.Equal(2, SavvoManager.MenuBookClickCount);
    }

    /// <summary>
    /// Dessert 5 lies on page 1 and dessert 2 on page 0, so both a turned and an unturned book are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(2, 0)]
    public void A_pending_unlock_turns_to_its_page_saves_the_flag_half_a_second_after_the_effect_and_removes_the_effect_a_second_and_a_half_later(int dessert, int page)
    {
        OpenKitchen(Flags("1000000"), pendingUnlock: dessert);
        LayoutRect slot = Book.positionList[dessert];
        Child.WaitUntilWithin(() => Effect(slot) is not null, 2f, "the unlock effect");
        float shown = Clock.Time;
        // Held directly because a search of the slot finds nothing once the effect is gone, while
        // this reference can still be asked whether it was destroyed.
        SceneObject effect = Effect(slot)!.SceneObject;
        // The page turn sets the pages on its second frame.
        Child.Frames(1);

        // The pending index is already cleared while the effect plays, before the unlock flag
        // itself is saved.
        Assert.Equal(-1, SavvoManager.GetUnlockDessertIndex());
        Assert.Equal(Vector3.One, Book.mask!.LocalScale);
        Assert.Equal(Vector3.One, (page == 1 ? Book.page1 : Book.page0)!.LocalScale);
        Assert.Equal(Vector3.Zero, (page == 1 ? Book.page0 : Book.page1)!.LocalScale);
        Assert.Equal(new Vector3(3f, 5f, -2.5f), effect.Transform.LocalPosition);
        Assert.True(effect.GetComponent<ParticleSystem>()!.IsPlaying);
        // In between, the slot shows neither picture: the lock has gone and the icon comes only
        // with the saved flag.
        Assert.False(Shows(slot, "LockIcon") || Shows(slot, "Icon"));
        Assert.Equal(1, Clips.Sounds("02004"));

        Child.WaitUntilWithin(() => SavvoManager.GetDessertUnlockStatus()[dessert], 1f, "the saved unlock");
        float saved = Clock.Time;
        Assert.True(Shows(slot, "Icon") && Manager.dessertUnlockStatus[dessert]);
        Child.WaitUntilWithin(() => effect.IsDestroyed, 2f, "the effect's removal");

        // Both moments are seen by polling, so the gap may read half a frame short or one and a
        // half frames long.
        Assert.InRange(saved - shown, 0.5f - Frame / 2, 0.5f + Frame * 1.5f);
        // Counted from the save and not from the effect's appearance, which puts the removal about
        // two seconds after the effect showed.
        Assert.InRange(Clock.Time - saved, 1.5f - Frame / 2, 1.5f + Frame * 1.5f);
    }
}
