using BakingCommon;
using GardenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Garden;

/// <summary>The whole garden played as a child would, from the kitchen's hand-over back to the kitchen.</summary>
public sealed class GardenPlayThroughTests : GardenSceneTest
{
    // A fresh save gives the egg tart's second jam next; the kitchen's model of it, reduced to what the garden shows.
    private const string JamModel = """{ "name": "GuoJiang1", "children": [ { "name": "ModelTransform", "children": [ { "name": "Jam" } ] } ] }""";

    public GardenPlayThroughTests() : base(("Resources/KitchenScene/ExtraIngredientStep/GuoJiang/GuoJiang1.template.json", JamModel))
    {
    }

    [Fact]
    public void A_visit_runs_from_the_dressed_table_through_four_guests_feeding_and_the_present_back_to_the_kitchen()
    {
        SavvoManager.InitSavvo();
        KitchenDessert(4);
        OpenGarden();

        // Dressing: the list builds, a second table cloth is pulled onto the table, and the confirm button moves on to the guests.
        OrnamentPanelControllerOldVersion ornaments = OrnamentPanelControllerOldVersion.Instance!;
        SceneObject confirm = ornaments.closeButtonTweener!.SceneObject;
        Driver.WaitUntil(() => ornaments.ornamentInstanceDictionary.Count == OrnamentSettings.TypeCount, 1200, "the ornament list");
        Assert.Equal(Vector3.Zero, confirm.Transform.LocalScale);
        ReferencePositionController cloth = Table.tableTransformList[0];
        Vector2 start = Driver.ReachablePointOf(ornaments.ornamentInstanceDictionary[OrnamentType.TableCloth][1].SceneObject);
        Driver.PressAt(start);
        Driver.MoveTo(start + new Vector2(40f, 0f));
        Driver.MoveTo(start + new Vector2(120f, 5f));
        Driver.MoveTo(Driver.ScreenPointOf(cloth.SceneObject));
        Driver.Release();
        Assert.Equal(1, cloth.ornamentModel!.SceneObject.GetComponent<OrnamentController>()!.ornamentIndexID);
        Driver.WaitUntil(() => confirm.Transform.LocalScale == Vector3.One, 600, "the ornament confirm button");
        Driver.Tap(confirm);
        Assert.False(Canvas.ornamentRectTransform!.SceneObject.ActiveSelf);

        // Invitation: four guests pulled up out of the strip onto the four chairs.
        Driver.Wait(2.5f);
        Assert.True(Canvas.characterRectTransform!.SceneObject.ActiveSelf);
        List<CharacterUIControllerV2> items = CharacterPanelScrollRectController.Instance!.characterUIControllerList.ToList();
        List<ReferencePositionChairController> chairs = Table.chairTransformList;
        for (int i = 0; i < chairs.Count; i++)
        {
            Vector2 from = Driver.ReachablePointOf(items[i].SceneObject);
            Driver.DragAlong([from, from + new Vector2(0f, 120f), Driver.ScreenPointOf(chairs[i].SceneObject)], 20);
            Driver.Wait(0.7f);
        }
        Assert.All(chairs, c => Assert.True(c.currentCharacter!.isSitting));
        Driver.Tap(CharacterPanelControllerV2.Instance!.closeButtonTweener!.SceneObject);

        // Feeding: each piece of the first serving to its own guest, until the end-eat button slides in.
        Driver.WaitUntil(() => Director.dessertPieceControllerList.Length > 0, 900, "the first serving's pieces");
        Driver.Wait(0.55f);
        GardenSceneDessertPieceController[] pieces = Director.dessertPieceControllerList.ToArray();
        for (int i = 0; i < pieces.Length; i++) DragPieceTo(pieces[i], chairs[i % chairs.Count].currentCharacter!);
        SceneObject endEat = Canvas.endEatButton!.SceneObject;
        Driver.WaitUntil(() => endEat.GetComponent<Image>()!.RaycastTarget, 240, "the end-eat button");
        Driver.Wait(0.5f);
        Driver.Tap(endEat);

        // The present: the box comes in and opens at the third tap.
        GardenScenePresentBoxController box = GardenScenePresentBoxController.Instance!;
        Driver.WaitUntil(() => box.presentTransform is not null, 600, "the present in the box");
        Transform present = box.presentTransform!;
        Assert.Equal(["Jam"], present.Children.Select(c => c.SceneObject.Name));
        Assert.True(GardenScenePresentBoxPanelController.Instance!.SceneObject.ActiveSelf);
        Driver.Wait(1.1f);
        Assert.Equal(box.positionTweener!.toValue, box.Transform.LocalPosition);
        for (int i = 0; i < 3; i++) Driver.Tap(box.SceneObject);
        Assert.True(box.isOpen);
        Assert.Equal(["click1", "click2", "click3"], box.animator!.TriggerHistory);
        Driver.WaitUntil(() => box.presentPresentingEffect!.SceneObject.ActiveSelf, 120, "the present shown");
        Driver.Wait(0.5f);
        Assert.NotEqual(Vector3.Zero, present.LocalScale);

        Driver.WaitUntil(() => SceneManager.Ins.isLoading, 1800, "the kitchen to be asked for");
        Assert.Equal("Pastivo", SceneManager.Ins.targetSceneAfterLoadingScene.ToStringScene());
        Assert.Equal("1|1|7", SavvoManager.GetEggTartAndPuddingUnlockStatus());
    }

    [Fact]
    public void The_shipped_garden_player_visits_from_dressing_to_the_way_back()
    {
        SavvoManager.InitSavvo();
        KitchenDessert(4);
        OpenGarden();

        GardenPlayer.Visit visit = GardenPlayer.Play(Driver);

        Assert.Equal(new GardenPlayer.Visit(4, 4, 2), visit);
        Assert.Equal("Pastivo", SceneManager.Ins.targetSceneAfterLoadingScene.ToStringScene());
    }

}
