namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>The spoken tips of the download flow.</summary>
public enum DownSoundType
{
    NULL = 0,
    无网络 = 1,
    正在下载 = 2,
    空间不足 = 3,
}
