using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>A child at the milk pot: taps the egg until it breaks, pours the milk and the sugar, and stirs.</summary>
public static class BoilStepPlayer
{
    private const float StirRadius = 0.07f;

    public static void Play(PlayDriver child, BoilStepController step)
        => KitchenTouches.PlayUntilEnd(child, step, () => TouchSomething(child, step));

    private static bool TouchSomething(PlayDriver child, BoilStepController step)
    {
        if (step.modelController is { } pot)
            foreach (var egg in pot.GetComponentsInChildren<EggIngredientController>())
                if (KitchenTouches.TapEgg(child, egg)) return true;
        if (step.PropsBox is { } box)
            foreach (var condiment in box.GetComponentsInChildren<CondimentIngredientBaseV2>())
                if (KitchenTouches.Pour(child, condiment)) return true;
        return step.StirCollider?.SceneObject.GetComponent<StirStepInputDetector>() is { } detector && KitchenTouches.Stir(child, detector, StirRadius);
    }
}
