using Vezzo;
using EngineBundle = Vezzo.AssetBundle;

namespace Quorvel.Ruk.AssetBundleManager;

public sealed partial class AssetBundleManager
{
    /// <summary>
    /// The asset (name lower-cased) from the first of its bundles that loads with its dependencies, or
    /// null. Afterwards the temporary bundles are unloaded (<paramref name="unload_assetbundle"/>) or
    /// moved to the cache set. The objects of unloaded bundles are destroyed only when asked and no
    /// asset is handed back, so the caller never receives a destroyed asset. Main thread.
    /// </summary>
    public T? LoadAsset<T>(string asset, bool unload_assetbundle, bool unload_all_loaded_objects) where T : EngineObject
    {
        if (!IsReady) return null;
        try
        {
            var manifest = ResourcesManifest!;
            var name = asset.ToLowerInvariant();
            var names = manifest.GetAllAssetBundleName(name);
            if (names is null || names.Length == 0) return null;
            T? result = null;
            var bundle = FirstLoadable(names);
            if (bundle is not null)
            {
                if (EnableGoogleBundle && GoogleBundleExtension.IsPathValidQuiet(bundle.Name)) name = GoogleBundleExtension.ConvertLangByPath(name);
                result = bundle.LoadAsset<T>(name);
            }
            DisposeAssetBundleTemporary(unload_assetbundle, unload_all_loaded_objects && result is null);
            return result;
        }
        catch (Exception e)
        {
            EngineLog.Info("AssetBundleManager.LoadAsset is falid! " + asset + "\n" + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The engine's asynchronous asset request from the first loadable bundle of the asset, or null. The
    /// bundles stay in their sets while the request runs (the unload flags are not used).
    /// </summary>
    public AssetLoadOperation? LoadAssetAsync<T>(string asset, bool unload_assetbundle, bool unload_all_loaded_objects) where T : EngineObject
    {
        if (!IsReady) return null;
        try
        {
            var name = asset.ToLowerInvariant();
            var names = ResourcesManifest!.GetAllAssetBundleName(name);
            if (names is null || names.Length == 0) return null;
            var bundle = FirstLoadable(names);
            if (bundle is null) return null;
            var request = bundle.LoadAssetAsync<T>(name);
            if (request is null) ULog.Error(asset + " is null");
            return request;
        }
        catch (Exception e)
        {
            ULog.Error("AssetBundleManager.LoadAsset is falid!\n" + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Loads a scene held by a bundle (with the bundle's dependencies) synchronously; the load takes effect
    /// at the end of the frame. False when not ready, when no bundle holds the scene (warned), when the
    /// bundle cannot be loaded or the engine cannot load the scene.
    /// </summary>
    public bool LoadScene(string scene_name, LoadMode mode, bool unload_assetbundle, bool unload_all_loaded_objects)
    {
        if (!IsReady) return false;
        try
        {
            var bundleName = ResourcesManifest!.GetAssetBundleNameBySceneLevelName(scene_name);
            if (string.IsNullOrEmpty(bundleName))
            {
                EngineLog.Warning("AssetBundleManager.LoadScene() - Can't find the AssetBundle of scene(" + scene_name + ")");
                return false;
            }
            if (LoadAssetBundleAndDependencies(bundleName) is null)
            {
                EngineLog.Warning("AssetBundleManager.LoadScene() - Can't Load AssetBundle(" + bundleName + ")");
                return false;
            }
            if (!Scenes.CanLoad(scene_name)) return false;
            Scenes.Load(scene_name, mode);
            if (unload_assetbundle) UnloadAssetBundleTemporary(unload_all_loaded_objects);
            else SaveAssetBundleToCache();
            return true;
        }
        catch (Exception e)
        {
            ULog.Error("AssetBundleManager.LoadAsset is falid!\n" + e.Message);
            return false;
        }
    }

    /// <summary>The engine's asynchronous load of a scene held by a bundle; null when not ready or nothing holds or loads it. Bundles stay in their sets.</summary>
    public SceneLoadOperation? LoadSceneAsync(string scene_name, LoadMode mode, bool unload_assetbundle, bool unload_all_loaded_objects)
    {
        if (!IsReady) return null;
        try
        {
            var bundleName = ResourcesManifest!.GetAssetBundleNameBySceneLevelName(scene_name);
            EngineLog.Info(bundleName ?? "");
            if (string.IsNullOrEmpty(bundleName)) return null;
            if (LoadAssetBundleAndDependencies(bundleName) is null)
            {
                EngineLog.Warning("AssetBundleManager.LoadScene() - Can't Load AssetBundle(" + bundleName + ")");
                return null;
            }
            return Scenes.LoadAsync(scene_name, mode);
        }
        catch (Exception e)
        {
            ULog.Error("AssetBundleManager.LoadAsset is falid!\n" + e.Message);
            return null;
        }
    }

    private EngineBundle? FirstLoadable(string[] names)
    {
        foreach (var n in names)
            if (LoadAssetBundleAndDependencies(n) is { } b) return b;
        return null;
    }
}
