using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>The fryer's hot oil, smoke and put-food effects, and the sizzle that runs while pieces go in.</summary>
public class FryEffect : Behaviour
{
    private const string SizzleSound = "05013";

    public ParticleSystem? smokeEffct;
    public ParticleSystem? hotEffct;
    public ParticleSystem? putFoodEffct;
    public AudioSource? putFoodSound;

    protected override IEnumerator? OnStart()
    {
        if (putFoodEffct) putFoodEffct!.Stop();
        if (smokeEffct) smokeEffct!.Stop();
        putFoodSound = StepSounds.AddSource(SceneObject, SizzleSound, loop: true);
        putFoodSound.PlayOnAwake = false;
        return null;
    }

    /// <summary>Starts whatever of the put-food effect, the smoke and the sizzle is not running yet.</summary>
    public void PlayPutFoodEffect()
    {
        if (putFoodEffct && !putFoodEffct!.IsPlaying) putFoodEffct.Play();
        PlaySmokeEffct();
        if (putFoodSound && !putFoodSound!.IsPlaying) putFoodSound.Play();
    }

    public void StopPutFoodEffect()
    {
        if (putFoodEffct && putFoodEffct!.IsPlaying) putFoodEffct.Stop();
        StopSmokeEffect();
        if (putFoodSound && putFoodSound!.IsPlaying) putFoodSound.Stop();
    }

    public void PlaySmokeEffct()
    {
        if (smokeEffct && !smokeEffct!.IsPlaying) smokeEffct.Play();
    }

    public void StopSmokeEffect()
    {
        if (smokeEffct && smokeEffct!.IsPlaying) smokeEffct.Stop();
    }

    public void PlayHotEffect()
    {
        if (hotEffct && !hotEffct!.IsPlaying) hotEffct.Play();
    }
}
