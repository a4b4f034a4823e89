/*
 * Ties the host's callback object to engine events: each loaded scene triggers a clean-up of
 * unused assets, a return from pause re-reports the page view, and quitting runs the stored
 * OnComplete action.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product;

public partial class NativePluginEventHandler
{
    protected override void OnAwake() => Scenes.Loaded += OnSceneLoaded;

    /// <summary>
    /// Undoes the subscription made in OnAwake; otherwise the event would go on calling a destroyed
    /// handler.
    /// </summary>
    protected override void OnDestroying() => Scenes.Loaded -= OnSceneLoaded;

    protected override void OnAppPause(bool paused)
    {
        // Coming back re-reports the last page view; nothing happens on the way out.
        if (!paused) Analytics.ReSubmitActivateView();
    }

    protected override void OnAppQuit()
    {
        EngineLog.Info("Application is Quiting!!!");
        OnComplete?.Invoke();
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        EngineLog.Info("OnLevelWasLoaded:" + scene.BuildIndex);
        Library.UnloadUnusedAssets();
        GC.Collect();
        GC.Collect();
    }
}
