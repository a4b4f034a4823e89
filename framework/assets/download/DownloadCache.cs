namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>A stored table of the hashes of downloaded bundles, kept next to them (normally <see cref="Common.DOWNLOADCACHE_FILE_PATH"/>).</summary>
public class DownloadCache
{
    public DownloadCacheData Data = new();

    /// <summary>Reads the file; false (the table unchanged) when it is missing or unreadable.</summary>
    public bool Load(string file_name)
    {
        var data = Data;
        if (!AssetBundleJsonReader.ReadFromFile(ref data, file_name)) return false;
        data.AssetBundles ??= new();
        Data = data;
        return true;
    }

    /// <summary>Writes the table; false when it could not be written.</summary>
    public bool Save(string file_name) => AssetBundleJsonWriter.WriteToFile(Data, file_name);

    public bool HasData() => Data.AssetBundles.Count > 0;

    public bool IsExist(string assetbundle) => assetbundle is not null && Data.AssetBundles.ContainsKey(assetbundle);

    public string? GetHash(string assetbundle)
        => assetbundle is not null && Data.AssetBundles.TryGetValue(assetbundle, out var entry) ? entry?.Hash : null;
}
