namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>One file of a package to fetch into the download folder.</summary>
public class AssetDownloadItem
{
    public string Name;
    public long Size;
    public bool IsCompress;

    public AssetDownloadItem(string name, long size, bool isCompress)
    {
        Name = name;
        Size = size;
        IsCompress = isCompress;
    }
}
