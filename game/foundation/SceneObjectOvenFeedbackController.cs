using System.Collections;
using Vezzo;

namespace BakingCommon;

/// <summary>The oven's tap feedback: the prop's wobble and sound, plus a particle burst on every tap, also while cooking; a new tap restarts the burst.</summary>
public class SceneObjectOvenFeedbackController : SceneObjectFeedbackController
{
    public ParticleSystem? particleEffect;
    public float particlePlayTime;

    protected override IEnumerator? OnStart()
    {
        base.OnStart();
        particleEffect?.SceneObject.SetActive(false);
        return null;
    }

    public override void OnPointerDown(PointerEvent eventData)
    {
        base.OnPointerDown(eventData);
        StopAllRoutines();
        StartRoutine(PlayParticle());
    }

    public IEnumerator PlayParticle()
    {
        if (particleEffect is null) yield break;
        particleEffect.SceneObject.SetActive(true);
        particleEffect.Play();
        yield return new WaitSeconds(particlePlayTime);
        particleEffect.Stop();
        particleEffect.SceneObject.SetActive(false);
    }
}
