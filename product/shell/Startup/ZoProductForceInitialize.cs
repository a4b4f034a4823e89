using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>The product's boot hook: the engine's own usage reporting stays off.</summary>
public static class ZoProductForceInitialize
{
    /// <summary>Called once by the engine at boot, before the first scene loads.</summary>
    [BeforeFirstScene]
    public static void StopVezzoFromSendingData()
    {
        EngineAnalytics.InitializeOnStartup = false;
        EngineAnalytics.Enabled = false;
        ULog.Info("已阻止Vezzo统计");
    }
}
