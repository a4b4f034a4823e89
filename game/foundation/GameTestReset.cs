namespace BakingCommon;

/// <summary>
/// The seam that puts the game's process-wide state (run-time state, singleton registrations) back to
/// its start values; each holder registers its reset when first touched, tests call <see cref="ResetAll"/>.
/// </summary>
internal static class GameTestReset
{
    private static readonly List<Action> s_resets = new();

    internal static void Register(Action reset)
    {
        lock (s_resets) s_resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (s_resets) resets = s_resets.ToArray();
        foreach (var r in resets) r();
    }
}
