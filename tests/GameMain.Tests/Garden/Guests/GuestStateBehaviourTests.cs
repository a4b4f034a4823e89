/*
 * Checks what the sound and breathing behaviours attached to animation states do when a state is
 * entered, by request or by the machine's own transition. Two tests swap a guest's controller for
 * one parsed from JSON, one builds a bare model with an animator, and the others keep the guest's
 * own controller. A test then runs simulated time and reads the loaded sounds, the trigger history
 * or the guest bound to a behaviour. A swapped controller brings fresh behaviours, so the swap has
 * to come before they are fetched.
 */
using GardenScene;
using Vezzo;

namespace GameMain.Tests.Garden.Guests;

public sealed class GuestStateBehaviourTests : GuestHostTest
{
    /// <summary>Notes, after the breathing behaviour ran, how many triggers its animator had seen.</summary>
    public sealed class EntryCounter : StateBehaviour
    {
        /// <summary>
        /// Holds one number per entry, in order; a rise from one item to the next means a trigger
        /// was fired in between.
        /// </summary>
        public List<int> TriggersAtEntry { get; } = new();

        /// <summary>
        /// Relies on standing after the breathing behaviour in the Breathing JSON; placed before
        /// it, it would note a trigger one entry late.
        /// </summary>
        public override void OnStateEntered(Animator animator, AnimatorStateInfo state, int layerIndex)
            => TriggersAtEntry.Add(animator.TriggerHistory.Count);
    }

    // Cheer leads by itself into a Shock state that sounds; Lift leads into it too.
    private const string OwnTransitions = """
        {
          "parameters": [ {"name": "cheer", "type": "Trigger"}, {"name": "lift", "type": "Trigger"}, {"name": "stdby", "type": "Trigger"} ],
          "anyState": [ {"to": "Cheer", "conditions": [ {"param": "cheer"} ]}, {"to": "Lift", "conditions": [ {"param": "lift"} ]} ],
          "states": [
            {"name": "Idle", "loop": true},
            {"name": "Cheer", "length": 0.5, "transitions": [ {"to": "Shocked", "exitTime": 1} ]},
            {"name": "Lift", "length": 0.5, "transitions": [ {"to": "Lifted", "exitTime": 1} ]},
            {"name": "Shocked", "loop": true,
             "behaviours": [ {"type": "GardenScene.CharacterSoundAnimationStateBehaviour", "fields": {"currentState": "Shock"}} ]},
            {"name": "Lifted", "loop": true,
             "behaviours": [ {"type": "GardenScene.CharacterSoundAnimationStateBehaviour", "fields": {"currentState": "Lift"}} ]}
          ]
        }
        """;

    /// <summary>
    /// Breath leads back into itself after 0.1 seconds, which gives about ten entries a second. No
    /// transition reads stdby, so firing it leaves the loop running and shows up in the trigger
    /// history alone.
    /// </summary>
    private const string Breathing = """
        {
          "parameters": [ {"name": "stdby", "type": "Trigger"} ],
          "states": [ {"name": "Breath", "length": 0.1, "transitions": [ {"to": "Breath", "exitTime": 1} ],
                       "behaviours": [ {"type": "GardenScene.CharacterAnimationBreathStandbyBehaviour"},
                                       {"type": "GameMain.Tests.Garden.Guests.GuestStateBehaviourTests+EntryCounter"} ]} ]
        }
        """;

    [Fact]
    public void A_state_reached_by_the_machines_own_transition_plays_its_sound_and_finds_its_guest_on_the_first_entry()
    {
        CiWeiController hedgehog = Seated<CiWeiController>("CiWei");
        Animator animator = AnimatorOf(hedgehog);
        animator.Controller = AnimatorController.Parse("own", OwnTransitions);
        CharacterSoundAnimationStateBehaviour shocked = animator.GetBehaviours<CharacterSoundAnimationStateBehaviour>()[0];
        Assert.Null(shocked.characterController);

        hedgehog.PlayAnimation(CharacterAnimationState.Cheer);
        Host.RunSeconds(0.7f, Dt);

        // Cheer carries no behaviour in this controller, so 10026 comes from the request and 10077
        // from entering Shocked.
        Assert.Equal(["10026", "10077"], SoundsLoaded);
        Assert.Same(hedgehog, shocked.characterController);
        Assert.True(hedgehog.SoundSource!.IsPlaying);
    }

    [Fact]
    public void In_the_strip_frame_an_own_transition_stays_silent_except_into_a_lift_state()
    {
        CiWeiController hedgehog = InFrame<CiWeiController>("CiWei");
        Animator animator = AnimatorOf(hedgehog);
        animator.Controller = AnimatorController.Parse("own", OwnTransitions);

        hedgehog.PlayAnimation(CharacterAnimationState.Cheer);
        Host.RunSeconds(0.7f, Dt);
        Assert.Empty(SoundsLoaded);

        hedgehog.PlayAnimation(CharacterAnimationState.Lift);
        Host.RunSeconds(0.7f, Dt);
        // One load comes from the request and one from entering Lifted, since the Lift state
        // itself carries no behaviour.
        Assert.Equal(["10027", "10027"], SoundsLoaded);
    }

    [Fact]
    public void A_requested_state_that_carries_its_own_sound_behaviour_starts_the_sound_twice()
    {
        HuLiController fox = Seated<HuLiController>("HuLi");

        fox.PlayAnimation(CharacterAnimationState.Walk);
        Host.RunFrames(2, Dt);

        Assert.Equal(2, Clips.SoundLoads("10049"));
        Assert.True(fox.SoundSource!.IsPlaying);
    }

    [Fact]
    public void A_breathing_standby_entered_again_and_again_asks_for_the_plain_standby_every_second_to_fourth_entry()
    {
        var model = new SceneObject("Model");
        Animator animator = model.AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse("breathing", Breathing);
        EntryCounter counter = animator.GetBehaviour<EntryCounter>()!;

        Host.RunSeconds(4f, Dt);

        int[] counts = counter.TriggersAtEntry.ToArray();
        // Keeps the entries whose count rose over the one before, with 0 as the count before the
        // first: counts 0, 0, 1, 1, 1, 2 give 2 and 5, a gap of 3.
        int[] switchedAt = Enumerable.Range(0, counts.Length).Where(i => counts[i] > (i == 0 ? 0 : counts[i - 1])).ToArray();
        Assert.True(counts.Length > 20, counts.Length.ToString());
        Assert.InRange(switchedAt[0], 1, 3);
        Assert.All(switchedAt.Zip(switchedAt.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 2, 4));
        Assert.All(animator.TriggerHistory, t => Assert.Equal("stdby", t));
    }

    [Fact]
    public void The_guest_binds_the_sound_behaviours_of_its_state_machine_when_it_is_created()
    {
        LoloController lolo = InFrame<LoloController>("Lolo");

        CharacterSoundAnimationStateBehaviour[] sounds = AnimatorOf(lolo).GetBehaviours<CharacterSoundAnimationStateBehaviour>();

        // Assert.All passes on an empty array, so this line is what proves that there were
        // behaviours to bind.
        Assert.NotEmpty(sounds);
        Assert.All(sounds, b => Assert.Same(lolo, b.characterController));
    }
}
