namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>A loaded resources manifest with its lookup tables from asset and scene path to bundles.</summary>
public class ResourcesManifest
{
    public ResourcesManifestData Data = new();

    /// <summary>Asset name to the bundles holding it, in map order; null before the first build.</summary>
    public Dictionary<string, List<string>>? AssetTable;

    /// <summary>Scene path to its bundle (the first in map order); null before the first build.</summary>
    public Dictionary<string, string>? SceneTable;

    /// <summary>MD5 of the bytes read (32 upper-case hexadecimal digits); empty before any read.</summary>
    public string Md5String = "";

    /// <summary>True when the last <see cref="Load"/> or <see cref="LoadFromBytes"/> read the whole document.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Reads the file; rebuilds the tables on success. A missing or unreadable file gives false and an empty MD5.</summary>
    public bool Load(string fileFullName)
    {
        byte[]? bytes = null;
        try
        {
            if (!string.IsNullOrEmpty(fileFullName) && File.Exists(fileFullName)) bytes = File.ReadAllBytes(fileFullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ULog.Error(fileFullName, e.Message);
        }
        Md5String = bytes is null ? "" : ZoFileUtil.GetMD5Hash(bytes);
        IsLoaded = Read(bytes);
        if (!IsLoaded) return false;
        Build();
        return true;
    }

    /// <summary>Reads the bytes; the tables are rebuilt whenever data is present afterwards.</summary>
    public bool LoadFromBytes(byte[]? bytes)
    {
        IsLoaded = Read(bytes);
        if (Data is not null) Build();
        Md5String = bytes is null ? "" : ZoFileUtil.GetMD5Hash(bytes);
        return IsLoaded;
    }

    public bool Save(string fileFullName) => AssetBundleJsonWriter.WriteToFile(Data, fileFullName);

    /// <summary>Rebuilds <see cref="AssetTable"/> and <see cref="SceneTable"/> from the data, in map order.</summary>
    public void Build()
    {
        var assets = new Dictionary<string, List<string>>();
        var scenes = new Dictionary<string, string>();
        if (Data?.AssetBundles is { } bundles)
        {
            foreach (var entry in bundles.Values)
            {
                if (entry is null) continue;
                foreach (var asset in entry.Assets ?? [])
                {
                    if (asset is null) continue;
                    if (!assets.TryGetValue(asset, out var list)) assets[asset] = list = new();
                    list.Add(entry.AssetBundleName);
                }
                foreach (var path in entry.Scenes ?? [])
                    if (path is not null) scenes.TryAdd(path, entry.AssetBundleName);
            }
        }
        AssetTable = assets;
        SceneTable = scenes;
    }

    public ResourcesManifestData.AssetBundle? Find(string assetbundlename)
    {
        if (assetbundlename is null || Data?.AssetBundles is not { Count: > 0 } map) return null;
        return map.GetValueOrDefault(assetbundlename);
    }

    public ResourcesManifestData.Scene? FindScene(string scene_name)
    {
        if (scene_name is null || Data?.Scenes is not { Count: > 0 } map) return null;
        return map.GetValueOrDefault(scene_name);
    }

    public string[]? GetAllAssetBundleName(string asset)
        => asset is not null && AssetTable is not null && AssetTable.TryGetValue(asset, out var list) ? list.ToArray() : null;

    /// <summary>The bundle's dependencies, copied; empty when the bundle is unknown.</summary>
    public string[] GetAllDependencies(string assetBundleName) => Find(assetBundleName)?.Dependencies?.ToArray() ?? [];

    public string? GetAssetBundleNameByScene(string scene_path)
        => scene_path is not null && SceneTable is not null && SceneTable.TryGetValue(scene_path, out var name) ? name : null;

    public string? GetAssetBundleNameBySceneLevelName(string scene_name)
        => FindScene(scene_name) is { } scene ? GetAssetBundleNameByScene(scene.ScenePath) : null;

    public bool IsPermanent(string assetbundlename) => Find(assetbundlename)?.IsPermanent ?? false;

    public long GetAssetBundleSize(string assetbunlename) => Find(assetbunlename)?.Size ?? 0;

    public long GetAssetBundleCompressSize(string assetbunlename) => Find(assetbunlename)?.CompressSize ?? 0;

    // A document naming a bundle file outside the bundle folders is refused whole, as a damaged one is.
    private bool Read(byte[]? bytes)
    {
        var read = Data;
        if (!AssetBundleJsonReader.ReadFromBytes(ref read, bytes)) return false;
        if (!IsSafe(read)) return false;
        Data = read;
        return true;
    }

    private static bool IsSafe(ResourcesManifestData data)
    {
        data.AssetBundles ??= new();
        data.Scenes ??= new();
        foreach (var (key, entry) in data.AssetBundles)
        {
            if (entry is null || !Common.IsSafeRelativeName(key) || !Common.IsSafeRelativeName(entry.AssetBundleNameWithVersion())
                || (entry.Dependencies ?? []).Any(d => !Common.IsSafeRelativeName(d)))
            {
                ULog.Error("资源清单中的assetbundle名称非法: " + key);
                return false;
            }
            entry.Assets ??= new();
            entry.Scenes ??= new();
            entry.Dependencies ??= new();
        }
        return true;
    }
}
