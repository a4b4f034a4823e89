using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;
using VOSK.Tweener;

namespace Quorvel.ChildPlay;

/// <summary>
/// The child at the donut board: rolls the ball flat with up-and-down drags, swipes down across the
/// cut line four times, rolls each of the five pieces onto the plate, then five times drags a cutter
/// (taking them in turn) onto the dough and the donut that shows up onto the plate.
/// </summary>
public static class DonutStepPlayer
{
    // Frames of one up-and-down rolling drag, and its reach in screen heights each way.
    private const int RollFrames = 40;
    private const float RollReach = 0.08f;
    // The cut swipe runs from near the line's far end to near its near end, in the line's own space.
    private const float SwipeEnd = 0.2f;
    private const int SwipeFrames = 8;
    private const int CarryFrames = 20;

    private static readonly int[] PieceOrder = [0, 1, 2, 3, 4];

    public static void Play(PlayDriver child, DonutStepController step)
    {
        RollBall(child, step);
        CutDough(child, step);
        RollPieces(child, step, PieceOrder);
        ShapeDonuts(child, step, donut => donut % 3);
        StepPlay.WaitForEnd(child, step);
    }

    /// <summary>Rolls the dough ball with up-and-down drags until its rolling animation has ended.</summary>
    public static void RollBall(PlayDriver child, DonutStepController step)
    {
        var ball = step.doughBallController ?? throw new PlayDriverException("The donut step has no dough ball.");
        child.WaitUntil(() => KitchenTouches.Touchable(step) && ball.SceneObject.ActiveInHierarchy && !Moving(step.mainCameraController), StepPlay.Patience, "the dough ball to take drags");
        for (int rolls = 0; !ball.isAnimationFinished; rolls++)
        {
            if (rolls > StepPlay.Patience / RollFrames) throw new PlayDriverException("The dough ball never finished rolling.");
            Roll(child, ball.SceneObject);
        }
    }

    /// <summary>Makes the four cuts, each a swipe down along the cut line once it shows.</summary>
    public static void CutDough(PlayDriver child, DonutStepController step)
    {
        for (int cut = 0; cut < 4; cut++) Cut(child, step, cut);
    }

    /// <summary>Waits for the cut line and swipes down along it; returns once the step has taken the cut.</summary>
    public static void Cut(PlayDriver child, DonutStepController step, int cut)
    {
        var line = step.cutLineController ?? throw new PlayDriverException("The donut step has no cut line.");
        child.WaitUntil(() => KitchenTouches.Touchable(step) && line.SceneObject.ActiveInHierarchy && !line.isLastDragSuccessful, StepPlay.Patience, "cut line " + cut);
        var from = child.ReachablePointOf(Aim.At(line.SceneObject, new Vector3(0f, 0f, SwipeEnd)));
        var to = child.ScreenPointOf(Aim.At(line.SceneObject, new Vector3(0f, 0f, -SwipeEnd)));
        child.Swipe(from, to, SwipeFrames);
        child.WaitUntil(() => !line.SceneObject.ActiveInHierarchy || !line.isLastDragSuccessful, StepPlay.Patience, "cut " + cut + " to be taken");
    }

    /// <summary>Rolls the five pieces in <paramref name="order"/> (piece numbers), each until it flies to the plate.</summary>
    public static void RollPieces(PlayDriver child, DonutStepController step, IReadOnlyList<int> order)
    {
        foreach (int k in order)
        {
            var piece = step.DoughPieces[k] ?? throw new PlayDriverException("The donut step lacks dough piece " + k + ".");
            child.WaitUntil(() => KitchenTouches.Touchable(step) && piece.canDrag && !Moving(step.mainCameraController), StepPlay.Patience, piece.SceneObject.Name + " to take drags");
            for (int rolls = 0; piece.canDrag; rolls++)
            {
                if (rolls > StepPlay.Patience / RollFrames) throw new PlayDriverException(piece.SceneObject.Name + " never finished rolling.");
                Roll(child, piece.SceneObject);
            }
        }
    }

    /// <summary>Shapes the five donuts, the n-th with cutter <paramref name="cutterFor"/>(n), carrying each donut onto the plate.</summary>
    public static void ShapeDonuts(PlayDriver child, DonutStepController step, Func<int, int> cutterFor)
    {
        var plate = step.resultPlate ?? throw new PlayDriverException("The donut step has no plate.");
        for (int d = 0; d < 5; d++)
        {
            int c = cutterFor(d);
            var cutter = step.Cutters[c] ?? throw new PlayDriverException("The donut step lacks cutter " + c + ".");
            child.WaitUntil(() => KitchenTouches.Touchable(step) && cutter.selfCollider is { Enabled: true } && step.hintObjTemp is { } dough
                                  && !Moving(cutter) && !Moving(dough) && !Moving(step.mainCameraController),
                StepPlay.Patience, "the cutters and dough piece for donut " + d);
            child.Drag(cutter.SceneObject, step.hintObjTemp!.SceneObject, CarryFrames);

            var donut = step.DonutFor(cutter) ?? throw new PlayDriverException("No donut model for cutter " + cutter.modelTypeIndex + ".");
            child.WaitUntil(() => KitchenTouches.Touchable(step) && donut.selfCollider is { Enabled: true } && !donut.idDroppedSuccessfuly,
                StepPlay.Patience, "donut " + d + " to be carried");
            child.WaitUntil(() => !Moving(plate), StepPlay.Patience, "the plate to stand still");
            child.Drag(donut.SceneObject, plate.SceneObject, CarryFrames);
            child.WaitUntil(() => donut.idDroppedSuccessfuly, StepPlay.Patience, "donut " + d + " to reach the plate");
        }
    }

    // One rolling drag: up, down past the start and back, all while held.
    private static void Roll(PlayDriver child, SceneObject dough)
    {
        var at = child.ReachablePointOf(dough);
        var reach = new Vector2(0f, RollReach * Screen.Height);
        child.DragAlong([at, at + reach, at - reach, at], RollFrames);
    }

    private static bool Moving(Component? owner) => owner is not null && owner.SceneObject.GetComponents<VOSKTweenBase>().Any(t => t.isTweenerPlaying);

    private static bool Moving(BaseCameraController? rig) => rig?.tweenCameraIEnumerator is not null;
}
