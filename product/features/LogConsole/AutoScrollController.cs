using System.Globalization;
using Vezzo;

namespace Quorvel.Ruk.LogCat;

/// <summary>
/// The console's list on its content panel: a fixed pool of row objects (the panel's children) that
/// are filled, placed and recycled as lines arrive; no row is ever created or destroyed. Rows hang
/// from the panel's top-left corner: x is the row's centre from the left edge, y its centre from the
/// top edge, negative downwards. Once every row is in use a new line goes into the top row, which
/// moves under the last one, and the list scrolls by what overflows the panel. Main thread only.
/// </summary>
public sealed partial class AutoScrollController : Behaviour
{
    /// <summary>The rows, in child order.</summary>
    public List<LayoutRect> item = new();

    /// <summary>Position in the filtered list of the line in the newest filled row.</summary>
    public int CurrentIndex = -1;

    public LayoutRect rectTransform = null!;

    /// <summary>Rows in use.</summary>
    public int CurrentShowCount;

    /// <summary>The rows' resting horizontal position.</summary>
    public float DefaultItemX;

    private readonly float _leftMargin = 10f;

    // Height of the rows filled so far, held at the panel's height once they overflow it.
    private float _logHeight;

    public AutoAddLogMessage? AutoAddLogMessage;

    protected override void OnCreated()
    {
        rectTransform = (LayoutRect)Transform;
        AutoAddLogMessage = Transform.Parent?.SceneObject.GetComponent<AutoAddLogMessage>();
        item = new List<LayoutRect>();
        foreach (var child in Transform.Children.ToArray())
        {
            if (child is not LayoutRect row) continue;
            item.Add(row);
            row.SceneObject.SetActive(false);
        }
        if (item.Count > 0) DefaultItemX = X(item[0]);
    }

    private List<AutoLog> Lines => AutoAddLogMessage?.GetAllLogs ?? [];

    private float ContentWidth => rectTransform.Size.x;

    private float ContentHeight => rectTransform.Size.y;

    private LayoutRect LastChild => (LayoutRect)Transform.GetChild(Transform.ChildCount - 1);

    /// <summary>Shows a new line: in the next free row, or, with every row in use, in the top row.</summary>
    public void AddLog(AutoLog line)
    {
        if (item.Count == 0) return;
        CurrentIndex++;
        if (CurrentShowCount >= item.Count)
        {
            FillRow(item[0], line);
            return;
        }
        var row = item[CurrentShowCount];
        row.SceneObject.SetActive(true);
        FillRow(row, line);
        CurrentShowCount++;
    }

    /// <summary>Writes and places a row for the newest line without scrolling (hand-scroll mode).</summary>
    internal void ShowWithoutScrolling(AutoLog line)
    {
        CurrentIndex++;
        var row = item[CurrentShowCount];
        row.SceneObject.SetActive(true);
        PlaceRow(row, WriteRow(row, CurrentIndex, line));
        CurrentShowCount++;
    }

    private void FillRow(LayoutRect row, AutoLog line)
    {
        float height = WriteRow(row, CurrentIndex, line);
        PlaceRow(row, height);
        _logHeight += height;
        float contentHeight = ContentHeight;
        if (_logHeight <= contentHeight) return;
        MoveItem(_logHeight - contentHeight, true);
        _logHeight = contentHeight;
    }

    /// <summary>
    /// "No." + (position + 1), two blanks and the line, in the line's colour; the text is sized to its
    /// preferred size, 10 units right of the row's left edge and level with its top, and the row takes
    /// the text's height, which it returns.
    /// </summary>
    private float WriteRow(LayoutRect row, int position, AutoLog line)
    {
        var label = row.Find("Text")?.SceneObject.GetComponent<Label>();
        if (label is null) return H(row);
        label.Color = line.color;
        label.Text = "No." + (position + 1).ToString(CultureInfo.InvariantCulture) + "  " + line;
        var text = label.Rect;
        text.AnchorMin = text.AnchorMax = text.Pivot = new Vector2(0f, 1f);
        text.SetSizeWithCurrentAnchors(true, label.PreferredWidth);
        float height = label.PreferredHeight;
        text.SetSizeWithCurrentAnchors(false, height);
        text.AnchoredPosition = new Vector2(_leftMargin, 0f);
        row.SetSizeWithCurrentAnchors(false, height);
        return height;
    }

    // The newest row goes at the top, or under the row before it (the last row once the pool has cycled).
    private void PlaceRow(LayoutRect row, float height)
    {
        float width = ContentWidth;
        row.SetSizeWithCurrentAnchors(true, width);
        row.SetSizeWithCurrentAnchors(false, height);
        float y = -height / 2f;
        if (CurrentIndex > 0)
        {
            int k = CurrentIndex > item.Count - 1 ? item.Count : CurrentIndex;
            var above = item[k - 1];
            y = Y(above) - H(above) / 2f - height / 2f;
        }
        row.AnchoredPosition = new Vector2(width / 2f, y);
    }

    internal static float X(LayoutRect row) => row.AnchoredPosition.x;

    internal static float Y(LayoutRect row) => row.AnchoredPosition.y;

    internal static float H(LayoutRect row) => row.Size.y;

    internal static void SetX(LayoutRect row, float x) => row.AnchoredPosition = new Vector2(x, Y(row));

    internal static void SetY(LayoutRect row, float y) => row.AnchoredPosition = new Vector2(X(row), y);

    /// <summary>Whether the row's bottom edge lies above the panel's bottom edge.</summary>
    internal bool BottomAbovePanel(LayoutRect row) => Y(row) + ContentHeight > H(row) / 2f;
}
