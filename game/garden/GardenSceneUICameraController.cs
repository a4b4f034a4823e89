using BakingCommon;
using Vezzo;

namespace GardenScene;

/// <summary>The camera of the garden's interface, for conversions between screen and world points.</summary>
public class GardenSceneUICameraController : Singleton<GardenSceneUICameraController>
{
    public Camera? uiCamera;

    protected override void OnCreated()
    {
        base.OnCreated();
        uiCamera = GetComponent<Camera>();
    }
}
