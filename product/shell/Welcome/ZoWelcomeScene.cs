using Vezzo;

namespace Quorvel.Product;

/// <summary>Placed on the welcome scene: it brings the component that closes the host's splash.</summary>
public class ZoWelcomeScene : Behaviour
{
    protected override void OnCreated()
    {
        EngineLog.Info("ZoWelcomeScene");
        SceneObject.AddComponent<ZoWelcomeCloseSplashScreen>();
    }
}
