using Vezzo;

namespace Quorvel.Product;

/// <summary>
/// Base of the international modules: on the scene the start-up scene opens (build position 1) a
/// first press shows a tip and a second within 2 s of game time exits; elsewhere the game goes back.
/// </summary>
public abstract class TikoEscapeInternationalModuleBase : TikoEscapeModuleBase
{
    private const int FirstGameScene = 1;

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
        else
        {
            DoublePressExit.Press(ref m_IsClicked);
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        DoublePressExit.Tick(ref m_EscTime, ref m_IsClicked);
    }
}
