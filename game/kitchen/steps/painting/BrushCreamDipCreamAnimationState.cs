using Vezzo;

namespace KitchenScene;

/// <summary>On the cream bowl's dip state: leaving the dip readies the spatula through the live bowl.</summary>
public class BrushCreamDipCreamAnimationState : StateBehaviour
{
    public override void OnStateExited(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        if (BrushBowlController.Current is BrushCreamBowlController bowl) bowl.PrepareKnifeController();
    }
}
