using Vezzo;

namespace GardenScene;

/// <summary>Marks the plain standby state; it keeps the animator it is given and reacts to no callback.</summary>
public class CharacterAnimationStandbyBehaviour : StateBehaviour
{
    public Animator? parentAnimator;

    public void Init(Animator animator) => parentAnimator = animator;
}
