namespace Quorvel.Ruk;

/// <summary>Facade module over <see cref="RukSceneLoader"/>; reached by name from the framework API facade.</summary>
public static class RukLoadingKivApi
{
    public static bool IsLoading() => RukSceneLoader.IsLoading;

    public static string? NexeSceneName() => RukSceneLoader.NextSceneName;

    public static string? LoadingSceneName() => RukSceneLoader.LoadingSceneName;

    public static void LoadScene(string nextScene) => RukSceneLoader.LoadScene(nextScene, null);

    public static void LoadScene(string nextScene, string otherLoadingSceneName) => RukSceneLoader.LoadScene(nextScene, otherLoadingSceneName);
}
