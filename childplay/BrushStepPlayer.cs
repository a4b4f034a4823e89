using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>
/// The glazing table: the brush picked out of the chocolate bowl and swept over the bread pieces (or
/// the donuts) until they are glazed, then a topping pulled from the chooser onto the dessert.
/// </summary>
public static class BrushStepPlayer
{
    // A little past what the step waits for, so one more stroke is never needed after the release.
    private const float BreadFirstSide = 0.25f;
    private const float BreadBothSides = 0.45f;
    private const float DonutMargin = 0.05f;
    private const int GridSteps = 6;
    private const int CandiesPerDonut = 10;

    public static void Play(PlayDriver child, BrushStepController step)
    {
        if (GlobalGameState.currentDessertType == DessertType.Bread) PlayBread(child, step);
        else if (GlobalGameState.currentDessertType == DessertType.Donut) PlayDonut(child, step);
        StepPlay.WaitForEnd(child, step);
    }

    private static void PlayBread(PlayDriver child, BrushStepController step)
    {
        WaitForBrush(child, step);
        BrushUntil(child, step, () => step.BreadProgress() > BreadFirstSide, "the bread's first side");
        // The bread turns over; the brush is offered again once touches reach the scene.
        child.WaitUntil(() => step.resultParent?.GetComponent<VOSK.Tweener.VOSKTweenRotation>() is { isTweenerPlaying: false } && KitchenTouches.Touchable(step),
            StepPlay.Patience, "the bread turned over");
        BrushUntil(child, step, () => step.BreadProgress() > BreadBothSides, "the bread's second side");
        DropTopping(child, step, () => step.collider, () => step.currentExtraIngredientResult is not null, "a nut dropped on the bread");
    }

    private static void PlayDonut(PlayDriver child, BrushStepController step)
    {
        WaitForBrush(child, step);
        child.WaitUntil(() => step.donutBrushControllerList.Count > 0 && step.donutBrushControllerList.Count == step.donutCount, StepPlay.Patience, "the donuts laid out");
        BrushUntil(child, step, () => step.donutBrushControllerList.Select((d, i) => d.GetProgress() >= step.donutBrushTargetPercentage[i] + DonutMargin).All(x => x), "the donuts glazed");
        for (int donut = 0; donut < step.donutCount; donut++)
        {
            int target = donut;
            DropTopping(child, step, () => step.colliderList.Count > target ? step.colliderList[target] : null,
                () => step.resultParent is not { } r || r.ChildCount <= target || CandiesOn(r.GetChild(target)) >= CandiesPerDonut,
                "candies on donut " + target, pour: true);
        }
    }

    private static int CandiesOn(Transform donut) => donut.ChildCount;

    private static void WaitForBrush(PlayDriver child, BrushStepController step)
        => child.WaitUntil(() => step.brushController is { canDrag: true } && KitchenTouches.Touchable(step), StepPlay.Patience, "the brush offered");

    /// <summary>Strokes with the brush over every glazed piece until <paramref name="done"/>, then lets go.</summary>
    private static void BrushUntil(PlayDriver child, BrushStepController step, Func<bool> done, string what)
    {
        for (int stroke = 0; !done(); stroke++)
        {
            if (stroke > 40) throw new PlayDriverException($"Brushed 40 strokes and still not {what}.");
            var brush = step.brushController!.SceneObject;
            child.Press(brush);
            foreach (Vector2 point in PiecePoints(step))
            {
                child.MoveTo(point);
                if (done()) break;
            }
            child.Release();
        }
    }

    // A zig-zag over the top of each piece, only where the camera sees that piece first.
    private static List<Vector2> PiecePoints(BrushStepController step)
    {
        var camera = step.mainCameraController!.camera!;
        var points = new List<Vector2>();
        foreach (Transform piece in step.resultParent!.Children)
        {
            if (piece.GetComponent<Collider>() is not { } collider) continue;
            Bounds b = collider.Bounds;
            for (int i = 0; i <= GridSteps; i++)
            {
                for (int k = 0; k <= GridSteps; k++)
                {
                    int j = i % 2 == 0 ? k : GridSteps - k;
                    var world = new Vector3(
                        b.Min.x + b.Size.x * (0.1f + 0.8f * i / GridSteps),
                        b.Max.y,
                        b.Min.z + b.Size.z * (0.1f + 0.8f * j / GridSteps));
                    Vector3 s = camera.WorldToScreenPoint(world);
                    var screen = new Vector2(s.x, s.y);
                    if (Physics.Raycast(camera.ScreenPointToRay(new Vector3(screen.x, screen.y, 0f)), out RayHit hit, camera.FarClip) && hit.Transform == piece)
                        points.Add(screen);
                }
            }
        }
        if (points.Count == 0) throw new PlayDriverException("No glazing piece can be seen to brush.");
        return points;
    }

    /// <summary>Pulls an open topping out of the chooser sideways and holds it over the target until <paramref name="done"/>.</summary>
    private static void DropTopping(PlayDriver child, BrushStepController step, Func<Collider?> target, Func<bool> done, string what, bool pour = false)
    {
        for (int attempt = 0; !done(); attempt++)
        {
            if (attempt > 20) throw new PlayDriverException($"Tried 20 times and still not {what}.");
            Vector2 at = default;
            child.WaitUntil(() => KitchenTouches.ReachableTopping(child, out at) is not null && target() is not null, StepPlay.Patience, "an open topping in the chooser");
            var camera = step.mainCameraController!.camera!;
            Vector3 over = camera.WorldToScreenPoint(target()!.Bounds.Center);
            child.PressAt(at);
            child.MoveTo(at + new Vector2(-40f, 5f));
            var drop = new Vector2(over.x, over.y);
            child.MoveTo(Vector2.Lerp(at, drop, 0.5f));
            child.MoveTo(drop);
            // A jar pours while it is moved over its donut.
            for (int f = 0; pour && f < 120 && !done(); f++) child.MoveTo(drop + new Vector2(f % 2 == 0 ? 2f : -2f, 0f));
            child.Release();
            // The chooser slides back in before the next pick.
            child.Wait(0.6f);
        }
    }
}
