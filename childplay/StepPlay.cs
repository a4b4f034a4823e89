using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>What every step player shares: waiting on a step's actions within a frame budget.</summary>
public static class StepPlay
{
    /// <summary>Frames a step player waits for one thing to happen before it gives up.</summary>
    public const int Patience = 60 * 60;

    /// <summary>True once the step has run its last action (the base then only shows the end effect and hands on).</summary>
    public static bool ActionsDone(CookingStepController step) => !EngineObject.IsAlive(step) || step.AreActionsDone;

    /// <summary>Runs frames until the step's action <paramref name="index"/> is the running one.</summary>
    public static void WaitForAction(PlayDriver child, CookingStepController step, int index, string what)
        => child.WaitUntil(() => ActionsDone(step) || step.stepActionList.Count > 0 && step.currentActionIndex >= index, Patience, what);

    /// <summary>Runs frames until the step has run its last action.</summary>
    public static void WaitForEnd(PlayDriver child, CookingStepController step)
        => child.WaitUntil(() => ActionsDone(step), Patience, "the end of " + step.GetType().Name);
}
