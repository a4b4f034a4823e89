namespace Quorvel.Ruk;

/// <summary>Which game scene the scene loader shows while it changes scenes.</summary>
public static class RukCfgExtRukSceneLoaderEntry
{
    public const string DefaultLoadingSceneName = "loading";

    /// <summary>The key loading_scene_name of section app, or "loading" when it is absent or empty. Read at each call.</summary>
    public static string LoadingSceneName()
    {
        var value = StartupConfigShim.GetString("loading_scene_name");
        return string.IsNullOrEmpty(value) ? DefaultLoadingSceneName : value;
    }
}
