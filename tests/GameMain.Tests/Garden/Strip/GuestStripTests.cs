/*
 * Plays the guest strip with a simulated pointer: opening, scrolling, snapping, lifting a guest,
 * dropping it at the table and finishing the step. StripStage supplies the panel, its track, the
 * frames and the table, while PlayDriver turns screen points into presses and drags. A frame's
 * place is a share of the whole track from 0 to 1: snapping and reordering set a target share, and
 * the current share slides towards it frame by frame. Most tests call Open first, because a closed
 * track neither spaces nor snaps its frames.
 */
using BakingCommon;
using GardenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Garden.Strip;

public sealed class GuestStripTests : GameHostTest
{
    private readonly StripStage _stage;
    private readonly PlayDriver _driver;

    public GuestStripTests()
    {
        _stage = new StripStage();
        _driver = new PlayDriver(Host.Engine);
        Host.RunFrames(1);
    }

    private CharacterPanelScrollRectController Track => _stage.Track;

    private List<CharacterUIControllerV2> Items => _stage.Items;

    private static float Length(Vector2 a, Vector2 b) => (b - a).Magnitude;

    /// <summary>
    /// Two seconds let the frames slide to rest, so that their screen points stay put while the
    /// driver aims at them. The test of the slide itself calls Reset alone.
    /// </summary>
    private void Open()
    {
        _stage.Panel.Reset();
        Host.RunSeconds(2f);
    }

    /// <summary>Lifts the item's guest with a short upward stroke and carries it to the point.</summary>
    private void Carry(CharacterUIControllerV2 item, Vector2 to)
    {
        // The first 120 go straight up because a vertical stroke lifts the guest, while one with
        // as much sideways motion scrolls the strip. Heading directly for a target off to the side
        // could therefore scroll.
        Vector2 from = _driver.ReachablePointOf(item.SceneObject);
        _driver.DragAlong([from, from + new Vector2(0f, 120f), to], 20);
    }

    /// <summary>
    /// The wait outlasts the 0.6 seconds after a drop in which drags are ignored; without it the
    /// next invitation would have no effect.
    /// </summary>
    private void Invite(CharacterUIControllerV2 item, ReferencePositionController chairOrCloth)
    {
        Carry(item, _driver.ScreenPointOf(chairOrCloth.SceneObject));
        Host.RunSeconds(0.7f);
    }

    [Fact]
    public void The_track_is_built_from_the_four_markers_with_the_given_keys_and_tangents()
    {
        Open();
        float p0 = Length(StripStage.LowerLeft, StripStage.Left), p1 = Length(StripStage.Left, StripStage.Right), p2 = Length(StripStage.Right, StripStage.LowerRight);
        float total = p0 + p1 + p2;
        Assert.Equal((p0, p1, p2, total), (Track.path0Distance, Track.path1Distance, Track.path2Distance, Track.totalPathDistance));
        // The outer regions are one per cent wider than their real share of the length. The middle
        // region is what remains, so the three add up to 1.
        Assert.Equal(p0 / total * 1.01f, Track.path0Percentage, 5);
        Assert.Equal(p2 / total * 1.01f, Track.path2Percentage, 5);
        Assert.Equal(1f - Track.path0Percentage - Track.path2Percentage, Track.path1Percentage, 5);
        Assert.Equal(p1 / 5f, Track.characterUISectionDistance, 3);

        // The curve keys sit at the plain shares without the extra one per cent, so
        // path0Percentage would miss the left marker here.
        float left = p0 / total, right = (p0 + p1) / total;
        Assert.Equal(StripStage.Left.x, Track.scrollContentXCurve.Evaluate(left), 3);
        Assert.Equal(StripStage.Right.y, Track.scrollContentYCurve.Evaluate(right), 3);
        Assert.Equal(StripStage.LowerRight.x, Track.scrollContentXCurve.Evaluate(1f), 3);
        // Half-way along stretch 0 the Y curve bends by its 3000 in-tangent at the left marker: (a + b) / 2 + span × (0 − 3000) / 8.
        Assert.Equal((StripStage.LowerLeft.y + StripStage.Left.y) / 2f + left * (0f - 3000f) / 8f, Track.scrollContentYCurve.Evaluate(left / 2f), 2);
        // Positions clamp into 0.001..0.999.
        Assert.Equal(Track.GetTargetPositionBasedOnPercentage(0.999f), Track.GetTargetPositionBasedOnPercentage(1f));
    }

    [Fact]
    public void A_closed_track_gives_the_origin_and_neither_spaces_nor_snaps()
    {
        // The panel has not been opened, so both calls must return without touching this target.
        Items[0].SetTargetPercentage(0.4f);
        Track.FitCharacterListIntoGrid();
        Track.ReorderCharacterList();
        Assert.Equal(Vector2.Zero, Track.GetTargetPositionBasedOnPercentage(0.5f));
        Assert.Equal(0.4f, Items[0].GetTargetPercentage());
    }

    [Fact]
    public void Opening_slides_the_first_five_frames_onto_the_middle_a_tenth_of_the_way_each_frame()
    {
        _stage.Panel.Reset();
        // Five frames leave four gaps, so the first stands at the start of the middle region and
        // the fifth at its end.
        float step = Track.path1Percentage / 4f;
        Assert.Equal(Enumerable.Range(0, 5).Select(i => Track.path0Percentage + i * step).Concat([1f, 1f]).ToArray(),
            Items.Select(i => i.GetTargetPercentage()).ToArray(), new FloatComparer(1e-5f));
        // Targets are set at once but the frames still wait at the right end, from where they
        // slide in.
        Assert.Equal(1f, Items[0].currentPercentage);

        Host.RunFrames(1);
        float target = Items[0].GetTargetPercentage();
        // One frame covers a tenth of the remaining way, not of the whole way: from 1 to a target
        // of 0.2 it would reach 0.92, and the next frame 0.848.
        float afterOne = 1f + (target - 1f) * 0.1f;
        Assert.Equal(afterOne, Items[0].currentPercentage, 5);
        // A frame of 0.1 seconds still moves by the same tenth, so the slide depends on the number
        // of frames and not on their length.
        Host.RunFrames(1, 0.1f);
        Assert.Equal(afterOne + (target - afterOne) * 0.1f, Items[0].currentPercentage, 5);
        Assert.Equal(Track.GetTargetPositionBasedOnPercentage(Items[0].currentPercentage), Items[0].SceneObject.Rect!.AnchoredPosition);
        Assert.False(_stage.Panel.topMask!.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, _stage.CloseButton.Transform.LocalScale);
    }

    [Fact]
    public void A_snap_fills_the_middle_from_the_left_first_then_the_right_and_sends_the_rest_to_the_ends()
    {
        Open();
        // The five middle places go to the frames already there, then to those on the left, then
        // to the nearest on the right; 0.95 and 0.99 are left over and go to 1.
        float[] targets = [0.05f, 0.1f, 0.3f, 0.5f, 0.9f, 0.95f, 0.99f];
        for (int i = 0; i < Items.Count; i++) Items[i].SetTargetPercentage(targets[i]);
        Track.FitCharacterListIntoGrid();
        float step = Track.path1Percentage / 4f;
        float[] expected = [.. Enumerable.Range(0, 5).Select(i => Track.path0Percentage + i * step), 1f, 1f];
        Assert.Equal(expected, Items.Select(i => i.GetTargetPercentage()).ToArray(), new FloatComparer(1e-5f));

        for (int i = 0; i < Items.Count; i++) Items[i].SetTargetPercentage(i < 2 ? 0.05f : 0.99f);
        Track.FitCharacterListIntoGrid();
        // Both left frames join the middle first; the three nearest right frames fill it up.
        Assert.Equal(expected, Items.Select(i => i.GetTargetPercentage()).ToArray(), new FloatComparer(1e-5f));
    }

    [Fact]
    public void A_lone_visible_frame_snaps_to_the_middle_of_the_region()
    {
        Open();
        Track.characterUIControllerList.RemoveRange(1, Items.Count - 1);
        Track.FitCharacterListIntoGrid();
        // With one frame there is no gap to divide the region by, as count - 1 is zero, so the
        // frame is centred.
        Assert.Equal(Track.path0Percentage + Track.path1Percentage / 2f, Items[0].GetTargetPercentage(), 5);
    }

    [Fact]
    public void Four_visible_frames_are_spaced_180_apart_from_1_3_times_the_first_stretch_and_keep_180()
    {
        Open();
        Track.characterUIControllerList.RemoveRange(4, 3);
        Track.ReorderCharacterList();
        // The first frame stands at 1.3 times the first stretch, and the others follow at 180
        // track units, turned into shares by the total length.
        float first = Track.path0Distance / Track.totalPathDistance * 1.3f;
        Assert.Equal(Enumerable.Range(0, 4).Select(i => first + i * 180f / Track.totalPathDistance).ToArray(),
            Track.characterUIControllerList.Select(i => i.GetTargetPercentage()).ToArray(), new FloatComparer(1e-5f));

        Track.characterUIControllerList.Add(Items[4]);
        Track.ReorderCharacterList();
        // Opening had set this to a fifth of the middle stretch. The reorder with four frames
        // brought it to 180, and a fifth frame does not bring the old value back.
        Assert.Equal(180f, Track.characterUISectionDistance);
        float step = Track.characterUIControllerList[1].GetTargetPercentage() - Track.characterUIControllerList[0].GetTargetPercentage();
        Assert.Equal(180f / Track.totalPathDistance, step, 5);
    }

    [Theory]
    [InlineData(60f, 0f)]
    [InlineData(-60f, 0f)]
    [InlineData(40f, 40f)]
    public void A_drag_that_is_not_strictly_vertical_scrolls_by_its_sideways_motion_over_the_middle_stretch(float dx, float dy)
    {
        Open();
        Vector2 from = _driver.ReachablePointOf(Items[2].SceneObject);
        _driver.PressAt(from);
        _driver.MoveTo(from + new Vector2(dx / 2f, dy / 2f));
        // Read after the first half of the motion, which decides between scrolling and lifting, so
        // just the second half is measured: dx = 60 moves the strip by 30 / path1Distance.
        float before = Track.firstCharacterPathPercentage;
        _driver.MoveTo(from + new Vector2(dx, dy));
        // Upward motion adds nothing: the drag of (40, 40) counts 20 sideways, the same as a level
        // one would.
        Assert.Equal(before + dx / 2f / Track.path1Distance, Track.firstCharacterPathPercentage, 5);
        Assert.False(Items[2].isDraggingCharacter);
        _driver.Release();
    }

    [Fact]
    public void A_guest_released_over_nothing_goes_back_to_its_frame_and_nothing_is_placed()
    {
        Open();
        Vector2 from = _driver.ReachablePointOf(Items[1].SceneObject);
        _driver.PressAt(from);
        _driver.MoveTo(from + new Vector2(0f, 60f));
        Assert.True(Items[1].isDraggingCharacter);
        Assert.True(_stage.Panel.isDraggingCharacter);
        Assert.Equal(CharacterAnimationState.Lift, StripStage.GuestOf(Items[1]).Played[^1]);
        Assert.Equal(new Vector3(200f, 200f, 200f), StripStage.GuestOf(Items[1]).Transform.LocalScale);
        // Turns off the catch-all for drops in the air, so that the release at the screen corner
        // lands on nothing.
        _stage.Table.Table.airPositionBoxCollider!.Enabled = false;
        _driver.MoveTo(new Vector2(5f, 5f));
        _driver.Release();

        Assert.False(Items[1].isDraggingCharacter);
        Assert.False(_stage.Panel.isDraggingCharacter);
        // The strip's own guest is back under its frame, and with no copy made the chairs and the
        // list of participants stay empty.
        Assert.Same(Items[1].Transform, StripStage.GuestOf(Items[1]).Transform.Parent);
        Assert.Empty(_stage.Panel.participatingCharacterUIController);
        Assert.All(_stage.Table.Table.chairTransformList, c => Assert.Null(c.currentCharacter));
    }

    [Fact]
    public void While_a_guest_is_held_a_vertical_drag_on_another_frame_scrolls()
    {
        Open();
        // Sets the flag by hand, as if another guest were in the air, without a second pointer.
        _stage.Panel.isDraggingCharacter = true;
        float before = Track.firstCharacterPathPercentage;
        // A steep stroke like this would otherwise lift the guest. Its small sideways part is
        // needed because a purely vertical one would scroll by nothing and prove nothing.
        _driver.Swipe(Items[3].SceneObject, new Vector2(0.3f, 1f), 90f, 4);
        Assert.False(Items[3].isDraggingCharacter);
        Assert.NotEqual(before, Track.firstCharacterPathPercentage);
    }

    /// <summary>
    /// Pairs the object aimed at with the landing code that the asserts branch on: 0 for a chair or
    /// the cloth, 1 for the floor, 2 for the ground and 3 for the air.
    /// </summary>
    public static TheoryData<string, int> Drops => new()
    {
        { "Chair2", 0 },
        { "Cloth", 0 },
        { "Floor", 1 },
        { "Ground", 2 },
        { "Air", 3 },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_released_guest_is_copied_to_the_counters_chair_and_sets_off_as_its_landing_place_says(string place, int droppingType)
    {
        Open();
        ReferencePositionParentController table = _stage.Table.Table;
        SceneObject target = SceneObject.Find(place)!;
        // A drop in the air aims at a fixed screen point, high up and away from the table, instead
        // of at an object.
        Vector2 point = droppingType == 3 ? new Vector2(300f, 900f) : _driver.ScreenPointOf(target);
        CharacterUIControllerV2 item = Items[2];

        Carry(item, point);

        // The counter picks the chair, not the drop point: even a release over Chair2 seats the
        // guest on the first chair.
        ReferencePositionChairController chair = table.chairTransformList[0];
        var clone = (StripGuest)chair.currentCharacter!;
        Assert.Equal("CiWei_InScene", clone.SceneObject.Name);
        // The strip keeps its own guest under the frame, so the figure at the table must be
        // another object.
        Assert.NotSame(StripStage.GuestOf(item), clone);
        Assert.Same(chair.Transform, clone.Transform.Parent);
        Assert.Same(item.Transform, StripStage.GuestOf(item).Transform.Parent);
        Assert.Equal(1, _stage.Table.ChairCounter.currentChairIndex);
        Assert.Equal(1, DataCollection.CharacterInviteCount);
        // A guest dropped at the table gets no flying collider, while one that still has to travel
        // gets exactly one.
        Assert.Equal(droppingType == 0 ? 0 : 1, clone.FlyingColliders);
        Assert.Equal(droppingType is 1 or 2, table.walkingCharacterList.Contains(clone));
        Assert.Equal(droppingType == 3 ? 1 : 0, DataCollection.CharacterFloatingCount);
        Assert.Equal([item], _stage.Panel.participatingCharacterUIController);
        Assert.Equal([item], Track.hiddenCharacterUIControllerList);
        Assert.DoesNotContain(item, Track.characterUIControllerList);
        // The frame takes up to 0.6 seconds to shrink; its scale and its layout width both end at
        // zero, so it leaves no gap in the strip.
        Host.RunSeconds(0.6f);
        Assert.Equal(Vector3.Zero, item.Transform.LocalScale);
        Assert.Equal(0f, item.layoutElement!.PreferredWidth, 3);
    }

    [Fact]
    public void Every_drag_is_ignored_for_0_6_real_seconds_after_a_drop_even_with_the_game_paused()
    {
        Open();
        Carry(Items[0], _driver.ScreenPointOf(_stage.Table.Table.chairTransformList[0].SceneObject));
        // Stops game time, so a lock counted in game time would never run out. The swipes below
        // come right after the drop and fall inside the lock.
        Clock.TimeScale = 0f;
        float before = Track.firstCharacterPathPercentage;
        _driver.Swipe(Items[2].SceneObject, new Vector2(1f, 0f), 80f, 4);
        Assert.Equal(before, Track.firstCharacterPathPercentage);
        // Tries the lifting direction too, since the lock has to hold back lifts as well as
        // scrolling.
        _driver.Swipe(Items[2].SceneObject, new Vector2(0f, 1f), 80f, 4);
        Assert.Single(_stage.Panel.participatingCharacterUIController);

        // Lets real time pass while the time scale stays at zero, after which a guest can be
        // carried again.
        _driver.WaitUnscaled(0.6f);
        Carry(Items[2], _driver.ScreenPointOf(_stage.Table.Table.chairTransformList[1].SceneObject));
        Assert.Equal(2, _stage.Panel.participatingCharacterUIController.Count);
    }

    [Fact]
    public void The_fourth_guest_brings_the_check_mark_and_a_fifth_replaces_the_first()
    {
        Open();
        List<ReferencePositionChairController> chairs = _stage.Table.Table.chairTransformList;
        for (int i = 0; i < 3; i++) Invite(Items[i], chairs[i]);
        // Three guests are not enough: the check mark stays at scale zero until the fourth
        // arrives.
        Assert.Equal(Vector3.Zero, _stage.CloseButton.Transform.LocalScale);
        Invite(Items[3], chairs[3]);
        Assert.Equal(Vector3.One, _stage.CloseButton.Transform.LocalScale);
        Assert.Same(_stage.CloseButton.Transform, _stage.Hint.tweenerTarget);
        CharacterController first = chairs[0].currentCharacter!;

        // Four invitations bring the counter round to chair 0 again, so a drop on the cloth
        // replaces the guest sitting there.
        Invite(Items[4], _stage.Cloth);

        Assert.False(EngineObject.IsAlive(first));
        Assert.Equal("LaoShu_InScene", chairs[0].currentCharacter!.SceneObject.Name);
        Assert.Equal(Items.GetRange(1, 4), _stage.Panel.participatingCharacterUIController);
        Assert.Equal(Items.GetRange(1, 4), Track.hiddenCharacterUIControllerList);
        // The replaced guest's frame rejoins at the end of the strip, not at its old place, and
        // its scale and width are restored.
        Assert.Equal([Items[5], Items[6], Items[0]], Track.characterUIControllerList);
        Assert.Equal(Vector3.One, Items[0].Transform.LocalScale);
        Assert.Equal(250f, Items[0].layoutElement!.PreferredWidth, 3);
        Assert.Equal(Vector3.One, _stage.CloseButton.Transform.LocalScale);
        // Five invitations over four chairs leave the counter at 5 - 4 = 1, the next chair to be
        // replaced.
        Assert.Equal(1, _stage.Table.ChairCounter.currentChairIndex);
    }

    [Fact]
    public void The_check_mark_ends_the_step_and_reports_the_invitations()
    {
        Open();
        Invite(Items[0], _stage.Table.Table.chairTransformList[0]);
        // Calls the handler directly, because with a single guest the check mark is not yet shown
        // and could not be pressed.
        _stage.Panel.OnCloseButtonClicked();
        Host.RunFrames(1);
        // The invitation had raised this count to 1; reporting it sets it back to 0, so the next
        // step starts afresh.
        Assert.Equal(0, DataCollection.CharacterInviteCount);
        Assert.True(_stage.Table.Played(CharacterPanelControllerV2.CloseSound));
    }
}
