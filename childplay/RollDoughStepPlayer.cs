using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>The child at the pizza dough: once the pin is over the dough, rolls it up and down until the dough is flat.</summary>
public static class RollDoughStepPlayer
{
    /// <summary>Pixels a roll goes up and back down from where it presses.</summary>
    private const float RollPixels = 120f;
    private const int RollFrames = 10;

    public static void Play(PlayDriver child, RollDoughStepController step)
    {
        var pin = step.rollingPinController ?? throw new PlayDriverException("The roll-dough step has no rolling pin.");
        StepPlay.WaitForAction(child, step, 1, "the rolling action");
        child.WaitUntil(() => pin.isAnimationFinished || IsReady(step, pin), StepPlay.Patience, "the rolling pin to be ready over the dough");
        int rolls = 0;
        while (!pin.isAnimationFinished)
        {
            if (++rolls > StepPlay.Patience / RollFrames) throw new PlayDriverException($"Rolled {rolls} times and the dough never got flat ({pin.currentRollingTime:0.00} s rolled).");
            var at = child.ReachablePointOf(pin.SceneObject);
            // Up and back down in one stroke, so the pin keeps turning and no pause stops the rolling.
            child.DragAlong([at, at + new Vector2(0f, RollPixels), at - new Vector2(0f, RollPixels / 4f)], RollFrames);
        }
        StepPlay.WaitForEnd(child, step);
    }

    private static bool IsReady(RollDoughStepController step, RollDoughStepRollingPinController pin)
        => pin.selfCollider is { Enabled: true } && KitchenTouches.Touchable(step)
           && pin.positionTweener is not { isTweenerPlaying: true };
}
