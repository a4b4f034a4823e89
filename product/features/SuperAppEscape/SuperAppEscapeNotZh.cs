namespace Quorvel.Product;

/// <summary>The hub's back-key module without recommendation: a first press shows the tip, a second within 2 seconds leaves the app.</summary>
public class SuperAppEscapeNotZh : TikoEscapeModuleBase
{
    private float m_EscTime;
    private bool m_IsClicked;

    public override void OnEscapeClick() => DoublePressExit.Press(ref m_IsClicked);

    protected override void OnFrame()
    {
        base.OnFrame();
        DoublePressExit.Tick(ref m_EscTime, ref m_IsClicked);
    }
}
