using Vezzo;

namespace KitchenScene;

/// <summary>On the dough ball's rolling state: leaving it ends the ball's rolling.</summary>
public class DoughBallState : StateBehaviour
{
    public override void OnStateExited(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        base.OnStateExited(animator, state, layerIndex);
        DoughBallController.Instance?.EndAnimation();
    }
}
