/*
 * Answers asset queries and passes load and unload requests to the one live manager, holding no
 * state of its own. Existence checks and bundle-name lookups give false or null until a launch has
 * read the manifest without error, so callers wait for readiness first. Bundles loaded on the way
 * stay in the manager's sets until an unload call here or elsewhere releases them.
 */
using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// The facade module of the asset-bundle manager, reached by name, parameter count and declaration
/// order (keep both). Forwards to <see cref="AssetBundleManager.Ins"/>; with no manager the queries
/// answer false or null and the rest do nothing. Main thread.
/// </summary>
public static class AssetBundleManagerKivApi
{
    private static AssetBundleManager? M => AssetBundleManager.Ins;

    /// <summary>
    /// False both while a launch runs and after one that recorded an error, so polling this alone
    /// never ends on a failed launch.
    /// </summary>
    public static bool IsReady() => M?.IsReady ?? false;

    /// <summary>
    /// The shorter overloads pass true for each omitted flag.
    /// </summary>
    public static T? LoadAsset<T>(string asset) where T : EngineObject => M?.LoadAsset<T>(asset, true, true);

    public static T? LoadAsset<T>(string asset, bool unloadAssetBundle) where T : EngineObject => M?.LoadAsset<T>(asset, unloadAssetBundle, true);

    public static T? LoadAsset<T>(string asset, bool unloadAssetBundle, bool unloadAllLoadedObjects) where T : EngineObject
        => M?.LoadAsset<T>(asset, unloadAssetBundle, unloadAllLoadedObjects);

    public static AssetLoadOperation? LoadAssetAsync<T>(string asset) where T : EngineObject => M?.LoadAssetAsync<T>(asset, true, true);

    public static AssetLoadOperation? LoadAssetAsync<T>(string asset, bool unloadAssetBundle) where T : EngineObject
        => M?.LoadAssetAsync<T>(asset, unloadAssetBundle, true);

    public static AssetLoadOperation? LoadAssetAsync<T>(string asset, bool unloadAssetBundle, bool unloadAllLoadedObjects) where T : EngineObject
        => M?.LoadAssetAsync<T>(asset, unloadAssetBundle, unloadAllLoadedObjects);

    public static bool CheckBundleExists(string assetBundleName) => M?.IsExist(assetBundleName) ?? false;

    /// <summary>
    /// An empty sequence gives true when a manager exists, even before it is ready, since no name
    /// is left to fail.
    /// </summary>
    public static bool CheckPackageExists(IEnumerable<string> packageNames) => M?.IsExistPackage(packageNames.ToList()) ?? false;

    public static bool CheckPackageExists(string packageName) => M?.IsExistPackage(packageName) ?? false;

    public static bool IsAssetExists(string asset) => M?.IsAssetExist(asset) ?? false;

    /// <summary>
    /// Loads the bundle if no set holds it and leaves it recorded there.
    /// </summary>
    public static string[]? FindAllAssetNames(string assetBundleName) => M?.FindAllAssetNames(assetBundleName);

    public static string[]? FindAllAssetBundleNameByAsset(string asset)
        => M is { IsReady: true, ResourcesManifest: { } manifest } ? manifest.GetAllAssetBundleName(asset) : null;

    public static void UnloadAllAssetBundle(bool unloadAllLoadedObjects)
    {
        // A non-permanent bundle loaded by FindAllAssetNames sits in the temporary set, so it
        // survives this call; UnloadAssetBundle can release it by name.
        M?.UnloadAssetBundleCache(unloadAllLoadedObjects);
        M?.UnloadAssetBundlePermanent(unloadAllLoadedObjects);
    }

    public static void UnloadAssetBundleCache(bool unloadAllLoadedObjects) => M?.UnloadAssetBundleCache(unloadAllLoadedObjects);

    public static void UnloadAssetBundle(string assetBundleName, bool unloadAllLoadedObjects) => M?.UnloadAssetBundle(assetBundleName, unloadAllLoadedObjects);
}
