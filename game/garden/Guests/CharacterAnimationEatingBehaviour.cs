using Vezzo;

namespace GardenScene;

/// <summary>Marks the eating state; it adds nothing to the state callbacks.</summary>
public class CharacterAnimationEatingBehaviour : StateBehaviour
{
    public override void OnStateEntered(Animator animator, AnimatorStateInfo state, int layerIndex)
        => base.OnStateEntered(animator, state, layerIndex);

    public override void OnStateExited(Animator animator, AnimatorStateInfo state, int layerIndex)
        => base.OnStateExited(animator, state, layerIndex);
}
