using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>The child at the fan: once it has slid in, holds it down and swings it to and fro until it has blown long enough, then lets go.</summary>
public static class FanStepPlayer
{
    private const float BlowSeconds = 5f * 0.95f;

    public static void Play(PlayDriver child, FanStepController step)
    {
        StepPlay.WaitForAction(child, step, 1, "the fan step's fanning");
        FanController fan = step.fanController ?? throw new PlayDriverException("The fan step has no fan.");
        child.WaitUntil(() => fan.Transform.Parent?.GetComponent<VOSK.Tweener.VOSKTweenPosition>() is null
            && KitchenTouches.Touchable(step), StepPlay.Patience, "the fan to slide in and take touches");

        child.Press(fan.SceneObject);
        var below = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.1f);
        int swing = 0;
        while (step.pushedDownTime < BlowSeconds)
        {
            if (swing++ > StepPlay.Patience) throw new PlayDriverException($"The fan blew for only {step.pushedDownTime} s while held.");
            // Left and right of straight below the screen centre, inside the wedge the fan follows.
            child.MoveTo(below + new Vector2(MathF.Sin(swing * 0.2f) * Screen.Width * 0.2f, 0f));
        }
        child.Release();
        StepPlay.WaitForEnd(child, step);
    }
}
