/*
 * Lets the scripted child play beyond the recipe and checks both what it reports and the state it
 * leaves behind. KitchenPlayer and GardenPlayer drive the engine through one PlayDriver and hand
 * each event as a line of text to told.Add, so the order of lines is the order of events. The
 * constructor prepares the unlock state and loads the kitchen, and the garden test has to cook its
 * way out of there first.
 */
using BakingCommon;
using GameMain.Tests.Kitchen;
using GardenScene;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Road;

/// <summary>The shipped child's look round the shipped kitchen and garden before it gets on with the dessert: what it tells is what happened.</summary>
public sealed class CuriousChildRoadTests : KitchenTest
{
    public CuriousChildRoadTests()
    {
        GlobalGameState.isFirstEnteringBakingSceneSinceStartOfGame = false;
        // The save is initialised before the unlock flags are written to it, and both come before
        // the kitchen loads, so the card finds pizza as the one locked dessert.
        SavvoManager.InitSavvo();
        // Every dessert but the pizza unlocked, so the card suggests the shortest road.
        SavvoManager.SetDessertUnlockStatus(Enum.GetValues<DessertType>().Select(d => d != DessertType.Pizza).ToArray());
        Scenes.Load(SceneType.Kitchen.ToStringScene());
    }

    [Fact]
    public void While_the_card_flies_in_the_child_arms_the_back_button_wobbles_the_oven_opens_the_gift_box_and_stays_to_cook()
    {
        var child = new PlayDriver(Host.Engine);
        var told = new List<string>();

        KitchenPlayer.LookAround(child, told.Add);

        // The whole list is compared, so an extra, missing or reordered event fails the test.
        Assert.Equal(
        [
            "back button armed for 5 s; a second tap would leave the kitchen for Welcome",
            "the reminder by the recipe book hides at the touch",
            "the child taps the oven: it wobbles, sound 03024 plays, steam puffs out",
            "the gift box opens on tap 3",
            "back button idle again 5.0 s after it armed, with no second tap; the child is still in the kitchen",
            "the reminder shows again after 3 s without a touch",
        ], told);
        var back = SceneObject.Find("Canvas/HomePanel/BackButton")!.GetComponent<BackButtonController>()!;
        // text0 is the idle picture: the armed button went back to it after its five seconds.
        Assert.Same(back.text0, back.targetImage!.Sprite);
        Assert.False(SceneManager.Ins.isLoading);
        // The back button sounds 03013 at each tap, so one sound means it was tapped once.
        Assert.Equal(1, Clips.Sounds("03013"));
        Assert.Equal(1, Clips.Sounds("03024"));
        var gift = SceneObject.Find("SceneObjects/GiftBox")!.GetComponent<GiftBoxController>()!;
        Assert.Equal(3, gift.animator!.GetInteger("click_times"));
        Assert.True(gift.animator.GetCurrentStateInfo(0).IsName("Open"));
        Assert.False(GlobalGameState.isCurrentlyCooking);

        KitchenPlayer.Choose(child, DessertType.Pizza);
        // Pizza takes five steps: cutting, rolling, topping, baking and the extra ingredient.
        // Reaching the fifth shows that the look round blocked nothing.
        Assert.Equal(5, KitchenPlayer.Cook(child).Count);
    }

    [Fact]
    public void In_the_garden_the_child_presses_the_back_button_once_while_the_table_is_dressed_and_the_visit_goes_on()
    {
        var child = new PlayDriver(Host.Engine);
        KitchenPlayer.Choose(child, DessertType.Pizza);
        KitchenPlayer.Cook(child);
        child.WaitUntil(() => GardenSceneGameManager.Instance is not null, 3600, "the garden");
        var told = new List<string>();

        GardenPlayer.Visit visit = GardenPlayer.Play(child, told.Add, pressBack: true);

        // The two back button lines must follow the dressing line directly, which places the press
        // in that moment of the visit.
        int dressed = told.FindIndex(l => l.StartsWith("table dressed", StringComparison.Ordinal));
        Assert.Equal("back button armed for 5 s; a second tap would leave the garden for Kitchen", told[dressed + 1]);
        // Any tenth from 5.0 to 5.9 passes here, while the kitchen test expects exactly 5.0.
        Assert.Matches(@"^back button idle again 5\.\d s after it armed, with no second tap; the child is still in the garden$", told[dressed + 2]);
        Assert.Equal(4, visit.Guests);
        child.WaitUntil(() => BaseGameManager.CurrentGameManager is KitchenSceneGameManager, 3600, "the kitchen");
    }
}
