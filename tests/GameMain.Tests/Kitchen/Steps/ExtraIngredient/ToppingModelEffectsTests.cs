/*
 * Follows one particle effect on a topping model from creation to the model's destruction. The
 * test builds a sequence with a running step, hangs the effect on a model and then calls
 * PlayEffect, StopEffect and DetachEffect in the order a pour needs them. Detaching moves the
 * effect under the sequence's current step, so that step must be set beforehand.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.ExtraIngredient;

/// <summary>A topping model's pour effects: quiet when made, played after a delay, stopped, and left behind with the running step.</summary>
public sealed class ToppingModelEffectsTests : KitchenTest
{
    [Fact]
    public void The_effects_wait_play_stop_and_stay_with_the_running_step_when_detached()
    {
        CookingController sequence = KitchenViews.Sequence(DessertType.EggTart);
        var step = new SceneObject("Step").AddComponent<StandInStep>();
        sequence.currentCookingStepController = step;
        var model = new SceneObject("Jar");
        var effect = new SceneObject("Pour").AddComponent<ParticleSystem>();
        effect.Transform.SetParent(model.Transform, false);
        effect.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        effect.PlayOnAwake = false;
        // Started on purpose, so that the first check shows the controller silencing an effect
        // that was already playing.
        effect.Play();
        // The model is inactive while the controller is added, so the effect list is filled before
        // the controller becomes active.
        model.SetActive(false);
        var effects = model.AddComponent<ExtraIngredientModelTransformController>();
        effects.effectList = [effect];
        model.SetActive(true);
        RunSeconds(Eighth);
        Assert.False(effect.IsPlaying);

        effects.PlayEffect(0.5f);
        // The delay is 0.5 seconds: 0.375 is still too early, and 0.375 + 0.25 = 0.625 is past it.
        RunSeconds(0.375f);
        Assert.False(effect.IsPlaying);
        RunSeconds(0.25f);
        Assert.True(effect.IsPlaying);

        effects.StopEffect();
        Assert.False(effect.IsPlaying);
        // The effect's place in the world must survive the change of parent, or the last particles
        // would jump.
        Vector3 at = effect.Transform.Position;
        effects.DetachEffect();
        Assert.Same(step.Transform, effect.Transform.Parent);
        Assert.Equal(at, effect.Transform.Position);
        EngineObject.Destroy(model);
        RunSeconds(Eighth);
        // Destroying the model takes its children along, so the effect lives on only because it
        // was detached first.
        Assert.False(effect.IsDestroyed);
    }
}
