/*
 * Drives the freezer's two actions in order, reading progress from the step's own state: swipes
 * repeat until isPushedIn is set, then one unbroken press circles until currentTime reaches
 * DragTime. Stalled progress raises a PlayDriverException instead of looping forever.
 */
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>The child at the freezer: swipes the tray in, then rubs the cooling control round and round until the cups are frozen.</summary>
public static class FreezerStepPlayer
{
    public static void Play(PlayDriver child, FreezerStepController step)
    {
        StepPlay.WaitForAction(child, step, 1, "the freezer's tray");
        child.WaitUntil(() => KitchenTouches.Touchable(step), StepPlay.Patience, "the tray to come out");
        var from = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.3f);
        // A swipe may not register, so the flag is checked again before each new one, which runs
        // from 30% to 60% of the screen height.
        for (int tries = 0; !step.isPushedIn; tries++)
        {
            if (tries > 10) throw new PlayDriverException("The freezer took none of ten upward swipes.");
            child.Swipe(from, from + new Vector2(0f, Screen.Height * 0.3f), frames: 8);
        }

        StepPlay.WaitForAction(child, step, 2, "the freezer's cooling");
        child.WaitUntil(() => step.currentActionIndex == 2 && KitchenTouches.Touchable(step), StepPlay.Patience, "the cooling control to take touches");
        Transform control = step.DragCollider ?? throw new PlayDriverException("The freezer has no cooling control.");
        child.Press(control.SceneObject);
        Vector2 centre = child.ScreenPointOf(control.SceneObject);
        for (int frame = 0; step.currentTime < step.DragTime; frame++)
        {
            if (frame > StepPlay.Patience) throw new PlayDriverException($"Rubbing the cooling control froze the cups for only {step.currentTime} s.");
            // Half a radian per frame on a 30-pixel circle moves the finger about 15 pixels each
            // frame, a full turn in roughly 13 frames, so it never rests.
            float a = frame * 0.5f;
            child.MoveTo(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 30f);
        }
        child.Release();
        StepPlay.WaitForEnd(child, step);
    }
}
