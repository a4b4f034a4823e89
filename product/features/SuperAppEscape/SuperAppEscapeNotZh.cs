using Vezzo;

namespace Quorvel.Product;

/// <summary>The hub's back-key module without recommendation: a first press shows the tip, a second within 2 seconds leaves the app.</summary>
public class SuperAppEscapeNotZh : TikoEscapeModuleBase
{
    public const float SecondPressWindow = 2f;

    private float m_EscTime;
    private bool m_IsClicked;

    public override void OnEscapeClick()
    {
        if (m_IsClicked)
        {
            m_IsClicked = false;
            OpenProtocol.Invoke("base/exit", null);
            return;
        }
        m_IsClicked = true;
        TikoAndroid.ShowToast(EscapeTipManager.GetTip());
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!m_IsClicked) return;
        m_EscTime += Clock.DeltaTime;
        if (m_EscTime <= SecondPressWindow) return;
        m_EscTime = 0f;
        m_IsClicked = false;
    }
}
