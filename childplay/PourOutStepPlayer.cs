using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>The child at the serving plate: drags each piece from the tray onto the plate until all are turned out.</summary>
public static class PourOutStepPlayer
{
    public static void Play(PlayDriver child, PourOutStepController step)
    {
        StepPlay.WaitForAction(child, step, 0, "the pour-out step");
        bool pours = step.stepActionList.Count > 1;
        if (pours)
        {
            // The count is set before the pieces take touches; the raycaster alone may still be on from before the step.
            child.WaitUntil(() => step.currentActionIndex > 0 || (step.times > 0 && KitchenTouches.Touchable(step)),
                StepPlay.Patience, "the tray to come in");
            int idle = 0, drags = 0;
            while (step.currentActionIndex == 0 && step.times > 0)
            {
                if (PieceToPour(step) is { } piece && step.resultParent is { } plate)
                {
                    if (++drags > 4 * (step.dropPointList.Length + 1))
                        throw new PlayDriverException($"{drags - 1} pieces were dragged onto the plate, but {step.times} are still to pour.");
                    child.Drag(piece.SceneObject, plate.SceneObject, frames: 20);
                    idle = 0;
                }
                else if (++idle > StepPlay.Patience)
                {
                    throw new PlayDriverException($"No piece could be dragged for {StepPlay.Patience} frames; {step.times} still to pour.");
                }
                else
                {
                    child.Frames(1);
                }
            }
        }
        StepPlay.WaitForEnd(child, step);
    }

    // A piece resting on the tray, armed and not yet poured, once the tray has stopped.
    private static PourOutModel? PieceToPour(PourOutStepController step)
    {
        if (step.preBox?.GetComponent<VOSK.Tweener.VOSKTweenPosition>() is { isTweenerPlaying: true }) return null;
        if (step.preBox?.GetComponent<PourOutStepPreModelController>()?.Bowl is not { ChildCount: > 0 } bowl) return null;
        foreach (Transform piece in bowl.GetChild(0).Children)
            if (piece.GetComponent<PourOutModel>() is { isDragEnd: false, isDragging: false } model
                && piece.GetComponent<Collider>() is { IsActiveAndEnabled: true })
                return model;
        return null;
    }
}
