using BakingCommon;
using Vezzo;

namespace GardenScene;

/// <summary>The overlay behind the present box; its fruit canvas holds the fruit presents of pizza and cake.</summary>
public class GardenScenePresentBoxPanelController : Singleton<GardenScenePresentBoxPanelController>
{
    public Canvas? fruitCanvas;

    public void SwitchPanel(bool state) => SceneObject.SetActive(state);
}
