/*
 * Checks the play driver's basic actions and the messages it fails with. Tests place boxes and
 * panels before the fixture's camera, run a frame so that they are live, and then tap, drag, swipe
 * or wait through the driver. Results are read from event logs on the targets, from the narration,
 * or from the text of a PlayDriverException. The two small behaviours at the end serve the tests:
 * HitLog records hit positions, for the stroke tests too, and RoutineRunner carries a routine.
 */
using System.Collections;
using Vezzo.Tests.Math;
using Vezzo.Play;
using Vezzo.Tests.Input;

namespace Vezzo.Tests.Play;

public class PlayDriverTests
{
    [Fact]
    public void It_taps_drags_and_swipes_like_a_child()
    {
        using var f = new InteractionFixture();
        var lines = new List<string>();
        var oven = InteractionFixture.Box("Oven", new Vector3(-2, 0, 10), new Vector3(2, 2, 1));
        oven.SceneObject.AddComponent<EventLog>().Lines = lines;
        var tray = InteractionFixture.Box("Tray", new Vector3(2, 0, 10), new Vector3(2, 2, 1));
        var narration = new List<string>();
        f.Driver.Narrate = narration.Add;
        f.Host.RunFrames(1);

        f.Driver.Tap(oven.SceneObject);
        Assert.Contains("Oven:click:Oven", lines);

        lines.Clear();
        f.Driver.Drag(oven.SceneObject, tray.SceneObject, frames: 10);
        // The last part names what lay under the pointer on release, so the drag began on the oven
        // and ended over the tray.
        Assert.Equal("Oven:end:Tray", lines[^1]);

        lines.Clear();
        var swipe = new List<Vector2>();
        var start = f.Driver.ScreenPointOf(oven.SceneObject);
        // The hook runs in the input phase and notes how far from the start the pointer is
        // released. It must be added after the drag, whose own release would otherwise be counted
        // too.
        f.Host.Engine.AddHook(FramePhase.Input, () => { if (Vezzo.Input.PointerReleased) swipe.Add((Vector2)Vezzo.Input.PointerPosition - start); });
        f.Driver.Swipe(oven.SceneObject, Vector2.Up, 200f);
        Assert.Equal(200f, Assert.Single(swipe).y, 2);
        Assert.Contains("Oven:begin:Oven", lines);
        // One line each for the tap, the drag and the swipe.
        Assert.Equal(3, narration.Count);
    }

    [Fact]
    public void It_fails_readably_when_the_target_is_inactive_off_screen_or_covered()
    {
        using var f = new InteractionFixture();
        var hidden = InteractionFixture.Box("Hidden", new Vector3(0, 0, 5));
        hidden.SceneObject.SetActive(false);
        // Each box gets its own cause of failure: 50 to the side at depth 5 is outside the view, z
        // -5 is behind a camera that looks along +z, and the last one sits straight ahead under
        // the panel.
        var away = InteractionFixture.Box("Away", new Vector3(50, 0, 5));
        var behind = InteractionFixture.Box("Behind", new Vector3(0, 0, -5));
        var covered = InteractionFixture.Box("Covered", new Vector3(0, 0, 8));
        var canvas = InteractionFixture.OverlayCanvas("Canvas");
        InteractionFixture.Panel(canvas.Transform, "Panel", new Vector2(400, 400));
        f.Host.RunFrames(1);

        Assert.Equal("'Hidden' is inactive.", Assert.Throws<PlayDriverException>(() => f.Driver.Tap(hidden.SceneObject)).Message);
        Assert.StartsWith("'Away' is off-screen at", Assert.Throws<PlayDriverException>(() => f.Driver.Tap(away.SceneObject)).Message);
        Assert.StartsWith("'Behind' is behind the camera", Assert.Throws<PlayDriverException>(() => f.Driver.Tap(behind.SceneObject)).Message);
        Assert.StartsWith("'Covered' is blocked at", Assert.Throws<PlayDriverException>(() => f.Driver.Tap(covered.SceneObject)).Message);
        Assert.EndsWith("by 'Canvas/Panel'.", Assert.Throws<PlayDriverException>(() => f.Driver.Tap(covered.SceneObject)).Message);
    }

    [Fact]
    public void A_3D_target_is_aimed_at_through_a_camera_whose_culling_mask_holds_its_layer()
    {
        using var f = new InteractionFixture();
        const int PotLayer = 8;
        // The main camera draws each layer but 8 and the side camera draws just 8, so one camera
        // alone can see the pot.
        f.Camera.CullingMask = ~(1 << PotLayer);
        var side = new SceneObject("Side Camera");
        side.Transform.Position = new Vector3(100, 0, 0);
        var sideCamera = side.AddComponent<Camera>();
        sideCamera.CullingMask = 1 << PotLayer;
        // Seeing the pot is not enough for a tap: the raycaster lets the pointer hit objects
        // through this camera.
        side.AddComponent<PhysicsRaycaster>();
        var pot = InteractionFixture.Box("Pot", new Vector3(100, 0, 10));
        pot.SceneObject.Layer = PotLayer;
        var lines = new List<string>();
        pot.SceneObject.AddComponent<EventLog>().Lines = lines;
        f.Host.RunFrames(1);

        Assert.Same(sideCamera, f.Driver.CameraFor(pot.SceneObject));
        f.Driver.Tap(pot.SceneObject);
        Assert.Contains("Pot:click:Pot", lines);
        // With an empty mask here and layer 8 still missing from the main camera, no camera is
        // left to aim through.
        sideCamera.CullingMask = 0;
        Assert.Equal("No camera sees 'Pot' (layer 8).", Assert.Throws<PlayDriverException>(() => f.Driver.Tap(pot.SceneObject)).Message);
    }

    [Fact]
    public void It_aims_at_a_local_or_world_point_of_a_target_instead_of_its_centre()
    {
        using var f = new InteractionFixture();
        var tray = InteractionFixture.Box("Tray", new Vector3(0, 0, 10), new Vector3(4, 2, 1));
        var hits = new List<(string What, string On, Vector3 At)>();
        tray.SceneObject.AddComponent<HitLog>().Hits = hits;
        var canvas = InteractionFixture.OverlayCanvas("Canvas");
        var panel = InteractionFixture.Panel(canvas.Transform, "Panel", new Vector2(100, 100), new Vector2(0, -90));
        f.Host.RunFrames(1);

        var narration = new List<string>();
        f.Driver.Narrate = narration.Add;
        f.Driver.Tap(Aim.At(tray.SceneObject, new Vector3(1.5f, 0.5f, -0.5f)));
        // The tray stands unscaled at z 10, so local (1.5, 0.5, -0.5) is world (1.5, 0.5, 9.5), on
        // its near face.
        MathAssert.Near(new Vector3(1.5f, 0.5f, 9.5f), hits[0].At, 1e-3f);
        Assert.StartsWith("tap 'Tray' at local (1.5", narration[0]);

        hits.Clear();
        f.Driver.Tap(Aim.AtWorld(tray.SceneObject, new Vector3(-1.8f, -0.9f, 9.5f)));
        MathAssert.Near(new Vector3(-1.8f, -0.9f, 9.5f), hits[0].At, 1e-3f);

        var centre = f.Driver.ScreenPointOf(panel.SceneObject);
        // On an overlay panel a local unit is one pixel here, so the offset is simply added. The
        // point may lie outside the 100 by 100 panel, as nothing is pressed.
        Assert.Equal(centre + new Vector2(150f, -120f), f.Driver.ScreenPointOf(Aim.At(panel.SceneObject, new Vector3(150f, -120f, 0f))));
        // The low middle of the tray is behind the panel, while the two points tapped above are
        // clear of it.
        Assert.StartsWith("'Tray' is blocked at", Assert.Throws<PlayDriverException>(
            () => f.Driver.Tap(Aim.AtWorld(tray.SceneObject, new Vector3(0f, -0.9f, 9.5f)))).Message);
    }

    [Fact]
    public void Waiting_names_what_was_awaited_when_it_never_happens()
    {
        using var f = new InteractionFixture();
        // The wait returns the frames it ran: the fixture starts at frame 0, so reaching frame 3
        // takes 3.
        Assert.Equal(3, f.Driver.WaitUntil(() => Clock.FrameCount >= 3, 10, "frame 3"));
        var e = Assert.Throws<PlayDriverException>(() => f.Driver.WaitUntil(() => false, 5, "the oven door to open"));
        Assert.Contains("Waited 5 frames", e.Message);
        Assert.Contains("the oven door to open", e.Message);
    }

    /// <summary>
    /// A frame is 1/60 s, so half a second takes 30 frames at full speed and 60 at half speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 60)]
    public void Waits_count_seconds_of_game_time_and_end_with_a_game_wait_of_the_same_length(float timeScale, int frames)
    {
        using var f = new InteractionFixture();
        var runner = new SceneObject("timer").AddComponent<RoutineRunner>();
        Clock.TimeScale = timeScale;
        bool done = false;
        IEnumerator Timeline()
        {
            yield return new WaitSeconds(0.5f);
            done = true;
        }
        runner.StartRoutine(Timeline());
        // Frame times add up in single precision, as the game's own waits add them.
        Assert.InRange(f.Driver.Wait(0.5f), frames, frames + 1);
        // The game's own wait of the same length has ended by the time the driver's returns, so a
        // test can act straight after it.
        Assert.True(done);
        // Unscaled time ignores TimeScale, so both cases take about 30 frames.
        Assert.InRange(f.Driver.WaitUnscaled(0.5f), 30, 31);
    }

    [Fact]
    public void A_wait_in_game_seconds_fails_readably_when_game_time_stands_still_or_the_condition_never_comes()
    {
        using var f = new InteractionFixture();
        // A quarter second is 15 frames. The small allowance stops a rounding error in the summed
        // time from costing a sixteenth.
        Assert.Equal(15, f.Driver.WaitUntilWithin(() => Clock.Time >= 0.25f - 1e-4f, 2f, "a quarter second"));
        var late = Assert.Throws<PlayDriverException>(() => f.Driver.WaitUntilWithin(() => false, 0.5f, "the cake to rise"));
        Assert.StartsWith("Waited 0.5 s of game time", late.Message);
        Assert.EndsWith("for the cake to rise, and it never happened.", late.Message);

        // At scale 0 game time never reaches the target, so the driver gives up after a fixed
        // number of frames rather than looping forever.
        Clock.TimeScale = 0f;
        var still = Assert.Throws<PlayDriverException>(() => f.Driver.Wait(1f));
        Assert.Contains($"stood still for {PlayDriver.StillFramesLimit} frames", still.Message);
    }
}

/// <summary>Records where the pointer's hits land on an object while it is pressed and dragged.</summary>
public sealed class HitLog : Behaviour, IPointerDownReceiver, IBeginDragReceiver, IDragReceiver, IEndDragReceiver
{
    /// <summary>
    /// Settable so that several objects can write into one list owned by the test, which keeps
    /// their hits in time order.
    /// </summary>
    public List<(string What, string On, Vector3 At)> Hits { get; set; } = new();

    /// <summary>
    /// A dash stands for a pointer that is over nothing, so a gesture that slips off its target
    /// shows up in the log.
    /// </summary>
    private void Write(string what, PointerEvent e) => Hits.Add((what, e.CurrentHit.Object?.Name ?? "-", e.CurrentHit.WorldPosition));

    public void OnPointerDown(PointerEvent eventData) => Write("down", eventData);
    /// <summary>
    /// Left without an entry, so that a stroke logs one hit per point: the press, then each drag.
    /// </summary>
    public void OnBeginDrag(PointerEvent eventData) { }
    public void OnDrag(PointerEvent eventData) => Write("drag", eventData);
    public void OnEndDrag(PointerEvent eventData) => Write("end", eventData);
}

/// <summary>
/// Adds nothing to Behaviour; it gives a test a live component on which to start a routine.
/// </summary>
public sealed class RoutineRunner : Behaviour;
