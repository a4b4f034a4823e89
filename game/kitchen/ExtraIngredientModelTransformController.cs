using Vezzo;

namespace KitchenScene;

/// <summary>
/// On a topping's model: its pour effects, quiet until the topping is dropped. Detached effects outlive
/// the model, so a topping that is destroyed on landing still finishes its pour.
/// </summary>
public class ExtraIngredientModelTransformController : Behaviour
{
    public ParticleSystem[] effectList = [];

    protected override void OnCreated() => StopEffect();

    public void PlayEffect(float delay) => Invoke(nameof(PlayEffect), delay);

    public void PlayEffect()
    {
        foreach (ParticleSystem effect in effectList)
            if (effect) effect.Play();
    }

    public void StopEffect()
    {
        foreach (ParticleSystem effect in effectList)
            if (effect) effect.Stop();
    }

    public void DetachEffect()
    {
        Transform? step = CookingController.Current?.currentCookingStepController?.Transform;
        if (step is null) return;
        foreach (ParticleSystem effect in effectList)
            if (effect) effect.Transform.SetParent(step, true);
    }
}
