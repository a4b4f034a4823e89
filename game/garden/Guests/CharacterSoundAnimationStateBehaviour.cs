using Vezzo;

namespace GardenScene;

/// <summary>Plays the guest's sound of <see cref="currentState"/> when the state machine enters its state, by request or by its own transition.</summary>
public class CharacterSoundAnimationStateBehaviour : StateBehaviour
{
    public CharacterController? characterController;
    public CharacterAnimationState currentState = CharacterAnimationState.NONE;

    public override void OnStateEntered(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        base.OnStateEntered(animator, state, layerIndex);
        PlayStateEnterSoundEffect(animator);
    }

    /// <summary>Finds the guest on the animator's parent the first time when no guest bound it, and keeps it.</summary>
    public void PlayStateEnterSoundEffect(Animator animator)
    {
        if (characterController is null) characterController = animator.Transform.Parent?.GetComponent<CharacterController>();
        characterController?.PlayAnimationStateSoundEffect(currentState);
    }
}
