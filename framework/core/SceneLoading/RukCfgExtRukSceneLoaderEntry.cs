namespace Quorvel.Ruk;

/// <summary>Which game scene the scene loader shows while it changes scenes.</summary>
public static class RukCfgExtRukSceneLoaderEntry
{
    public const string DefaultLoadingSceneName = "loading";

    /// <summary>The key loading_scene_name of that section, or "loading" when it is absent or empty.</summary>
    public static string LoadingSceneName(RukCfg.AppClass appClass)
    {
        ArgumentNullException.ThrowIfNull(appClass);
        var value = appClass.GetString("loading_scene_name");
        return string.IsNullOrEmpty(value) ? DefaultLoadingSceneName : value;
    }

    /// <summary>The same for section app of the framework configuration, read at each call.</summary>
    public static string LoadingSceneName() => LoadingSceneName(RukCfg.App);
}
