/*
 * Walks the step's script in order with its own index, choosing the touch by the method name in
 * the step's data. Each round waits for the action to begin, plays it, and waits until the step
 * has passed it, so no touch falls into a neighbouring action. Molds, fruit and ornament share
 * DropOne, which makes a single pull from the chooser, while its callers repeat it until the
 * step's own count or flag shows success. Cream runs the spin and then hands each spatula pass to
 * SpreadCream with a test for when it is finished.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>
/// The turntable: the cookie molds pulled from the chooser onto it, the batter bowl dragged onto the
/// piping gun, one press on the gun's hand per piece; for the cake also the swipe that spins it, the
/// spatula held against the spinning pieces in two passes, a fruit and an ornament from the chooser.
/// </summary>
public static class PastryMoldsStepPlayer
{
    private const int SweepFrames = 20;
    private const int MaxStrokes = 60;
    /// <summary>
    /// The most frames a dropped topping is given to register before another is pulled; the wait
    /// stops early on success.
    /// </summary>
    private const int SettleFrames = 90;

    public static void Play(PlayDriver child, PastryMoldsStepController step)
    {
        // A step that is already done ends the wait too, as its script may not be there to wait
        // for.
        child.WaitUntil(() => step.cookingStepData is not null && step.stepActionList.Count > 0 || StepPlay.ActionsDone(step), StepPlay.Patience, "the pastry-molds script");
        int actions = step.stepActionList.Count;
        for (int index = 0; index < actions && !StepPlay.ActionsDone(step); index++)
        {
            StepPlay.WaitForAction(child, step, index, "pastry-molds action " + index);
            // The wait above can end because the step finished, and then there is no action left
            // to play.
            if (StepPlay.ActionsDone(step)) break;
            switch (step.cookingStepData!.GetActionData(index).methodName)
            {
                case "LoadPastry":
                    // Only cookies have their molds placed by the child; for other desserts this
                    // action is just waited out.
                    if (GlobalGameState.currentDessertType == DessertType.Cookie) DropMolds(child, step);
                    break;
                case "Creaming":
                    Cream(child, step);
                    break;
                case "PourIngredientIntoGun":
                    PourBatter(child, step);
                    break;
                case "PastryMolds":
                    PipeEveryPiece(child, step, index);
                    break;
                case "CakeExtraIngredient":
                    DropFromChooser(child, step, () => step.currentExtraIngredientResult is not null, "a fruit on the cake");
                    break;
                case "AddOrnament":
                    DropFromChooser(child, step, () => step.isOrnamentDropped, "an ornament on the cake");
                    break;
            }
            // Being done counts as well, since the last action need not be followed by a higher
            // index.
            child.WaitUntil(() => StepPlay.ActionsDone(step) || step.currentActionIndex > index, StepPlay.Patience, "the end of pastry-molds action " + index);
        }
        StepPlay.WaitForEnd(child, step);
    }

    private static void DropMolds(PlayDriver child, PastryMoldsStepController step)
    {
        int wanted = step.targetIngredientCount;
        child.WaitUntil(() => step.targetIngredientCount > 0, StepPlay.Patience, "the number of molds wanted");
        // Read again because the count may still have been 0 on entry, and with 0 the loop would
        // end without dropping a mold.
        wanted = step.targetIngredientCount;
        // Progress is what the turntable holds, not the number of drops: with 4 wanted and 1
        // already there, 3 more must land.
        for (int dropped = 0; step.pastryParent!.ChildCount < wanted; dropped++)
        {
            if (dropped > wanted * 3) throw new PlayDriverException($"Dropped {dropped} molds and the turntable still holds {step.pastryParent.ChildCount} of {wanted}.");
            // Counted before the pull, so a mold that lands while DropOne is still running is
            // noticed too.
            int before = step.pastryParent.ChildCount;
            DropOne(child, step);
            child.WaitUntil(() => step.pastryParent.ChildCount > before, 120, "a mold on the turntable");
        }
    }

    private static void PourBatter(PlayDriver child, PastryMoldsStepController step)
    {
        PastryMoldsIngredientParentController bowl = step.ingredientParentController
            ?? throw new PlayDriverException("The pastry-molds step has no batter bowl.");
        child.WaitUntil(() => bowl.targetCollider is not null && KitchenTouches.Touchable(step), StepPlay.Patience, "the batter bowl offered");
        // The target's point is taken before the press; the move then passes a halfway point, so
        // the bowl is dragged there and not thrown across in one jump.
        Vector2 over = child.ScreenPointOf(bowl.targetCollider!.SceneObject);
        child.Press(bowl.SceneObject);
        child.MoveTo(Vector2.Lerp(child.ScreenPointOf(bowl.SceneObject), over, 0.5f));
        child.MoveTo(over);
        child.Release();
        // Letting go only starts the filling; the gun is full when its percentage reaches 1.
        child.WaitUntil(() => step.pastryMoldGunController!.ingredientPercentage >= 1f, StepPlay.Patience, "the piping gun full");
    }

    // One press on the gun's hand for every piece it is armed for, until the action moves on.
    private static void PipeEveryPiece(PlayDriver child, PastryMoldsStepController step, int index)
    {
        PastryMoldGunController gun = step.pastryMoldGunController ?? throw new PlayDriverException("The pastry-molds step has no piping gun.");
        // A handler on the gun's hand is the sign that it waits for a press.
        bool Armed() => gun.handInputDetector?.onPointerDownAction is not null && KitchenTouches.Touchable(step);
        while (true)
        {
            child.WaitUntil(() => Armed() || step.currentActionIndex > index || StepPlay.ActionsDone(step), StepPlay.Patience, "the gun armed for a piece");
            // Unarmed here means the wait ended because the action moved on or the step finished,
            // so no piece is left.
            if (!Armed()) return;
            child.Tap(gun.gunHand!.SceneObject);
            // Waits for the handler to be cleared; otherwise the next round would take the same
            // arming for a new piece and press twice.
            child.WaitUntil(() => gun.handInputDetector?.onPointerDownAction is null, 10, "the gun's hand pressed");
        }
    }

    private static void Cream(PlayDriver child, PastryMoldsStepController step)
    {
        PastryMoldsSpinArrowController arrow = step.creamingSpinArrowController ?? throw new PlayDriverException("The cake has no spin arrow.");
        child.WaitUntil(() => step.isSpinArrowOn && KitchenTouches.Touchable(step), StepPlay.Patience, "the spin arrow shown");
        // To the right over a fifth of the screen height, so 216 pixels on a screen 1080 high.
        child.Swipe(arrow.SceneObject, new Vector2(1f, 0f), Screen.Height * 0.2f, 8);

        CookingStepActionData data = step.cookingStepData!.GetActionData(step.currentActionIndex);
        for (int pass = 0; pass < 2; pass++)
        {
            float target = data.GetValue("targetProgress" + pass).ToFloat();
            // The second pass also waits until every brush has switched to useNineRays, so its
            // strokes do not start under the first pass's setting.
            child.WaitUntil(() => step.creamingToolController is { canDrag: true } tool && tool.GetComponent<Collider>() is { Enabled: true }
                && KitchenTouches.Touchable(step) && (pass == 0 || step.brushControllerList.All(p => p.useNineRays)),
                StepPlay.Patience, "the spatula offered for creaming pass " + (pass + 1));
            // The slowest piece decides: the pass goes on until every brush has reached the target
            // read for it.
            SpreadCream(child, step, () => step.brushControllerList.All(p => p.GetProgress() >= target), "creaming pass " + (pass + 1));
        }
    }

    // Holds the spatula and sweeps its point across the ring of pieces while the cake turns under it.
    private static void SpreadCream(PlayDriver child, PastryMoldsStepController step, Func<bool> done, string what)
    {
        PastryMoldsCreamingToolController spatula = step.creamingToolController!;
        Camera camera = step.mainCameraController!.camera!;
        child.Press(spatula.SceneObject);
        Vector3 centre = step.pastryParent!.Position;
        // The mean distance of the pieces from the turntable's centre, measured flat, serves as
        // the radius to sweep across.
        float ring = step.brushControllerList.Average(p => HorizontalDistance(p.Transform.Position, centre));
        Vector3 top = new(0f, step.brushControllerList.Max(p => p.GetComponent<Collider>()!.Bounds.Max.y), 0f);
        for (int stroke = 0; !done(); stroke++)
        {
            if (stroke > MaxStrokes) throw new PlayDriverException($"Creamed {MaxStrokes} strokes and still not done with {what}.");
            for (int f = 0; f <= SweepFrames && !done(); f++)
            {
                // Even strokes run from 0 to 1 and odd ones back from 1 to 0, so each begins where
                // the last ended and the spatula never jumps.
                float share = (stroke % 2 == 0 ? f : SweepFrames - f) / (float)SweepFrames;
                // Sweeps from half to one and a half times the radius on one side of the centre:
                // with a ring of 2, z goes from -1 to -3 and crosses the pieces at -2. The turning
                // cake brings the others round.
                Vector3 aim = centre + top + new Vector3(0f, 0f, -ring * (0.5f + share));
                child.MoveTo(PointerFor(camera, spatula, aim));
            }
        }
        child.Release();
    }

    // Where the finger goes so that the spatula's brush point lands over a world point.
    private static Vector2 PointerFor(Camera camera, PastryMoldsCreamingToolController spatula, Vector3 world)
    {
        // The spatula's point sits off the finger by draggingOffset, so that is taken away: a
        // point at (500, 300) with an offset of (20, -40) puts the finger at (480, 340).
        Vector3 s = camera.WorldToScreenPoint(world);
        return new Vector2(s.x - spatula.draggingOffset.x, s.y - spatula.draggingOffset.y);
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.x - b.x, a.z - b.z).Magnitude;

    /// <summary>
    /// Pulls toppings until done holds, and none at all if it already does.
    /// </summary>
    private static void DropFromChooser(PlayDriver child, PastryMoldsStepController step, Func<bool> done, string what)
    {
        for (int attempt = 0; !done(); attempt++)
        {
            if (attempt > 20) throw new PlayDriverException($"Tried 20 times and still not {what}.");
            DropOne(child, step);
            // A dropped topping takes its time to land; a missed one sends the chooser back in.
            for (int f = 0; f < SettleFrames && !done(); f++) child.Frames(1);
        }
    }

    /// <summary>Pulls an open cell's model out of the chooser sideways and lets it go over the turntable.</summary>
    private static void DropOne(PlayDriver child, PastryMoldsStepController step)
    {
        Vector2 at = default;
        // Each check fills the point along with the cell, so the press goes where the cell was
        // last found reachable.
        child.WaitUntil(() => KitchenTouches.ReachableTopping(child, out at) is not null, StepPlay.Patience, "an open cell in the chooser");
        Camera camera = step.mainCameraController!.camera!;
        Vector3 over = camera.WorldToScreenPoint(step.pastryParentCollider!.Bounds.Center);
        var drop = new Vector2(over.x, over.y);
        child.PressAt(at);
        // Starts almost level, 40 across for 5 in height, to draw the model out of the list before
        // heading for the turntable.
        child.MoveTo(at + new Vector2(-40f, 5f));
        child.MoveTo(Vector2.Lerp(at, drop, 0.5f));
        child.MoveTo(drop);
        child.Release();
    }
}
