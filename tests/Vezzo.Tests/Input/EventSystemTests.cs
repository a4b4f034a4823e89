/*
 * Checks how the event system picks a receiver for the pointer and which events it sends, using
 * the scene built by InteractionFixture. Most tests place boxes or panels, attach an EventLog, run
 * one frame, then let the driver tap or drag and compare the logged lines. Others attach
 * EventTrigger entries, call RaycastAll directly or listen for collider mouse events. Positions
 * are chosen from the fixture's camera, which looks along +z from the origin, so an object at x =
 * 0, y = 0 lies under the screen centre.
 */
namespace Vezzo.Tests.Input;

public class EventSystemTests
{
    /// <summary>
    /// Several logs may be given the same list, so the lines show the order of events across
    /// objects and not just within one.
    /// </summary>
    private static EventLog Log(SceneObject o, List<string> lines)
    {
        var log = o.AddComponent<EventLog>();
        log.Lines = lines;
        return log;
    }

    [Fact]
    public void A_tap_on_an_object_behind_a_panel_reaches_the_panel_only()
    {
        using var f = new InteractionFixture();
        var lines = new List<string>();
        // The box lies straight under the tap and has its own log, so any event leaking past the
        // panel would add an "Oven" line.
        var box = InteractionFixture.Box("Oven", new Vector3(0, 0, 5));
        Log(box.SceneObject, lines);
        var canvas = InteractionFixture.OverlayCanvas();
        var panel = InteractionFixture.Panel(canvas.Transform, "Panel", new Vector2(400, 400));
        Log(panel.SceneObject, lines);
        f.Host.RunFrames(1);

        f.Driver.TapAt(InteractionFixture.ScreenCentre);

        Assert.Equal(["Panel:enter:Panel", "Panel:down:Panel", "Panel:up:Panel", "Panel:click:Panel", "Panel:exit:Panel"], lines);
    }

    [Fact]
    public void Dragging_a_3d_object_onto_a_collider_gives_begin_drag_drag_and_end_drag_with_the_hits()
    {
        using var f = new InteractionFixture();
        var lines = new List<string>();
        // The egg spans x from -3.5 to -0.5 and the bowl from 0.5 to 3.5, leaving a gap one unit
        // wide. Four frames from -2 to 2 stop at about -1, 0, 1 and 2: egg, gap, bowl, bowl. That
        // is where the four drag lines come from, so changing a size, position or frame count
        // changes the expected list.
        var egg = InteractionFixture.Box("Egg", new Vector3(-2, 0, 10), new Vector3(3, 3, 1));
        var bowl = InteractionFixture.Box("Bowl", new Vector3(2, 0, 10), new Vector3(3, 3, 1));
        Log(egg.SceneObject, lines);
        f.Host.RunFrames(1);

        f.Driver.Drag(egg.SceneObject, bowl.SceneObject, frames: 4);

        // The pointer crosses the gap between the two (the egg hears its exit) and ends on the bowl.
        Assert.Equal(
            ["Egg:enter:Egg", "Egg:down:Egg", "Egg:begin:Egg", "Egg:drag:Egg", "Egg:exit:-", "Egg:drag:-",
             "Egg:drag:Bowl", "Egg:drag:Bowl", "Egg:up:Bowl", "Egg:end:Bowl"],
            lines);
    }

    [Fact]
    public void A_disabled_physics_raycaster_blocks_3d_events_and_enabling_it_restores_them()
    {
        using var f = new InteractionFixture();
        var lines = new List<string>();
        Log(InteractionFixture.Box("Mixer", new Vector3(0, 0, 5)).SceneObject, lines);
        f.Raycaster!.Enabled = false;
        f.Host.RunFrames(1);

        f.Driver.TapAt(InteractionFixture.ScreenCentre);
        Assert.Empty(lines);

        f.Raycaster.Enabled = true;
        f.Driver.TapAt(InteractionFixture.ScreenCentre);
        Assert.Contains("Mixer:click:Mixer", lines);
    }

    [Fact]
    public void Pointer_events_reach_the_first_receiver_up_the_parent_chain()
    {
        using var f = new InteractionFixture();
        var lines = new List<string>();
        var parent = new SceneObject("Tray");
        var child = InteractionFixture.Box("Cup", new Vector3(0, 0, 5));
        // The tray stays at the origin, so the cup keeps its place at (0, 0, 5) under the screen
        // centre.
        child.Transform.SetParent(parent.Transform);
        Log(parent, lines);
        f.Host.RunFrames(1);

        f.Driver.TapAt(InteractionFixture.ScreenCentre);

        // The first name is the object that received the event and the last is the object hit. The
        // cup has no receiver of its own, so the tray gets the event while the hit still names the
        // cup.
        Assert.Contains("Tray:down:Cup", lines);
        Assert.Contains("Tray:click:Cup", lines);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(10f, false)]
    public void A_click_needs_the_press_to_stay_within_the_drag_threshold(float moved, bool clicked)
    {
        using var f = new InteractionFixture();
        var lines = new List<string>();
        Log(InteractionFixture.Box("Egg", new Vector3(0, 0, 5), new Vector3(3, 3, 1)).SceneObject, lines);
        f.Host.RunFrames(1);

        // The two distances lie on either side of the drag threshold: 3 pixels still give a click,
        // 10 start a drag. The box is large enough to stay under the pointer, so leaving it cannot
        // be the reason a click is missing.
        f.Driver.DragAlong([InteractionFixture.ScreenCentre, InteractionFixture.ScreenCentre + new Vector2(moved, 0)], frames: 2);

        Assert.Equal(clicked, lines.Contains("Egg:click:Egg"));
        Assert.Equal(!clicked, lines.Contains("Egg:begin:Egg"));
    }

    [Fact]
    public void The_drag_delta_is_the_movement_since_the_last_frame()
    {
        using var f = new InteractionFixture();
        var deltas = new List<Vector2>();
        var trigger = InteractionFixture.Box("Pin", new Vector3(0, 0, 5), new Vector3(4, 4, 1)).SceneObject.AddComponent<EventTrigger>();
        trigger.Add(TriggerKind.Drag, e => deltas.Add(((PointerEvent)e).Delta));
        f.Host.RunFrames(1);

        f.Driver.DragAlong([InteractionFixture.ScreenCentre, InteractionFixture.ScreenCentre + new Vector2(40, 0)], frames: 4);

        // 40 pixels over 4 frames are 10 each. Four entries also mean the first step already
        // counts as a drag and that its delta is not lost to the threshold.
        Assert.Equal(4, deltas.Count);
        Assert.All(deltas, d => Assert.Equal(10f, d.x, 3));
    }

    /// <summary>
    /// Overrides the handler without calling the base, so entries added for PointerDown are not
    /// run; the test relies on that.
    /// </summary>
    public sealed class ReplacingTrigger : EventTrigger
    {
        public int Downs;

        public override void OnPointerDown(PointerEvent eventData) => Downs++;
    }

    [Fact]
    public void Event_trigger_entries_added_at_run_time_run_unless_a_subclass_replaces_the_handler()
    {
        using var f = new InteractionFixture();
        var plain = InteractionFixture.Box("Plain", new Vector3(-1, 0, 5)).SceneObject.AddComponent<EventTrigger>();
        var replaced = InteractionFixture.Box("Replaced", new Vector3(1, 0, 5)).SceneObject.AddComponent<ReplacingTrigger>();
        int plainDowns = 0, replacedEntries = 0;
        plain.Add(TriggerKind.PointerDown, _ => plainDowns++);
        replaced.Add(TriggerKind.PointerDown, _ => replacedEntries++);
        f.Host.RunFrames(1);

        f.Driver.Tap(plain.SceneObject);
        f.Driver.Tap(replaced.SceneObject);

        Assert.Equal(1, plainDowns);
        Assert.Equal(1, replaced.Downs);
        Assert.Equal(0, replacedEntries);
    }

    [Fact]
    public void Raycast_all_lists_user_interface_first_then_3d_hits_by_distance()
    {
        using var f = new InteractionFixture();
        // Far is created before Near, so the expected order can only come from distance and not
        // from creation. For the panels, the later sibling lies in front and is listed first.
        InteractionFixture.Box("Far", new Vector3(0, 0, 9));
        InteractionFixture.Box("Near", new Vector3(0, 0, 5));
        var canvas = InteractionFixture.OverlayCanvas();
        InteractionFixture.Panel(canvas.Transform, "Back", new Vector2(300, 300));
        InteractionFixture.Panel(canvas.Transform, "Front", new Vector2(300, 300));
        f.Host.RunFrames(1);

        var hits = new List<PointerHit>();
        f.Events.RaycastAll(new PointerEvent(f.Events) { Position = InteractionFixture.ScreenCentre }, hits);

        Assert.Equal(["Front", "Back", "Near", "Far"], hits.Select(h => h.Object!.Name));
    }

    /// <summary>
    /// Records the collider callbacks in order. The press handler may hand back an enumerator; this
    /// one returns null, and the release and click must still arrive.
    /// </summary>
    public sealed class Pin : Behaviour, IColliderMouseReceiver
    {
        public List<string> Seen = new();

        public System.Collections.IEnumerator? OnMousePressed()
        {
            Seen.Add("pressed");
            return null;
        }

        public void OnMouseReleased() => Seen.Add("released");

        public void OnMouseClicked() => Seen.Add("clicked");
    }

    [Fact]
    public void Collider_mouse_events_arrive_with_the_physics_raycaster_off()
    {
        using var f = new InteractionFixture();
        var pin = InteractionFixture.Box("Pin", new Vector3(0, 0, 5)).SceneObject.AddComponent<Pin>();
        // With this raycaster off the usual pointer events for 3D objects stop, so the three calls
        // must reach the pin by another route.
        f.Raycaster!.Enabled = false;
        f.Host.RunFrames(1);

        f.Driver.TapAt(InteractionFixture.ScreenCentre);

        Assert.Equal(["pressed", "released", "clicked"], pin.Seen);
    }
}
