namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Where assets and scenes are looked for.</summary>
public enum emLoadPattern
{
    /// <summary>Asset bundles only.</summary>
    AssetBundle = 0,

    /// <summary>The resources folder only.</summary>
    Original = 1,

    /// <summary>Asset bundles first, then the resources folder.</summary>
    All = 2,
}
