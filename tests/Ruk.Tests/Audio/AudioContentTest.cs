using Quorvel.ContentPack;
using Quorvel.Ruk;
using Ruk.Tests.Assets;
using Ruk.Tests.Core;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Audio;

/// <summary>
/// An engine with content of its own: a configuration with the given audio switches, and the committed
/// shipped bundle set copied into its shipped folder as the runner would find it.
/// </summary>
public abstract class AudioContentTest : RukHostTest
{
    protected AudioContentTest(string switches = "", params (string Path, string Text)[] files)
        : base(new TestHostOptions { OwnContent = true, Files = [("Resources/ruk.cfg.txt", "[app]\ncode_name=garden\n" + switches), .. files] })
    {
        // The configuration comes from the built-in resource, not from a host's package.
        ReflectionUtil.DiscoveryFilter = t => t.Name != "RukCfgLoaderInternal";
        Fx = new AssetFixture(Host);
        var from = Path.Combine(TestHost.DefaultContentPath, ShippedBundles.BundleFolder);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(Fx.ShippedFolder, Path.GetRelativePath(from, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
    }

    protected AssetFixture Fx { get; }

    protected void Launch()
    {
        Fx.Launch();
        Assert.True(Quorvel.Ruk.AssetBundleManager.AssetBundleManager.Ins!.IsReady);
    }

    protected static void Language(string lang) => AudioMaster.LocalizedKey = new FixedLanguage(lang);

    private sealed class FixedLanguage(string lang) : IAudioLocalizedKey
    {
        public string GetKey() => lang;
    }
}
