using Quorvel.Ruk;

namespace Quorvel.Product;

/// <summary>Learns the signed-in account at start-up.</summary>
public class PluginGameCenterExtInitializer : IAppInitializer
{
    public virtual void Initialize() => PluginGameCenterExt.ReadLoginStat();
}
