namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>One file of a download list: its name, unpacked size and whether it is sent packed (".7z").</summary>
public sealed class AssetDownloadItem
{
    public string Name { get; set; } = "";

    public long Size { get; set; }

    public bool IsCompress { get; set; }
}
