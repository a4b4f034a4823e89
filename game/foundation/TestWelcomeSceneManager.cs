using Vezzo;

namespace BakingCommon;

/// <summary>A shortcut panel: its two buttons jump straight to the garden or the kitchen.</summary>
public class TestWelcomeSceneManager : Behaviour
{
    private const float LoadDelay = 0.3f;

    public void LoadGardenScene() => SceneManager.Ins.LoadScene(SceneType.Garden, LoadDelay);

    public void LoadKitchenScene() => SceneManager.Ins.LoadScene(SceneType.Kitchen, LoadDelay);
}
