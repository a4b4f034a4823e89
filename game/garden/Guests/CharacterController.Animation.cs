using BakingCommon;
using Vezzo;

namespace GardenScene;

public abstract partial class CharacterController
{
    private const string StandbyTrigger = "stdby";

    /// <summary>
    /// Asks the state machine for <paramref name="state"/>. During the cooldown after a played request
    /// the newest request waits and replaces any older waiting one; a request for the state last played
    /// is ignored. Without an animator nothing happens.
    /// </summary>
    public virtual void PlayAnimation(CharacterAnimationState state)
    {
        if (animator is null) return;
        if (animationCDCountDown > 0f)
        {
            nextAnimatorState = state;
            return;
        }
        if (state == currentAnimatorState) return;
        currentAnimatorState = state;
        // A pending switch to the plain standby must not fire after this request.
        animator.ResetTrigger(StandbyTrigger);
        animator.SetTrigger(state.GetTriggerKey());
        PlayAnimationStateSoundEffect(state);
        animationCDCountDown = animationCDTime;
    }

    /// <summary>
    /// Plays the sound of <paramref name="state"/> on the guest's own source, after stopping what it
    /// played. In a strip frame only <c>Lift</c> sounds; of consecutive standby sounds the first plays
    /// and the next two or three stay silent.
    /// </summary>
    public void PlayAnimationStateSoundEffect(CharacterAnimationState state)
    {
        if (soundAudioSource is null) return;
        soundAudioSource.Stop();
        if (isInUIFrame && state != CharacterAnimationState.Lift) return;
        if (state is CharacterAnimationState.StandBy_Breathing or CharacterAnimationState.Standby)
        {
            if (standbyAnimationStateConsecutiveEnterTime != 0)
            {
                standbyAnimationStateConsecutiveEnterTime--;
                return;
            }
            standbyAnimationStateConsecutiveEnterTime = Chance.Range(2, 4);
        }
        if (SoundIdOf(state) is { } id) soundAudioSource.Clip = SoundManager.Instance?.LoadSound(id);
        soundAudioSource.Play();
    }

    public void StopAnimationStateSoundEffect()
    {
        if (soundAudioSource is not null) soundAudioSource.Stop();
    }

    private string? SoundIdOf(CharacterAnimationState state) => state switch
    {
        CharacterAnimationState.WaitingToBeFed => waitToEatSoundID,
        CharacterAnimationState.Eat => eatSoundID,
        CharacterAnimationState.Drink => drinkSoundID,
        CharacterAnimationState.Lift => pickupSoundID,
        CharacterAnimationState.Walk => runSoundID,
        CharacterAnimationState.JumpToChair => sitSoundID,
        CharacterAnimationState.Floating => floatSoundID,
        CharacterAnimationState.Landing => fallToGroundSoundID,
        CharacterAnimationState.StandBy_Breathing or CharacterAnimationState.Standby => idleSoundID,
        CharacterAnimationState.Cheer => cheerSoundID,
        CharacterAnimationState.Shock => shockSoundID,
        _ => null,
    };
}
