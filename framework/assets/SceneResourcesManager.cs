using Vezzo;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>Loads a scene by name from bundles and/or the build list, as <see cref="LoadPattern"/> says. Main thread.</summary>
public static class SceneResourcesManager
{
    static SceneResourcesManager() => RukTestReset.Register(() => LoadPattern = new DefaultLoadPattern());

    public static ILoadPattern LoadPattern { get; set; } = new DefaultLoadPattern();

    /// <summary>True when a load started; <paramref name="callback"/> then receives the scene name once it is done.</summary>
    public static bool LoadSceneAsync(string scene_name, Action<string>? callback, LoadMode mode) => LoadSceneAsync(out _, scene_name, callback, mode);

    public static AsyncOperation? LoadSceneAsync(string scene_name, LoadMode mode)
    {
        LoadSceneAsync(out var ao, scene_name, null, mode);
        return ao;
    }

    public static bool LoadSceneAsync(out AsyncOperation? ao, string scene_name, Action<string>? callback, LoadMode mode)
    {
        ao = null;
        var p = LoadPattern.SceneLoadPattern;
        Action done = () => callback?.Invoke(scene_name);
        if (p is emLoadPattern.AssetBundle or emLoadPattern.All)
        {
            ao = AssetBundleManager.Ins?.LoadSceneAsync(scene_name, mode, false, false);
            if (ao is not null)
            {
                CoroutineExecutor.Create(ao, done);
                return true;
            }
        }
        if (p is emLoadPattern.Original or emLoadPattern.All && Scenes.CanLoad(scene_name))
        {
            ao = Scenes.LoadAsync(scene_name, mode);
            if (ao is null) return false;
            CoroutineExecutor.Create(ao, done);
            return true;
        }
        return false;
    }
}
