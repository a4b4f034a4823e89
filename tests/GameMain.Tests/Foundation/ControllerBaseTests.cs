/*
 * Exercises the camera, game director, canvas and pointer-input base classes through minimal
 * subclasses in a simulated scene. Camera tests build a rig, start a move and step fixed frames,
 * comparing the pose with the rig's own easing function. Director tests create the component and
 * check what creation sets up: lock counts, saved progress, language and a sound manager. The
 * current controllers are reached through static members, so creating or destroying a component
 * changes what those return.
 */
using System.Collections;
using BakingCommon;
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Foundation;

public sealed class ControllerBaseTests : GameHostTest
{
    /// <summary>
    /// A quarter is exact in binary floating point, so four frames add up to exactly 1 and the end
    /// of a move falls on a known frame.
    /// </summary>
    private const float Quarter = 0.25f;

    /// <summary>
    /// Adds nothing, so whatever the tests observe is the behaviour of the base class.
    /// </summary>
    private sealed class Rig : BaseCameraController { }

    /// <summary>
    /// The smallest usable director: its game process never ends by itself, which lets a test see
    /// whether a restart really stops the earlier routine.
    /// </summary>
    private sealed class Director : BaseGameManager
    {
        public int Runs;

        public override IEnumerator GameProcessCoroutine()
        {
            // Runs when the routine body is first entered, not when the enumerator object is
            // created, so it counts routines that actually began.
            Runs++;
            while (true) yield return null;
        }

        /// <summary>
        /// Creates no music source, the state in which pausing and resuming must report that there
        /// is nothing to act on.
        /// </summary>
        public override void CreateBackgroundSound() { }
    }

    public ControllerBaseTests() : base(Debug) => AudioMaster.DefaultAudioLoader = new ToneClips();

    /// <summary>
    /// The camera is switched off before the rig is added, so a camera found enabled afterwards was
    /// enabled by the rig's creation.
    /// </summary>
    private static Rig MakeRig()
    {
        var camera = PointerStage.MainCamera();
        camera.Enabled = false;
        return camera.SceneObject.AddComponent<Rig>();
    }

    /// <summary>
    /// Builds the target of a camera move: position, angles and lens values are read from this
    /// camera. It is left disabled so that it serves as data and not as a second active view.
    /// </summary>
    private static Camera Marker(Vector3 position, Vector3 angles, float fov, float near, float far)
    {
        var marker = new SceneObject("marker").AddComponent<Camera>();
        marker.Transform.Position = position;
        marker.Transform.EulerAngles = angles;
        (marker.FieldOfView, marker.NearClip, marker.FarClip) = (fov, near, far);
        marker.Enabled = false;
        return marker;
    }

    /// <summary>
    /// The curve is not symmetric: at half time it has covered about 41% of the way, where a linear
    /// or smoothstep curve would give 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.4096655f)]
    public void The_camera_easing_runs_from_zero_to_one(float x, float expected)
        => Assert.Equal(expected, MakeRig().TweenFunction(x), 5);

    [Fact]
    public void Creation_makes_the_rig_current_and_enables_its_camera()
    {
        var rig = MakeRig();
        Assert.Same(rig, BaseCameraController.currentCameraController);
        Assert.True(rig.camera!.Enabled);
        Assert.Same(rig.GetComponent<PhysicsRaycaster>(), rig.raycaster);
    }

    [Fact]
    public void A_marker_move_widens_the_view_on_the_eased_curve_and_ends_exactly_on_the_marker()
    {
        var rig = MakeRig();
        var marker = Marker(new Vector3(10f, 0f, 0f), new Vector3(0f, 90f, 0f), 90f, 1f, 500f);

        // The call returns the duration it was given, so a caller can wait for that long.
        Assert.Equal(1f, rig.TweenCamera(marker, 1f));
        Host.RunFrames(3, Quarter); // the call waits out its frame, then t = 0, 0.25, 0.5
        // k is about 0.40967, which puts x near 4.097, the field of view near 60 + 12.29 = 72.29
        // and the yaw near 36.87 degrees. Position, lens and rotation must all follow this one
        // factor.
        float k = rig.TweenFunction(0.5f);
        Assert.Equal(10f * k, rig.Transform.Position.x, 4);
        Assert.Equal(60f + 30f * k, rig.camera!.FieldOfView, 4);
        Assert.Equal(90f * k, rig.Transform.EulerAngles.y, 3);

        // These frames bring t to 0.75 and 1. Position and lens values are then compared without
        // tolerance, because the move must finish on the marker's own values; rotation is compared
        // by angle, since quaternions carry rounding.
        Host.RunFrames(2, Quarter);
        Assert.Equal(marker.Transform.Position, rig.Transform.Position);
        Assert.Equal((90f, 1f, 500f), (rig.camera.FieldOfView, rig.camera.NearClip, rig.camera.FarClip));
        Assert.True(Quaternion.Angle(marker.Transform.Rotation, rig.Transform.Rotation) < 0.01f);
        // The stored routine handle is cleared on completion, so a null handle means that no move
        // is running.
        Assert.Null(rig.tweenCameraIEnumerator);
    }

    /// <summary>
    /// Zero duration must not divide by zero or apply at once: the pose is unchanged right after
    /// the call and complete one frame later.
    /// </summary>
    [Fact]
    public void A_move_of_no_length_jumps_one_frame_after_the_call()
    {
        var rig = MakeRig();
        var marker = Marker(new Vector3(0f, 3f, 0f), Vector3.Zero, 40f, 0.5f, 100f);
        rig.TweenCamera(marker, 0f);
        Assert.Equal(Vector3.Zero, rig.Transform.Position);
        Host.RunFrames(1, Quarter);
        Assert.Equal(new Vector3(0f, 3f, 0f), rig.Transform.Position);
        Assert.Equal(40f, rig.camera!.FieldOfView);
    }

    [Fact]
    public void A_second_move_takes_over_from_wherever_the_camera_stands()
    {
        var rig = MakeRig();
        rig.TweenCamera(Marker(new Vector3(10f, 0f, 0f), Vector3.Zero, 60f, 0.3f, 1000f), 1f);
        Host.RunFrames(3, Quarter);
        // Taken before the second call, because the new move must start from this interrupted
        // pose, about x = 4.097, and not from the first marker or the origin.
        Vector3 midway = rig.Transform.Position;

        var end = new Vector3(0f, 8f, 0f);
        rig.TweenCamera(Marker(end, Vector3.Zero, 60f, 0.3f, 1000f), 1f);
        Host.RunFrames(3, Quarter); // t = 0, 0.25, 0.5 of the new move
        // With k near 0.40967 this gives x of about 4.097 × 0.59033 = 2.418 and y of about 8 ×
        // 0.40967 = 3.277. If the first move were still running, it would keep pulling x towards
        // 10.
        Vector3 expected = midway + (end - midway) * rig.TweenFunction(0.5f);
        Assert.Equal(expected.x, rig.Transform.Position.x, 4);
        Assert.Equal(expected.y, rig.Transform.Position.y, 4);
        Host.RunFrames(3, Quarter);
        Assert.Equal(new Vector3(0f, 8f, 0f), rig.Transform.Position);
    }

    /// <summary>
    /// The offset is added to the present position, so z goes from 3 to 3 + 4 = 7. Six
    /// quarter-second frames last 1.5 seconds, longer than both time arguments together, and by
    /// then the helper tweens must have removed themselves.
    /// </summary>
    [Fact]
    public void Offset_moves_end_at_the_offset_and_remove_their_tweens()
    {
        var rig = MakeRig();
        rig.Transform.Position = new Vector3(1f, 2f, 3f);
        rig.MoveCameraByOffset(new Vector3(0f, 0f, 4f), new Vector3(0f, 30f, 0f), 0.5f, 0.25f);
        Host.RunFrames(6, Quarter);
        Assert.Equal(new Vector3(1f, 2f, 7f), rig.Transform.Position);
        Assert.Equal(30f, rig.Transform.EulerAngles.y, 3);
        Assert.Empty(rig.GetComponents<VOSK.Tweener.VOSKTweenBase>());
    }

    [Fact]
    public void The_physics_raycaster_switch_gates_pointer_events_on_scene_objects()
    {
        var rig = MakeRig();
        PointerStage.Events();
        var detector = PointerStage.Box("pan").AddComponent<BaseInputDetector>();
        int downs = 0;
        // Only the third callback, pointer down, is supplied; the others are null and must be
        // tolerated during a full tap.
        detector.InitActions(null, null, _ => downs++, null, null, null);
        var driver = new PlayDriver(Host.Engine);
        Vector2 point = driver.ScreenPointOf(detector.SceneObject);

        driver.TapAt(point);
        // With the raycaster off, the second tap finds no scene object and the count stays at 1;
        // switching it on again makes the same screen point work.
        rig.SwitchPhysicsRaycaster(false);
        driver.TapAt(point);
        Assert.Equal(1, downs);
        rig.SwitchPhysicsRaycaster(true);
        driver.TapAt(point);
        Assert.Equal(2, downs);
    }

    /// <summary>
    /// Fixes the order as well as the routing. A tap ends in a click after the release, whereas a
    /// drag in three steps reports three drag events and no click.
    /// </summary>
    [Fact]
    public void The_input_detector_hands_each_pointer_event_to_its_callback()
    {
        MakeRig();
        PointerStage.Events();
        var detector = PointerStage.Box("egg").AddComponent<BaseInputDetector>();
        var seen = new List<string>();
        detector.InitActions(_ => seen.Add("enter"), _ => seen.Add("exit"), _ => seen.Add("down"),
            _ => seen.Add("up"), _ => seen.Add("drag"), _ => seen.Add("click"));
        var driver = new PlayDriver(Host.Engine);

        driver.Tap(detector.SceneObject);
        Assert.Equal(["enter", "down", "up", "click", "exit"], seen);

        seen.Clear();
        Vector2 centre = driver.ScreenPointOf(detector.SceneObject);
        driver.DragAlong([centre, centre + new Vector2(30f, 0f)], 3);
        Assert.Equal(["enter", "down", "drag", "drag", "drag", "up", "exit"], seen);

        // Passing nulls replaces the earlier callbacks, so the tap adds nothing to the seven
        // entries left by the drag.
        detector.InitActions(null, null, null, null, null, null);
        driver.Tap(detector.SceneObject);
        Assert.Equal(7, seen.Count);
    }

    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 0)]
    public void The_director_counts_the_locked_desserts_when_created(bool unlockAll, int locked)
    {
        SavvoManager.InitSavvo();
        if (unlockAll) SavvoManager.UnlockAllDesserts();
        // The lock state is read at creation, so progress must be initialised and unlocked before
        // this line; unlocking later would not show in the count checked here.
        var director = new SceneObject("director").AddComponent<Director>();
        Assert.Equal(locked, director.lockedDessertCount);
        Assert.Equal(7, director.dessertUnlockStatus.Length);
        Assert.Same(director, BaseGameManager.CurrentGameManager);
    }

    [Fact]
    public void The_director_prepares_progress_language_and_one_sound_manager()
    {
        // A value no real language has, so the comparison below can succeed only if creating the
        // director overwrites it.
        GlobalGameState.currentLanguage = "none";
        new SceneObject("director").AddComponent<Director>();
        Assert.True(SavvoManager.IsSavvoSet());
        Assert.Equal(BasicEntryInternalExt.GetLanguage(), GlobalGameState.currentLanguage);
        var sound = SoundManager.Instance!;
        Assert.Equal("SoundManagerGO", sound.SceneObject.Name);
        Assert.NotNull(sound.background);

        // A second director must reuse the existing sound manager; two would leave the scene with
        // competing managers.
        new SceneObject("second director").AddComponent<Director>();
        Assert.Single(EngineObject.FindAll<SoundManager>());
    }

    /// <summary>
    /// Runs reaches 2 although the first routine is replaced before any frame passes, so
    /// StartGameProcess enters the body straight away, up to its first yield. The old routine must
    /// then be finished and the new one still running.
    /// </summary>
    [Fact]
    public void Starting_the_game_process_again_replaces_the_running_routine()
    {
        var director = new SceneObject("director").AddComponent<Director>();
        director.StartGameProcess();
        Routine first = director.gameProcessIEnumerator!;
        director.StartGameProcess();
        Host.RunFrames(1);
        Assert.Equal(2, director.Runs);
        Assert.True(first.IsFinished);
        Assert.False(director.gameProcessIEnumerator!.IsFinished);
    }

    [Fact]
    public void Music_without_a_source_is_reported_and_otherwise_left_alone()
    {
        var director = new SceneObject("director").AddComponent<Director>();
        director.PauseBackgroundSound();
        director.ResumeBackgroundSound();
        // One line is expected per call, which shows that pausing and resuming both check for the
        // source before they touch it.
        Assert.Equal(2, Lines(LogLevel.Info).Count(l => l == "backgroundAudioSource is null"));
    }

    [Fact]
    public void Current_controllers_read_null_once_destroyed()
    {
        var rig = MakeRig();
        var director = new SceneObject("director").AddComponent<Director>();
        var canvas = PointerStage.OverlayCanvas().SceneObject.AddComponent<BaseUICanvasController>();
        // The canvas controller is made current by hand here, while the rig and the director
        // register themselves when created.
        BaseUICanvasController.CurrentCanvasController = canvas;
        EngineObject.Destroy(rig);
        EngineObject.Destroy(director);
        EngineObject.Destroy(canvas);
        // Destruction takes effect at the end of the frame, so one frame must pass before the
        // current controllers are read.
        Host.RunFrames(1);
        Assert.Null(BaseCameraController.currentCameraController);
        Assert.Null(BaseGameManager.CurrentGameManager);
        Assert.Null(BaseUICanvasController.CurrentCanvasController);
    }
}
