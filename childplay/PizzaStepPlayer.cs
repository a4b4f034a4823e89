using KitchenScene;
using Vezzo;
using Vezzo.Play;
using VOSK.Tweener;

namespace Quorvel.ChildPlay;

/// <summary>
/// The child topping the pizza: brushes the egg wash patch by patch, carries the cheese shaker over
/// every heap, then drags the pieces of each plate onto the dough, until the pizza is assembled.
/// </summary>
public static class PizzaStepPlayer
{
    /// <summary>Frames the pointer takes from one stop of a stroke to the next.</summary>
    private const int LegFrames = 6;

    public static void Play(PlayDriver child, PizzaStepController step)
    {
        StepPlay.WaitForAction(child, step, 0, "the pizza's topping");
        while (!StepPlay.ActionsDone(step))
        {
            child.WaitUntil(() => StepPlay.ActionsDone(step) || BrushReady(step) || ShakerReady(step) || PlateReady(step) is not null,
                StepPlay.Patience, "a pizza tool to take up");
            if (BrushReady(step)) Stroke(child, step.brushController!.SceneObject, Unbrushed(step.eggParent, step.eggName));
            else if (ShakerReady(step)) Stroke(child, step.cheeseContainerController!.SceneObject, Unbrushed(step.cheeseParent, step.cheeseName));
            else if (PlateReady(step) is { } plate) DropPieces(child, step, plate);
        }
        StepPlay.WaitForEnd(child, step);
    }

    private static bool BrushReady(PizzaStepController step)
        => KitchenTouches.Touchable(step) && step.brushController is { selfCollider.Enabled: true, isDragging: false }
           && step.judgeFinishCount < step.eggSliceCount && !Sliding(step.eggBowl);

    private static bool ShakerReady(PizzaStepController step)
        => KitchenTouches.Touchable(step) && step.cheeseContainerController is { selfCollider.Enabled: true, isDragging: false }
           && step.cheeseParentCount > 0 && !Sliding(step.cheeseContainer);

    private static PizzaIngredientController? PlateReady(PizzaStepController step)
        => KitchenTouches.Touchable(step) && step.ingredientController is { targetCollider: not null, isDragging: false } plate
           && EngineObject.IsAlive(plate) && plate.GetIngredientCount() > 0 ? plate : null;

    private static bool Sliding(Transform? tool) => tool?.GetComponent<VOSKTweenPosition>() is { isTweenerPlaying: true };

    /// <summary>The patches or heaps whose collider is still on: those a tool has not passed over yet.</summary>
    private static List<SceneObject> Unbrushed(Transform? parent, string name)
        => parent is null ? [] : parent.Children.Where(c => c.SceneObject.Name == name && c.GetComponent<Collider>() is { Enabled: true }).Select(c => c.SceneObject).ToList();

    /// <summary>Picks the tool up and carries it over each target in turn, stopping on each one's middle, then lets go.</summary>
    private static void Stroke(PlayDriver child, SceneObject tool, List<SceneObject> targets)
    {
        if (targets.Count == 0) throw new PlayDriverException($"'{tool.Path}' is ready but nothing is left to pass over.");
        var points = new List<Vector2> { child.ReachablePointOf(tool) };
        foreach (SceneObject target in targets)
        {
            var to = child.ScreenPointOf(target);
            var from = points[^1];
            for (int f = 1; f <= LegFrames; f++) points.Add(Vector2.Lerp(from, to, (float)f / LegFrames));
            points.Add(to);
        }
        child.Narrate?.Invoke($"carry {tool.Name} over {targets.Count} spots");
        child.Trace(points);
    }

    private static void DropPieces(PlayDriver child, PizzaStepController step, PizzaIngredientController plate)
    {
        // The plate takes the press wherever it lands on it; its pieces follow the pointer.
        child.Drag(plate.SceneObject, step.pizzaBase!.SceneObject, 3 * LegFrames);
    }
}
