/*
 * Follows a guest through eating and drinking: taking the piece or cup in hand, the timed effects,
 * the return to being free, and the ways a meal is refused or cut short. StartEating and
 * StartDrinking answer at once whether the offer was taken, and the rest of the meal plays out
 * over stepped frames. Times are measured by counting frames of Dt, so the ranges allow a few
 * frames of slack.
 */
using BakingCommon;
using GardenScene;
using Vezzo;

namespace GameMain.Tests.Garden.Guests;

public sealed class GuestMealTests : GuestHostTest
{
    /// <summary>
    /// Carries a collider and a controller because the tests check which of them the guest strips
    /// from the piece.
    /// </summary>
    private static GardenSceneDessertPieceController Piece(Vector3 at)
    {
        SceneObject o = new("Piece");
        o.Transform.Position = at;
        o.AddComponent<SphereCollider>();
        return o.AddComponent<GardenSceneDessertPieceController>();
    }

    /// <summary>
    /// The single child stands for the tea, which disappears during drinking while the cup stays.
    /// </summary>
    private static Transform TeaCupCopy()
    {
        SceneObject cup = new("TeaCupCopy");
        new SceneObject("Tea").Transform.SetParent(cup.Transform, false);
        return cup.Transform;
    }

    [Fact]
    public void A_piece_is_chewed_from_one_second_to_half_a_second_before_the_end_and_the_guest_is_free_after_eating_duration()
    {
        FengHouController loris = Seated<FengHouController>("FengHou");
        GardenSceneDessertPieceController piece = Piece(new Vector3(1f, 0f, 0f));
        // The object is held separately because the controller is destroyed when the piece is
        // taken.
        SceneObject pieceObject = piece.SceneObject;

        Assert.True(loris.StartEating(piece));
        Host.RunFrames(1, Dt);
        Assert.Same(loris.targetModel!.Find("help_point001/EatPoint"), pieceObject.Transform.Parent);
        Assert.False(loris.eatingCollider!.Enabled);
        Assert.Null(pieceObject.GetComponent<GardenSceneDessertPieceController>());
        Assert.Null(pieceObject.GetComponent<Collider>());

        // The leading Dt counts the frame already stepped after StartEating; without it each
        // measured time would be one frame short.
        float chewFrom = Dt + SecondsUntil(() => loris.eatFoodEffect!.SceneObject.ActiveSelf, "chewing");
        float chewEnd = chewFrom + SecondsUntil(() => !loris.eatFoodEffect!.SceneObject.ActiveSelf, "the end of chewing");
        // The piece and the love effect are checked one frame after chewing stops, which gives the
        // destruction time to take effect.
        Host.RunFrames(1, Dt);
        Assert.True(pieceObject.IsDestroyed);
        Assert.True(loris.loveEffect!.IsPlaying);
        float free = chewEnd + Dt + SecondsUntil(() => !loris.IsCharacterBusy(), "the guest free");

        Assert.InRange(chewFrom, 1f - Dt, 1f + 2 * Dt);
        // This guest eats for 3 seconds, so chewing ends at 3 - 0.5 = 2.5.
        Assert.InRange(chewEnd, 2.5f - Dt, 2.5f + 2 * Dt);
        Assert.InRange(free, 3f - Dt, 3f + 4 * Dt);
        Assert.True(loris.eatingCollider.Enabled);
        // Only the first sound is compared, since later states in the meal may load others.
        Assert.Equal(["10057"], SoundsLoaded.Take(1));
    }

    [Theory]
    [InlineData("FengHou", false, 3f)]
    [InlineData("FengHou", true, 3f)]
    [InlineData("Lolo", false, 6f)]
    [InlineData("ChangJingLu", false, 5.8f)]
    [InlineData("HuLi", false, 4.88f)]
    [InlineData("HeMa", true, 3.5f)]
    public void A_guest_stays_busy_for_its_own_meal_times(string kind, bool cup, float seconds)
    {
        CharacterController guest = Seated<CharacterController>(kind);
        Assert.True(cup ? guest.StartDrinking(TeaCupCopy()) : guest.StartEating(Piece(Vector3.Zero)));

        float busy = SecondsUntil(() => !guest.IsCharacterBusy(), "the end of the meal");

        // Each of the three waits may end on the frame after its time.
        Assert.InRange(busy, seconds - Dt, seconds + 4 * Dt);
    }

    [Theory]
    [InlineData("ChangJingLu", DessertType.Cake, 2.5f)]
    [InlineData("ChangJingLu", DessertType.Pudding, 4f)]
    [InlineData("HuLi", DessertType.Pudding, 4.5f)]
    [InlineData("TuZi", DessertType.Donut, 3f)]
    [InlineData("Pimpim", DessertType.Cake, 1f)]
    public void A_held_piece_takes_the_animals_scale_for_the_dessert(string kind, DessertType dessert, float scale)
    {
        // The dessert type is set before the guest is made and fed, as the held scale depends on
        // both: ChangJingLu holds cake at 2.5 and pudding at 4.
        GlobalGameState.currentDessertType = dessert;
        CharacterController guest = Seated<CharacterController>(kind);
        GardenSceneDessertPieceController piece = Piece(Vector3.Zero);
        Transform held = piece.Transform;

        Assert.True(guest.StartEating(piece));

        // No frame runs after StartEating, so scale and position must be set within the call
        // itself.
        Assert.Equal(Vector3.One * scale, held.LocalScale);
        Assert.Equal(Vector3.Zero, held.LocalPosition);
    }

    [Theory]
    [InlineData("CiWei", 0.8f)]
    [InlineData("HeMa", 1f)]
    public void A_tea_cup_is_held_at_the_animals_cup_scale_and_is_drinking_at_once(string kind, float scale)
    {
        CharacterController guest = Seated<CharacterController>(kind);
        Transform cup = TeaCupCopy();

        Assert.True(guest.StartDrinking(cup));

        Assert.True(guest.isDrinking);
        Assert.Equal(Vector3.One * scale, cup.LocalScale);
        Assert.Equal(new Vector3(0f, -0.05f, 0f), cup.LocalPosition);
        Assert.Same(guest.targetModel!.Find("help_point001/DrinkPoint"), cup.Parent);
        // The tea is gone halfway through drinking; the extra 0.05 seconds is three frames of
        // margin.
        Host.RunSeconds(guest.drinkingDuration * 0.5f + 0.05f, Dt);
        Assert.Equal(0, cup.ChildCount);
        Assert.False(cup.IsDestroyed);
    }

    [Fact]
    public void A_piece_offered_to_a_drinking_guest_is_refused_and_stays_where_it_was_without_its_colliders()
    {
        HemaController hippo = Seated<HemaController>("HeMa");
        Assert.True(hippo.StartDrinking(TeaCupCopy()));
        GardenSceneDessertPieceController piece = Piece(new Vector3(2f, 0f, 0f));
        SceneObject pieceObject = piece.SceneObject;

        // The refusal is not free of effects: the piece loses its colliders but keeps its
        // controller, parent and place. Whoever offered it needs a new collider before it can be
        // dragged again.
        Assert.False(hippo.StartEating(piece));
        Assert.False(hippo.StartDrinking(TeaCupCopy()));
        // Destroyed components are looked for only after a frame has passed.
        Host.RunFrames(1, Dt);

        Assert.Null(pieceObject.Transform.Parent);
        Assert.Equal(new Vector3(2f, 0f, 0f), pieceObject.Transform.Position);
        Assert.Null(pieceObject.GetComponent<Collider>());
        Assert.NotNull(pieceObject.GetComponent<GardenSceneDessertPieceController>());
    }

    [Fact]
    public void A_guest_that_is_not_seated_refuses_pieces_and_cups()
    {
        // This guest is still in its frame and was never put on a chair, which alone is enough for
        // both offers to be turned down.
        LoloController lolo = InFrame<LoloController>("Lolo");

        Assert.False(lolo.StartEating(Piece(Vector3.Zero)));
        Assert.False(lolo.StartDrinking(TeaCupCopy()));
        Assert.False(lolo.isEating || lolo.isDrinking);
    }

    [Fact]
    public void Ending_the_meals_mid_bite_destroys_the_piece_and_leaves_the_guest_free_to_eat_again()
    {
        LaoShuController mouse = Seated<LaoShuController>("LaoShu");
        GardenSceneDessertPieceController piece = Piece(Vector3.Zero);
        SceneObject pieceObject = piece.SceneObject;
        Assert.True(mouse.StartEating(piece));
        // 1.5 seconds falls inside the chewing, which begins at 1 second, so the meal is cut off
        // while the effect is showing.
        Host.RunSeconds(1.5f, Dt);
        Assert.True(mouse.eatFoodEffect!.SceneObject.ActiveSelf);

        mouse.EndEatingAndDrinking();
        Host.RunFrames(1, Dt);

        Assert.True(pieceObject.IsDestroyed);
        Assert.False(mouse.IsCharacterBusy());
        Assert.True(mouse.eatingCollider!.Enabled);
        Assert.False(mouse.eatFoodEffect.SceneObject.ActiveSelf);
        // Five seconds is longer than the rest of the meal would have taken. If any of its steps
        // were still running, the love effect would start here.
        Host.RunSeconds(5f, Dt);
        Assert.False(mouse.loveEffect!.IsPlaying);
        Assert.True(mouse.StartEating(Piece(Vector3.Zero)));
    }

    [Fact]
    public void A_free_seated_guest_stops_looking_hungry_when_the_piece_goes_elsewhere_and_a_busy_one_keeps_its_state()
    {
        HuLiController fox = Seated<HuLiController>("HuLi");
        TuZiController rabbit = Seated<TuZiController>("TuZi");
        fox.PlayAnimation(CharacterAnimationState.WaitingToBeFed);
        Assert.True(rabbit.StartEating(Piece(Vector3.Zero)));
        // Half a second outlasts the request cooldown, so the calls below are not held back and
        // one frame is enough to see their result.
        Host.RunSeconds(0.5f, Dt);

        fox.OnEndingDraggingFood();
        rabbit.OnEndingDraggingFood();
        Host.RunFrames(1, Dt);

        Assert.Equal(CharacterAnimationState.StandBy_Breathing, fox.CurrentAnimatorState);
        // The busy guest ignores the end of the drag; going to breathing here would break off its
        // eating animation.
        Assert.Equal(CharacterAnimationState.Eat, rabbit.CurrentAnimatorState);
    }
}
