namespace Vezzo;

/// <summary>
/// Code placed on a state of an animator controller (by type name in the controller document, with
/// field values). Each animator gets its own instances. Callbacks run in the animation phase of the
/// frame: enter when the state starts (at the start of a crossfade into it), update every frame it
/// plays, exit when it ends (at the end of a crossfade out of it). An exception is logged with the
/// animator's object and the frame goes on.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEntered(Animator animator, AnimatorStateInfo state, int layerIndex) { }

    public virtual void OnStateUpdated(Animator animator, AnimatorStateInfo state, int layerIndex) { }

    public virtual void OnStateExited(Animator animator, AnimatorStateInfo state, int layerIndex) { }

    /// <summary>The layer's state machine was entered (its first state, or again after a way out through "$exit").</summary>
    public virtual void OnMachineEntered(Animator animator, int layerIndex) { }

    /// <summary>The layer's state machine was left through "$exit".</summary>
    public virtual void OnMachineExited(Animator animator, int layerIndex) { }
}
