using System.Collections;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// The worker inside "ruk-loading": shows the game loading scene, loads the next scene with its
/// activation held, ends the change and releases the activation. The next scene then replaces
/// "ruk-loading" and the loading scene as soon as it has loaded.
/// </summary>
public sealed class RukLoading : Behaviour
{
    /// <summary>Set in the scene: true delays the game loading scene to the first frame instead of creation.</summary>
    public bool hasGlobalPause;

    protected override void OnCreated()
    {
        if (!hasGlobalPause) LoadGameLoadingScene();
    }

    protected override IEnumerator? OnStart() => Run();

    private IEnumerator Run()
    {
        if (hasGlobalPause) LoadGameLoadingScene();
        yield return null;

        var next = RukSceneLoader.NextSceneName;
        if (string.IsNullOrEmpty(next))
        {
            EngineLog.Error("下个场景名为空, 无法加载.");
            yield break;
        }
        // An unknown scene gives no operation; the engine has logged it and the change still ends.
        var op = Scenes.LoadAsync(next, LoadMode.Single);
        if (op is not null) op.AllowActivation = false;
        if (op is not { IsDone: true }) yield return null;

        ReflectionExtensions.Reflection(typeof(RukSceneLoader)).Invoke("LoadSceneComplete");
        if (op is not null) op.AllowActivation = true;
    }

    private static void LoadGameLoadingScene()
    {
        var name = RukSceneLoader.LoadingSceneName;
        if (string.IsNullOrEmpty(name)) name = RukCfgExtRukSceneLoaderEntry.LoadingSceneName();
        Scenes.Load(name, LoadMode.Additive);
    }
}
