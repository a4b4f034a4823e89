namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>What an item of a resource package is.</summary>
public enum emPackAssetType
{
    AssetBundle = 0,
    File = 1,
    NormalAsset = 2,
}
