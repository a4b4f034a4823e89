using BakingCommon;
using GardenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Garden;

public sealed class GardenServingTests : GardenSceneTest
{
    /// <summary>
    /// Both cases end with four children: three pieces are topped up with a clone of Piece0, while
    /// six lose Piece4 and Piece5.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "Piece0", "Piece1", "Piece2", "Piece0(Clone)" })]
    [InlineData(6, new[] { "Piece0", "Piece1", "Piece2", "Piece3" })]
    public void The_template_fills_every_point_of_the_plate_repeating_or_dropping_pieces(int pieces, string[] names)
    {
        Transform kitchen = KitchenDessert(pieces);
        OpenGarden();
        // The layout is a coroutine, so nothing can be checked until enough frames have run for it
        // to finish.
        Director.StartRoutine(Director.GenerateBackupDessertParent());
        Host.RunFrames(8);

        // The kitchen's own transform is kept and rearranged, not replaced by a copy.
        Assert.Same(kitchen, Director.dessertParentBackup);
        Assert.Equal(names, kitchen.Children.Select(c => c.SceneObject.Name));
        Transform points = Table.plateTransformList[0].dessertPositionReference[(int)DessertType.Pudding]!;
        // Pieces and points are paired by child index, so a change in child order breaks the
        // layout even if the same positions are used.
        for (int i = 0; i < points.ChildCount; i++) Assert.Equal(points.GetChild(i).LocalPosition, kitchen.GetChild(i).LocalPosition);
    }

    [Fact]
    public void A_kitchen_bread_loses_its_first_second_and_last_piece_but_a_test_bread_keeps_all()
    {
        GlobalGameState.currentDessertType = DessertType.Bread;
        Transform kitchen = KitchenDessert(8);
        OpenGarden();
        Director.StartRoutine(Director.GenerateBackupDessertParent());
        Host.RunFrames(10);
        // Of the eight pieces, indexes 0, 1 and 7 are removed, which leaves 2 to 6 in their old
        // order.
        Assert.Equal(["Piece2", "Piece3", "Piece4", "Piece5", "Piece6"], kitchen.Children.Select(c => c.SceneObject.Name));

        // With the kitchen dessert gone, the second run has to make its own bread from a template.
        // The frame in between lets the destruction finish first.
        EngineObject.Destroy(kitchen.SceneObject);
        Host.RunFrames(1);
        Director.StartRoutine(Director.GenerateBackupDessertParent());
        Host.RunFrames(10);
        Assert.Equal("BreadResult(Clone)", Director.dessertParentBackup!.SceneObject.Name);
        // The same trimming would have left two of these five pieces.
        Assert.Equal(5, Director.dessertParentBackup.ChildCount);
    }

    [Fact]
    public void A_dessert_without_pieces_serves_nothing_and_feeding_can_end_at_once()
    {
        KitchenDessert(0);
        OpenGarden();
        SeatFourGuests();
        Director.FeedingStep();
        // The director still reaches the point where the meal can be ended, which shows as the
        // button image accepting touches; the wait gives up after 900 frames.
        Driver.WaitUntil(() => Canvas.endEatButton!.SceneObject.GetComponent<Image>()!.RaycastTarget, 900, "the end-eat button");

        Assert.Null(Director.dessertParent);
        // The round counter moves only for a serving that was really laid out, so it stays at zero
        // here.
        Assert.Equal(0, DataCollection.FeedRound);
        Assert.True(Logged("The dessert has no pieces to lay out."));
    }

    [Fact]
    public void A_serving_hangs_falls_and_becomes_draggable_and_only_the_first_startles_the_guests()
    {
        StandInGuest[] guests = ServeFourGuests();
        Transform serving = Director.dessertParent!;
        Assert.Equal(Table.plateTransformList[0].Transform, serving.Parent);
        // Resting at the local origin of the plate means the fall is over, not merely begun.
        AssertNear(Vector3.Zero, serving.LocalPosition);
        Assert.All(guests, g => Assert.Equal(1, g.Shocks));
        Assert.Equal(4, Director.characterColliderList.Length);
        Assert.True(Director.FoodSteam!.IsPlaying);
        Assert.Equal(0.35f, Director.FoodSteam.Transform.LocalPosition.y, 3);
        Assert.Equal(1, DataCollection.FeedRound);
        Assert.All(Director.dessertPieceControllerList, p => Assert.IsType<BoxCollider>(p.selfCollider));
    }

    [Fact]
    public void A_piece_goes_to_the_guest_under_the_finger_and_an_eaten_serving_is_followed_by_the_next()
    {
        StandInGuest[] guests = ServeFourGuests();
        Transform first = Director.dessertParent!;

        // The drag feeds the guest, stops the steam and switches off that guest's eating collider,
        // which is what keeps it from being aimed at again.
        DragPieceTo(Director.dessertPieceControllerList[0], guests[1]);
        Assert.Single(guests[1].Eaten);
        Assert.False(Director.FoodSteam!.IsPlaying);
        Assert.False(guests[1].eatingCollider!.Enabled);

        // A guest just fed cannot be aimed at until it has eaten; the others take the rest.
        DragPieceTo(Director.dessertPieceControllerList[1], guests[1]);
        Assert.Single(guests[1].Eaten);
        // The eaten piece still takes up index 0, so skipping it leaves the three uneaten ones,
        // beginning with the piece guest 1 did not get. The array is a snapshot that stays usable
        // when the director fills its list for the next serving.
        GardenSceneDessertPieceController[] rest = Director.dessertPieceControllerList.Skip(1).ToArray();
        DragPieceTo(rest[0], guests[0]);
        DragPieceTo(rest[1], guests[2]);
        DragPieceTo(rest[2], guests[3]);
        Assert.All(guests, g => Assert.Single(g.Eaten));
        // A new parent alone is not enough: the piece list must also hold only living objects
        // before the next serving counts as ready.
        Driver.WaitUntil(() => Director.dessertParent != first && Director.dessertPieceControllerList.All(p => p), 240, "the next serving");
        Assert.Equal(2, DataCollection.FeedRound);
        Assert.True(Canvas.endEatButton!.SceneObject.GetComponent<Image>()!.RaycastTarget);
        Assert.True(Canvas.checkmarkUniversalIndicationController!.isIndicationCountingDown);
        // Still one shock each after two servings, so the second one did not startle them.
        Assert.All(guests, g => Assert.Equal(1, g.Shocks));
    }

    [Fact]
    public void With_two_guests_under_the_finger_the_earlier_chair_gets_the_piece_even_when_farther()
    {
        StandInGuest[] guests = ServeFourGuests();
        Vector3 camera = Director.mainCameraController!.camera!.Transform.Position;
        Vector3 along = (guests[2].Transform.Position + new Vector3(0f, 0.4f, 0f) - camera).Normalized;
        // Guest 0 is moved half a unit farther along the camera ray that passes 0.4 above guest 2.
        // The same screen point then hits both, with guest 2 nearer, so only chair order can
        // favour guest 0.
        guests[0].Transform.Position = guests[2].Transform.Position + along * 0.5f;

        DragPieceTo(Director.dessertPieceControllerList[0], guests[2]);
        Assert.Single(guests[0].Eaten);
        Assert.Empty(guests[2].Eaten);
    }

    [Fact]
    public void A_refused_piece_returns_to_the_plate_and_can_be_served_again()
    {
        StandInGuest[] guests = ServeFourGuests(g => g[2].Refuses = true);
        GardenSceneDessertPieceController piece = Director.dessertPieceControllerList[0];
        Vector3 home = piece.Transform.Position;

        DragPieceTo(piece, guests[2]);
        Host.RunFrames(2);
        AssertNear(home, piece.Transform.Position);
        Assert.True(EngineObject.IsAlive(piece.selfCollider));
        // A refusal leaves the guest's collider on, unlike a feeding, so it can be offered food
        // again.
        Assert.True(guests[2].eatingCollider!.Enabled);

        DragPieceTo(piece, guests[3]);
        Assert.Single(guests[3].Eaten);
    }

    [Fact]
    public void Dragging_near_a_free_guest_makes_it_wait_for_food_and_the_others_breathe()
    {
        StandInGuest[] guests = ServeFourGuests(g => g[3].isEating = true);

        Director.OnStartingDraggingDessert();
        Vector2 nearGuest0 = Driver.ScreenPointOf(Aim.AtWorld(guests[0].SceneObject, guests[0].Transform.Position + new Vector3(0f, 0.4f, 0f)));
        Director.OnDraggingDessert(new PointerEvent(null) { Position = nearGuest0 });
        // The repeated drag at the same spot checks that a guest already waiting is not told to
        // wait a second time.
        Director.OnDraggingDessert(new PointerEvent(null) { Position = nearGuest0 });

        Assert.Same(guests[0], Director.currentWaitToBeFeedCharacter);
        Assert.Equal(CharacterAnimationState.WaitingToBeFed, guests[0].Played.Last());
        Assert.Single(guests[0].Played, CharacterAnimationState.WaitingToBeFed);
        Assert.Equal(CharacterAnimationState.StandBy_Breathing, guests[1].Played.Last());
        // Guest 3 was marked as eating before the drag, so it must not be pulled out of its meal
        // into breathing.
        Assert.DoesNotContain(CharacterAnimationState.StandBy_Breathing, guests[3].Played);
    }

    [Fact]
    public void The_end_eat_button_clears_the_table_and_counts_the_serving_on_the_plate()
    {
        StandInGuest[] guests = ServeFourGuests();
        // Once the first serving is eaten the second lies on the plate, so the event below reports
        // 2 although only one was finished.
        EatFirstServing(guests);

        Driver.Tap(Canvas.endEatButton!.SceneObject);
        Assert.False(Table.plateTransformList[0].SceneObject.ActiveSelf);
        Assert.False(Canvas.endEatButton.SceneObject.GetComponent<Image>()!.RaycastTarget);
        // The counter is back at zero, yet the event carries 2, so the count has to be read before
        // it is reset.
        Assert.Equal(0, DataCollection.FeedRound);
        Assert.Contains("sendEventWithMap(\"plenk019\", \"null周岁\", \"2\", false)", AnalyticsSent);
    }
}
