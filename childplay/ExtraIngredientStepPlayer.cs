using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>
/// The child at the topping chooser: pulls a topping out of the list sideways and drops it on the
/// dessert: a jam on every tart still without one, or one fruit on the pizza.
/// </summary>
public static class ExtraIngredientStepPlayer
{
    private const float SidewaysPixels = 90f;

    public static void Play(PlayDriver child, ExtraIngredientStepController step)
    {
        // A script without actions (the cake's) has nothing for the child to do.
        if (step.stepActionList.Count == 0) return;
        StepPlay.WaitForAction(child, step, 1, "the topping choice");
        if (GlobalGameState.currentDessertType == DessertType.Pizza)
        {
            child.WaitUntil(() => step.extraIngredientController is not null && step.resultParent!.SceneObject.GetComponent<Collider>() is not null, StepPlay.Patience, "the fruit chooser");
            Collider pizza = step.resultParent!.SceneObject.GetComponent<Collider>()!;
            while (!step.currentExtraIngredientResult)
                DropOne(child, step, pizza);
        }
        else if (step.stepActionList.Count > 1)
        {
            child.WaitUntil(() => step.extraIngredientController is not null, StepPlay.Patience, "the jam chooser");
            while (step.enabledColliderCount > 0)
            {
                Collider tart = step.resultPastryColliderList.First(c => c is { Enabled: true })!;
                DropOne(child, step, tart);
            }
        }
        StepPlay.WaitForEnd(child, step);
    }

    // Waits until the chooser is open and a topping can be taken, then drags it out sideways and over the target.
    private static void DropOne(PlayDriver child, ExtraIngredientStepController step, Collider target)
    {
        ExtraIngredientPanelController panel = step.extraIngredientController!;
        Vector2 from = default;
        child.WaitUntil(() => IsOpen(panel) && KitchenTouches.ReachableTopping(child, out from) is not null, StepPlay.Patience, "a topping to take from the chooser");
        Camera camera = step.mainCameraController!.camera!;
        Vector3 over = camera.WorldToScreenPoint(target.Bounds.Center);
        child.DragAlong([from, from + new Vector2(-SidewaysPixels, 0f), new Vector2(over.x, over.y)], frames: 24);
        child.Frames(1);
    }

    private static bool IsOpen(ExtraIngredientPanelController panel)
        => panel.scrollRectBackground is { } background && MathF.Abs(background.AnchoredPosition.x - panel.backgroundTweenerOpenPosition.x) < 1f;
}
