using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>
/// A child at the mixing bowl: taps the egg until it breaks, pours the flour into the sifter and rubs it,
/// drags the yolk in, pours each condiment and stirs, whatever the dessert's script asks for.
/// </summary>
public static class StirStepPlayer
{
    private const float StirRadius = 0.06f;
    private const float RubPixels = 24f;

    public static void Play(PlayDriver child, StirStepController step)
        => KitchenTouches.PlayUntilEnd(child, step, () => step.generalParent is not null && TouchSomething(child, step));

    private static bool TouchSomething(PlayDriver child, StirStepController step)
    {
        Transform props = step.generalParent!;
        foreach (var egg in props.GetComponentsInChildren<EggIngredientController>())
            if (KitchenTouches.TapEgg(child, egg)) return true;
        foreach (var condiment in props.GetComponentsInChildren<CondimentIngredientBaseV2>())
            if (KitchenTouches.Pour(child, condiment)) return true;
        foreach (var sift in props.GetComponentsInChildren<SiftFlourController>())
            if (Rub(child, sift)) return true;
        foreach (var ingredient in props.GetComponentsInChildren<IngredientController>())
            if (DropIn(child, ingredient)) return true;
        if (step.stirInputDetectorCollider?.SceneObject.GetComponent<StirStepInputDetector>() is { } detector)
            return KitchenTouches.Stir(child, detector, StirRadius);
        return false;
    }

    // Rubs the sieve back and forth until nine tenths of its flour have fallen, then lets go.
    private static bool Rub(PlayDriver child, SiftFlourController sift)
    {
        FlourSifter? sieve = sift.flourSifter;
        if (sieve is null || !sieve.canOperate || sieve.isDragging || sift.currentPercentage >= 0.9f) return false;
        Vector2 start = child.ReachablePointOf(sieve.SceneObject);
        child.PressAt(start);
        for (int i = 1; sift.currentPercentage < 0.9f; i++)
        {
            if (i > StepPlay.Patience) throw new PlayDriverException("The sieve never sifted nine tenths of its flour.");
            child.MoveTo(start + new Vector2(i % 2 == 0 ? -RubPixels : RubPixels, 0f));
        }
        child.Release();
        return true;
    }

    private static bool DropIn(PlayDriver child, IngredientController ingredient)
    {
        if (ingredient.isDroppedToCollider || ingredient.isDragging || ingredient.targetCollider is null) return false;
        child.Drag(ingredient.SceneObject, ingredient.targetCollider.SceneObject);
        return true;
    }
}
