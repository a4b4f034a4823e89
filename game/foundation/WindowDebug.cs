using Quorvel.Ruk;
using Vezzo;

namespace BakingCommon;

/// <summary>An on-screen debug window: the last eleven lines handed to <see cref="WinDebug"/>, drawn at the bottom centre of the screen.</summary>
public class WindowDebug : Behaviour, IGuiDrawer
{
    // More than this many kept lines drops the oldest before a new one is added.
    private const int KeptLinesBeforeAdding = 10;
    private const int FontSize = 30;

    private static WindowDebug? instance;

    public string m_debug = "";
    public List<string>? m_debugList;

    static WindowDebug() => RukTestReset.Register(() => instance = null);

    /// <summary>The current window: an existing one, or one added to "_DataCollection" (made when missing).</summary>
    public static WindowDebug Instance
    {
        get
        {
            if (!IsAlive(instance))
            {
                instance = FindFirst<WindowDebug>();
                if (!IsAlive(instance))
                {
                    var holder = SceneObject.Find(DataCollection.HolderName) ?? new SceneObject(DataCollection.HolderName);
                    instance = holder.AddComponent<WindowDebug>();
                }
            }
            return instance!;
        }
    }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void WinDebug(string s)
    {
        m_debugList ??= new List<string>();
        if (m_debugList.Count > KeptLinesBeforeAdding) m_debugList.RemoveAt(0);
        m_debugList.Add(s);
        m_debug = string.Concat(m_debugList.Select(line => line + "\n"));
    }

    public void OnGui()
    {
        var style = new GuiStyle { FontSize = FontSize, TextColor = Color.Blue, Alignment = Anchor.LowerCenter };
        float height = Screen.Height;
        Gui.Label(new Rect(0f, height * 0.5f - 20f, Screen.Width, height * 0.5f + 25f), m_debug, style);
    }
}
