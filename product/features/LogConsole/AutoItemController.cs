using Vezzo;

namespace Quorvel.Ruk.LogCat;

/// <summary>
/// A row of the console's list (its child "Text" holds the line). A sideways drag slides the row to
/// read a long line; an upright drag scrolls the whole list by hand. Bound to the row's pointer-down
/// and drag events.
/// </summary>
public sealed class AutoItemController : Behaviour
{
    // Room kept right of a slid row's text.
    private const float SlideSlack = 20f;

    // An upright drag step larger than this puts every row back at its resting place.
    private const float SnapBackStep = 8f;

    private Vector3 _curMPPosition;

    public ManualScrollController? ManualScrollController;

    public AutoScrollController? AutoScrollController;

    protected override void OnCreated()
    {
        var panel = Transform.Parent?.SceneObject;
        ManualScrollController = panel?.GetComponent<ManualScrollController>();
        AutoScrollController = panel?.GetComponent<AutoScrollController>();
    }

    public void OnItemPointDown() => _curMPPosition = Input.PointerPosition;

    public void OnItemDrag()
    {
        var now = Input.PointerPosition;
        var delta = now - _curMPPosition;
        _curMPPosition = now;
        if (AutoScrollController is not { } auto) return;
        var row = (LayoutRect)Transform;
        if (MathF.Abs(delta.x) > MathF.Abs(delta.y))
        {
            Slide(auto, row, delta.x);
            return;
        }
        if (MathF.Abs(delta.y) > SnapBackStep)
            foreach (var r in auto.item) AutoScrollController.SetX(r, auto.DefaultItemX);
        ManualScrollController.IsManualMove = true;
        ManualScrollController?.ManualMoveItem(delta.y);
    }

    private static void Slide(AutoScrollController auto, LayoutRect row, float dx)
    {
        float x = AutoScrollController.X(row);
        if (dx < 0f)
        {
            float textWidth = row.Find("Text") is LayoutRect text ? text.Size.x : 0f;
            if (x < auto.DefaultItemX - (textWidth - row.Size.x + SlideSlack)) return;
        }
        else if (x > auto.DefaultItemX)
        {
            return;
        }
        AutoScrollController.SetX(row, x + dx);
    }
}
