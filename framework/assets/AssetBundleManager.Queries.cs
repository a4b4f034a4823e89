namespace Quorvel.Ruk.AssetBundleManager;

public sealed partial class AssetBundleManager
{
    /// <summary>Ready, known to the manifest, and shipped or downloaded into the download folder.</summary>
    public bool IsExist(string assetbundlename)
    {
        if (!IsReady || string.IsNullOrEmpty(assetbundlename)) return false;
        var entry = ResourcesManifest?.Find(assetbundlename);
        if (entry is null) return false;
        if (entry.IsNative) return true;
        return Common.FileInside(Common.PATH, entry.AssetBundleNameWithVersion()) is { } path && File.Exists(path);
    }

    /// <summary>
    /// Ready, the table knows the package, and every file it needs is in the download folder (a known
    /// package needing none counts as present).
    /// </summary>
    public bool IsExistPackage(string packageName)
    {
        if (!IsReady || string.IsNullOrEmpty(packageName) || ResourcesPackages is not { } packages) return false;
        if (packages.Find(packageName) is null) return false;
        foreach (var item in packages.FindDownloadFullNames(packageName, ResourcesManifest!))
            if (Common.FileInside(Common.PATH, item.Name) is not { } path || !File.Exists(path)) return false;
        return true;
    }

    public bool IsExistPackage(List<string> packageNames)
    {
        foreach (var name in packageNames ?? [])
            if (!IsExistPackage(name)) return false;
        return true;
    }

    public bool IsAssetExist(string asset)
    {
        if (!IsReady || asset is null) return false;
        foreach (var name in ResourcesManifest!.GetAllAssetBundleName(asset) ?? [])
            if (IsExist(name)) return true;
        return false;
    }

    public string[]? FindAllAssetBundleNameByAsset(string asset)
        => IsReady && asset is not null ? ResourcesManifest?.GetAllAssetBundleName(asset) : null;

    /// <summary>The asset names of a bundle, loading it without its dependencies; null when it cannot be loaded.</summary>
    public string[]? FindAllAssetNames(string assetbundlename) => LoadAssetBundle(assetbundlename)?.GetAllAssetNames();

    public string? FindAssetBundleNameByScene(string scene_name)
        => IsReady ? ResourcesManifest?.GetAssetBundleNameBySceneLevelName(scene_name) : null;

    public bool IsSceneExist(string scene_name) => !string.IsNullOrEmpty(FindAssetBundleNameByScene(scene_name));

    public List<string>? FindAllAssetBundleFilesNameByPackage(string packName)
        => IsReady && ResourcesPackages is { } p ? p.FindAssetBundles(packName, ResourcesManifest!) : null;
}
