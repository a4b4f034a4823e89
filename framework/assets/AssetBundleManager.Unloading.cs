using System.Collections;
using Vezzo;
using EngineBundle = Vezzo.AssetBundle;

namespace Quorvel.Ruk.AssetBundleManager;

public sealed partial class AssetBundleManager
{
    /// <summary>Unloads the temporary set when <paramref name="unload_assetbundle"/>, else moves it into the cache set.</summary>
    public void DisposeAssetBundleTemporary(bool unload_assetbundle, bool unload_all_loaded_objects)
    {
        if (unload_assetbundle) UnloadAssetBundleTemporary(unload_all_loaded_objects);
        else SaveAssetBundleToCache();
    }

    /// <summary>Moves every temporary entry into the cache set (a name already cached keeps the newer record) and empties the temporary set.</summary>
    public void SaveAssetBundleToCache()
    {
        foreach (var (name, bundle) in assetbundle_temporary_)
        {
            if (assetbundle_cache_.TryGetValue(name, out var old) && old is not null && !ReferenceEquals(old, bundle)) old.Unload(false);
            assetbundle_cache_[name] = bundle;
        }
        assetbundle_temporary_.Clear();
    }

    /// <summary>Unloads every temporary bundle; entries whose unload fails stay (logged), entries without a bundle are dropped.</summary>
    public void UnloadAssetBundleTemporary(bool unload_all_loaded_objects)
    {
        var kept = new Dictionary<string, EngineBundle?>();
        foreach (var (name, bundle) in assetbundle_temporary_)
        {
            if (bundle is null) continue;
            try
            {
                bundle.Unload(unload_all_loaded_objects);
            }
            catch (Exception e)
            {
                EngineLog.Info(e.Message);
                kept[name] = bundle;
            }
        }
        assetbundle_temporary_ = kept;
    }

    public void UnloadAssetBundleCache(bool unload_all_loaded_objects) => UnloadSet(assetbundle_cache_, unload_all_loaded_objects);

    public void UnloadAssetBundlePermanent(bool unload_all_loaded_objects) => UnloadSet(assetbundle_permanent_, unload_all_loaded_objects);

    /// <summary>The cache set, then the permanent set; the temporary set is untouched.</summary>
    public void UnloadAllAssetBundle(bool unload_all_loaded_objects)
    {
        UnloadAssetBundleCache(unload_all_loaded_objects);
        UnloadAssetBundlePermanent(unload_all_loaded_objects);
    }

    /// <summary>Removes the name from the first set holding it (permanent, cache, temporary) and unloads its bundle; an unknown name does nothing.</summary>
    public void UnloadAssetBundle(string assetbundlename, bool unload_all_loaded_objects)
    {
        if (assetbundlename is null) return;
        foreach (var set in new[] { assetbundle_permanent_, assetbundle_cache_, assetbundle_temporary_ })
        {
            if (!set.Remove(assetbundlename, out var bundle)) continue;
            bundle?.Unload(unload_all_loaded_objects);
            return;
        }
    }

    /// <summary>Waits, once a frame, for the engine operation to finish; then clears the cache set, keeping loaded objects.</summary>
    public IEnumerator _WaitUnloadAssetBundleCacheFor(AsyncOperation ao)
    {
        while (ao is not null && !ao.IsDone) yield return null;
        UnloadAssetBundleCache(false);
    }

    private static void UnloadSet(Dictionary<string, EngineBundle?> set, bool unloadAll)
    {
        foreach (var bundle in set.Values) bundle?.Unload(unloadAll);
        set.Clear();
    }
}
