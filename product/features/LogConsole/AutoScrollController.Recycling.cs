using Vezzo;

namespace Quorvel.Ruk.LogCat;

// Scrolling, recycling rows from one end of the list to the other, and rebuilding the list.
public sealed partial class AutoScrollController
{
    private void MoveItem(float distance, bool autoMove)
    {
        ShiftAll(distance);
        if (CurrentIndex >= item.Count - 1 && IsCanToMoveBottom()) MoveToBottom(autoMove);
    }

    // Moves every row up by the distance, unless the lowest row in use still ends above the panel's bottom.
    private void ShiftAll(float distance)
    {
        var reference = CurrentShowCount < item.Count - 1 ? item[CurrentShowCount] : LastChild;
        if (BottomAbovePanel(reference)) return;
        MoveAll(distance);
    }

    internal void MoveAll(float distance)
    {
        foreach (var row in item) SetY(row, Y(row) + distance);
    }

    /// <summary>Whether the top row may be recycled to the bottom: the last row ends above the panel's bottom and every row holds a line of the list.</summary>
    public bool IsCanToMoveBottom()
    {
        if (CurrentIndex >= Lines.Count || CurrentIndex < item.Count - 1) return false;
        return BottomAbovePanel(LastChild);
    }

    /// <summary>
    /// Makes the top row the last, under the row that was last; refills it with the line at
    /// <see cref="CurrentIndex"/>, advanced first unless <paramref name="autoMove"/> (a position
    /// outside the list leaves the row's text as it was).
    /// </summary>
    public void MoveToBottom(bool autoMove)
    {
        if (item.Count == 0) return;
        var row = item[0];
        var last = LastChild;
        row.SetAsLastSibling();
        if (!autoMove) CurrentIndex++;
        Refill(row, CurrentIndex);
        row.AnchoredPosition = new Vector2(X(last), Y(last) - H(last) / 2f - H(row) / 2f);
        RebuildItems();
    }

    /// <summary>Makes the last row the first, above the row that was first, and refills it with the line a pool's length before the newest.</summary>
    public void MoveToTop()
    {
        if (item.Count == 0) return;
        var row = LastChild;
        var first = item[0];
        row.SetAsFirstSibling();
        int newest = CurrentIndex;
        CurrentIndex--;
        Refill(row, newest - item.Count);
        row.AnchoredPosition = new Vector2(X(first), Y(first) + H(first) / 2f + H(row) / 2f);
        RebuildItems();
    }

    private void Refill(LayoutRect row, int position)
    {
        var lines = Lines;
        if (position >= 0 && position < lines.Count) WriteRow(row, position, lines[position]);
    }

    private void RebuildItems()
    {
        item.Clear();
        foreach (var child in Transform.Children)
            if (child is LayoutRect row) item.Add(row);
    }

    /// <summary>Ends hand scrolling, empties every row and starts the list again from the top.</summary>
    public void ClearData()
    {
        ManualScrollController.IsManualMove = false;
        CurrentIndex = -1;
        CurrentShowCount = 0;
        // A rebuild lays its rows out from the top again, as the first fill did.
        _logHeight = 0f;
        foreach (var row in item) row.SceneObject.SetActive(false);
    }

    /// <summary>Shows the filtered list again from its first line.</summary>
    public void RecoveryAutoScroll()
    {
        ClearData();
        foreach (var line in Lines.ToArray()) AddLog(line);
    }

    /// <summary>Resizes the panel (hanging from the view's top-left corner) and every row's width, then rebuilds the list.</summary>
    public void ReSetRectTransformSize(float width, float height)
    {
        rectTransform.SetSizeWithCurrentAnchors(true, width);
        rectTransform.SetSizeWithCurrentAnchors(false, height);
        rectTransform.AnchoredPosition = new Vector2(-width / 2f, height / 2f);
        foreach (var row in item)
        {
            row.SetSizeWithCurrentAnchors(true, width);
            SetX(row, width / 2f);
        }
        if (item.Count > 0) DefaultItemX = X(item[0]);
        RecoveryAutoScroll();
    }
}
