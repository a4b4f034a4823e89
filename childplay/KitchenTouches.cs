using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;
using VOSK.Tweener;

namespace Quorvel.ChildPlay;

/// <summary>The touches several kitchen steps share: cracking an egg, pouring a condiment, stirring a bowl or pot.</summary>
public static class KitchenTouches
{
    /// <summary>Frames of moving contact beyond the stirring time, for the frames the first press and the dip take.</summary>
    private const int StirSpareFrames = 30;

    /// <summary>True while the kitchen camera lets touches reach 3-D objects.</summary>
    public static bool Touchable(CookingStepController step) => step.mainCameraController?.raycaster is { Enabled: true };

    /// <summary>Taps the egg's shell once it is ready and not still reacting to the last tap; false when there is nothing to tap yet.</summary>
    public static bool TapEgg(PlayDriver child, EggIngredientController egg)
    {
        if (egg.IsBreakEnd || egg.clickTimes < 0 || egg.isPlaying || egg.EggShell is null || !egg.EggShell.SceneObject.ActiveInHierarchy) return false;
        // A child waits for the egg to stop sliding in.
        if (egg.SceneObject.GetComponents<VOSKTweenPosition>().Any(t => t.isTweenerPlaying)) return false;
        child.Tap(egg.EggShell.SceneObject);
        return true;
    }

    /// <summary>Carries a condiment over its first target and holds it there until its pour is complete, then lets go.</summary>
    public static bool Pour(PlayDriver child, CondimentIngredientBaseV2 condiment)
    {
        if (!condiment.canDrag || condiment.isDragging || condiment.targetColliderList.Count == 0 || condiment.selfCollider is not { Enabled: true }) return false;
        // Only a pour beyond the whole counts as complete.
        PourUntil(child, condiment, MathF.BitIncrement(1f));
        child.WaitUntil(() => !condiment, StepPlay.Patience, $"'{condiment.SceneObject.Name}' to fly off");
        return true;
    }

    /// <summary>Holds a condiment over its first target until it has poured more than <paramref name="share"/> of itself, then lets go; returns the share poured.</summary>
    public static float PourUntil(PlayDriver child, CondimentIngredientBaseV2 condiment, float share)
    {
        Collider target = condiment.targetColliderList[0];
        child.Press(condiment.SceneObject);
        child.MoveTo(child.ScreenPointOf(target.SceneObject));
        child.WaitUntil(() => condiment.GetCurrentProgress() >= share, StepPlay.Patience, $"'{condiment.SceneObject.Name}' to pour {share:0.##} of itself");
        float poured = condiment.GetCurrentProgress();
        child.Release();
        return poured;
    }

    /// <summary>
    /// Runs frames, touching whatever <paramref name="touch"/> finds to touch while the kitchen camera lets
    /// touches through, until the step has run its last action; fails when nothing is touched for too long.
    /// </summary>
    public static void PlayUntilEnd(PlayDriver child, CookingStepController step, Func<bool> touch)
    {
        int idle = 0;
        while (!StepPlay.ActionsDone(step))
        {
            if (Touchable(step) && touch())
            {
                idle = 0;
                continue;
            }
            if (idle++ > StepPlay.Patience)
                throw new PlayDriverException($"{step.GetType().Name} waited {StepPlay.Patience} frames at action {step.currentActionIndex} with nothing to touch.");
            child.Frames(1);
        }
    }

    /// <summary>Stirs round the detector's centre, one turn a second, until its progress is full, then lifts the finger.</summary>
    public static bool Stir(PlayDriver child, StirStepInputDetector detector, float radius)
    {
        if (detector.isDragging || detector.Progress >= 1f || detector.GetComponent<Collider>() is not { Enabled: true }) return false;
        int frames = (int)MathF.Ceiling((detector.targetStirTime - detector.currentStirTime) / PlayDriver.FrameSeconds) + StirSpareFrames;
        child.CircleAround(detector.SceneObject, radius, turns: frames / 60f, frames: frames);
        return true;
    }

    /// <summary>
    /// The first open topping of the kitchen's chooser that a finger reaches where the list shows it (the
    /// list may have scrolled to a newly unlocked one), with that point; null while the chooser moves or unlocks.
    /// </summary>
    public static ExtraIngredientUIElementController? ReachableTopping(PlayDriver child, out Vector2 point)
    {
        point = default;
        var panel = (BaseUICanvasController.CurrentCanvasController as KitchenSceneUICanvasController)?.extraIngredientPanelController;
        if (panel is null || panel.isPlayingUnlockAnimation || panel.backgroundTweener is { isTweenerPlaying: true }) return null;
        foreach (ExtraIngredientUIElementController? cell in panel.extraIngredientUIElementControllerList)
        {
            if (cell is not { canUserOperate: true, isLocked: false, uiTransform: { } ui }) continue;
            try
            {
                point = child.ReachablePointOf(ui.SceneObject);
                return cell;
            }
            catch (PlayDriverException)
            {
                // Scrolled out of view or covered: the next one.
            }
        }
        return null;
    }
}
