/*
 * Checks how a held pointer becomes stirring time, scoop movement and effects. The constructor
 * sets a camera one unit above a pad at the origin, looking straight down, and gives the detector
 * a target time of 1, a radius of 0.1 and a scoop to move. Screen turns points on the pad's plane
 * into screen positions, and Stir moves the held pointer round a small circle, so the tests press
 * first, then move, hold or release, and read the detector and the scoop.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Stir;

/// <summary>The stirring gesture on a flat pad at the origin, seen from straight above, with a scoop resting over it.</summary>
public sealed class StirStepInputDetectorTests : KitchenTest
{
    private const float Frame = PlayDriver.FrameSeconds;
    private const float Radius = 0.1f;
    private readonly PlayDriver _child;
    private readonly StirStepInputDetector _detector;
    private readonly Transform _scoop;
    private readonly SceneObject _effect;
    private readonly Camera _camera;

    public StirStepInputDetectorTests()
    {
        var rig = KitchenStage.Rig();
        _camera = rig.camera!;
        _camera.Transform.Position = new Vector3(0f, 1f, 0f);
        _camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var pad = new SceneObject("StirPad");
        pad.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.01f, 0.6f);
        _effect = new SceneObject("StirEffect");
        _effect.Transform.SetParent(pad.Transform, false);
        _effect.SetActive(false);
        _detector = pad.AddComponent<StirStepInputDetector>();
        _detector.Init(1f);
        _detector.SetRadiu(Radius);
        _scoop = new SceneObject("Scoop").Transform;
        _scoop.Position = new Vector3(0f, 0.05f, 0f);
        _detector.SetTargetResult(_scoop);
        _child = new PlayDriver(Host.Engine);
        Host.RunFrames(1);
    }

    private Vector2 Screen(float x, float z)
    {
        var s = _camera.WorldToScreenPoint(new Vector3(x, 0f, z));
        return new Vector2(s.x, s.y);
    }

    /// <summary>
    /// Kept across calls so that a later Stir goes on round the circle from where the last one
    /// stopped, which makes the pointer move in single-frame calls too.
    /// </summary>
    private int _stirFrame;

    // Moves the held pointer a little each frame, round a small circle.
    private void Stir(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            float a = ++_stirFrame * 0.3f;
            _child.MoveTo(Screen(0.05f * MathF.Cos(a), 0.05f * MathF.Sin(a)));
        }
    }

    [Fact]
    public void A_finger_held_still_stirs_for_at_most_a_fifth_of_a_second_and_hides_the_effect_and_sound()
    {
        _child.PressAt(Screen(0.05f, 0f));
        Stir(10);
        Assert.True(_effect.ActiveSelf);
        Assert.True(_detector.draggingAudioSource!.IsPlaying);
        float moved = _detector.currentStirTime;

        _child.Hold(1);
        Assert.False(_effect.ActiveSelf);
        Assert.False(_detector.draggingAudioSource.IsPlaying);
        _child.Hold(60);

        // Time goes on counting for 0.2 s after the last movement and then stops, so 61 held
        // frames, about a second, add only that much. The effect and sound are already off after
        // the first still frame.
        Assert.InRange(_detector.currentStirTime - moved, 0.2f - Frame, 0.2f + Frame);
        Assert.Equal(1, Clips.Sounds("03009"));
    }

    [Fact]
    public void Moving_for_the_target_time_brings_the_progress_to_one_within_a_frame_and_it_never_goes_back()
    {
        _child.PressAt(Screen(0.05f, 0f));
        float last = 0f;
        int frames = 0;
        while (_detector.Progress < 1f && frames < 120)
        {
            Stir(1);
            Assert.True(_detector.Progress >= last);
            last = _detector.Progress;
            frames++;
        }
        _child.Release();

        // The target time of 1 s is 60 frames, with one frame of slack below and two above; the
        // limit of 120 in the loop keeps a stuck gesture from hanging the test.
        Assert.InRange(frames, 59, 62);
        Assert.InRange(_detector.Progress, 1f, 1f + Frame + 1e-4f);
    }

    [Fact]
    public void A_pointer_at_twice_the_radius_puts_the_scoop_on_the_circle_halfway()
    {
        _child.PressAt(Screen(0f, 0f));
        // The dip holds the scoop at the press point for a tenth of a second.
        _child.Hold(10);
        _child.MoveTo(Screen(2f * Radius, 0f));
        _child.MoveTo(Screen(0f, 2f * Radius));

        // The pointer is 0.2 from the centre, still on the pad, whose half width is 0.3, but the
        // scoop is held to the radius and lands at 0.1 in the same direction.
        Assert.Equal(0f, _scoop.Position.x, 3);
        Assert.Equal(Radius, _scoop.Position.z, 3);
        _child.Release();
    }

    [Fact]
    public void A_drag_off_the_pad_leaves_the_scoop_but_still_stirs()
    {
        _child.PressAt(Screen(0.05f, 0.05f));
        _child.MoveTo(Screen(0.05f, 0f));
        Vector3 placed = _scoop.Position;
        float before = _detector.currentStirTime;
        // At 0.9 the pointer is well beyond the pad's edge at 0.3, so the scoop gets no new place,
        // while the movement still counts as stirring.
        _child.MoveTo(Screen(0.9f, 0f));
        _child.MoveTo(Screen(0.9f, 0.2f));

        Assert.Equal(placed.x, _scoop.Position.x, 4);
        Assert.Equal(placed.z, _scoop.Position.z, 4);
        Assert.True(_detector.currentStirTime > before);
        _child.Release();
    }

    [Fact]
    public void A_press_dips_the_scoop_below_its_resting_height_and_a_second_press_changes_nothing()
    {
        _child.PressAt(Screen(0.02f, 0f));
        _child.Hold(10);
        Assert.Equal(-0.04f, _scoop.LocalPosition.y, 4);
        var components = _scoop.SceneObject.GetComponents<Component>().Length;

        // Sent straight to the handler while the first press is still held. An unchanged component
        // count shows that nothing was added to the scoop, and x stays at the first press's 0.02.
        _detector.OnPointerDown(new PointerEvent(null) { Position = Screen(0.08f, 0.08f) });

        Assert.Equal(components, _scoop.SceneObject.GetComponents<Component>().Length);
        Assert.Equal(0.02f, _scoop.Position.x, 3);
        _child.Release();
        _child.Hold(10);
        Assert.Equal(0f, _scoop.LocalPosition.y, 4);
    }

    [Fact]
    public void A_release_after_the_stirring_is_done_leaves_the_scoop_down_in_the_pot()
    {
        var pot = new SceneObject("Pot").AddComponent<BoilStepModelController>();
        var scoopParent = new SceneObject("ScoopParent").Transform;
        var spoon = new SceneObject("Spoon").Transform;
        spoon.SetParent(scoopParent, false);
        spoon.LocalPosition = new Vector3(0f, 0.3f, 0f);
        pot.ScoopParent = scoopParent;
        // The rest height is now taken from the spoon under ScoopParent, 0.3, so a press dips the
        // scoop to 0.3 - 0.04 = 0.26.
        _detector.SetModelController(pot);
        Assert.Equal(0.3f, _detector.ScoopPositionY);

        _child.PressAt(Screen(0.02f, 0f));
        // Equals the target time given to Init, so the release finds the stirring done and does
        // not lift the scoop.
        _detector.currentStirTime = 1f;
        _child.Release();
        _child.Hold(10);

        Assert.Equal(0.26f, _scoop.LocalPosition.y, 4);
    }
}
