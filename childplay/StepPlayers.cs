using KitchenScene;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>Which player plays which step, by the step's type.</summary>
public static class StepPlayers
{
    private static readonly Dictionary<Type, Action<PlayDriver, CookingStepController>> s_players = new()
    {
        [typeof(CuttingStepController)] = (child, step) => CuttingStepPlayer.Play(child, (CuttingStepController)step),
        [typeof(BrushStepController)] = (child, step) => BrushStepPlayer.Play(child, (BrushStepController)step),
        [typeof(DonutStepController)] = (child, step) => DonutStepPlayer.Play(child, (DonutStepController)step),
    };

    public static bool Knows(CookingStepController step) => s_players.ContainsKey(step.GetType());

    public static void Play(PlayDriver child, CookingStepController step)
    {
        if (!s_players.TryGetValue(step.GetType(), out var play))
            throw new PlayDriverException($"The child does not know how to play {step.GetType().Name}.");
        play(child, step);
    }
}
