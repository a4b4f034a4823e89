namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>The load patterns of <see cref="ResourcesManager"/> and <see cref="SceneResourcesManager"/>.</summary>
public interface ILoadPattern
{
    emLoadPattern ResourcesLoadPattern { get; }

    emLoadPattern SceneLoadPattern { get; }
}

/// <summary>Bundles only, for assets and scenes: the pattern in place at first use.</summary>
public class DefaultLoadPattern : ILoadPattern
{
    public emLoadPattern ResourcesLoadPattern => emLoadPattern.AssetBundle;

    public emLoadPattern SceneLoadPattern => emLoadPattern.AssetBundle;
}

public class AssetBundleLoadPattern : ILoadPattern
{
    public emLoadPattern ResourcesLoadPattern => emLoadPattern.AssetBundle;

    public emLoadPattern SceneLoadPattern => emLoadPattern.AssetBundle;
}

public class OriginalResourcesLoadPattern : ILoadPattern
{
    public emLoadPattern ResourcesLoadPattern => emLoadPattern.Original;

    public emLoadPattern SceneLoadPattern => emLoadPattern.Original;
}
