/*
 * Hands a cooking step to the static Play method that takes its runtime type. The first use of
 * Knows or Play scans the assembly by reflection; later calls only look up the cached table. Play
 * throws when the type has no entry.
 */
using System.Reflection;
using KitchenScene;
using Vezzo.Play;

namespace Quorvel.ChildPlay;

/// <summary>
/// Which player plays which step: every class of this assembly with a <c>Play(PlayDriver, TStep)</c>
/// for a step type, found once, so a new step's player needs no registration.
/// </summary>
public static class StepPlayers
{
    private static readonly Lazy<Dictionary<Type, MethodInfo>> s_players = new(Find);

    /// <summary>
    /// Looks up the exact runtime type, so a subclass of a playable step is not matched through its
    /// base.
    /// </summary>
    public static bool Knows(CookingStepController step) => s_players.Value.ContainsKey(step.GetType());

    public static void Play(PlayDriver child, CookingStepController step)
    {
        if (!s_players.Value.TryGetValue(step.GetType(), out MethodInfo? play))
            throw new PlayDriverException($"The child does not know how to play {step.GetType().Name}.");
        try
        {
            play.Invoke(null, [child, step]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Rethrows the player's own exception with its stack trace, so callers can catch
            // PlayDriverException rather than the reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }

    private static Dictionary<Type, MethodInfo> Find()
    {
        var players = new Dictionary<Type, MethodInfo>();
        foreach (Type type in typeof(StepPlayers).Assembly.GetTypes())
        {
            foreach (MethodInfo method in type.GetMethods(BindingFlags.Public | BindingFlags.Static))
            {
                ParameterInfo[] p = method.GetParameters();
                if (method.Name != "Play" || p.Length != 2 || p[0].ParameterType != typeof(PlayDriver)) continue;
                Type step = p[1].ParameterType;
                // Excluding the base type keeps this class's own Play out of the table. If two
                // players take one step type, the later one scanned wins.
                if (step != typeof(CookingStepController) && typeof(CookingStepController).IsAssignableFrom(step)) players[step] = method;
            }
        }
        return players;
    }
}
