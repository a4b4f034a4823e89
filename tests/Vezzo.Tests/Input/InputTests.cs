/*
 * Checks how fed input turns into the per-frame state that game code reads. Each test queues
 * presses, moves, keys or scrolling on Input.Feed, and nothing is expected to show until the host
 * runs a frame. One-frame signals such as pressed, released and key presses must then be gone a
 * frame later, so the number of frames run between feeding and asserting is part of each test.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Input;

using Input = Vezzo.Input;

public class InputTests
{
    [Fact]
    public void The_primary_pointer_is_pressed_held_and_released_in_the_right_frames()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var seen = new List<string>();
        // Runs one frame and notes the state as pressed/held/released/touch count, so the final
        // list reads as one entry per frame.
        void Frame() { host.RunFrames(1); seen.Add($"{Input.PointerPressed}/{Input.PointerHeld}/{Input.PointerReleased}/{Input.TouchCount}"); }

        Input.Feed.Press(new Vector2(100, 100));
        Frame();
        Input.Feed.MoveTo(new Vector2(130, 100));
        Frame();
        // A move of 30 pixels reads as 3 on the axis, a tenth of the distance.
        Assert.Equal(3f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).Phase);
        Input.Feed.Release();
        Frame();
        // The touch still counts in the frame of its release and is gone only in this one.
        Frame();

        Assert.Equal(["True/True/False/1", "False/True/False/1", "False/False/True/1", "False/False/False/0"], seen);
        Assert.Equal(new Vector3(130, 100, 0), Input.PointerPosition);
    }

    [Fact]
    public void A_press_and_release_fed_together_span_two_frames()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        Input.Feed.Press(new Vector2(10, 10));
        // Fed before any frame has run, the release must wait for the second frame; otherwise a
        // quick tap would never be seen as pressed.
        Input.Feed.Release();

        host.RunFrames(1);
        Assert.True(Input.PointerPressed);
        host.RunFrames(1);
        Assert.True(Input.PointerReleased);
    }

    [Fact]
    public void Two_fingers_count_as_two_touches_unless_multi_touch_is_off()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        Input.Feed.Press(new Vector2(10, 10), 0);
        Input.Feed.Press(new Vector2(500, 10), 1);
        host.RunFrames(1);
        Assert.Equal(2, Input.TouchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(1).Phase);

        Input.MultiTouchEnabled = false;
        host.RunFrames(1);
        Assert.Equal(1, Input.TouchCount);
        // The remaining finger is held without moving, hence Stationary and not Began.
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
    }

    [Fact]
    public void The_scroll_wheel_and_keys_last_one_frame()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        Input.Feed.Scroll(0.1f);
        Input.Feed.PressKey(InputKey.Escape);
        host.RunFrames(1);
        Assert.Equal(0.1f, Input.GetAxis("Mouse ScrollWheel"));
        Assert.True(Input.IsKeyPressed(InputKey.Escape));
        host.RunFrames(1);
        Assert.Equal(0f, Input.GetAxis("Mouse ScrollWheel"));
        Assert.False(Input.IsKeyPressed(InputKey.Escape));
    }

    public sealed class KeyWatcher : Behaviour
    {
        public List<string> Seen = new();

        protected override void OnFrame()
        {
            foreach (var key in new[] { InputKey.H, InputKey.Escape, InputKey.Back })
                if (Input.IsKeyPressed(key)) Seen.Add($"{Clock.FrameCount}:{key}");
        }
    }

    [Fact]
    public void The_H_key_and_the_system_back_key_reach_frame_callbacks_and_back_reads_as_escape()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var watcher = new SceneObject("Watcher").AddComponent<KeyWatcher>();
        host.RunFrames(1);

        Input.Feed.PressKey(InputKey.H);
        host.RunFrames(1);
        Input.Feed.PressBack();
        // H arrives in frame 2 and back in frame 3; the extra frame proves nothing repeats. Escape
        // comes before Back because the watcher tests the keys in that order.
        host.RunFrames(2);

        Assert.Equal(["2:H", "3:Escape", "3:Back"], watcher.Seen);
    }
}
