/*
 * Exercises a vertical ScrollView with real drag gestures and with changes made from code. Build
 * makes a 300 high view over 900 high content with one item in it, and each test then runs frames
 * to settle it, drags from the item's screen point, and reads the content's anchored position.
 * That position is 0 at the top and grows to 600 at the end, the difference between the two
 * heights. Build needs a live InteractionFixture, so each test creates that first.
 */
using Vezzo.Tests.Input;

namespace Vezzo.Tests.UI;

public class ScrollViewTests
{
    private static (ScrollView View, LayoutRect Content, Image Item) Build()
    {
        var canvas = InteractionFixture.OverlayCanvas();
        var viewImage = InteractionFixture.Panel(canvas.Transform, "Scroll", new Vector2(400, 300));
        var view = viewImage.SceneObject.AddComponent<ScrollView>();
        viewImage.SceneObject.AddComponent<RectClip>();
        var content = SceneObject.CreateRect("Content", viewImage.Transform).Rect!;
        // Content is stretched across the view and hangs from its top edge, with the pivot there
        // too. A positive anchored y therefore means scrolled that far down, and a change of
        // height moves the bottom edge alone.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 900);
        content.AnchoredPosition = Vector2.Zero;
        view.Content = content;
        view.Horizontal = false;
        var item = InteractionFixture.Panel(content, "Item", new Vector2(400, 100));
        item.Rect.AnchorMin = item.Rect.AnchorMax = new Vector2(0.5f, 1);
        // The item is 100 high, so 50 below the top puts its upper edge level with the content's.
        item.Rect.AnchoredPosition = new Vector2(0, -50);
        return (view, content, item);
    }

    [Fact]
    public void Dragging_an_item_scrolls_the_content_and_reports_the_position()
    {
        using var f = new InteractionFixture();
        var (view, content, item) = Build();
        var positions = new List<Vector2>();
        view.ValueChanged.AddListener(positions.Add);
        // Without inertia the content stays where the drag leaves it, so the exact position can be
        // checked.
        view.Inertia = false;
        f.Host.RunFrames(1);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);

        var start = f.Driver.ScreenPointOf(item.SceneObject);
        f.Driver.DragAlong([start, start + new Vector2(0, 300)], frames: 6);

        // Dragging up by 300 covers half of the 600 range. The normalized position counts from 1
        // at the top to 0 at the end, hence 0.5.
        Assert.Equal(300f, content.AnchoredPosition.y, 1);
        Assert.Equal(0.5f, view.VerticalNormalizedPosition, 3);
        Assert.NotEmpty(positions);
    }

    [Fact]
    public void Content_pulled_past_its_end_springs_back_and_a_flick_glides_to_a_stop()
    {
        using var f = new InteractionFixture();
        var (view, content, item) = Build();
        f.Host.RunFrames(1);
        var start = f.Driver.ScreenPointOf(item.SceneObject);

        // Dragging down at the top pulls the content past its start, which shows as a negative y
        // until the spring returns it.
        f.Driver.DragAlong([start, start - new Vector2(0, 200)], frames: 4);
        Assert.True(content.AnchoredPosition.y < 0f);
        f.Host.RunFrames(120);
        Assert.Equal(0f, content.AnchoredPosition.y, 0);

        // The same start point can be used again because the content is back at rest. This drag is
        // short and quick, so speed is left over at release.
        f.Driver.DragAlong([start, start + new Vector2(0, 150)], frames: 3);
        float released = content.AnchoredPosition.y;
        f.Host.RunFrames(10);
        Assert.True(content.AnchoredPosition.y > released, "the content should glide on after a flick");
        f.Host.RunFrames(300);
        Assert.Equal(Vector2.Zero, view.Velocity);
        // The glide may go on from the release point but must end within the 600 range, with a
        // little room for rounding.
        Assert.InRange(content.AnchoredPosition.y, released, 600.01f);
    }

    [Fact]
    public void Items_may_forward_their_drag_events_to_the_scroll_view()
    {
        using var f = new InteractionFixture();
        var (view, content, item) = Build();
        view.Inertia = false;
        var forward = item.SceneObject.AddComponent<EventTrigger>();
        // The whole begin, drag and end sequence is passed on, so the view sees a complete
        // gesture. Trigger handlers receive a general event, and the cast holds for these pointer
        // kinds.
        forward.Add(TriggerKind.BeginDrag, e => view.OnBeginDrag((PointerEvent)e));
        forward.Add(TriggerKind.Drag, e => view.OnDrag((PointerEvent)e));
        forward.Add(TriggerKind.EndDrag, e => view.OnEndDrag((PointerEvent)e));
        f.Host.RunFrames(1);

        var start = f.Driver.ScreenPointOf(item.SceneObject);
        f.Driver.DragAlong([start, start + new Vector2(0, 100)], frames: 4);

        Assert.Equal(100f, content.AnchoredPosition.y, 1);
    }

    [Fact]
    public void Content_at_rest_springs_back_when_code_moves_it_or_makes_it_shorter()
    {
        using var f = new InteractionFixture();
        var (view, content, _) = Build();
        f.Host.RunFrames(30);
        Assert.Equal(0f, content.AnchoredPosition.y, 0);

        // Moved past its top by code, with nobody dragging.
        content.AnchoredPosition = new Vector2(0, -150);
        f.Host.RunFrames(120);
        Assert.Equal(0f, content.AnchoredPosition.y, 0);

        // 400 lies within the 600 range, so the content must stay there; the spring acts outside
        // the range and not on every move.
        content.AnchoredPosition = new Vector2(0, 400);
        f.Host.RunFrames(120);
        Assert.Equal(400f, content.AnchoredPosition.y, 0);
        // Shorter content hangs from the same top edge, so only its size tells that it now lies past its end.
        content.SizeDelta = new Vector2(0, 500);
        f.Host.RunFrames(120);
        // Content of 500 in a view of 300 leaves 200 to scroll, so the old 400 is pulled back to
        // that new end.
        Assert.Equal(200f, content.AnchoredPosition.y, 0);
        Assert.False(view.IsDragging);
    }
}
