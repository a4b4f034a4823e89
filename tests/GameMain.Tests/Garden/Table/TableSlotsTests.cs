/*
 * Checks the slots of the garden table: swapping ornaments, the glow while dragging, pointer hits,
 * guests walking to and sitting on chairs, and the automatic tea pouring. Each test creates the
 * slots it needs on a fresh stage and adds them to the table's list for their type, since the
 * table works through those lists. Starting an indication also picks the list that a drop then
 * runs over. The invite and floating counters are static, so tests that count guests set them to
 * zero first.
 */
using BakingCommon;
using GardenScene;
using Vezzo;

namespace GameMain.Tests.Garden.Table;

public sealed class TableSlotsTests : GameHostTest
{
    private const float Tolerance = 1e-4f;
    private readonly TableStage _stage;

    public TableSlotsTests()
    {
        _stage = new TableStage();
        Host.RunFrames(1);
    }

    private ReferencePositionParentController Table => _stage.Table;

    private static SceneObject Variant(string path) => CommonFunctions.InstantiateResourceAtDefaultPosition(path)!.SceneObject;

    /// <summary>
    /// Single throws unless the slot has exactly one material, so the lookup also checks that no
    /// old material is left in the list.
    /// </summary>
    private static Material SlotMaterial(ReferencePositionController slot) => slot.ornamentMaterialList.Single()!;

    [Fact]
    public void Dropping_a_chair_variant_gives_every_chair_a_copy_named_after_the_type_and_plays_each_change_effect()
    {
        List<ReferencePositionChairController> chairs = Enumerable.Range(0, 4)
            .Select(i => _stage.Slot<ReferencePositionChairController>("chair" + i, OrnamentType.Chair, new Vector3(i, 0f, 10f), "GardenScene/yizi0")).ToList();
        Table.chairTransformList.AddRange(chairs);
        // Keeps the old models, because the swap overwrites ornamentModel and they could not be
        // checked afterwards.
        List<Transform> before = chairs.Select(c => c.ornamentModel!).ToList();
        SceneObject dragged = Variant("GardenScene/yizi2");

        // Must come before the loop, as it makes currentTransformList the list of chairs.
        Table.StartOrnamentIndication(OrnamentType.Chair);
        foreach (ReferencePositionController slot in Table.currentTransformList) slot.InstantiateOrnament(dragged, 2);
        // The old models are checked for destruction after this frame, not straight after the
        // swap.
        Host.RunFrames(1);

        Assert.All(chairs, chair =>
        {
            Assert.Equal("Chair", chair.ornamentModel!.SceneObject.Name);
            // Each chair is parent to its own model, so the one dragged object has been copied
            // four times.
            Assert.Same(chair.Transform, chair.ornamentModel.Parent);
            Assert.Equal(2, chair.ornamentModel.SceneObject.GetComponent<OrnamentController>()!.ornamentIndexID);
            Assert.Equal(Vector3.One, chair.ornamentModel.LocalScale);
            Assert.True(chair.changeOrnamentEffect!.SceneObject.ActiveSelf);
            Assert.True(chair.changeOrnamentEffect.SceneObject.GetComponent<ParticleSystem>()!.IsPlaying);
        });
        Assert.All(before, old => Assert.True(old.IsDestroyed));
    }

    [Fact]
    public void A_slot_without_a_model_takes_the_copy_without_the_change_effect()
    {
        // A null path builds a slot with no model. With nothing to replace, the change effect
        // stays off.
        var cloth = _stage.Slot<ReferencePositionController>("cloth", OrnamentType.TableCloth, TableStage.TableCentre, null);
        cloth.InstantiateOrnament(Variant("GardenScene/zhuobu1"), 1);
        Assert.Equal("TableCloth", cloth.ornamentModel!.SceneObject.Name);
        Assert.False(cloth.changeOrnamentEffect!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Variants 0 and 3 bracket the stretched cups, and the pot of variant 1 shows that the type
    /// counts as well as the number.
    /// </summary>
    [Theory]
    [InlineData(OrnamentType.TeaCup, "GardenScene/chabei", 0, 1f)]
    [InlineData(OrnamentType.TeaCup, "GardenScene/chabei", 1, 1.2f)]
    [InlineData(OrnamentType.TeaCup, "GardenScene/chabei", 2, 1.2f)]
    [InlineData(OrnamentType.TeaCup, "GardenScene/chabei", 3, 1f)]
    [InlineData(OrnamentType.TeaPot, "GardenScene/chahu", 1, 1f)]
    public void Only_tea_cups_of_variants_one_and_two_are_stretched(OrnamentType type, string stem, int variant, float height)
    {
        var slot = _stage.Slot<ReferencePositionController>("slot", type, TableStage.TableCentre, stem + "0");
        slot.InstantiateOrnament(Variant(stem + variant), variant);
        Assert.Equal(new Vector3(1f, height, 1f), slot.ornamentModel!.LocalScale);
    }

    /// <summary>
    /// Variant 3 with three shadows has no shadow of its own, since the names end at Shadow2. All
    /// shadows then go dark and nothing throws.
    /// </summary>
    [Theory]
    [InlineData(4, 3, new[] { false, false, false, true })]
    [InlineData(3, 3, new[] { false, false, false })]
    [InlineData(4, 1, new[] { false, true, false, false })]
    public void A_plate_shows_the_shadow_of_its_variant_alone(int shadows, int variant, bool[] shown)
    {
        string[] names = Enumerable.Range(0, shadows).Select(i => ReferencePositionPlateController.ShadowPrefix + i).ToArray();
        var plate = _stage.Slot<ReferencePositionPlateController>("plate", OrnamentType.Plate, TableStage.TableCentre, "GardenScene/plate0", names);
        // Shadow0 is on at the start, so finding it off later proves that the swap turned it off.
        Assert.True(plate.Transform.Find("Shadow0")!.SceneObject.ActiveSelf);

        plate.InstantiateOrnament(Variant("GardenScene/plate" + variant), variant);

        Assert.Equal(shown, names.Select(n => plate.Transform.Find(n)!.SceneObject.ActiveSelf).ToArray());
    }

    [Fact]
    public void The_glow_pulses_the_cutoff_while_dragging_and_stopping_leaves_rim_zero_and_cutoff_one()
    {
        List<ReferencePositionController> cloths = _stage.Slots(2, OrnamentType.TableCloth, "GardenScene/zhuobu0");
        Table.tableTransformList.AddRange(cloths);

        Table.StartOrnamentIndication(OrnamentType.TableCloth);
        // The table hands out the list itself, not a copy.
        Assert.Same(Table.tableTransformList, Table.currentTransformList);
        // 0.55 + 0.35 sin(-0.31415927 π) on the routine's first frame.
        Assert.All(cloths, c => Assert.Equal(0.2584f, SlotMaterial(c).GetFloat("_Cutoff"), 3));
        Assert.All(cloths, c => Assert.Equal(0.18f, SlotMaterial(c).GetFloat("_RimIntensity"), Tolerance));

        var seen = new List<float>();
        // The frames must cover both extremes of the pulse: 0.55 - 0.35 = 0.2 and 0.55 + 0.35 =
        // 0.9.
        for (int i = 0; i < 150; i++)
        {
            Host.RunFrames(1);
            seen.Add(SlotMaterial(cloths[0]).GetFloat("_Cutoff"));
        }
        Assert.InRange(seen.Min(), 0.2f - Tolerance, 0.21f);
        Assert.InRange(seen.Max(), 0.89f, 0.9f + Tolerance);

        Table.StopIndication();
        // Several frames pass after the stop, so a routine still running would overwrite the
        // resting values and fail the check.
        Host.RunFrames(5);
        Assert.All(cloths, c => Assert.Equal((0f, 1f), (SlotMaterial(c).GetFloat("_RimIntensity"), SlotMaterial(c).GetFloat("_Cutoff"))));
        // Stopping the glow leaves the chosen list in place.
        Assert.Same(Table.tableTransformList, Table.currentTransformList);
    }

    [Fact]
    public void The_table_check_reports_a_cloth_before_the_pot_under_it_and_a_miss_gives_an_empty_hit()
    {
        var cloth = _stage.Slot<ReferencePositionController>("cloth", OrnamentType.TableCloth, TableStage.TableCentre, "GardenScene/zhuobu0");
        // The pot is one unit further along z, so the same screen point can hit either. Turning
        // off the cloth's collider lets the pot be found.
        var pot = _stage.Slot<ReferencePositionController>("pot", OrnamentType.TeaPot, TableStage.TableCentre + new Vector3(0f, 0f, 1f), "GardenScene/chahu0");
        Table.tableTransformList.Add(cloth);
        Table.teaPotTransformList.Add(pot);
        Vector2 centre = _stage.MainCamera.WorldToScreenPoint(TableStage.TableCentre);

        Assert.True(Table.CheckForPointerRaycastTable(centre, out RayHit hit));
        Assert.Same(cloth.GetComponent<Collider>(), hit.Collider);

        cloth.GetComponent<Collider>()!.Enabled = false;
        Assert.True(Table.CheckForPointerRaycastTable(centre, out hit));
        Assert.Same(pot.GetComponent<Collider>(), hit.Collider);

        // The hit still holds the pot from the call before, so a null collider shows that a miss
        // clears it.
        Assert.False(Table.CheckForPointerRaycastTable(new Vector2(10f, 10f), out hit));
        Assert.Null(hit.Collider);
        Assert.True(Table.CheckForPointerRaycastOrnamentCollider(centre, out hit));
        Assert.Same(_stage.OrnamentPlace, hit.Collider);
    }

    [Fact]
    public void A_guest_walking_close_behind_an_earlier_one_is_too_close_and_arrived_guests_leave_the_list()
    {
        // A guest counts as walking while isTransiting is true, so it is set before the guest
        // joins the list.
        TestGuest Guest(string name, float x)
        {
            var guest = new SceneObject(name).AddComponent<TestGuest>();
            guest.Transform.Position = new Vector3(x, 0f, 0f);
            guest.isTransiting = true;
            return guest;
        }
        TestGuest first = Guest("first", 0f), second = Guest("second", 3f), third = Guest("third", 3.5f);
        foreach (TestGuest g in new[] { first, second, third }) Table.AddCharControllerToWalkingList(g);

        // Being in front means having joined the list earlier. The third is 0.5 from the second
        // and too close, the second is 3 from the first and far enough, and the first has nobody
        // ahead.
        Assert.True(Table.IsTooCloseToCharactersInFront(third));
        Assert.False(Table.IsTooCloseToCharactersInFront(second));
        Assert.False(Table.IsTooCloseToCharactersInFront(first));

        // An arrived guest no longer blocks: the third is now measured against the first, 3.5
        // away.
        second.isTransiting = false;
        Assert.False(Table.IsTooCloseToCharactersInFront(third));
        // At 3.2 the first is 0.3 from the third, which shows that the check looks beyond the
        // direct predecessor.
        first.Transform.Position = new Vector3(3.2f, 0f, 0f);
        Assert.True(Table.IsTooCloseToCharactersInFront(third));

        first.isTransiting = false;
        TestGuest fourth = Guest("fourth", 20f);
        Table.AddCharControllerToWalkingList(fourth);
        // Both arrived guests are gone from the list once the fourth has joined, and the others
        // keep their order.
        Assert.Equal(new CharacterController[] { third, fourth }, Table.walkingCharacterList);
    }

    [Fact]
    public void Seating_moves_the_chair_counter_round_and_a_new_guest_replaces_the_old_one()
    {
        List<ReferencePositionChairController> chairs = Enumerable.Range(0, 4)
            .Select(i => _stage.Slot<ReferencePositionChairController>("chair" + i, OrnamentType.Chair, new Vector3(i, 0f, 10f), "GardenScene/yizi0")).ToList();
        DataCollection.CharacterInviteCount = 0;
        var guests = new List<TestGuest>();
        // Five guests on four chairs take 0, 1, 2, 3 and 0 again. The fifth replaces guest0, and
        // the counter ends at 1.
        for (int i = 0; i < 5; i++)
        {
            ReferencePositionChairController chair = chairs[_stage.ChairCounter.GetCurrentChairIndex()];
            var guest = new SceneObject("guest" + i).AddComponent<TestGuest>();
            guest.Transform.Position = new Vector3(9f, 9f, 9f);
            chair.SetCurrentCharacter(guest);
            chair.PutCharacterIntoChair(guest);
            guests.Add(guest);
        }
        // The replaced guest is checked for destruction after a frame has passed.
        Host.RunFrames(1);

        Assert.Equal(1, _stage.ChairCounter.GetCurrentChairIndex());
        // Counts seatings, so the guest that was replaced is still included.
        Assert.Equal(5, DataCollection.CharacterInviteCount);
        Assert.True(guests[0].IsDestroyed);
        Assert.Same(guests[4], chairs[0].currentCharacter);
        Assert.Same(chairs[0].Transform, guests[4].Transform.Parent);
        Assert.Equal(Vector3.One, guests[4].Transform.LocalScale);
    }

    [Fact]
    public void A_guest_dropped_on_the_floor_walks_to_its_chair_and_one_dropped_in_the_air_floats()
    {
        ReferencePositionChairController chair = _stage.Slot<ReferencePositionChairController>("chair0", OrnamentType.Chair, new Vector3(0f, 0f, 10f), "GardenScene/yizi0");
        Table.chairTransformList.Add(chair);
        var floor = new SceneObject("FloorPath").AddComponent<GardenSceneFloorPathController>();
        // The walking route has its points first and a separate end marker per chair. The sky
        // route keeps a list of points for each chair.
        floor.pathPointList = [Marker(new Vector3(0f, 0f, 5f)), Marker(new Vector3(0f, 0f, 8f))];
        floor.chairPointList = [Marker(new Vector3(0f, 0f, 10f))];
        var sky = new SceneObject("SkyPath").AddComponent<GardenSceneSkyPathController>();
        sky.chairPath0 = [Marker(new Vector3(0f, 4f, 9f))];
        sky.chairPath1 = [Marker(new Vector3(1f, 4f, 9f))];
        Host.RunFrames(1);
        DataCollection.CharacterInviteCount = 0;
        DataCollection.CharacterFloatingCount = 0;

        var walker = new SceneObject("walker").AddComponent<TestGuest>();
        chair.PutCharacterIntoSceneAndStartWalkingToChair(walker, new RayHit { Point = new Vector3(0f, 0f, 0f) }, useStartingPosition: true);
        Assert.True(walker.isTransiting);
        Assert.Contains(walker, Table.walkingCharacterList);

        var floater = new SceneObject("floater").AddComponent<TestGuest>();
        chair.PutCharacterIntoSceneAndStartFloatingToChair(floater, new Vector3(0f, 6f, 2f));
        Assert.True(floater.isTransiting);
        // Both ways of arriving count as an invitation, and the drop in the air also counts as
        // floating.
        Assert.Equal((2, 1), (DataCollection.CharacterInviteCount, DataCollection.CharacterFloatingCount));

        // Destruction ends the wait too, because both guests head for the same chair and a new
        // occupant replaces the old one.
        Host.RunUntil(() => !walker.isTransiting || walker.IsDestroyed, 60 * 30, "the walker to arrive");
    }

    private static Transform Marker(Vector3 at)
    {
        Transform t = new SceneObject("marker").Transform;
        t.Position = at;
        return t;
    }

    [Fact]
    public void With_two_cups_the_pot_pours_at_once_and_four_seconds_later_and_is_free_after_eight()
    {
        List<ReferencePositionController> cups = _stage.Slots(2, OrnamentType.TeaCup, "GardenScene/chabei0");
        List<GardenSceneTeaCupController> cupControllers = cups.Select(c => c.SceneObject.AddComponent<GardenSceneTeaCupController>()).ToList();
        Table.teaCupTransformList.AddRange(cups);
        // This pot only notes the calls, so the measured times come from the table's own schedule
        // and not from a pouring animation.
        var pot = new SceneObject("pot").AddComponent<RecordingTeaPot>();
        Table.teaPotController = pot;
        float start = Clock.Time;

        Table.AutoPourTea();
        Assert.True(pot.isAutoPouring);
        // The first pour happens inside the call itself, with no frame in between, so its time
        // equals the start exactly.
        Assert.Equal([(cupControllers[0], start)], pot.pours);

        // Each cup takes 4 s: one pour at 3.9 s, two at 4.1 s.
        Host.RunSeconds(3.9f);
        Assert.Single(pot.pours);
        Host.RunSeconds(0.2f);
        Assert.Equal(cupControllers[1], pot.pours[1].Cup);
        Assert.Equal(4f, pot.pours[1].Time - start, 0.05f);

        // 4.1 + 3.8 = 7.9 s is still within 2 × 4 = 8 s, and 0.2 s more takes it past the end.
        Host.RunSeconds(3.8f);
        Assert.True(pot.isAutoPouring);
        Host.RunSeconds(0.2f);
        Assert.False(pot.isAutoPouring);
    }

    [Fact]
    public void The_tea_set_up_turns_pot_slots_into_the_pot_and_readies_the_cups_with_their_colliders()
    {
        var potSlot = _stage.Slot<ReferencePositionController>("pot", OrnamentType.TeaPot, TableStage.TableCentre, "GardenScene/chahu0");
        var pot = potSlot.SceneObject.AddComponent<RecordingTeaPot>();
        List<ReferencePositionController> cups = _stage.Slots(2, OrnamentType.TeaCup, "GardenScene/chabei0", 12f);
        foreach (ReferencePositionController cup in cups) cup.SceneObject.AddComponent<GardenSceneTeaCupController>();
        Table.teaPotTransformList.Add(potSlot);
        Table.teaCupTransformList.AddRange(cups);

        // The empty list means there are no guest colliders to pass on. The second that follows
        // gives the set-up time to finish.
        Table.PrepareTeaCupAndTeaPot([]);
        Host.RunSeconds(1f);

        // The pot loses its slot component, while the cups keep theirs, as checked at the end of
        // the loop below.
        Assert.Null(pot.SceneObject.GetComponent<ReferencePositionController>());
        Assert.Equal([pot], Table.teaPotControllerList);
        // Exactly one reset, with autoFill on.
        Assert.Equal([true], pot.resets);
        BoxCollider potBox = pot.SceneObject.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector3(0f, 0.15f, 0f), new Vector3(0.4f, 0.4f, 0.4f)), (potBox.Center, potBox.Size));
        Assert.Equal(2, Table.teaCupControllerList.Count);
        Assert.All(cups, cup =>
        {
            BoxCollider box = cup.SceneObject.GetComponent<BoxCollider>()!;
            Assert.Equal((new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.3f, 0.3f)), (box.Center, box.Size));
            Assert.NotNull(cup.SceneObject.GetComponent<ReferencePositionController>());
        });

        // The pot is no slot any more: the glow of its type passes it by.
        Table.StartOrnamentIndication(OrnamentType.TeaPot);
        // No assertion follows: the test passes if neither call throws on the list that held the
        // former slot.
        Table.StopIndication();
    }
}
