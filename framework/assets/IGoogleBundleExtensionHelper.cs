namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Knows which language asset pack is installed; supplied by the product shell.</summary>
public interface IGoogleBundleExtensionHelper
{
    /// <summary>The full file path of the bundle in the first installed language pack, or null.</summary>
    string? GetFirstLangPath(string originPath);

    string? GetTraditionalChineseFolderName();
}
