using Quorvel.Ruk;
using Quorvel.Ruk.LogCat;
using Vezzo;

namespace GameMain.Tests.Product.Features.LogConsole;

/// <summary>
/// The console's object template as the editor would build it, centred on an overlay canvas: a root
/// with the store and the buttons' controller, its content panel (the list) of <see cref="RowCount"/>
/// rows, each an image with a "Text" label and its drag bindings, and the two window layouts.
/// </summary>
internal sealed class ConsoleTemplate
{
    public const int RowCount = 9;
    public const float Width = 600f;
    public const float Height = 200f;
    public const int FontSize = 10;

    // Three text lines (time, message, empty stack trace) of 10-unit text, 1.2 em each.
    public const float RowHeight = 36f;

    public ConsoleTemplate()
    {
        new SceneObject("{ThreadHelper}").AddComponent<ThreadHelper>();
        Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = SceneObject.CreateRect("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasRaycaster>();

        Root = SceneObject.CreateRect("LogConsole", canvas.Transform);
        Root.SetActive(false);
        Root.Rect!.SizeDelta = new Vector2(Width, Height);
        var panel = SceneObject.CreateRect("Content", Root.Transform);
        Panel = panel.Rect!;
        Panel.Pivot = new Vector2(0f, 1f);
        Panel.SizeDelta = new Vector2(Width, Height);
        Panel.AnchoredPosition = new Vector2(-Width / 2f, Height / 2f);
        for (int i = 0; i < RowCount; i++) AddRow(panel.Transform, i);
        Auto = panel.AddComponent<AutoScrollController>();
        Manual = panel.AddComponent<ManualScrollController>();
        Store = Root.AddComponent<AutoAddLogMessage>();

        Small = Layout(canvas.Transform, "SmallWindow", new Vector2(Width, Height));
        Big = Layout(canvas.Transform, "BigWindow", new Vector2(1800f, 1000f));
        Buttons = new SceneObject("Buttons").AddComponent<Button>();
        Controller = canvas.AddComponent<LogProcessController>();
        Controller.ViewRectTransform = Root.Rect;
        Controller.SmallWindow = Small;
        Controller.BigWindow = Big;
        Controller.AutoScroll = Auto;
        Controller.ButtonGroup.Add(Buttons);
        Root.SetActive(true);
    }

    public SceneObject Root { get; }

    public LayoutRect Panel { get; }

    public EventSystem Events { get; }

    public AutoAddLogMessage Store { get; }

    public AutoScrollController Auto { get; }

    public ManualScrollController Manual { get; }

    public LogProcessController Controller { get; }

    public LayoutRect Small { get; }

    public LayoutRect Big { get; }

    public Button Buttons { get; }

    /// <summary>The rows in their current order in the panel.</summary>
    public LayoutRect[] Rows => Panel.Children.Cast<LayoutRect>().ToArray();

    public static Label TextOf(LayoutRect row) => row.Find("Text")!.SceneObject.GetComponent<Label>()!;

    public static string Number(LayoutRect row) => TextOf(row).Text.Split("  ")[0];

    /// <summary>The row holding line number <paramref name="number"/> ("No.n").</summary>
    public LayoutRect RowOf(int number) => Rows.Single(r => r.SceneObject.ActiveSelf && Number(r) == "No." + number);

    /// <summary>Stores lines "line 0" … at once, as the main thread does.</summary>
    public void Add(int count, LogType type = LogType.Log, int from = 0)
    {
        for (int i = from; i < from + count; i++) Store.AddLogOnMainThread("line " + i, "", type);
    }

    /// <summary>The front-most object the canvas finds at a point of the screen.</summary>
    public SceneObject? HitAt(Vector2 screenPoint)
    {
        var hits = new List<PointerHit>();
        Events.RaycastAll(new PointerEvent(Events) { Position = screenPoint }, hits);
        return hits.Count > 0 ? hits[0].Object : null;
    }

    private static void AddRow(Transform panel, int i)
    {
        var row = SceneObject.CreateRect("Row" + i, panel);
        var rect = row.Rect!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(Width, 30f);
        rect.AnchoredPosition = new Vector2(Width / 2f, -15f - 30f * i);
        row.AddComponent<Image>();
        var text = SceneObject.CreateRect("Text", row.Transform).AddComponent<Label>();
        text.FontSize = FontSize;
        text.WordWrap = false;
        text.RaycastTarget = false;
        var item = row.AddComponent<AutoItemController>();
        var trigger = row.AddComponent<EventTrigger>();
        trigger.Add(TriggerKind.PointerDown, _ => item.OnItemPointDown());
        trigger.Add(TriggerKind.Drag, _ => item.OnItemDrag());
    }

    private static LayoutRect Layout(Transform parent, string name, Vector2 size)
    {
        var o = SceneObject.CreateRect(name, parent);
        o.Rect!.SizeDelta = size;
        o.SetActive(false);
        return o.Rect;
    }
}
