/*
 * Exercises the pointer components by playing taps, presses and drags through a PlayDriver and
 * recording which callbacks run. The constructor supplies what the driver needs to hit a 3D
 * object: a main camera with a physics raycaster, an event system and a box called oven in front
 * of the camera. The listener tests attach callbacks to the oven, while the swipe and scroll tests
 * build their own objects. Recorded lists are compared whole where the order of events matters.
 */
using BakingCommon;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Foundation;

public sealed class PointerListenerTests : GameHostTest
{
    private readonly PlayDriver _driver;
    private readonly SceneObject _oven;

    public PointerListenerTests()
    {
        PointerStage.MainCamera();
        PointerStage.Events();
        _oven = PointerStage.Box("oven");
        _driver = new PlayDriver(Host.Engine);
        // Runs one frame so the new scene objects are live before a test sends input.
        Host.RunFrames(1);
    }

    [Fact]
    public void Get_returns_the_same_listener_and_a_new_callback_replaces_the_old()
    {
        var listener = EventTriggerListener.Get(_oven);
        Assert.Same(listener, EventTriggerListener.Get(_oven));
        Assert.Single(_oven.GetComponents<EventTriggerListener>());

        int first = 0, second = 0;
        listener.onClick = _ => first++;
        // Assigning through a second Get reaches the same component, so this overwrites the first
        // callback and the tap counts (0, 1).
        EventTriggerListener.Get(_oven).onClick = _ => second++;
        _driver.Tap(_oven);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void Pointer_and_selection_events_reach_their_callbacks_and_trigger_entries_are_not_run()
    {
        var listener = EventTriggerListener.Get(_oven);
        var seen = new List<string>();
        listener.onEnter = _ => seen.Add("enter");
        listener.onExit = _ => seen.Add("exit");
        listener.onDown = _ => seen.Add("down");
        listener.onUp = _ => seen.Add("up");
        listener.onClick = _ => seen.Add("click");
        listener.onDrag = _ => seen.Add("drag");
        listener.onDragEnd = _ => seen.Add("end");
        listener.onSelect = _ => seen.Add("select");
        int updates = 0;
        listener.onUpdateSelect = _ => updates++;
        int entries = 0;
        // Registers trigger entries next to the callbacks. Both kinds match events the tap raises,
        // yet the count must stay at 0 because the listener runs its own callbacks and not the
        // entries.
        listener.Add(TriggerKind.PointerClick, _ => entries++);
        listener.Add(TriggerKind.PointerDown, _ => entries++);

        _driver.Tap(_oven);
        // Selection arrives between down and up, and click follows up. Update events are counted
        // apart because their number depends on the frames run.
        Assert.Equal(["enter", "down", "select", "up", "click", "exit"], seen);
        Assert.True(updates > 0);

        seen.Clear();
        Vector2 centre = _driver.ScreenPointOf(_oven);
        // Two steps along the path give two drag events. The release then reports up before end,
        // and no click is raised for a drag.
        _driver.DragAlong([centre, centre + new Vector2(0f, 40f)], 2);
        Assert.Equal(["enter", "down", "drag", "drag", "up", "end", "exit"], seen);
        Assert.Equal(0, entries);
    }

    [Fact]
    public void The_object_listener_passes_its_object_and_rebinds_it_on_every_get()
    {
        var listener = EventTriggerListenerObj.Get(_oven);
        Assert.Same(_oven, listener.obj);
        // Clears the link to show that Get sets obj again on a listener that already exists, not
        // just when it adds one.
        listener.obj = null;
        Assert.Same(listener, EventTriggerListenerObj.Get(_oven));
        Assert.Same(_oven, listener.obj);

        var seen = new List<(string, SceneObject)>();
        listener.onDown = (_, o) => seen.Add(("down", o));
        listener.onClick = (_, o) => seen.Add(("click", o));
        _driver.Tap(_oven);
        Assert.Equal([("down", _oven), ("click", _oven)], seen);
    }

    /// <summary>
    /// Presses start at (100, 100), and the axis with the larger travel decides. Releasing at (103,
    /// 160) travels 3 across and 60 up, so it is up; (150, 150) is a tie and goes to the horizontal
    /// axis, giving right; no travel calls nothing.
    /// </summary>
    [Theory]
    [InlineData(103f, 160f, "up")]
    [InlineData(100f, 40f, "down")]
    [InlineData(160f, 103f, "right")]
    [InlineData(40f, 97f, "left")]
    [InlineData(150f, 150f, "right")]
    [InlineData(100f, 100f, "")]
    public void A_release_reports_the_direction_of_the_larger_travel(float x, float y, string expected)
    {
        var seen = new List<string>();
        var swipe = new SceneObject("swipe").AddComponent<TouchScript>();
        swipe.Init(() => seen.Add("up"), () => seen.Add("down"), () => seen.Add("left"), () => seen.Add("right"));
        _driver.PressAt(new Vector2(100f, 100f));
        _driver.MoveTo(new Vector2(x, y));
        _driver.Release();
        Assert.Equal(expected, string.Concat(seen));
        Assert.Equal(new Vector3(x, y, 0f), swipe.endMousePos);
    }

    [Fact]
    public void A_release_without_a_seen_press_does_nothing_and_later_releases_use_the_last_press()
    {
        int ups = 0, rights = 0;
        // The press comes before the swipe component exists, so the component sees the release
        // without its press. The 200 pixel upward move would otherwise count as up.
        _driver.PressAt(new Vector2(100f, 100f));
        var swipe = new SceneObject("swipe").AddComponent<TouchScript>();
        swipe.Init(() => ups++, null, null, () => rights++);
        _driver.MoveTo(new Vector2(100f, 300f));
        _driver.Release();
        Assert.Equal(0, ups);

        // From (500, 500) to (600, 510) the travel is 100 across and 10 up, so right is called
        // once and ups stays 0.
        _driver.PressAt(new Vector2(500f, 500f));
        _driver.MoveTo(new Vector2(600f, 510f));
        _driver.Release();
        Assert.Equal((0, 1), (ups, rights));
        // isDown records that a press has been seen and is still true after the release, so it
        // can't be read as the button being held.
        Assert.True(swipe.isDown);
    }

    /// <summary>
    /// Overrides the virtual slot to record the values passed to it, which shows that the base
    /// class connects the scroll view to the slot.
    /// </summary>
    private sealed class ScrollList : SideScrollviewController
    {
        public readonly List<Vector2> Values = new();

        public override void OnTargetScrollRectValueChanged(Vector2 changeValue) => Values.Add(changeValue);
    }

    [Fact]
    public void The_scroll_view_listener_calls_its_virtual_slot_while_the_child_drags_the_list()
    {
        LayoutRect canvas = PointerStage.OverlayCanvas();
        var view = PointerStage.Rect("Toppings", canvas, new Vector2(400f, 300f));
        view.SceneObject.AddComponent<Image>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        var content = PointerStage.Rect("Content", view, new Vector2(400f, 900f));
        // Hangs the content from the top edge of the view. It is 900 high in a 300 high view,
        // which leaves 600 to scroll, starting at a vertical value of 1.
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        scroll.Content = content;
        scroll.Horizontal = false;
        // Without inertia the list stops with the pointer, so the recorded values come from the
        // drag itself.
        scroll.Inertia = false;
        var list = view.SceneObject.AddComponent<ScrollList>();
        Assert.Same(scroll, list.targetScrollRect);
        Host.RunFrames(1);

        Vector2 start = _driver.ScreenPointOf(view.SceneObject);
        _driver.DragAlong([start, start + new Vector2(0f, 200f)], 4);
        Assert.NotEmpty(list.Values);
        // Dragging up moves the content towards its end, which lowers the vertical value below 1.
        Assert.True(list.Values[^1].y < 1f);
    }

    [Fact]
    public void A_drag_object_only_stores_its_parts_and_reports_its_handlers_unimplemented()
    {
        var drag = _oven.AddComponent<DragObject>();
        // The bowl stands three units to the side, so the unit boxes don't overlap and the tap
        // hits the oven.
        var target = PointerStage.Box("bowl", new Vector3(3f, 0f, 5f)).GetComponent<BoxCollider>()!;
        var camera = Camera.Main!;
        drag.Init(_oven.GetComponent<BoxCollider>()!, target, camera);
        Assert.Equal((camera, target, false), (drag.mainCamera, drag.targetCollider, drag.isDragging));

        _driver.Tap(_oven);
        // One tap logs two warnings whose text starts with the class name, and that is the
        // handlers' visible effect here.
        Assert.Equal(2, Lines(LogLevel.Warning).Count(l => l.StartsWith("DragObject.", StringComparison.Ordinal)));
    }
}
