namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>A loaded resource packages table.</summary>
public class ResourcesPackages
{
    public ResourcesPackagesData Data = new();

    /// <summary>MD5 of the bytes read; empty before any read.</summary>
    public string Md5String = "";

    /// <summary>True when the last <see cref="Load"/> or <see cref="LoadFromBytes"/> read the whole document.</summary>
    public bool IsLoaded { get; private set; }

    public bool Load(string fileFullPath)
    {
        Md5String = FileHelper.GetMd5(fileFullPath);
        byte[]? bytes = null;
        try
        {
            if (!string.IsNullOrEmpty(fileFullPath) && File.Exists(fileFullPath)) bytes = File.ReadAllBytes(fileFullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ULog.Error(fileFullPath, e.Message);
        }
        return IsLoaded = Read(bytes);
    }

    public bool LoadFromBytes(byte[]? bytes)
    {
        Md5String = bytes is null ? "" : ZoFileUtil.GetMD5Hash(bytes);
        return IsLoaded = Read(bytes);
    }

    public bool Save(string fileFullPath) => AssetBundleJsonWriter.WriteToFile(Data, fileFullPath);

    public ResourcesPackagesData.Package? Find(string name)
        => name is not null && Data?.Packages is { } map ? map.GetValueOrDefault(name) : null;

    /// <summary>The bundle names a package needs, in item order; null for an unknown package or when it needs none.</summary>
    public List<string>? FindAssetBundles(string packName, ResourcesManifest manifest)
    {
        var pack = Find(packName);
        if (pack is null) return null;
        var names = new List<string>();
        foreach (var (key, item) in pack.AssetsAndBundles)
        {
            if (item is null) continue;
            if (item.IsAssetBundle && !item.IsScene)
            {
                if (!names.Contains(key)) names.Add(key);
            }
            else if (item.IsScene)
            {
                var bundle = manifest?.GetAssetBundleNameByScene(key);
                if (!string.IsNullOrEmpty(bundle)) names.Add(bundle);
            }
            else
            {
                foreach (var bundle in manifest?.GetAllAssetBundleName(key) ?? [])
                    if (!names.Contains(bundle)) names.Add(bundle);
            }
        }
        return names.Count == 0 ? null : names;
    }

    /// <summary>The files to fetch for a package: its downloaded bundles, then its plain files. Never null.</summary>
    public List<AssetDownloadItem> FindDownloadFullNames(string packName, ResourcesManifest manifest)
    {
        var items = new List<AssetDownloadItem>();
        if (manifest is null) return items;
        var pack = Find(packName);
        if (pack is null) return items;
        foreach (var name in FindAssetBundles(packName, manifest) ?? [])
        {
            var entry = manifest.Find(name);
            if (entry is null)
            {
                ULog.Error(name + " ---该assetbundle 不存在,请注意package 是否配置正确");
                continue;
            }
            if (!entry.IsNative) items.Add(new AssetDownloadItem(entry.AssetBundleNameWithVersion(), entry.IsCompress ? entry.CompressSize : entry.Size, entry.IsCompress));
        }
        foreach (var item in pack.AssetsAndBundles.Values)
            if (item is { AssetType: emPackAssetType.File }) items.Add(new AssetDownloadItem(item.Name, item.Size, false));
        return items;
    }

    // File items name files in the download folder: a table naming one outside it is refused whole.
    private bool Read(byte[]? bytes)
    {
        var read = Data;
        if (!AssetBundleJsonReader.ReadFromBytes(ref read, bytes)) return false;
        read.Packages ??= new();
        foreach (var (name, pack) in read.Packages)
        {
            if (pack is null) continue;
            pack.AssetsAndBundles ??= new();
            foreach (var item in pack.AssetsAndBundles.Values)
            {
                if (item is { AssetType: emPackAssetType.File } && !Common.IsSafeRelativeName(item.Name))
                {
                    ULog.Error("资源包中的文件名称非法: " + name + " " + item.Name);
                    return false;
                }
            }
        }
        Data = read;
        return true;
    }
}
