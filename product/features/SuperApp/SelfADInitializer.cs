/*
 * Fills all three service slots before creating SelfAD, because its constructor subscribes to the
 * watch dog and loads data through them.
 */
using Quorvel.Ruk;
using Vezzo;

namespace Quorvel.Product.SuperApp;

/// <summary>Wires the product's self-promotion services and runs the per-launch update.</summary>
public class SelfADInitializer : IAppInitializer
{
    public const string ObjectName = "[SuperAppSelfAD]";

    public void Initialize()
    {
        var host = new SceneObject(ObjectName);
        SelfADServiceProvider.WatchDog = host.AddComponent<SelfADWatchDog>();
        EngineObject.KeepAcrossScenes(host);
        SelfADServiceProvider.AppInfo = new SelfADAppInfo();
        SelfADServiceProvider.DataService = new SelfADDataService();
        SelfAD.Init();
        // Runs after Init, so the reset rules judge a history that already includes the previous
        // launch.
        SelfAD.Ins.CheckResetTimeData();
    }
}
