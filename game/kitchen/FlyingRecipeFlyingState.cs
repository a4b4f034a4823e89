using Vezzo;

namespace KitchenScene;

/// <summary>On the flying recipe's flight state: its end is the card's drop.</summary>
public class FlyingRecipeFlyingState : StateBehaviour
{
    public override void OnStateExited(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        base.OnStateExited(animator, state, layerIndex);
        FlyingRecipeController.Instance?.OnRecipeDropped();
    }
}
