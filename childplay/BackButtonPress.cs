using BakingCommon;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>
/// One curious press of a scene's back button: it arms and asks for a second tap, which the child never
/// gives, so it settles back and the scene stays. What the button shows is read after each part.
/// </summary>
public static class BackButtonPress
{
    /// <summary>The scene's on-screen back button, when it has one the child can reach now.</summary>
    public static BackButtonController? Find(PlayDriver child)
        => EngineObject.FindAll<BackButtonController>().FirstOrDefault(b => Reaches(child, b.SceneObject));

    /// <summary>True when a tap on <paramref name="target"/> would reach it now.</summary>
    public static bool Reaches(PlayDriver child, SceneObject target)
    {
        try
        {
            child.ReachablePointOf(target);
            return true;
        }
        catch (PlayDriverException)
        {
            return false;
        }
    }

    /// <summary>
    /// Taps the button once and tells whether it armed; <paramref name="place"/> names the scene for the
    /// account. Returns the game time it armed at, or null when it did not arm.
    /// </summary>
    public static float? Arm(PlayDriver child, BackButtonController button, string place, Action<string> say)
    {
        child.Tap(button.SceneObject);
        if (!IsArmed(button))
        {
            say("back button tapped, but it does not arm");
            return null;
        }
        say($"back button armed for {button.doubleClickDuration:0.#} s; a second tap would leave {place} for {button.targetScene}");
        // The tap's release armed it; the countdown has run since.
        return Clock.Time - (button.doubleClickDuration - button.doubleClickCountdown);
    }

    /// <summary>Waits until the button armed at <paramref name="armedAt"/> runs out, then tells whether it shows its idle state with the scene kept.</summary>
    public static void Settle(PlayDriver child, BackButtonController button, float? armedAt, string place, Action<string> say)
    {
        if (armedAt is not { } at) return;
        string scene = Scenes.ActiveScene.Name;
        child.WaitUntil(() => button.doubleClickCountdown <= 0f, StepPlay.Patience, "the back button to settle");
        bool idle = button.targetImage is { } text && text.Sprite == button.text0 && text.Transform.LocalScale == Vector3.One;
        bool stayed = !SceneManager.Ins.isLoading && Scenes.ActiveScene.Name == scene;
        say($"back button {(idle ? "idle again" : "still looks armed")} {Clock.Time - at:0.0} s after it armed, with no second tap; "
            + (stayed ? $"the child is still in {place}" : $"yet {place} is being left"));
    }

    private static bool IsArmed(BackButtonController button)
        => button.doubleClickCountdown > 0f && button.targetImage is { } text && text.Sprite == button.text1;
}
