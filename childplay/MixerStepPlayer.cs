/*
 * Plays the mixer step by looking up the method name behind the current script action and making
 * the touch that belongs to it. Play reads the step's own action index afresh each round, hands
 * over to one helper, then waits for the following index, so the step sets the pace. The helpers
 * look up butter, egg and tools through the step only when needed, because these appear as the
 * script runs, and hold back until the kitchen camera lets touches through.
 */
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>
/// The child at the stand mixer: drags the butter into the bowl, taps the egg until it cracks, carries
/// each pouring tool over the bowl and holds it there until it has poured, then holds the mixer's switch
/// until the bowl is mixed.
/// </summary>
public static class MixerStepPlayer
{
    private const int DragFrames = 20;
    /// <summary>
    /// Shared by the butter drags and the holds on the switch. Running out throws for the butter,
    /// while Mix just returns to the wait in Play.
    /// </summary>
    private const int Attempts = 8;

    public static void Play(PlayDriver child, MixerStepController step)
    {
        child.WaitUntil(() => step.stepActionList.Count > 0, StepPlay.Patience, "the mixer's script");
        while (!StepPlay.ActionsDone(step))
        {
            int index = step.currentActionIndex;
            // An action whose method matches no case gets no touch and is only waited out below.
            switch (step.stepActionList[index].Method.Name)
            {
                case nameof(MixerStepController.AddButter):
                    DragButter(child, step);
                    break;
                case nameof(MixerStepController.BreakEggIngredient):
                    CrackEgg(child, step, index);
                    break;
                case nameof(MixerStepController.AddSugar):
                case nameof(MixerStepController.AddMilk):
                case nameof(MixerStepController.AddFlour):
                    Pour(child, step);
                    break;
                case nameof(MixerStepController.MixingToDough):
                case nameof(MixerStepController.MixingToLiquid):
                    Mix(child, step, index);
                    break;
            }
            // Counts from the index read before the touch, so an action that has already moved on
            // is still recognised. Without this wait the next round could play the same action
            // twice.
            StepPlay.WaitForAction(child, step, index + 1, "the mixer's next action");
        }
    }

    private static void DragButter(PlayDriver child, MixerStepController step)
    {
        DishIngredientController? dish = null;
        // The condition also assigns dish, so it is set once the wait ends.
        child.WaitUntil(() => (dish = step.IngredientBox?.GetComponentInChildren<DishIngredientController>()) is not null && KitchenTouches.Touchable(step),
            StepPlay.Patience, "the butter on its dish");
        var bowl = step.SolidDroppingCollider!.SceneObject;
        for (int i = 0; i < Attempts && !dish!.isDraggingSuccessful; i++)
            child.Drag(dish.SceneObject, bowl, DragFrames);
        if (!dish!.isDraggingSuccessful) throw new PlayDriverException("The butter never went into the mixer's bowl.");
    }

    private static void CrackEgg(PlayDriver child, MixerStepController step, int index)
    {
        EggIngredientController? egg = null;
        child.WaitUntil(() => (egg = step.GetComponentInChildren<EggIngredientController>()) is not null && KitchenTouches.Touchable(step) && step.currentActionIndex == index,
            StepPlay.Patience, "the egg to crack");
        // The tap happens inside the condition: TapEgg returns false while the egg slides or still
        // reacts, and the next check tries again. A tap that only cracks the shell further does
        // not end the wait; IsBreakEnd does.
        child.WaitUntil(() => egg!.IsBreakEnd || KitchenTouches.TapEgg(child, egg) && egg.IsBreakEnd, StepPlay.Patience, "the egg to crack open");
    }

    private static void Pour(PlayDriver child, MixerStepController step)
    {
        CondimentIngredientBaseV2? tool = null;
        child.WaitUntil(() => (tool = step.IngredientBox?.GetComponentInChildren<CondimentIngredientBaseV2>()) is not null && KitchenTouches.Touchable(step),
            StepPlay.Patience, "a pouring tool on the mixer's tray");
        // KitchenTouches.Pour carries the tool through its whole pour before returning true; false
        // means it was not ready and nothing was touched.
        child.WaitUntil(() => KitchenTouches.Pour(child, tool!), StepPlay.Patience, "the pouring tool to be ready to carry");
    }

    private static void Mix(PlayDriver child, MixerStepController step, int index)
    {
        var model = step.mixModelController ?? throw new PlayDriverException("The mixer has no model.");
        child.WaitUntil(() => model.allowMixng && KitchenTouches.Touchable(step), StepPlay.Patience, "the mixer's switch to be armed");
        // Held a little past the mixing time, let go, and held again while the action still waits.
        for (int i = 0; i < Attempts && step.currentActionIndex == index && model.allowMixng; i++)
        {
            child.Press(step.MixBtnObj!);
            child.Wait(step.MixingTime + 0.5f);
            child.Release();
            // Gives the step two frames to answer the release before the loop reads the index and
            // allowMixng again.
            child.Frames(2);
        }
    }

}
