using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// Base of the international modules: on the scene the start-up scene opens (build position 1) a
/// first press shows a tip and a second within 2 s of game time exits; elsewhere the game goes back.
/// </summary>
public abstract class TikoEscapeInternationalModuleBase : TikoEscapeModuleBase
{
    private const int FirstGameScene = 1;
    private const float SecondPressWindow = 2f;

    protected float m_EscTime;
    protected bool m_IsClicked;

    /// <summary>The back key on any scene but the first game scene, with the scene's name after its last "/".</summary>
    public abstract void OnEscape(string sceneName);

    public override void OnEscapeClick()
    {
        var scene = Scenes.ActiveScene;
        if (scene.BuildIndex != FirstGameScene)
        {
            var name = scene.Name;
            OnEscape(name[(name.LastIndexOf('/') + 1)..]);
        }
        else if (m_IsClicked)
        {
            m_IsClicked = false;
            OpenProtocol.Invoke("base/exit", null);
        }
        else
        {
            m_IsClicked = true;
            TikoAndroid.ShowToast(EscapeTipManager.GetTip());
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!m_IsClicked) return;
        m_EscTime += Clock.DeltaTime;
        if (m_EscTime > SecondPressWindow)
        {
            m_EscTime = 0f;
            m_IsClicked = false;
        }
    }
}
