using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// The stand mixer: its switch works only while a mixing action has armed it; held, it sparkles, turns
/// the motor (a looped sound) and drives the model's "isPressed" animation.
/// </summary>
public class MixModelController : Behaviour
{
    private const string ButtonHint = nameof(TurnOnButtonIndicationEffect);
    private const string MotorSound = "05004";

    public ParticleSystem? SwitchEffect;
    public ParticleSystem? StirEffect;
    public ParticleSystem? SugarBottom;
    public bool IsMixing;
    public bool allowMixng;
    public Animator? animator;
    public AudioSource? mixingSoundAudioSource;

    protected override IEnumerator? OnStart()
    {
        animator = GetComponent<Animator>();
        SugarBottom?.Stop();
        return null;
    }

    /// <summary>The switch is pressed: mixing starts when it is armed, otherwise nothing happens.</summary>
    public void Pressed()
    {
        if (!allowMixng) return;
        IsMixing = true;
        SwitchEffect?.Play();
        SetPressed(true);
        Play("03018_1");
    }

    /// <summary>The switch is let go, armed or not.</summary>
    public void Up()
    {
        SwitchEffect?.Stop();
        IsMixing = false;
        StopStirEffect();
        SetPressed(false);
        Play("03018_2");
    }

    public void SetPressed(bool isPressed)
    {
        animator?.SetBool("isPressed", isPressed);
        if (isPressed)
        {
            if (mixingSoundAudioSource is null || !mixingSoundAudioSource.IsPlaying)
                mixingSoundAudioSource = SoundManager.Instance?.PlaySoundSource(MotorSound, true);
            return;
        }
        if (mixingSoundAudioSource is not null)
        {
            // Each press gets a source of its own, so the one let go is removed rather than left stopped.
            if (SoundManager.Instance is { } sound) sound.StopAudioClip(mixingSoundAudioSource);
            else mixingSoundAudioSource.Stop();
            mixingSoundAudioSource = null;
        }
        CancelInvoke(ButtonHint);
        Invoke(ButtonHint, GlobalGameState.indicationCountDownStartValue);
    }

    /// <summary>A while after a release, a switch still armed and not held sparkles to draw the child back to it.</summary>
    public void TurnOnButtonIndicationEffect()
    {
        if (allowMixng && !IsMixing) SwitchEffect?.Play();
    }

    /// <summary>Arms the switch.</summary>
    public void PreMixing()
    {
        allowMixng = true;
        animator?.SetTrigger("begin");
        Play("05002");
    }

    /// <summary>Disarms the switch.</summary>
    public void EndMixing()
    {
        allowMixng = false;
        animator?.SetTrigger("end");
        SwitchEffect?.Pause();
    }

    public void PlayStirEffect()
    {
        if (StirEffect is not null && !StirEffect.IsPlaying) StirEffect.Play();
    }

    public void StopStirEffect()
    {
        if (StirEffect is not null && StirEffect.IsPlaying) StirEffect.Stop();
    }

    public void PlaySugarEffect()
    {
        if (SugarBottom is not null && !SugarBottom.IsPlaying) SugarBottom.Play();
    }

    public void StopSugarEffect()
    {
        if (SugarBottom is not null && SugarBottom.IsPlaying) SugarBottom.Stop();
    }

    public void PauseSwitchEffect() => SwitchEffect?.Pause();

    private static void Play(string id) => SoundManager.Instance?.PlaySound(id, 0f, true, false, false);
}
