using Vezzo;
using Vezzo.Tasks;

namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>The start-up module that creates the asset-bundle manager and launches it on a worker task.</summary>
public class AssetBundleManagerInitializer : IAppAsyncInitializer
{
    private WorkerTask? task;

    /// <summary>True when no launch was started here or its task has ended (finished, cancelled or failed); says nothing of success.</summary>
    public bool Done => task is null || task.State > TaskState.Running;

    /// <summary>Creates "[AssetBundleManager]" and starts its launch; does nothing when a manager already exists. Main thread.</summary>
    public void Initialize()
    {
        if (AssetBundleManager.Ins is not null) return;
        var manager = new SceneObject(AssetBundleManager.ObjectName).AddComponent<AssetBundleManager>();
        task = manager.StartLaunch(this);
    }
}
