using System.IO.Compression;
using System.Text;
using Quorvel.Ruk;
using Quorvel.Ruk.AssetBundleManager;
using Vezzo;
using Vezzo.Testing;
using Manager = Quorvel.Ruk.AssetBundleManager.AssetBundleManager;

namespace Ruk.Tests.Assets;

/// <summary>
/// Writes real bundles (made with the content tool) into a host's shipped or download bundle folder,
/// with the manifest and packages table that describe them.
/// </summary>
public sealed class AssetFixture
{
    private readonly TestHost _host;

    public AssetFixture(TestHost host) => _host = host;

    public ResourcesManifestData Manifest { get; } = new() { Version = 7 };

    public ResourcesPackagesData Packages { get; } = new();

    public string ShippedFolder => Path.Combine(_host.ShippedPath, "app", "AssetBundle", "Android");

    public string DownloadFolder => Path.Combine(_host.DataPath, "AssetBundle", "Android");

    public static string SceneJson(string marker) =>
        "{ \"objects\": [ { \"name\": \"" + marker + "\" } ] }";

    /// <summary>Packs a bundle with text assets ("name.txt" holding its text) and scenes, and lists it in the manifest.</summary>
    public ResourcesManifestData.AssetBundle AddBundle(string name, bool native = true, bool permanent = false, string[]? deps = null,
        string[]? assets = null, string[]? scenes = null, int version = 1, bool writeFile = true)
    {
        var builder = new BundleBuilder(name);
        var entry = new ResourcesManifestData.AssetBundle
        {
            AssetBundleName = name, VersionCode = version, IsNative = native, IsPermanent = permanent, Size = 100,
        };
        foreach (var d in deps ?? [])
        {
            builder.AddDependency(d);
            entry.Dependencies.Add(d);
        }
        foreach (var a in assets ?? [])
        {
            builder.Add(a, "text of " + a);
            entry.Assets.Add(a.ToLowerInvariant());
        }
        foreach (var s in scenes ?? [])
        {
            var path = "Scenes/" + s + ".scene.json";
            builder.Add(path, SceneJson("[" + s + "Marker]"));
            entry.Scenes.Add(path);
            Manifest.Scenes[s] = new ResourcesManifestData.Scene { SceneLevelName = s, ScenePath = path };
        }
        if (writeFile) builder.Write(Path.Combine(native ? ShippedFolder : DownloadFolder, entry.AssetBundleNameWithVersion()));
        Manifest.AssetBundles[name] = entry;
        return entry;
    }

    public void AddPackage(string name, params (string Key, ResourcesPackagesData.AssetData Item)[] items)
    {
        var pack = new ResourcesPackagesData.Package { Name = name };
        foreach (var (k, item) in items) pack.AssetsAndBundles[k] = item;
        Packages.Packages[name] = pack;
    }

    /// <summary>Writes both documents into the shipped folder, plain or gzip.</summary>
    public void WriteDocuments(bool gzip = false)
    {
        WriteShipped(Common.RESOURCES_MANIFEST_FILE_NAME, ZoJson.Serialize(Manifest), gzip);
        WriteShipped(Common.RESOURCES_PACKAGE_FILE_NAME, ZoJson.Serialize(Packages), gzip);
    }

    public void WriteShipped(string file, string text, bool gzip = false) => WriteShipped(file, Encode(text, gzip));

    public void WriteShipped(string file, byte[] bytes)
    {
        Directory.CreateDirectory(ShippedFolder);
        File.WriteAllBytes(Path.Combine(ShippedFolder, file), bytes);
    }

    public static byte[] Encode(string text, bool gzip)
    {
        var plain = Encoding.UTF8.GetBytes(text);
        if (!gzip) return plain;
        using var ms = new MemoryStream();
        using (var gz = new GZipStream(ms, CompressionLevel.Fastest, leaveOpen: true)) gz.Write(plain);
        return ms.ToArray();
    }

    /// <summary>Runs the start-up module and steps frames until its task has ended.</summary>
    public AssetBundleManagerInitializer Launch()
    {
        var init = new AssetBundleManagerInitializer();
        init.Initialize();
        WaitForLaunch(init);
        return init;
    }

    public void WaitForLaunch(AssetBundleManagerInitializer init)
        => _host.RunUntil(() => Settle() && init.Done, 200, "the asset-bundle launch to end");

    public void WaitForRelaunch()
        => _host.RunUntil(() => Settle() && Manager.Ins!.LaunchTask!.IsEnded, 200, "the asset-bundle relaunch to end");

    // Lets a running worker step finish, so the frame budget counts frames and not thread timing.
    private bool Settle()
    {
        Manager.Ins?.LaunchTask?.WaitForWorker(TimeSpan.FromSeconds(10));
        _host.SettleWebTransfers();
        return true;
    }
}
