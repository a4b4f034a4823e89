/*
 * Times a manager launch and a repeated asset load on content made for the bench. Setup writes a
 * manifest to disk, builds the one bundle that is really loaded, launches the manager and loads
 * the asset once, so the load benchmark meets a manager that has already served that asset. Both
 * benchmarks share this host and manager.
 */
using BenchmarkDotNet.Attributes;
using Quorvel.Ruk;
using Quorvel.Ruk.AssetBundleManager;
using Vezzo;
using Vezzo.Testing;
using Manager = Quorvel.Ruk.AssetBundleManager.AssetBundleManager;

namespace Quorvel.Bench;

/// <summary>The manager's launch over a manifest of 2,000 bundles, and one asset load served from the cache set.</summary>
[MemoryDiagnoser]
public class AssetBundleManagerBench
{
    private TestHost _host = null!;
    private Manager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(new TestHostOptions { OwnContent = true, Facts = new AppFacts { Platform = PlatformKind.Editor } });
        var folder = Path.Combine(_host.ShippedPath, "app", "AssetBundle", "Android");
        Directory.CreateDirectory(folder);
        var data = new ResourcesManifestData { Version = 1 };
        for (int i = 0; i < 2000; i++)
        {
            // These entries exist in the manifest alone, with no bundle file written. Each after
            // the first depends on the one before, so bundle0002 needs bundle0001, which needs
            // bundle0000.
            var e = new ResourcesManifestData.AssetBundle { AssetBundleName = $"bundle{i:0000}", VersionCode = 1, IsNative = true, Size = 1000 + i };
            for (int a = 0; a < 5; a++) e.Assets.Add($"assets/b{i:0000}/item{a}.txt");
            if (i > 0) e.Dependencies.Add($"bundle{i - 1:0000}");
            data.AssetBundles[e.AssetBundleName] = e;
        }
        var one = new ResourcesManifestData.AssetBundle { AssetBundleName = "cached", VersionCode = 1, IsNative = true };
        one.Assets.Add("texts/hello.txt");
        data.AssetBundles["cached"] = one;
        File.WriteAllText(Path.Combine(folder, "ResourcesManifest.cfg"), ZoJson.Serialize(data));
        File.WriteAllText(Path.Combine(folder, "ResourcesPackage.cfg"), ZoJson.Serialize(new ResourcesPackagesData()));
        // The file name is the bundle's name and VersionCode joined by an underscore, matching the
        // entry above.
        new BundleBuilder("cached").Add("texts/hello.txt", "hello").Write(Path.Combine(folder, "cached_1"));
        _manager = new SceneObject("[AssetBundleManager]").AddComponent<Manager>();
        _manager.LaunchSync();
        _manager.LoadAsset<TextAsset>("texts/hello.txt", false, false);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int LaunchWith2000Bundles()
    {
        _host.Engine.MakeCurrent();
        _manager.LaunchSync();
        // Cleared so that lines logged during a launch do not pile up over the invocations.
        _host.Engine.Log.Clear();
        return _manager.ResourcesManifest!.Data.AssetBundles.Count;
    }

    [Benchmark]
    public TextAsset? LoadOneCachedAsset()
    {
        _host.Engine.MakeCurrent();
        return _manager.LoadAsset<TextAsset>("texts/hello.txt", false, false);
    }
}
