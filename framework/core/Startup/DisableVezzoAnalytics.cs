using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Switches the engine's own usage reporting off before the first scene opens.</summary>
public static class DisableVezzoAnalytics
{
    /// <summary>Called once by the engine at boot, before the first scene loads.</summary>
    [BeforeFirstScene]
    public static void Boot()
    {
        EngineAnalytics.InitializeOnStartup = false;
        EngineAnalytics.Enabled = false;
        EngineLog.Info("已阻止Vezzo统计");
    }
}
