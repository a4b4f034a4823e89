using Quorvel.Ruk.AssetBundleManager;
using Ruk.Tests.Core;
using Vezzo;
using Vezzo.Testing;
using Manager = Quorvel.Ruk.AssetBundleManager.AssetBundleManager;

namespace Ruk.Tests.Assets;

/// <summary>A fresh host with an asset fixture over its folders.</summary>
public abstract class AssetTest : RukHostTest
{
    protected AssetTest(PlatformKind platform = PlatformKind.Editor)
        : base(new TestHostOptions { Facts = new AppFacts { Platform = platform } })
    {
        Fx = new AssetFixture(Host);
    }

    protected AssetFixture Fx { get; }

    protected static Manager M => Manager.Ins!;

    /// <summary>Three bundles: "base" and "shared" needed by "level" (in that order), "level" holding an asset and a scene.</summary>
    protected void ThreeBundles(bool levelNative = true)
    {
        Fx.AddBundle("base", assets: ["texts/base.txt"]);
        Fx.AddBundle("shared", assets: ["texts/shared.txt"]);
        Fx.AddBundle("level", native: levelNative, deps: ["base", "shared"], assets: ["texts/hello.txt"], scenes: ["BundleRoom"]);
    }

    protected void LaunchWith(bool gzip = false)
    {
        Fx.WriteDocuments(gzip);
        Fx.Launch();
        Assert.True(M.IsReady, "launch failed: " + M.ErrorCode);
    }

    protected static string[] Names(Dictionary<string, Vezzo.AssetBundle?> set) => set.Keys.ToArray();
}
