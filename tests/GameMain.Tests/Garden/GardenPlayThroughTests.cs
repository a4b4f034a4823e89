/*
 * Plays complete garden visits: dressing the table, seating guests, feeding, the present and the
 * request for the kitchen. The first test makes every drag and tap itself, while the others let
 * GardenPlayer do it and check its returned summary, its told lines or what a per-frame hook saw.
 * In each test the save is initialised and the kitchen's dessert is created before the scene
 * opens. The steps depend on one another, so a wait for the scene to be ready stands between one
 * gesture and the next.
 */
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

    /// <summary>
    /// The base class supplies only the garden's own and the common resources, so the kitchen's jam
    /// template has to be added under the path the present is loaded from.
    /// </summary>
    public GardenPlayThroughTests() : base(("Resources/KitchenScene/ExtraIngredientStep/GuoJiang/GuoJiang1.template.json", JamModel))
    {
    }

    [Fact]
    public void A_visit_runs_from_the_dressed_table_through_four_guests_feeding_and_the_present_back_to_the_kitchen()
    {
        SavvoManager.InitSavvo();
        // The dessert root is kept across scene loads, so it can be made first and is still there
        // when the garden opens.
        KitchenDessert(4);
        OpenGarden();

        // Dressing: the list builds, a second table cloth is pulled onto the table, and the confirm button moves on to the guests.
        OrnamentPanelControllerOldVersion ornaments = OrnamentPanelControllerOldVersion.Instance!;
        SceneObject confirm = ornaments.closeButtonTweener!.SceneObject;
        // Waits for an entry for every ornament type, because the drag below looks up the second
        // table cloth, index 1, in that dictionary.
        Driver.WaitUntil(() => ornaments.ornamentInstanceDictionary.Count == OrnamentSettings.TypeCount, 1200, "the ornament list");
        // The confirm button has no size until an ornament is placed; after the drop it grows to
        // full scale and can be tapped.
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
        // The strip appears after a 2 s camera move, which the 2.5 s wait has outlasted.
        Assert.True(Canvas.characterRectTransform!.SceneObject.ActiveSelf);
        // A copy, so that index i keeps naming the same guest even if the controller's own list
        // changes during the drags.
        List<CharacterUIControllerV2> items = CharacterPanelScrollRectController.Instance!.characterUIControllerList.ToList();
        List<ReferencePositionChairController> chairs = Table.chairTransformList;
        for (int i = 0; i < chairs.Count; i++)
        {
            // The path first rises 120 units to pull the guest out of the strip, then heads for
            // the chair.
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
        // With four pieces and four chairs each guest gets one; the remainder keeps the index in
        // range if there are more pieces than chairs.
        for (int i = 0; i < pieces.Length; i++) DragPieceTo(pieces[i], chairs[i % chairs.Count].currentCharacter!);
        SceneObject endEat = Canvas.endEatButton!.SceneObject;
        // The button takes touches before it has finished sliding, so a further half second passes
        // before the tap.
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
        // The box must have reached the end of its tween, or the taps below would aim at a moving
        // target.
        Assert.Equal(box.positionTweener!.toValue, box.Transform.LocalPosition);
        for (int i = 0; i < 3; i++) Driver.Tap(box.SceneObject);
        Assert.True(box.isOpen);
        Assert.Equal(["click1", "click2", "click3"], box.animator!.TriggerHistory);
        Driver.WaitUntil(() => box.presentPresentingEffect!.SceneObject.ActiveSelf, 120, "the present shown");
        // The present starts at zero scale; half a second after the effect comes on it must have
        // begun to grow.
        Driver.Wait(0.5f);
        Assert.NotEqual(Vector3.Zero, present.LocalScale);

        Driver.WaitUntil(() => SceneManager.Ins.isLoading, 1800, "the kitchen to be asked for");
        Assert.Equal("Pastivo", SceneManager.Ins.targetSceneAfterLoadingScene.ToStringScene());
        // A fresh save holds 1|0|7 for this dessert, and the present raises the middle number to
        // 1.
        Assert.Equal("1|1|7", SavvoManager.GetEggTartAndPuddingUnlockStatus());
    }

    [Fact]
    public void The_shipped_garden_player_visits_from_dressing_to_the_way_back()
    {
        SavvoManager.InitSavvo();
        KitchenDessert(4);
        OpenGarden();

        // Collects the player's lines in the order they are told, so the comparison below also
        // checks the order of events.
        var told = new List<string>();
        GardenPlayer.Visit visit = GardenPlayer.Play(Driver, told.Add);

        Assert.Equal(new GardenPlayer.Visit(4, 4, 2), visit);
        Assert.Equal("Pastivo", SceneManager.Ins.targetSceneAfterLoadingScene.ToStringScene());
        // Read after the visit, so the expected lines name whoever really took each chair instead
        // of fixed characters.
        string[] guests = Table.chairTransformList.Select(c => c.currentCharacter!.characterType.ToString()).ToArray();
        Assert.Equal(
        [
            "table dressed with table cloth 1; its change effect plays",
            $"guest {guests[0]} sits down on chair 0",
            $"guest {guests[1]} walks to chair 1",
            $"guest {guests[2]} walks to chair 2",
            $"guest {guests[3]} floats down under a dandelion to chair 3",
            "tea poured by hand into cup 0",
            $"present finale: the panel dims, Pimpim cheers with {string.Join(", ", FiguresInListOrder(guests))}",
        ], told);
    }

    [Fact]
    public void With_every_topping_won_the_child_sees_no_present_come_and_goes_back_with_the_garden()
    {
        SavvoManager.InitSavvo();
        // With nothing left to unlock, the director has no present to choose and skips the box.
        SavvoManager.UnlockAllExtraIngredients();
        KitchenDessert(4);
        OpenGarden();

        var told = new List<string>();
        GardenPlayer.Visit visit = GardenPlayer.Play(Driver, told.Add);

        Assert.Equal(new GardenPlayer.Visit(4, 4, 2, PresentOpened: false), visit);
        Assert.Equal("no present comes; the garden goes back to the kitchen", told[^1]);
        Assert.True(SceneManager.Ins.isLoading);
        Assert.Equal("Pastivo", SceneManager.Ins.targetSceneAfterLoadingScene.ToStringScene());
        Assert.Null(GardenScenePresentBoxController.Instance!.presentTransform);
    }

    [Fact]
    public void Guests_dropped_on_the_floor_and_in_the_air_travel_the_shipped_routes_and_the_present_finale_shows_the_mascot_and_their_figures()
    {
        SavvoManager.InitSavvo();
        KitchenDessert(4);
        OpenGarden();
        var seen = new List<string>();
        var dandelions = new HashSet<DandelionController>();
        IReadOnlyList<string> dandelionTriggers = [];
        GardenScenePartyObjectController pot = EngineObject.FindAll<GardenScenePartyObjectController>().Single(p => p.canMove);
        float potMoved = 0f;
        // The hook must be set before Play, since it gathers things that last only a few frames:
        // the pot's furthest shift, the dandelion's triggers and the travelling guests' states.
        Driver.AfterFrame = () =>
        {
            potMoved = MathF.Max(potMoved, Vector3.Distance(pot.Transform.Position, pot.initialPosition));
            // The triggers are copied while the dandelion is alive, because it is gone by the time
            // the assertions run.
            foreach (DandelionController d in dandelions)
                if (EngineObject.IsAlive(d)) dandelionTriggers = d.GetComponent<Animator>()!.TriggerHistory.ToList();
            // The table's instance may be missing in a frame, in which case the loop has no chairs
            // to visit.
            foreach (ReferencePositionChairController chair in ReferencePositionParentController.Instance?.chairTransformList ?? [])
            {
                if (chair.currentCharacter is not { isTransiting: true } guest) continue;
                if (guest.GetComponentInChildren<DandelionController>() is { } d) dandelions.Add(d);
                string state = guest.CurrentAnimatorState.ToString();
                if (!seen.Contains(state)) seen.Add(state);
            }
        };

        GardenPlayer.Play(Driver);

        // On foot and under a dandelion, each trip ends with the jump onto the chair.
        Assert.Subset(new HashSet<string> { "Walk", "Floating", "Landing", "JumpToChair" }, seen.ToHashSet());
        // The set keeps one entry per dandelion however many frames it was seen in, so a single
        // entry means just one guest floated.
        DandelionController dandelion = Assert.Single(dandelions);
        Assert.Equal(["float_with_character", "float_away"], dandelionTriggers);
        Assert.False(EngineObject.IsAlive(dandelion));
        // The flower pot beside the walk gives way 0.2 units and comes back.
        Assert.Equal(0.2f, potMoved, 0.01f);
        Assert.Equal(pot.initialPosition, pot.Transform.Position);
        GardenScenePresentBoxController box = GardenScenePresentBoxController.Instance!;
        Assert.True(box.Pimpim!.SceneObject.ActiveSelf && box.PimpimCloth!.SceneObject.ActiveSelf);
        // The figures shown match the number of guests who came, four, and no others are active.
        Assert.Equal(4, box.CheerCharacters.Count(f => f.SceneObject.ActiveSelf));
        Assert.All(box.CheerCharacters, f => Assert.Contains("Cheer", f.TriggerHistory));
    }

    /// <summary>
    /// Follows the order of the box's own list, not the chairs, since the player names the cheering
    /// figures that way; underscores round a figure's name are trimmed before it is matched to a
    /// guest.
    /// </summary>
    private static IEnumerable<string> FiguresInListOrder(string[] guests) => GardenScenePresentBoxController.Instance!.CheerCharacters
        .Select(f => f.SceneObject.Name.Trim('_')).Where(guests.Contains);

}
