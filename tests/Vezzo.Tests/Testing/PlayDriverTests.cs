/*
 * Checks the driver that plays the game through simulated pointer input, both when a gesture lands
 * and when it cannot. InteractionFixture supplies the host, the driver and simple boxes and panels
 * to aim at. The tests run a frame after building a scene and then call the driver, which runs the
 * frames a gesture or wait needs. Failures surface as PlayDriverException, whose message is
 * checked because it is what a reader of a failed play test sees.
 */
using Vezzo.Testing;
using Vezzo.Tests.Input;

namespace Vezzo.Tests.Testing;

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
        // The end event comes last and names the object under the pointer at release, so it proves
        // the drag reached the tray.
        Assert.Equal("Oven:end:Tray", lines[^1]);

        lines.Clear();
        var swipe = new List<Vector2>();
        var start = f.Driver.ScreenPointOf(oven.SceneObject);
        // Added after the tap and drag, so the swipe's release alone is caught; Assert.Single
        // below shows there was one. The full name Vezzo.Input is needed because plain Input would
        // mean the namespace Vezzo.Tests.Input here.
        f.Host.Engine.AddHook(FramePhase.Input, () => { if (Vezzo.Input.PointerReleased) swipe.Add((Vector2)Vezzo.Input.PointerPosition - start); });
        f.Driver.Swipe(oven.SceneObject, Vector2.Up, 200f);
        Assert.Equal(200f, Assert.Single(swipe).y, 2);
        Assert.Contains("Oven:begin:Oven", lines);
        // One line of narration for each gesture: tap, drag and swipe.
        Assert.Equal(3, narration.Count);
    }

    [Fact]
    public void It_fails_readably_when_the_target_is_inactive_off_screen_or_covered()
    {
        using var f = new InteractionFixture();
        var hidden = InteractionFixture.Box("Hidden", new Vector3(0, 0, 5));
        hidden.SceneObject.SetActive(false);
        var away = InteractionFixture.Box("Away", new Vector3(50, 0, 5));
        var behind = InteractionFixture.Box("Behind", new Vector3(0, 0, -5));
        var covered = InteractionFixture.Box("Covered", new Vector3(0, 0, 8));
        var canvas = InteractionFixture.OverlayCanvas("Canvas");
        // The panel covers the middle of the screen, where Covered and Hidden both sit. Hidden is
        // still reported as inactive, so that check comes before the one for blocking.
        InteractionFixture.Panel(canvas.Transform, "Panel", new Vector2(400, 400));
        f.Host.RunFrames(1);

        Assert.Equal("'Hidden' is inactive.", Assert.Throws<PlayDriverException>(() => f.Driver.Tap(hidden.SceneObject)).Message);
        Assert.StartsWith("'Away' is off-screen at", Assert.Throws<PlayDriverException>(() => f.Driver.Tap(away.SceneObject)).Message);
        Assert.StartsWith("'Behind' is behind the camera", Assert.Throws<PlayDriverException>(() => f.Driver.Tap(behind.SceneObject)).Message);
        Assert.StartsWith("'Covered' is blocked at", Assert.Throws<PlayDriverException>(() => f.Driver.Tap(covered.SceneObject)).Message);
        Assert.EndsWith("by 'Canvas/Panel'.", Assert.Throws<PlayDriverException>(() => f.Driver.Tap(covered.SceneObject)).Message);
    }

    [Fact]
    public void Waiting_names_what_was_awaited_when_it_never_happens()
    {
        using var f = new InteractionFixture();
        // The return value is the number of frames run: from frame 0, three frames make the
        // condition true, well inside the limit of 10.
        Assert.Equal(3, f.Driver.WaitUntil(() => Clock.FrameCount >= 3, 10, "frame 3"));
        var e = Assert.Throws<PlayDriverException>(() => f.Driver.WaitUntil(() => false, 5, "the oven door to open"));
        Assert.Contains("Waited 5 frames", e.Message);
        Assert.Contains("the oven door to open", e.Message);
    }
}
