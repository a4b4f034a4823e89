using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Core.Config;

/// <summary>A fresh engine with content of its own, whose configuration comes from the built-in resource "ruk.cfg".</summary>
public abstract class RukCfgTest : RukHostTest
{
    protected RukCfgTest() : base(new TestHostOptions { OwnContent = true })
        => ReflectionUtil.DiscoveryFilter = t => t == typeof(DefaultRukCfgLoader);

    protected void WriteCfg(string text) => Host.WriteContent("Resources/ruk.cfg.txt", text);

    /// <summary>Drops the cached built-in asset (kept until unused assets are unloaded) and reads the file again.</summary>
    protected void ReloadCfg()
    {
        Library.UnloadUnusedAssets();
        Host.RunFrames(1);
        RukCfg.Reload();
    }
}
