using Vezzo;

namespace Quorvel.Ruk.LogCat;

/// <summary>
/// Scrolling the console's list by hand (a vertical drag on a row): the whole list moves, and at
/// either end one row is recycled from the other end. While the tester scrolls by hand new lines no
/// longer move the list; they fill free rows, and once every row is in use they are only stored.
/// </summary>
public sealed class ManualScrollController : Behaviour
{
    static ManualScrollController() => RukTestReset.Register(() => IsManualMove = false);

    /// <summary>The tester has scrolled by hand since the list was last rebuilt.</summary>
    public static bool IsManualMove { get; set; }

    public AutoScrollController? AutoScrollController;

    public AutoAddLogMessage? AutoAddLogMessage;

    private ItemState _state;

    protected override void OnCreated()
    {
        AutoScrollController = GetComponent<AutoScrollController>();
        AutoAddLogMessage = Transform.Parent?.SceneObject.GetComponent<AutoAddLogMessage>();
    }

    private AutoScrollController Auto => AutoScrollController ?? throw new InvalidOperationException($"'{SceneObject.Path}' needs an {nameof(AutoScrollController)} beside it.");

    private int FilteredCount => AutoAddLogMessage?.GetAllLogs.Count ?? 0;

    /// <summary>Shows a new line in the next free row; with every row in use the line is only stored.</summary>
    public void AddLog(AutoLog line)
    {
        var auto = Auto;
        if (auto.CurrentShowCount < auto.item.Count) auto.ShowWithoutScrolling(line);
    }

    /// <summary>Moves the list by <paramref name="distance"/> (positive: up) unless it is at that end, then recycles one row at the end reached.</summary>
    public void ManualMoveItem(float distance)
    {
        var auto = Auto;
        if (auto.item.Count == 0 || auto.CurrentShowCount == 0) return;
        _state = distance > 0f ? ItemState.MoveUp : ItemState.MoveDown;
        bool stopped = _state == ItemState.MoveUp ? auto.BottomAbovePanel(EndReference(auto)) : CanToTop();
        if (!stopped) auto.MoveAll(distance);
        if (_state == ItemState.MoveUp)
        {
            if (CantoBottom() && auto.CurrentIndex < FilteredCount - 1) auto.MoveToBottom(false);
        }
        else if (CanToTop() && auto.CurrentIndex >= Transform.ChildCount)
        {
            auto.MoveToTop();
        }
    }

    // The lowest row in use: the last filled while rows are free, else the last child.
    private LayoutRect EndReference(AutoScrollController auto)
        => (LayoutRect)(auto.CurrentShowCount < auto.item.Count ? Transform.GetChild(auto.CurrentShowCount - 1) : Transform.GetChild(Transform.ChildCount - 1));

    /// <summary>Whether the first row's top edge is at or below the panel's top edge.</summary>
    public bool CanToTop()
    {
        var first = (LayoutRect)Transform.GetChild(0);
        return AutoScrollController.Y(first) <= -AutoScrollController.H(first) / 2f;
    }

    /// <summary>Whether the lowest row in use ends at or above the panel's bottom edge.</summary>
    public bool CantoBottom()
    {
        var auto = Auto;
        if (auto.CurrentShowCount == 0) return false;
        var reference = EndReference(auto);
        return AutoScrollController.Y(reference) + ((LayoutRect)Transform).Size.y >= AutoScrollController.H(reference) / 2f;
    }

    public void MoveToBottom() => Auto.MoveToBottom(false);

    public void MoveToTop() => Auto.MoveToTop();
}
