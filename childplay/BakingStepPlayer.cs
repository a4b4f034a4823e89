/*
 * Plays the oven step by alternating waits and gestures: Play waits until the step is ready for a
 * touch, makes it, then waits for the state that shows it was taken. The order is fixed by the
 * step's own actions, first the tray, then the bake button, then the tray again once baking has
 * led to a new swipe listener.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>The child at the oven: swipes the tray in, presses and lets go of the bake button, swipes the tray out.</summary>
public static class BakingStepPlayer
{
    private const int AddFoodAction = 1;
    private const int BakeAction = 2;

    public static void Play(PlayDriver child, BakingStepController step)
    {
        StepPlay.WaitForAction(child, step, AddFoodAction, "the oven's tray");
        // The flag must be false before the swipe, since SwipeTray takes its turning true as the
        // sign that the swipe counted; a leftover true would end that wait at once.
        child.WaitUntil(() => Swipes(step)?.onUp is not null && !step.isTouchDirect, StepPlay.Patience, "the oven to wait for the push-in swipe");
        SwipeTray(child, step, up: true);

        StepPlay.WaitForAction(child, step, BakeAction, "the oven's bake button");
        var button = step.modelController?.BtnObj?.SceneObject ?? throw new PlayDriverException("The oven has no bake button.");
        // The button answers once the step has armed it and let touches through.
        child.WaitUntil(() => button.GetComponent<EventTriggerListener>()?.onUp is not null && KitchenTouches.Touchable(step), StepPlay.Patience, "the oven's bake button to be armed");
        child.Tap(button, holdFrames: 6);
        child.WaitUntil(() => step.modelController!.isBaking, StepPlay.Patience, "the bake to start");

        child.WaitUntil(() => Swipes(step)?.onDown is not null && !step.isTouchDirect, StepPlay.Patience, "the oven to wait for the pull-out swipe");
        SwipeTray(child, step, up: false);
        StepPlay.WaitForEnd(child, step);
    }

    /// <summary>
    /// Gives null while the oven model or its touch script is missing, so the waits above go on
    /// polling instead of throwing.
    /// </summary>
    private static TouchScript? Swipes(BakingStepController step) => step.OvenModel?.SceneObject.GetComponent<TouchScript>();

    private static void SwipeTray(PlayDriver child, BakingStepController step, bool up)
    {
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // On a screen 1080 high the travel is 324, so the upward swipe runs from y = 378 to y =
        // 702 and the downward one back.
        var travel = new Vector2(0f, Screen.Height * 0.3f);
        if (up) child.Swipe(centre - travel / 2f, centre + travel / 2f, frames: 8);
        else child.Swipe(centre + travel / 2f, centre - travel / 2f, frames: 8);
        child.WaitUntil(() => step.isTouchDirect, StepPlay.Patience, up ? "the tray to go in" : "the tray to come out");
    }
}
