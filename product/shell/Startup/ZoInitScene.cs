using System.Collections;
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// The start-up scene's component (build index 0): shows the host's splash, starts the framework's
/// start-up sequence and loads build index 1 with activation held, releasing it in the first frame
/// in which loading has reached 0.9, start-up is done and the host's splash has ended.
/// </summary>
public class ZoInitScene : Behaviour
{
    private const float PreparedProgress = 0.9f;
    private const int NextSceneIndex = 1;

    internal SceneLoadOperation? asyncOp;
    internal bool initSceneCanEnd;

    protected override void OnCreated()
    {
        EngineLog.Info("startSplash");
        TikoAndroid.CallStatic("startSplash");
        AppInitializer.Initialize();
    }

    protected override IEnumerator? OnStart()
    {
        asyncOp = Scenes.LoadAsync(Scenes.BuildList[NextSceneIndex]);
        if (asyncOp is null) return null;
        asyncOp.AllowActivation = false;
        return LoadMainScene();
    }

    /// <summary>Start-up done (or the configuration does not wait for it) and the host's splash has ended.</summary>
    public bool IsAbleToJumpNextScene()
        => (StartupSwitch.ManualInitialize || AppInitializer.Initialized) && initSceneCanEnd;

    /// <summary>The host's splash has ended: once a load is running, the scene may go on and the voice pack is copied into place.</summary>
    public void EndInitScene()
    {
        if (asyncOp is null) return;
        initSceneCanEnd = true;
        GoogleVoiceDownload.GetVoiceAssetBundle();
    }

    private IEnumerator LoadMainScene()
    {
        while (asyncOp!.Progress < PreparedProgress) yield return null;
        EngineLog.Info("Scene Preparation Complete");
        EngineLog.Info("Waiting For AppInitalizer to Complete");
        while (!IsAbleToJumpNextScene()) yield return null;
        EngineLog.Info("AppInitalizer is Completed, Changing to Next Scene");
        asyncOp.AllowActivation = true;
    }
}
