/*
 * Checks that skipping raycasts for a motionless finger never leaves its hit out of date. The
 * tests press, hold for some frames, change one thing in the scene without moving the finger, hold
 * one more frame and read PointerState(0).CurrentHit. The changes cover box positions, a disabled
 * collider, panel size and hit-taking, sibling order and camera aspect. One test counts the
 * raycasts, and another reads the version of the scene registry's raycast inputs directly.
 */
namespace Vezzo.Tests.Input;

/// <summary>A held finger that does not move asks the raycasters again only when something they look at changed.</summary>
public sealed class StillPointerTests
{
    /// <summary>Finds nothing itself; it counts how often the event system asks.</summary>
    public sealed class CountingRaycaster : PointerRaycaster
    {
        public int Asked;

        public override Camera? EventCamera => null;

        public override bool IsUserInterface => true;

        /// <summary>
        /// Adds nothing to the results, so it can count calls without covering the boxes, although
        /// it reports itself as user interface.
        /// </summary>
        public override void Raycast(PointerEvent e, List<PointerHit> results) => Asked++;
    }

    [Fact]
    public void A_still_finger_over_a_still_scene_is_not_raycast_again_but_sees_what_moves_under_it()
    {
        using var f = new InteractionFixture();
        var counter = new SceneObject("Counter").AddComponent<CountingRaycaster>();
        var lines = new List<string>();
        var near = InteractionFixture.Box("Near", new Vector3(0, 0, 5));
        near.SceneObject.AddComponent<EventLog>().Lines = lines;
        var far = InteractionFixture.Box("Far", new Vector3(30, 0, 6));
        far.SceneObject.AddComponent<EventLog>().Lines = lines;
        f.Host.RunFrames(1);

        f.Driver.PressAt(InteractionFixture.ScreenCentre);
        // A few frames let the press settle before the count is taken; the ten frames after it
        // must then add none.
        f.Driver.Hold(3);
        int asked = counter.Asked;
        f.Driver.Hold(10);
        Assert.Equal(asked, counter.Asked);
        Assert.Same(near.SceneObject, f.Events.PointerState(0)!.CurrentHit.Object);

        // The near box leaves and the far one slides under the finger, which has not moved.
        near.Transform.Position = new Vector3(-30, 0, 5);
        f.Driver.Hold(1);
        far.Transform.Position = new Vector3(0, 0, 6);
        f.Driver.Hold(1);
        // Each of the two moves was followed by one held frame, so exactly two more raycasts are
        // due.
        Assert.Equal(asked + 2, counter.Asked);
        Assert.Same(far.SceneObject, f.Events.PointerState(0)!.CurrentHit.Object);

        // Switched off, the far box is no longer under the finger either.
        far.Enabled = false;
        f.Driver.Hold(1);
        Assert.False(f.Events.PointerState(0)!.CurrentHit.IsValid);
        f.Driver.Release();
        // The release goes to the near box because it took the press, though nothing is under the
        // finger by then. No click follows, and the far box never hears a down.
        Assert.Equal(["Near:enter:Near", "Near:down:Near", "Near:exit:-", "Far:enter:Far", "Far:exit:-", "Near:up:-"], lines);
    }

    [Fact]
    public void A_panel_that_shrinks_or_stops_taking_hits_under_a_still_finger_is_left()
    {
        using var f = new InteractionFixture();
        var canvas = InteractionFixture.OverlayCanvas();
        var panel = InteractionFixture.Panel(canvas.Transform, "Panel", new Vector2(300, 300));
        f.Host.RunFrames(1);
        // 100 pixels right of the centre is inside a panel 300 wide, which reaches 150 to each
        // side, but outside one 100 wide, which reaches only 50.
        f.Driver.PressAt(InteractionFixture.ScreenCentre + new Vector2(100, 0));
        f.Driver.Hold(2);
        Assert.Same(panel.SceneObject, f.Events.PointerState(0)!.CurrentHit.Object);

        // Anchored at its centre, the panel keeps its pivot where it was: only its size changes.
        panel.Rect.SizeDelta = new Vector2(100, 300);
        f.Driver.Hold(1);
        Assert.False(f.Events.PointerState(0)!.CurrentHit.IsValid);

        panel.Rect.SizeDelta = new Vector2(300, 300);
        f.Driver.Hold(1);
        Assert.Same(panel.SceneObject, f.Events.PointerState(0)!.CurrentHit.Object);
        panel.RaycastTarget = false;
        f.Driver.Hold(1);
        Assert.False(f.Events.PointerState(0)!.CurrentHit.IsValid);
        f.Driver.Release();
    }

    /// <summary>
    /// The names choose a branch in the test below. Its default branch handles the last one, so a
    /// new name without its own case would silently repeat that move.
    /// </summary>
    public static TheoryData<string> SiblingMoves => new() { "back.SetAsLastSibling", "back.SetSiblingIndex(1)", "front.SetAsFirstSibling" };

    [Theory]
    [MemberData(nameof(SiblingMoves))]
    public void A_still_finger_finds_the_panel_that_sibling_order_brought_to_the_front(string move)
    {
        using var f = new InteractionFixture();
        var canvas = InteractionFixture.OverlayCanvas();
        var back = InteractionFixture.Panel(canvas.Transform, "Back", new Vector2(300, 300));
        // Created second, this panel starts in front. Each of the three moves ends in the same
        // order, Front then Back, as index 1 is the last place among two siblings.
        var front = InteractionFixture.Panel(canvas.Transform, "Front", new Vector2(300, 300));
        f.Host.RunFrames(1);
        f.Driver.PressAt(InteractionFixture.ScreenCentre);
        f.Driver.Hold(2);
        Assert.Same(front.SceneObject, f.Events.PointerState(0)!.CurrentHit.Object);

        switch (move)
        {
            case "back.SetAsLastSibling": back.Transform.SetAsLastSibling(); break;
            case "back.SetSiblingIndex(1)": back.Transform.SetSiblingIndex(1); break;
            default: front.Transform.SetAsFirstSibling(); break;
        }
        f.Driver.Hold(1);
        Assert.Same(back.SceneObject, f.Events.PointerState(0)!.CurrentHit.Object);
        f.Driver.Release();
        // A new press agrees with the held one.
        f.Driver.PressAt(InteractionFixture.ScreenCentre);
        // The held finger and a fresh press must agree; a difference would mean the held one was
        // working from an old order.
        Assert.Same(back.SceneObject, f.Events.PointerState(0)!.CurrentHit.Object);
        f.Driver.Release();
    }

    [Fact]
    public void Moving_a_root_in_its_scene_tells_the_still_fingers_and_staying_in_place_does_not()
    {
        using var f = new InteractionFixture();
        var first = new SceneObject("First");
        // A root after First is needed, or the first SetAsLastSibling would leave it in place and
        // the version would rightly not change.
        new SceneObject("Second");
        var inputs = f.Host.Engine.SceneRegistry.RaycastInputs;
        int version = inputs.Version;
        first.Transform.SetAsLastSibling();
        Assert.NotEqual(version, inputs.Version);
        version = inputs.Version;
        first.Transform.SetAsLastSibling();
        Assert.Equal(version, inputs.Version);
    }

    [Fact]
    public void A_still_finger_sees_what_the_camera_shows_once_its_aspect_follows_the_screen_again()
    {
        using var f = new InteractionFixture();
        // Square, the camera shows less to each side than the wide screen: the box at the right edge is out of the picture.
        f.Camera.Aspect = 1f;
        var box = InteractionFixture.Box("Edge", new Vector3(9f, 0f, 10f), new Vector3(2f, 2f, 1f));
        f.Host.RunFrames(1);
        // This is 840 pixels right of the centre, 0.875 of the half width. At a 16:9 aspect that
        // pixel looks 16/9 times as far sideways as at aspect 1, which is enough to reach the box.
        f.Driver.PressAt(new Vector2(1800f, 540f));
        f.Driver.Hold(2);
        Assert.False(f.Events.PointerState(0)!.CurrentHit.IsValid);

        // Neither the box nor the finger moves here, so only the camera's change can prompt the
        // new raycast.
        f.Camera.ResetAspect();
        f.Driver.Hold(1);
        Assert.Same(box.SceneObject, f.Events.PointerState(0)!.CurrentHit.Object);
        f.Driver.Release();
    }
}
