using KitchenScene;
using Vezzo;
using Vezzo.Play;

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
        child.Tap(egg.EggShell.SceneObject);
        return true;
    }

    /// <summary>Carries a condiment over its first target and holds it there until its pour is complete, then lets go.</summary>
    public static bool Pour(PlayDriver child, CondimentIngredientBaseV2 condiment)
    {
        if (!condiment.canDrag || condiment.isDragging || condiment.targetColliderList.Count == 0 || condiment.selfCollider is not { Enabled: true }) return false;
        Collider target = condiment.targetColliderList[0];
        child.Press(condiment.SceneObject);
        child.MoveTo(child.ScreenPointOf(target.SceneObject));
        child.WaitUntil(() => condiment.GetCurrentProgress() > 1f, StepPlay.Patience, $"'{condiment.SceneObject.Name}' to pour completely");
        child.Release();
        child.WaitUntil(() => !condiment, StepPlay.Patience, $"'{condiment.SceneObject.Name}' to fly off");
        return true;
    }

    /// <summary>Stirs round the detector's centre, one turn a second, until its progress is full, then lifts the finger.</summary>
    public static bool Stir(PlayDriver child, StirStepInputDetector detector, float radius)
    {
        if (detector.isDragging || detector.Progress >= 1f || detector.GetComponent<Collider>() is not { Enabled: true }) return false;
        int frames = (int)MathF.Ceiling((detector.targetStirTime - detector.currentStirTime) / PlayDriver.FrameSeconds) + StirSpareFrames;
        child.CircleAround(detector.SceneObject, radius, turns: frames / 60f, frames: frames);
        return true;
    }
}
