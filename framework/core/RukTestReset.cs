namespace Quorvel.Ruk;

/// <summary>
/// The one seam that puts the framework's process-wide state (singleton slots, the main-thread
/// identity, the default logger, discovery caches) back to its start values. Each holder of such
/// state registers its own reset the first time it is touched; tests call <see cref="ResetAll"/>
/// before and after each case that touches it.
/// </summary>
internal static class RukTestReset
{
    private static readonly List<Action> s_resets = new();

    /// <summary>Called from the static constructor of each holder of process-wide state.</summary>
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
