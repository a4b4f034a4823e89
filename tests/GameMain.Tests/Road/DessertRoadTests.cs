/*
 * Plays each dessert from the recipe card to the garden and back, with the step order as the
 * expected result. The test leaves one dessert locked, loads the kitchen, and lets KitchenPlayer
 * and GardenPlayer do the tapping through a shared PlayDriver. Scene changes take time, so
 * WaitUntil stands between the two players and again before the final unlock check.
 */
using BakingCommon;
using GameMain.Tests.Kitchen;
using GardenScene;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Road;

/// <summary>Each dessert's whole road in the shipped content, played by the shipped child: chosen, cooked step by step, served in the garden, and back.</summary>
public sealed class DessertRoadTests : KitchenTest
{
    /// <summary>
    /// Steps are listed in playing order and without the StepController ending, which the test
    /// adds: "Boil" is compared as "BoilStepController". A change to a recipe's steps needs its row
    /// changed too.
    /// </summary>
    public static TheoryData<DessertType, string[]> Roads => new()
    {
        { DessertType.Pudding, ["Boil", "Pudding", "Fan", "Baking", "Freezer", "PourOut"] },
        { DessertType.EggTart, ["Stir", "EggTart", "PastryMolds", "Baking", "ExtraIngredient"] },
        { DessertType.Donut, ["Mixer", "Donut", "Fry", "Brush"] },
        { DessertType.Cookie, ["Stir", "PastryMolds", "Baking", "PourOut"] },
        { DessertType.Bread, ["Mixer", "DoughAirHole", "Baking", "Brush"] },
        { DessertType.Pizza, ["Cutting", "RollDough", "Pizza", "Baking", "ExtraIngredient"] },
        { DessertType.Cake, ["Stir", "Baking", "Mixer", "PastryMolds"] },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void The_child_cooks_the_suggested_dessert_from_the_card_serves_it_to_four_guests_and_comes_back_with_it_unlocked(DessertType dessert, string[] steps)
    {
        // Every other dessert unlocked already, so the card suggests this one.
        bool[] unlocked = RunnerDesserts.Select(d => d != dessert).ToArray();
        GlobalGameState.isFirstEnteringBakingSceneSinceStartOfGame = false;
        SavvoManager.InitSavvo();
        // The flags go by position in RunnerDesserts, so index 0 belongs to the first enum value.
        // For Pizza, its own position is false and the rest are true.
        SavvoManager.SetDessertUnlockStatus(unlocked);
        Scenes.Load(SceneType.Kitchen.ToStringScene());
        var child = new PlayDriver(Host.Engine);

        KitchenPlayer.Choose(child, dessert);
        List<KitchenPlayer.PlayedStep> played = KitchenPlayer.Cook(child);

        Assert.Equal(steps.Select(s => s + "StepController"), played.Select(p => p.Name));
        // The scene's name alone is not enough: the garden's manager must also exist before
        // GardenPlayer can start.
        child.WaitUntil(() => Scenes.ActiveScene.Name == SceneType.Garden.ToStringScene() && GardenSceneGameManager.Instance is not null, 3600, "the garden");
        Transform served = SceneObject.Find(GlobalGameState.dessertResultName)!.Transform;
        // The served dessert is found by the name the kitchen left in GlobalGameState, and an
        // empty object under that name would not count.
        Assert.True(served.ChildCount > 0);
        GardenPlayer.Visit visit = GardenPlayer.Play(child);
        Assert.Equal(4, visit.Guests);
        Assert.True(visit.PiecesServed > 0);
        child.WaitUntil(() => Scenes.ActiveScene.Name == SceneType.Kitchen.ToStringScene() && BaseGameManager.CurrentGameManager is KitchenSceneGameManager, 3600, "the kitchen");
        // One flag was false at the start, so all true means this road unlocked its dessert.
        Assert.All(SavvoManager.GetDessertUnlockStatus(), Assert.True);
    }

    /// <summary>
    /// Enum.GetValues returns the values in ascending order, which fixes the positions of the
    /// unlock flags.
    /// </summary>
    private static readonly DessertType[] RunnerDesserts = Enum.GetValues<DessertType>();
}
