using System.Collections;
using Quorvel.Ruk;
using Vezzo;

namespace BakingCommon;

/// <summary>
/// The game's loading scene: shows the garden's or the normal loading art, tidies up, and keeps the
/// art on screen until the framework has opened the target scene (half a second longer for the welcome scene).
/// </summary>
public class LoadingSceneGameManager : Singleton<LoadingSceneGameManager>
{
    private const float PollSeconds = 0.1f;
    private const float WelcomeExtraSeconds = 0.5f;

    public SceneObject[] normalLoadingObjects = [];
    public SceneObject[] gardenLoadingObjects = [];

    protected override void OnCreated()
    {
        base.OnCreated();
        SoundManager.Instance?.StopAllSounds();
        StartRoutine(LoadingRoutine());
    }

    private IEnumerator LoadingRoutine()
    {
        KeepAcrossScenes(SceneObject);
        bool garden = RukSceneLoader.NextSceneName == SceneType.Garden.ToStringScene();
        foreach (var o in gardenLoadingObjects) o?.SetActive(garden);
        foreach (var o in normalLoadingObjects) o?.SetActive(!garden);

        Clock.TimeScale = 1f;
        Library.UnloadUnusedAssets();
        GC.Collect();

        do yield return new WaitSeconds(PollSeconds);
        while (RukSceneLoader.IsLoading);

        if (RukSceneLoader.NextSceneName == SceneType.Welcome.ToStringScene())
            yield return new WaitSeconds(WelcomeExtraSeconds);
        SceneObject.SetActive(false);
        DestroyImmediate(SceneObject);
    }
}
