using Vezzo;
using EngineBundle = Vezzo.AssetBundle;

namespace Quorvel.Ruk.AssetBundleManager;

public sealed partial class AssetBundleManager
{
    /// <summary>
    /// The bundle from the first set holding it, else loaded from its file and recorded in the permanent
    /// or temporary set. Null for a null or unknown name, before a manifest exists, or when the file
    /// cannot be loaded; a failure is not recorded, so a bundle whose download arrives later loads then.
    /// Dependencies are not loaded. Main thread.
    /// </summary>
    public EngineBundle? LoadAssetBundle(string assetbundlename)
    {
        var manifest = ResourcesManifest;
        if (assetbundlename is null || manifest is null) return null;
        if (TryGetLoaded(assetbundlename, out var loaded)) return loaded;
        var entry = manifest.Find(assetbundlename);
        if (entry is null) return null;

        EngineBundle? bundle = null;
        bool triedPack = false;
        if (EnableGoogleBundle && BasicEntry.Ins.IsAndroidPlatform() && GoogleBundleExtension.IsPathValid(assetbundlename))
        {
            triedPack = true;
            bundle = GoogleBundleExtension.LoadAssetBundleFromPath(entry.AssetBundleName);
            if (bundle is null) EngineLog.Info("google_bundle_load error: " + assetbundlename);
        }
        if (bundle is null)
        {
            if (triedPack) ULog.Error("无法加载谷歌bundle文件，恢复成默认bundle加载方式");
            var path = BundleFilePath(entry);
            if (path is not null)
            {
                bundle = EngineBundle.LoadFromFile(path);
                if (bundle is null) EngineLog.Info(path + " is error");
            }
        }
        if (bundle is not null) SetOf(manifest, assetbundlename)[assetbundlename] = bundle;
        return bundle;
    }

    /// <summary>The bundle after each of its listed dependencies, in order; null at the first dependency that cannot be loaded (warned).</summary>
    public EngineBundle? LoadAssetBundleAndDependencies(string assetbundlename)
    {
        var manifest = ResourcesManifest;
        if (assetbundlename is null || manifest is null) return null;
        foreach (var dep in manifest.GetAllDependencies(assetbundlename))
        {
            if (LoadAssetBundle(dep) is null)
            {
                EngineLog.Warning(MissingDependency(assetbundlename, dep));
                return null;
            }
        }
        return LoadAssetBundle(assetbundlename);
    }

    public EngineBundle? GetAssetBundleByName(string name) => LoadAssetBundleAndDependencies(name);

    /// <summary>
    /// Starts the asynchronous load of a bundle not held by any set; the request is the caller's and is
    /// not recorded. Null for a null, unknown or already held name, or when the engine starts nothing.
    /// </summary>
    public BundleLoadOperation? LoadAssetBundleAsync(string assetbundlename)
    {
        var manifest = ResourcesManifest;
        if (assetbundlename is null || manifest is null || TryGetLoaded(assetbundlename, out _)) return null;
        var entry = manifest.Find(assetbundlename);
        if (entry is null) return null;
        var path = BundleFilePath(entry);
        if (path is null) return null;
        return EngineBundle.LoadFromFileAsync(path);
    }

    /// <summary>
    /// Starts requests for the dependencies not yet held (each recorded when it completes), then returns
    /// the bundle's own request. Null (warned) when a dependency's request cannot be started.
    /// </summary>
    public BundleLoadOperation? GetAssetBundleAsyncByName(string name)
    {
        var manifest = ResourcesManifest;
        if (name is null || manifest is null) return null;
        foreach (var dep in manifest.GetAllDependencies(name))
        {
            if (TryGetLoaded(dep, out _)) continue;
            var request = LoadAssetBundleAsync(dep);
            if (request is null)
            {
                EngineLog.Warning(MissingDependency(name, dep));
                return null;
            }
            var depName = dep;
            // A failed request records nothing, as a failed synchronous load does.
            StartRoutine(AwaitThen(request, () =>
            {
                if (request.Bundle is not null) AddAssetBundle(depName, request.Bundle);
            }));
        }
        return LoadAssetBundleAsync(name);
    }

    /// <summary>Records a bundle in the permanent set when its entry is permanent, else in the temporary set, replacing that set's record.</summary>
    public void AddAssetBundle(string assetbundlename, EngineBundle? assetBundle)
    {
        var manifest = ResourcesManifest;
        if (assetbundlename is null || manifest is null) return;
        SetOf(manifest, assetbundlename)[assetbundlename] = assetBundle;
    }

    /// <summary>The file of a bundle: shipped folder for native bundles, else the download folder; null (logged) for a name that would leave it.</summary>
    internal static string? BundleFilePath(ResourcesManifestData.AssetBundle entry)
        => Common.FileInside(entry.IsNative ? Common.INITIAL_PATH : Common.PATH, entry.AssetBundleNameWithVersion());

    private bool TryGetLoaded(string name, out EngineBundle? bundle)
        => assetbundle_permanent_.TryGetValue(name, out bundle)
           || assetbundle_cache_.TryGetValue(name, out bundle)
           || assetbundle_temporary_.TryGetValue(name, out bundle);

    private Dictionary<string, EngineBundle?> SetOf(ResourcesManifest manifest, string name)
        => manifest.IsPermanent(name) ? assetbundle_permanent_ : assetbundle_temporary_;

    private static string MissingDependency(string name, string dep) => name + "'s Dependencie AssetBundle can't find. Name is " + dep + "!";

    private static System.Collections.IEnumerator AwaitThen(AsyncOperation op, Action then)
    {
        yield return op;
        then();
    }
}
