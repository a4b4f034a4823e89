using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Loads an asset by project path from bundles and/or the resources folder, as <see cref="LoadPattern"/> says. Main thread.</summary>
public static class ResourcesManager
{
    public const string RESOURCES_LOCAL_DIRECTORY = "Assets/Resources/";

    static ResourcesManager() => RukTestReset.Register(() => LoadPattern = new DefaultLoadPattern());

    public static ILoadPattern LoadPattern { get; set; } = new DefaultLoadPattern();

    /// <summary>
    /// The asset from a bundle (temporary bundles unloaded afterwards, loaded objects kept) and/or from the
    /// resources folder; null when neither has it or no manager exists for the bundle road.
    /// </summary>
    public static T? Load<T>(string asset) where T : EngineObject
    {
        var p = LoadPattern.ResourcesLoadPattern;
        T? result = null;
        if (p is emLoadPattern.AssetBundle or emLoadPattern.All)
        {
            result = AssetBundleManager.Ins?.LoadAsset<T>(asset, true, false);
            if (result is not null) return result;
        }
        if (p is emLoadPattern.Original or emLoadPattern.All) result = LoadResources<T>(asset);
        return result;
    }

    /// <summary>The resources-folder asset at the path made relative to "Assets/Resources/", without its extension.</summary>
    public static T? LoadResources<T>(string asset) where T : EngineObject
    {
        var path = FileHelper.AbsoluteToRelativePath(RESOURCES_LOCAL_DIRECTORY, FileHelper.GetPathWithoutExtension(asset));
        return Library.Load<T>(path);
    }
}
