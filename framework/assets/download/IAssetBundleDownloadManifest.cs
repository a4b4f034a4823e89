namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>What the bundle file downloader needs of the resources manifest: per bundle name its versioned file name, sizes and packing.</summary>
public interface IAssetBundleDownloadManifest
{
    /// <summary>The entry of <paramref name="assetBundleName"/>, or null when the manifest does not know it.</summary>
    AssetBundleDownloadEntry? FindDownloadEntry(string assetBundleName);
}

/// <summary>One manifest entry as the downloader sees it.</summary>
public sealed record AssetBundleDownloadEntry(string NameWithVersion, bool IsCompress, long Size, long CompressSize);
