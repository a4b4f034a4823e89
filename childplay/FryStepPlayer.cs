using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>
/// The child at the fryer: drags each piece on the dish into the fryer, then turns the drum by its
/// handle, back and forth, until the frying time is used up; batch after batch.
/// </summary>
public static class FryStepPlayer
{
    private const int StrokePixels = 40;
    private const int FramesPerStroke = 8;

    public static void Play(PlayDriver child, FryStepController step)
    {
        StepPlay.WaitForAction(child, step, 1, "the frying");
        var drum = step.boilerCoverObj!.SceneObject.GetComponent<BoilerCoverController>()!;
        FryDishController dish = step.fryPropsController!.dishController!;
        while (!StepPlay.ActionsDone(step))
        {
            child.WaitUntil(() => StepPlay.ActionsDone(step) || PieceToDrag(step, dish) is not null || CanTurn(step, drum),
                StepPlay.Patience, "a piece on the dish or the drum to turn");
            if (PieceToDrag(step, dish) is { } piece)
                child.Drag(FingerPoint.On(child, piece) ?? piece, step.DragCollider!.SceneObject, frames: 12);
            else if (CanTurn(step, drum))
                TurnUntilFried(child, drum);
        }
    }

    // Back and forth on the handle, every frame a move of several pixels, until the drum takes no more turning.
    private static void TurnUntilFried(PlayDriver child, BoilerCoverController drum)
    {
        SceneObject handle = drum.ColliderObj!.SceneObject;
        Vector2 start = child.ReachablePointOf(handle);
        child.PressAt(start);
        int frame = 0;
        while (!drum.stepOver && frame < StepPlay.Patience)
        {
            int along = frame % (2 * FramesPerStroke);
            float offset = along < FramesPerStroke ? along : 2 * FramesPerStroke - along;
            child.MoveTo(start + new Vector2(0f, offset * StrokePixels / FramesPerStroke - StrokePixels / 2f));
            frame++;
        }
        child.Release();
        if (!drum.stepOver) throw new PlayDriverException("The drum never had enough turning.");
    }

    private static SceneObject? PieceToDrag(FryStepController step, FryDishController dish)
    {
        if (!KitchenTouches.Touchable(step) || dish.foodCurrentNum <= 0 || dish.isDragging) return null;
        foreach (Transform piece in dish.Transform.Children)
            if (piece.SceneObject.GetComponent<EventTriggerListenerObj>() is { IsDestroyed: false } && piece.SceneObject.ActiveInHierarchy)
                return piece.SceneObject;
        return null;
    }

    // The basket turns with the drum from the first batch's frying on; the lid is shut only while frying.
    private static bool CanTurn(FryStepController step, BoilerCoverController drum)
        => KitchenTouches.Touchable(step) && step.FryContainer!.Parent == drum.Transform && !drum.isOpen && !drum.stepOver && !drum.isResetting;
}
