namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Build types; the name of one is its platform folder name.</summary>
public enum emBuildType
{
    StandaloneWindows = 0,
    Android = 1,
    IOS = 2,
}
