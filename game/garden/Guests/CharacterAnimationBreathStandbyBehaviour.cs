using Vezzo;

namespace GardenScene;

/// <summary>Sends the breathing standby to the plain standby on every second, third or fourth entry.</summary>
public class CharacterAnimationBreathStandbyBehaviour : StateBehaviour
{
    private const string StandbyTrigger = "stdby";

    public int repeatTime;

    public CharacterAnimationBreathStandbyBehaviour() => Reset();

    /// <summary>Draws how many entries pass before the next switch: 2 to 4.</summary>
    public void Reset() => repeatTime = Chance.Range(2, 5);

    public override void OnStateEntered(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        repeatTime--;
        if (repeatTime > 0) return;
        animator.SetTrigger(StandbyTrigger);
        Reset();
    }
}
