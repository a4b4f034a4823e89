using System.Text;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>
/// Writes each message to the engine's log and, in debug builds and in the editor, also shows the
/// last few messages in large red text across the middle of the screen (immediate-mode GUI).
/// </summary>
public class ScreenDebug : MonoSingleton<ScreenDebug>, IGuiDrawer
{
    private const string ObjectName = "&Ruk_ScreenDebug";

    private string _debugString = "";
    private int _count = 5;
    private List<string>? _debugList;
    private GuiStyle _gs = new();

    /// <summary>The instance; made on a new object "&amp;Ruk_ScreenDebug" when none lives.</summary>
    public static ScreenDebug GetIns() => Ins ?? new SceneObject(ObjectName).AddComponent<ScreenDebug>();

    public static void Log(string s) => GetIns().PrintInfo(s);

    public static void SetGuiStyle(GuiStyle gs) => GetIns()._gs = gs;

    /// <summary>How many messages stay on screen; 0 or less means 1. Older ones go as new ones arrive.</summary>
    public static void SetMaximumMessageCount(int count) => GetIns()._count = count <= 0 ? 1 : count;

    /// <summary>The text on screen: the kept messages, each followed by a line feed.</summary>
    internal string DebugString => _debugString;

    internal GuiStyle Style => _gs;

    /// <summary>Logs <paramref name="s"/>; in a debug build or the editor also puts it on screen.</summary>
    public void PrintInfo(string s)
    {
        EngineLog.Info(s);
        if (!BasicEntry.Ins.IsDebugBuild() && !App.IsEditor) return;
        _debugList ??= new List<string>();
        if (_debugList.Count >= _count) _debugList.RemoveAt(0);
        _debugList.Add(s);
        var sb = new StringBuilder();
        foreach (var line in _debugList) sb.Append(line).Append('\n');
        _debugString = sb.ToString();
    }

    protected override void OnAwake()
    {
        _gs = new GuiStyle { TextColor = Color.Red, Alignment = Anchor.LowerCenter, FontSize = 30 };
        KeepAcrossScenes(SceneObject);
    }

    public void OnGui()
    {
        if (_debugString.Length == 0) return;
        float w = Screen.Width, h = Screen.Height;
        Gui.Label(new Rect(0f, h * 0.5f - 15f, w, h * 0.5f + 15f), _debugString, _gs);
    }
}
