using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>The camera that renders the kitchen's user interface, for steps and hints that convert between screen and canvas; the hint panel finds it here.</summary>
public class KitchenSceneUICameraController : Singleton<KitchenSceneUICameraController>
{
    public Camera? uiCamera;

    protected override void OnCreated()
    {
        base.OnCreated();
        uiCamera = GetComponent<Camera>();
        // The kitchen's hint panel places its hints through this camera.
        IndicationPanelController.UICameraSource = () => Instance?.uiCamera;
    }
}
