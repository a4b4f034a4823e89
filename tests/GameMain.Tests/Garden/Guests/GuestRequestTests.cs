/*
 * Covers how a guest handles requests for animations and sounds, and what its place, in the frame
 * or on a chair, changes about them. A request that plays sets an animator trigger, stops the
 * current sound and opens a 0.4 second cooldown, during which only the newest request is kept. The
 * tests watch the animator's trigger history, the list of loaded sounds and the guest's current
 * state. Many waits of half a second are there just to let the cooldown run out.
 */
using BakingCommon;
using GardenScene;
using Vezzo;

namespace GameMain.Tests.Garden.Guests;

public sealed class GuestRequestTests : GuestHostTest
{
    [Fact]
    public void Of_requests_within_one_cooldown_only_the_last_plays_when_it_ends()
    {
        HuLiController fox = Seated<HuLiController>("HuLi");
        Animator animator = AnimatorOf(fox);
        // Seating may already have set triggers, so later checks skip this many entries.
        int before = animator.TriggerHistory.Count;

        // Eating plays at once and opens the cooldown. Cheer at 0.1 seconds and shock at 0.2 both
        // arrive inside it, and shock takes the place of cheer.
        fox.PlayAnimation(CharacterAnimationState.Eat);
        Host.RunSeconds(0.1f, Dt);
        fox.PlayAnimation(CharacterAnimationState.Cheer);
        Host.RunSeconds(0.1f, Dt);
        fox.PlayAnimation(CharacterAnimationState.Shock);
        Assert.Equal(["eat"], animator.TriggerHistory.Skip(before));

        // The 0.2 is the time already stepped since eating began, so the sum is measured from the
        // start of the cooldown.
        float shockAfter = 0.2f + SecondsUntil(() => fox.CurrentAnimatorState == CharacterAnimationState.Shock, "the shock");
        Host.RunSeconds(1f, Dt);

        Assert.InRange(shockAfter, 0.4f - Dt, 0.4f + 2 * Dt);
        // Another full second has passed without a cheer, so the replaced request is dropped and
        // not merely delayed.
        Assert.Equal(["eat", "shock"], animator.TriggerHistory.Skip(before));
        Assert.Equal(["10043", "10080"], SoundsLoaded);
    }

    [Fact]
    public void A_request_for_the_state_last_played_sets_no_trigger_and_makes_no_sound()
    {
        HuLiController fox = Seated<HuLiController>("HuLi");
        Animator animator = AnimatorOf(fox);
        fox.PlayAnimation(CharacterAnimationState.Shock);
        Host.RunSeconds(2f, Dt);
        // The animator has left its shock state by itself, but the guest still remembers shock as
        // the last state played. The comparison is with that memory, not with what the animator
        // shows.
        Assert.NotEqual("Shock", StateOf(fox, "StandbyBreath", "Shock", "Standby"));
        int triggers = animator.TriggerHistory.Count;
        Clips.Loaded.Clear();

        fox.PlayAnimation(CharacterAnimationState.Shock);
        fox.PlayAnimation(CharacterAnimationState.Cheer);
        Host.RunSeconds(0.1f, Dt);
        // This repeat falls within the cooldown of the first cheer and must add nothing once it
        // ends, leaving one trigger and one sound.
        fox.PlayAnimation(CharacterAnimationState.Cheer);
        Host.RunSeconds(1f, Dt);

        Assert.Equal(["cheer"], animator.TriggerHistory.Skip(triggers));
        Assert.Equal(["10047"], SoundsLoaded);
    }

    [Fact]
    public void In_its_frame_a_guest_makes_only_the_lift_sound_and_goes_back_to_it_silent()
    {
        TuZiController rabbit = InFrame<TuZiController>("TuZi");
        rabbit.PlayAnimation(CharacterAnimationState.Cheer);
        Host.RunSeconds(0.5f, Dt);
        Assert.Empty(SoundsLoaded);

        rabbit.PlayAnimation(CharacterAnimationState.Lift);
        Host.RunFrames(1, Dt);
        Assert.Equal(["10055"], SoundsLoaded);
        Assert.True(rabbit.SoundSource!.IsPlaying);

        // The cooldown from the lift has to run out first, so that what follows comes from the
        // drop alone.
        Host.RunSeconds(0.5f, Dt);
        Transform frame = new SceneObject("StripItem").Transform;
        rabbit.DropCharacterToUIFrame(frame);
        Host.RunSeconds(0.5f, Dt);

        Assert.False(rabbit.SoundSource.IsPlaying);
        Assert.Equal(["10055"], SoundsLoaded);
        Assert.Same(frame, rabbit.Transform.Parent);
        // Going back restores the whole frame pose, with the same place a new TuZi gets, scale 100
        // and a half turn about y, whatever pose the guest had before.
        Assert.Equal(new Vector3(0f, -106.5f, -80f), rabbit.Transform.LocalPosition);
        Assert.Equal(new Vector3(100f, 100f, 100f), rabbit.Transform.LocalScale);
        Assert.Equal(180f, rabbit.Transform.LocalEulerAngles.y, 3);
        Assert.False(AnimatorOf(rabbit).GetBool("is_in_scene"));
        Assert.True(rabbit.IsCharacterBusy());
    }

    [Fact]
    public void Every_played_request_stops_the_sound_playing_even_when_it_stays_silent()
    {
        LaoShuController mouse = Seated<LaoShuController>("LaoShu");
        mouse.PlayAnimation(CharacterAnimationState.Cheer);
        Host.RunFrames(1, Dt);
        Assert.True(mouse.SoundSource!.IsPlaying);
        Host.RunSeconds(0.5f, Dt);

        // The first standby sound after seating played already, so this one is one of the silent ones.
        mouse.PlayAnimation(CharacterAnimationState.StandBy_Breathing);
        Host.RunFrames(1, Dt);

        Assert.False(mouse.SoundSource.IsPlaying);
    }

    [Fact]
    public void Of_consecutive_standby_sounds_the_first_plays_and_the_next_two_or_three_stay_silent()
    {
        HemaController hippo = Seated<HemaController>("HeMa");
        var played = new List<bool>();
        for (int i = 0; i < 12; i++)
        {
            Clips.Loaded.Clear();
            // The sound method is called directly, past the cooldown and the animator. The two
            // standby states alternate to show that they share one count of silent turns.
            hippo.PlayAnimationStateSoundEffect(i % 2 == 0 ? CharacterAnimationState.Standby : CharacterAnimationState.StandBy_Breathing);
            // 10032 is HeMa's first id, 10029, plus 3.
            played.Add(Clips.SoundLoads("10032") == 1);
        }

        int[] playedAt = played.Select((p, i) => (p, i)).Where(x => x.p).Select(x => x.i).ToArray();
        // With gaps of at most four, even a first sound as late as index 3 gives 3, 7 and 11, so
        // twelve calls yield at least three.
        Assert.True(playedAt.Length >= 3, string.Join(",", played));
        // A gap of 3 means two silent calls in between, and a gap of 4 means three.
        Assert.All(playedAt.Zip(playedAt.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 3, 4));
    }

    [Fact]
    public void Seating_puts_the_guest_in_the_scene_on_its_seat_and_frees_it()
    {
        CiWeiController hedgehog = Seated<CiWeiController>("CiWei");

        Assert.True(hedgehog.isSitting);
        Assert.False(hedgehog.IsInUIFrame);
        Assert.False(hedgehog.IsCharacterBusy());
        // The seat is not at the slot's origin: seating moves the guest 0.297 along the chair's z
        // axis.
        Assert.Equal(new Vector3(0f, 0f, 0.297f), hedgehog.Transform.LocalPosition);
        Assert.True(AnimatorOf(hedgehog).GetBool("is_in_scene"));
    }

    [Fact]
    public void A_guest_without_an_animator_ignores_requests_and_starts_no_cooldown()
    {
        LoloController lolo = InFrame<LoloController>("Lolo");
        // The animator is removed at once and the guest is then cloned, so the copy starts its
        // life without one instead of losing it later.
        EngineObject.DestroyImmediate(AnimatorOf(lolo));
        var bare = EngineObject.Instantiate(lolo.SceneObject).GetComponent<LoloController>()!;
        Host.RunFrames(1, Dt);

        bare.PlayAnimation(CharacterAnimationState.Lift);
        bare.SetAnimatorBoolean("is_in_scene", true);
        Host.RunFrames(1, Dt);

        // The state stays NONE, so an ignored request is not remembered as played.
        Assert.Equal(CharacterAnimationState.NONE, bare.CurrentAnimatorState);
        Assert.Empty(SoundsLoaded);
    }

    [Theory]
    [InlineData(DessertType.Cake, true)]
    [InlineData(DessertType.Pudding, false)]
    public void The_party_hat_shows_only_at_the_cake_party(DessertType dessert, bool party)
    {
        // The dessert type must be set before the guest is made, because the hats are checked
        // after its first frame with no further update.
        GlobalGameState.currentDessertType = dessert;
        HemaController hippo = InFrame<HemaController>("HeMa");

        Assert.Equal(party, hippo.partyHat!.SceneObject.ActiveSelf);
        // Exactly one of the two hats shows: the old one gives way to the party hat and returns
        // for other desserts.
        Assert.Equal(!party, hippo.oldHat!.SceneObject.ActiveSelf);
    }
}
