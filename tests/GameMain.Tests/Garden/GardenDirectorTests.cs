/*
 * Checks what the garden's director does on each kind of visit: which counter goes up, which tune
 * loads, when the panels appear after a camera move, and how feeding copes with a guest who never
 * sits. The visit's kind and count are read as the scene opens, so tests set them first. Time is
 * then advanced through the driver, and results are read from the controllers, the saved counters
 * and the record of loaded clips.
 */
using BakingCommon;
using GardenScene;
using Vezzo;

namespace GameMain.Tests.Garden;

public sealed class GardenDirectorTests : GardenSceneTest
{
    [Fact]
    public void An_ordinary_visit_counts_itself_alternates_the_music_and_waits_the_camera_moves()
    {
        OpenGarden();
        Assert.Equal(1, SavvoManager.GetGardenSceneEnterCount());
        Assert.Equal(0, SavvoManager.GetGardenPartySceneEnterCount());
        Assert.Equal(1, Loads("01002_3"));
        Assert.True(Director.backgroundAudioSource!.Loop);
        Assert.Equal(0.6f, Director.backgroundAudioSource.Volume);
        Assert.Same(Director.backgroundAudioSource, SoundManager.Instance!.backgroundAudioSource);
        Assert.False(Director.partySceneObjoParent!.SceneObject.ActiveSelf);
        Assert.True(Table.ornamentBoxCollider!.Enabled);

        // The ornament panel comes up when the 1 s camera move is over, not before.
        Driver.Wait(0.95f);
        Assert.False(Canvas.ornamentRectTransform!.SceneObject.ActiveSelf);
        Driver.Wait(0.1f);
        Assert.True(Canvas.ornamentRectTransform.SceneObject.ActiveSelf);
        Assert.Contains("am://quorvel/voice/v03003", Clips.Loaded);
        Assert.Contains(AnalyticsSent, e => e.Contains("\"plenk020\""));

        // This move takes 2 s, so the character panel must still be hidden at 1.95 s and be up at
        // 2.05 s.
        Director.SelectCharacterStep();
        Assert.False(Canvas.ornamentRectTransform.SceneObject.ActiveSelf);
        Assert.False(Table.ornamentBoxCollider.Enabled);
        Assert.True(Table.airPositionBoxCollider!.Enabled);
        Driver.Wait(1.95f);
        Assert.False(Canvas.characterRectTransform!.SceneObject.ActiveSelf);
        Driver.Wait(0.1f);
        Assert.True(Canvas.characterRectTransform.SceneObject.ActiveSelf);
        Assert.Equal(2, Loads("03011"));
        Assert.Contains("am://quorvel/voice/v03004", Clips.Loaded);
        Assert.Contains(AnalyticsSent, e => e.Contains("\"plenk021\""));
    }

    [Fact]
    public void The_second_ordinary_visit_plays_the_other_tune()
    {
        // Raised before the scene opens, so the visit under test is the second and gets 01002_2
        // where the first gets 01002_3.
        SavvoManager.IncrementGardenSceneEnterCount();
        OpenGarden();
        Assert.Equal(1, Loads("01002_2"));
        Assert.Equal(0, Loads("01002_3"));
    }

    [Fact]
    public void A_cake_visit_is_a_party_with_its_own_counter_music_decorations_and_voice_before_serving()
    {
        // Replaces the pudding set by the base constructor; it must happen before ServeFourGuests
        // opens the scene.
        GlobalGameState.currentDessertType = DessertType.Cake;
        ServeFourGuests();
        Assert.Contains("am://quorvel/voice/v02067", Clips.Loaded);
        Assert.Equal(1, SavvoManager.GetGardenPartySceneEnterCount());
        Assert.Equal(0, SavvoManager.GetGardenSceneEnterCount());
        Assert.Equal(1, Loads("01002_1"));
        Assert.True(Director.partySceneObjoParent!.SceneObject.ActiveSelf);
        Assert.True(StaticMessage.ShowNative);
    }

    [Fact]
    public void The_camera_moves_take_one_two_and_two_seconds_and_the_chair_counter_cycles()
    {
        OpenGarden();
        var camera = Director.mainCameraController!;
        // Each call returns its duration at once, so the three can be made in a row without
        // running a frame.
        Assert.Equal([1f, 2f, 2f], new[] { camera.MoveToOrnamentCamera(), camera.MoveToZoomOutCamera(), camera.MoveToEatCamera() });
        Assert.False(camera.eatCamera!.Enabled);

        var chairs = CharacterChairSetController.Instance!;
        var seen = new List<int>();
        // Five readings over four chairs show the wrap: after 3 the index returns to 0.
        for (int i = 0; i < 5; i++)
        {
            seen.Add(chairs.GetCurrentChairIndex());
            chairs.IncrementChairIndex();
        }
        Assert.Equal([0, 1, 2, 3, 0], seen);
    }

    [Fact]
    public void Feeding_does_not_wait_for_ever_for_a_guest_that_never_sits()
    {
        OpenGarden();
        // The fourth guest is marked as not sitting, so feeding can go on only through the time
        // limit.
        SeatFourGuests()[3].isSitting = false;
        Director.FeedingStep();
        // Stops one second short of 2 s plus the limit, where no guest's collider may have been
        // collected yet.
        Driver.Wait(2f + GardenSceneGameManager.SeatedGuestsWaitLimit - 1f);
        Assert.Empty(Director.characterColliderList);
        Driver.WaitUntil(() => Director.dessertPieceControllerList.Length > 0, 600, "the first serving after the wait limit");
        // The guest who never sat is still counted among the four who are fed.
        Assert.Equal(4, Director.characterColliderList.Length);
        Assert.True(Logged("the others did not reach their chairs in time"));
    }
}
