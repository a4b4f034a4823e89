/*
 * Plays the guest step in the real garden scene, through the same pointer input a player would
 * give. Each test opens the strip with OpenTheGuestStrip, then lifts guests out with
 * DragOutOfTheStrip and reads the outcome from the table's chairs. The first test carries on past
 * the check mark to the serving and the first cup of tea. The others look at the copied guest's
 * sound sources and at a drop on the table cloth.
 */
using BakingCommon;
using GardenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Garden.Strip;

public sealed class ShippedStripTests : GardenSceneTest
{
    [Fact]
    public void In_the_shipped_garden_four_guests_dragged_from_the_strip_take_the_chairs_and_the_check_mark_starts_feeding()
    {
        OpenTheGuestStrip();
        CharacterPanelScrollRectController track = CharacterPanelScrollRectController.Instance!;
        // A copy, so that items[i] means the same frame throughout the drags even if the track
        // changes its own list.
        List<CharacterUIControllerV2> items = track.characterUIControllerList.ToList();
        Assert.Equal(9, items.Count);
        // The first five frames must rest on the middle stretch of the track, which starts where
        // path 0 ends and is path 1 long, give or take 0.01.
        Assert.All(items.Take(5), i => Assert.InRange(i.currentPercentage, track.path0Percentage - 0.01f, track.path0Percentage + track.path1Percentage + 0.01f));

        List<ReferencePositionChairController> chairs = Table.chairTransformList;
        for (int i = 0; i < 4; i++)
        {
            DragOutOfTheStrip(items[i], Driver.ScreenPointOf(chairs[i].SceneObject));
            Driver.Wait(0.7f);
        }

        // Chair i must hold the guest of frame i, so four drops fill the chairs without swapping
        // anyone.
        Assert.All(chairs, (c, i) => Assert.Equal(items[i].targetCharacter!.characterType + "_InScene", c.currentCharacter!.SceneObject.Name));
        Assert.All(chairs, c => Assert.True(c.currentCharacter!.isSitting));
        SceneObject close = CharacterPanelControllerV2.Instance!.closeButtonTweener!.SceneObject;
        Assert.Equal(Vector3.One, close.Transform.LocalScale);

        Driver.Tap(close);
        Driver.WaitUntil(() => Director.dessertPieceControllerList.Length > 0, 900, "the first serving's pieces");
        Assert.False(Canvas.characterRectTransform!.SceneObject.ActiveSelf);
        Assert.Equal(0, DataCollection.CharacterInviteCount);

        // The pot pours the first cup by itself; carried to the first guest it comes back empty.
        GardenSceneTeaCupController cup = Table.teaCupControllerList[0];
        Driver.WaitUntil(() => cup.teaLevel >= 1f, 600, "the first cup full");
        CharacterController guest = chairs[0].currentCharacter!;
        Driver.Drag(cup.SceneObject, Aim.At(guest.eatingCollider!.SceneObject), 10);
        Assert.True(guest.isDrinking);
        Assert.False(cup.container!.SceneObject.ActiveSelf);
        // The cup is due back half a second before the drinking ends, and 0.05 s is margin: a
        // duration of 3 s would mean waiting 2.55 s.
        Driver.Wait(guest.drinkingDuration - 0.5f + 0.05f);
        Assert.True(cup.container.SceneObject.ActiveSelf);
        Assert.Equal(0f, cup.teaLevel);
        Assert.True(Clips.SoundLoads(GardenSceneTeaCupController.CupBackSound) > 0);
    }

    [Fact]
    public void A_guest_copied_out_of_the_strip_carries_one_working_pair_of_sources_and_the_present_silences_it()
    {
        OpenTheGuestStrip();
        CharacterUIControllerV2 item = CharacterPanelScrollRectController.Instance!.characterUIControllerList[0];
        ReferencePositionChairController chair = Table.chairTransformList[0];
        DragOutOfTheStrip(item, Driver.ScreenPointOf(chair.SceneObject));
        Driver.Wait(0.7f);

        CharacterController guest = chair.currentCharacter!;
        AudioSource[] sources = guest.SceneObject.GetComponents<AudioSource>();
        Assert.Equal(2, sources.Length);
        Assert.Same(sources[0], guest.SoundSource);
        guest.StartShocking();
        // Shows that the source can sound at all; without this, the silence checked at the end
        // would prove nothing.
        Assert.True(guest.SoundSource!.IsPlaying);

        Driver.Wait(0.5f);
        Director.CloseCharacterSound();
        // The animation state must still change after the sound is closed, while the source stays
        // quiet.
        guest.PlayAnimation(CharacterAnimationState.Cheer);
        Assert.Equal(CharacterAnimationState.Cheer, guest.CurrentAnimatorState);
        Assert.False(guest.SoundSource.IsPlaying);
    }

    [Fact]
    public void A_guest_released_over_the_table_cloth_sits_down_on_the_counters_chair_at_once()
    {
        OpenTheGuestStrip();
        CharacterUIControllerV2 item = CharacterPanelScrollRectController.Instance!.characterUIControllerList[0];
        ReferencePositionController cloth = Table.tableTransformList[0];
        // A corner of the cloth, clear of the plate and the cups.
        Vector2 over = Driver.ScreenPointOf(Aim.AtWorld(cloth.SceneObject, cloth.Transform.Position + new Vector3(0.45f, 0.02f, -0.35f)));
        // Checks the aim before the drag: the point must hit the cloth's own collider and count as
        // a table drop, so a later failure lies in the seating and not in the chosen spot.
        Assert.True(StripGuests.FindDrop(over, true, out RayHit hit, out int kind));
        Assert.Equal(StripGuests.DroppedOnTable, kind);
        Assert.Same(cloth.GetComponent<Collider>(), hit.Collider);

        DragOutOfTheStrip(item, over);

        // Read with no wait after the release, unlike the chair drops, which get 0.7 s: a drop on
        // the cloth must seat the guest without a transition.
        CharacterController guest = Table.chairTransformList[0].currentCharacter!;
        Assert.True(guest.isSitting);
        Assert.False(guest.isTransiting);
    }

    private void OpenTheGuestStrip()
    {
        // The dessert is prepared first, then the garden opened, then the guest step entered. The
        // 2.5 s let the strip settle before frames are measured or grabbed.
        KitchenDessert(4);
        OpenGarden();
        Director.SelectCharacterStep();
        Driver.Wait(2.5f);
    }

    // Up out of the strip first, as a child lifts a guest off it, then over to the drop point.
    private void DragOutOfTheStrip(CharacterUIControllerV2 item, Vector2 to)
    {
        // The middle point is 120 units straight above the start, so a grab at (400, 150) passes
        // through (400, 270) before turning to the target.
        Vector2 from = Driver.ReachablePointOf(item.SceneObject);
        Driver.DragAlong([from, from + new Vector2(0f, 120f), to], 20);
    }
}
