using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>
/// The child at the pudding cups: drags an open jar from the topping chooser onto each cup as it
/// stands in front, then holds the pudding bowl down until each cup in turn is full.
/// </summary>
public static class PuddingStepPlayer
{
    public static void Play(PlayDriver child, PuddingStepController step)
    {
        PlayJam(child, step);
        PlayPour(child, step);
        StepPlay.WaitForEnd(child, step);
    }

    /// <summary>The jam: one jar onto each cup as it comes to the front, until the pour begins.</summary>
    public static void PlayJam(PlayDriver child, PuddingStepController step)
    {
        StepPlay.WaitForAction(child, step, 0, "the pudding step's jam");
        int idle = 0, drags = 0;
        while (step.currentActionIndex == 0)
        {
            if (JarToUse(child, step) is { } jar && CupWaitingForJam(step) is { } cup)
            {
                if (++drags > 4 * step.Cups.Count)
                    throw new PlayDriverException($"{drags - 1} jars were dragged onto the cups, but only {step.Cups.Count(c => c.IsExtraIngredientFull())} cups took jam.");
                DragOnto(child, jar, cup);
                idle = 0;
            }
            else if (++idle > StepPlay.Patience)
            {
                throw new PlayDriverException($"No cup took jam for {StepPlay.Patience} frames (cups with jam: {step.Cups.Count(c => c.IsExtraIngredientFull())}).");
            }
            else
            {
                child.Frames(1);
            }
        }
    }

    /// <summary>The pudding: the bowl held down until each cup is full, let go for the plate to turn.</summary>
    public static void PlayPour(PlayDriver child, PuddingStepController step)
    {
        PudidngStepPudidngBowlController bowl = step.puddingBowlController
            ?? throw new PlayDriverException("The pudding step has no pudding bowl.");
        while (!StepPlay.ActionsDone(step))
        {
            PuddingContainerController? cup = step.currentPouringCup;
            if (cup is null || !bowl.canDrag || bowl.isDragging)
            {
                child.Frames(1);
                continue;
            }
            child.Press(bowl.SceneObject);
            child.WaitUntil(() => bowl.GetCurrentProgress() >= 1f, StepPlay.Patience, "the cup to fill with pudding");
            child.Release();
            child.WaitUntil(() => step.currentPouringCup != cup || StepPlay.ActionsDone(step), StepPlay.Patience, "the plate to turn to the next cup");
        }
    }

    // Onto the cup as the kitchen camera shows it: the chooser's drop test looks through that camera.
    private static void DragOnto(PlayDriver child, SceneObject jar, PuddingContainerController cup)
    {
        Camera camera = KitchenSceneMainCameraController.Instance?.camera ?? throw new PlayDriverException("The kitchen has no camera rig.");
        Vector3 centre = cup.selfCollider is { } c ? c.Bounds.Center : cup.Transform.Position;
        Vector3 p = camera.WorldToScreenPoint(centre);
        child.DragAlong([child.ReachablePointOf(jar), new Vector2(p.x, p.y)], frames: 20);
    }

    // The cup in front: on the plate, still without jam and still taking some.
    private static PuddingContainerController? CupWaitingForJam(PuddingStepController step)
    {
        if (step.puddingParent is not { } plate || plate.GetComponent<VOSK.Tweener.VOSKTweenRotation>() is { isTweenerPlaying: true }) return null;
        foreach (PuddingContainerController cup in step.Cups)
            if (cup.Transform.Parent == plate && cup.selfCollider is { Enabled: true } && !cup.IsExtraIngredientFull())
                return cup;
        return null;
    }

    // The face of an open jar, once the chooser has slid fully in and takes touches.
    private static SceneObject? JarToUse(PlayDriver child, PuddingStepController step)
    {
        if (step.uiCanvasController?.extraIngredientPanelController is not { } panel) return null;
        if (panel.backgroundTweener is { isTweenerPlaying: true } || panel.scrollRectBackground is not { } list) return null;
        if (list.AnchoredPosition.x > panel.backgroundTweenerOpenPosition.x + 1f) return null;
        return KitchenTouches.ReachableTopping(child, out _)?.uiTransform?.SceneObject;
    }
}
