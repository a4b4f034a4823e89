using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Scene changes through the framework scene "ruk-loading", which shows the game loading scene and
/// loads the target behind it. Main thread only.
/// </summary>
public static class RukSceneLoader
{
    public const string LOADING_SCENE_NAME = "ruk-loading";

    private static bool loadingStarted;

    static RukSceneLoader() => RukTestReset.Register(() =>
    {
        loadingStarted = false;
        NextSceneName = null;
        LoadingSceneName = null;
    });

    /// <summary>The scene being changed to; kept after the change ends.</summary>
    public static string? NextSceneName { get; private set; }

    /// <summary>The game loading scene shown during the current change; null once it completes.</summary>
    public static string? LoadingSceneName { get; private set; }

    /// <summary>
    /// A change is in progress: from <see cref="LoadScene"/> until "ruk-loading" has released the
    /// target's activation, which is before the target is shown.
    /// </summary>
    public static bool IsLoading => loadingStarted;

    /// <summary>
    /// Starts a change to <paramref name="nextSceneName"/>: "ruk-loading" replaces the open scenes at the
    /// end of this frame, with <paramref name="otherLoadingSceneName"/> (when not empty, for this change
    /// only) or the configured loading scene on top. A call during a change logs an error and takes over.
    /// </summary>
    public static void LoadScene(string nextSceneName, string? otherLoadingSceneName = null)
    {
        if (loadingStarted)
            EngineLog.Error("当前正在加载:" + NextSceneName + ",即将覆盖为:" + nextSceneName + ", 极为不推荐在场景未加载完成之前加载新的场景,如此操作的结果不可预期!");
        NextSceneName = nextSceneName;
        LoadingSceneName = string.IsNullOrEmpty(otherLoadingSceneName) ? RukCfgExtRukSceneLoaderEntry.LoadingSceneName() : otherLoadingSceneName;
        Scenes.Load(LOADING_SCENE_NAME);
        loadingStarted = true;
    }

    // Reached by name from RukLoading once the target's activation is about to be released.
    private static void LoadSceneComplete()
    {
        loadingStarted = false;
        LoadingSceneName = null;
    }
}
