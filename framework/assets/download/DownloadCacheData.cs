namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>The document "DownloadCache.cfg": {"AssetBundles":{name:{"AssetBundleName":name,"Hash":hash}, …}}.</summary>
public class DownloadCacheData
{
    public Dictionary<string, AssetBundle> AssetBundles = new();

    /// <summary>One downloaded bundle and its hash.</summary>
    public class AssetBundle
    {
        public string AssetBundleName = "";
        public string Hash = "";
    }
}
