using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>
/// The child at the bread dough: rolls the pin up and down, then side to side once it lies across,
/// until both passes are rolled; then swipes down the screen for every stab of the fork.
/// </summary>
public static class DoughAirHoleStepPlayer
{
    /// <summary>How far a roll goes each way from where it presses, and the frames of one way.</summary>
    private const float RollPixels = 120f;
    private const int RollFrames = 8;
    private const float SwipePixels = 200f;

    public static void Play(PlayDriver child, DoughAirHoleStepController step)
    {
        StepPlay.WaitForAction(child, step, 1, "the bread's rolling");
        while (step.currentActionIndex == 1)
        {
            RollingPinController? pin = null;
            child.WaitUntil(() => step.currentActionIndex != 1 || (pin = FreePin(step)) is not null, StepPlay.Patience, "the rolling pin to be free");
            if (pin is not null) Roll(child, pin);
        }
        while (!StepPlay.ActionsDone(step))
        {
            child.WaitUntil(() => StepPlay.ActionsDone(step) || step.dockHoleForkController is { isDock: true }, StepPlay.Patience, "the fork to aim");
            if (step.dockHoleForkController is not { isDock: true }) continue;
            var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
            child.Swipe(middle + new Vector2(0f, SwipePixels / 2f), middle - new Vector2(0f, SwipePixels / 2f));
        }
        StepPlay.WaitForEnd(child, step);
    }

    private static RollingPinController? FreePin(DoughAirHoleStepController step)
        => step.PropsBox?.GetComponentInChildren<RollingPinController>() is { IsAllowDrag: true, IsDrag: false } pin ? pin : null;

    /// <summary>Presses on the pin and rolls it to and fro along its axis: up and down, or sideways once it lies across.</summary>
    private static void Roll(PlayDriver child, RollingPinController pin)
    {
        var at = child.ReachablePointOf(pin.SceneObject);
        var way = pin.isAbeam ? new Vector2(RollPixels, 0f) : new Vector2(0f, RollPixels);
        var points = new List<Vector2> { at };
        for (int leg = 0; leg < 6; leg++)
        {
            var from = points[^1];
            var to = at + (leg % 2 == 0 ? way : -way);
            for (int f = 1; f <= RollFrames; f++) points.Add(Vector2.Lerp(from, to, (float)f / RollFrames));
        }
        child.Narrate?.Invoke($"roll {pin.Name} {(pin.isAbeam ? "sideways" : "up and down")}");
        child.Trace(points);
    }
}
