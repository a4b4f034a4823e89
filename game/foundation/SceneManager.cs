using Quorvel.Ruk;
using Vezzo;

namespace BakingCommon;

/// <summary>
/// The one way game code changes scenes: <c>SceneManager.Ins.LoadScene(scene, delay)</c>. The first
/// pending request wins; when its delay has run out (scaled time) the scene's name goes to the
/// framework's scene loader and the request is no longer pending, so a newer one is taken even while
/// the framework is still loading.
/// </summary>
public class SceneManager : Singleton<SceneManager>
{
    /// <summary>What the countdown is set to once a request is handed on, so it cannot fire again.</summary>
    private const float HandedOnCountdown = 1000f;

    public bool isLoading;
    public float loadingDelayCountdown;
    public SceneType targetSceneAfterLoadingScene = SceneType.Welcome;

    /// <summary>The registered manager, made on "SceneManager" when there is none; never null.</summary>
    public static SceneManager Ins
    {
        get
        {
            if (Registered is { } current) return current;
            var manager = new SceneObject("SceneManager").AddComponent<SceneManager>();
            Register(manager);
            return manager;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        KeepAcrossScenes(SceneObject);
    }

    public void LoadScene(SceneType scene, float delay)
    {
        if (isLoading) return;
        isLoading = true;
        targetSceneAfterLoadingScene = scene;
        loadingDelayCountdown = delay;
    }

    protected override void OnFrame()
    {
        if (!isLoading) return;
        if (loadingDelayCountdown <= 0f)
        {
            loadingDelayCountdown = HandedOnCountdown;
            RukSceneLoader.LoadScene(targetSceneAfterLoadingScene.ToStringScene());
            isLoading = false;
        }
        loadingDelayCountdown -= Clock.DeltaTime;
    }
}
