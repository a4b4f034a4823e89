using Vezzo;

namespace BakingCommon;

/// <summary>Relays a state's enter and exit (and its machine's) to two optional callbacks with the path hash.</summary>
public class AnimationStateMachine : StateBehaviour
{
    public Action<int>? EnterStateCallback;
    public Action<int>? ExitStateCallback;

    public override void OnStateEntered(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        base.OnStateEntered(animator, state, layerIndex);
        EnterStateCallback?.Invoke(state.FullPathHash);
    }

    public override void OnStateExited(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        base.OnStateExited(animator, state, layerIndex);
        ExitStateCallback?.Invoke(state.FullPathHash);
    }

    public override void OnMachineEntered(Animator animator, int layerIndex) => EnterStateCallback?.Invoke(MachineHash(animator, layerIndex));

    public override void OnMachineExited(Animator animator, int layerIndex) => ExitStateCallback?.Invoke(MachineHash(animator, layerIndex));

    // A layer's state machine is named by its layer.
    private static int MachineHash(Animator animator, int layerIndex)
        => Animator.StringToHash(animator.Controller?.Layers[layerIndex].Name ?? "");
}
