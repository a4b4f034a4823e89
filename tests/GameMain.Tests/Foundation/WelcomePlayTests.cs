/*
 * Follows the welcome scene from the tap on the play button to the request for the kitchen, then
 * checks the camera rig and the walk path on their own. The scene tests open the scene and play 21
 * s first, because the button only appears after the opening. TapPlay then returns the moment of
 * the tap, from which the later times are measured in the log that Stage keeps. The path tests
 * need no scene and build a controller from loose points.
 */
using BakingCommon;
using Vezzo;
using VOSK.Math;
using WelcomeScene;
using SceneManager = BakingCommon.SceneManager;

namespace GameMain.Tests.Foundation;

/// <summary>The play tap and the road to the kitchen door, and the camera rig and walk path that carry it.</summary>
public sealed class WelcomePlayTests : WelcomeSceneTest
{
    /// <summary>
    /// Presses and releases the button and returns the clock time of the press. The button must
    /// already be showing.
    /// </summary>
    private float TapPlay()
    {
        var button = Welcome.PlayButton!;
        Driver.Press(button);
        // Taken before Look, so that whatever the press sets off is logged at or after this time
        // and counts from zero.
        float tap = Clock.Time;
        Stage.Look();
        Assert.Equal(Vector3.One * 1.2f, button.Transform.LocalScale);
        Driver.Release();
        Stage.Look();
        // A lifted finger leaves the button.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        return tap;
    }

    /// <summary>
    /// Compares position within a thousandth of a unit and the field of view to three decimals,
    /// since a finished move may leave a small rounding error.
    /// </summary>
    private static void AssertPose(Camera expected, Camera actual)
    {
        Assert.True(Vector3.Distance(expected.Transform.Position, actual.Transform.Position) < 1e-3f, $"camera at {actual.Transform.Position}, not {expected.Transform.Position}");
        Assert.Equal(expected.FieldOfView, actual.FieldOfView, 3);
    }

    [Fact]
    public void A_tap_sends_the_character_to_the_door_and_the_kitchen_is_asked_for_about_eight_point_six_seconds_later()
    {
        Open();
        Play(21f);
        float tap = TapPlay();
        AssertAt(0f, "Title:Done", tap);
        AssertAt(0f, "PlayButton:Done", tap);
        AssertAt(0f, "event plenk003", tap);

        float door = -1f;
        // Steps one frame at a time so that loading is caught on the frame it begins, before its
        // 0.3 s countdown has run down. If it never begins, the loop gives up after 10 s with door
        // at -1 and the assertions below fail.
        while (door < 0f && Clock.Time - tap < 10f)
        {
            Play(Frame);
            if (SceneManager.Ins.isLoading) door = Clock.Time;
        }
        Assert.Equal(SceneType.Kitchen, SceneManager.Ins.targetSceneAfterLoadingScene);
        Assert.Equal(0.3f, SceneManager.Ins.loadingDelayCountdown, 3);

        AssertAt(1.37f, "voice v01001", tap);
        AssertAt(1.37f, "Character:Hello", tap);
        AssertAt(1.37f, "Dress:Hello", tap);
        AssertAt(1.37f + 1.25f, "sound 01006", tap, lateFrames: 3f);
        AssertAt(1.37f + 1.25f, "voice v01002", tap, lateFrames: 3f);
        // The walk starts about 5.328 s after the tap and the door follows 3.3 s later, which adds
        // up to the 8.628 s that the last range allows for. The upper bounds are wider because
        // waits in a row may each end a frame late.
        float walk = Stage.First("Character:Walk", tap);
        Assert.InRange(walk - tap, 5.328f - Frame, 5.328f + 3f * Frame);
        Assert.True(Stage.Saw("Dress:Walk"));
        Assert.InRange(door - walk, 3.3f - Frame, 3.3f + 2f * Frame);
        Assert.InRange(door - tap, 8.6f, 8.7f);
        AssertAt(0f, "Character:Wait", door);

        // The door opens with five sixths of the path walked.
        VOSKPath path = WelcomeScenePathController.Instance!.GemeratePath();
        Assert.True(Vector3.Distance(path.Evaluate(2.5f / 3f), Welcome.Character!.Transform.Position) < 0.1f);
        Assert.False(Welcome.GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(Welcome.Character.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void The_camera_moves_to_the_main_view_in_a_second_and_a_half_after_the_tap_and_on_to_the_greeting_view()
    {
        Open();
        Play(21f);
        var rig = (WelcomeSceneMainCameraController)BaseCameraController.currentCameraController!;
        float tap = TapPlay();
        // Subtracts the time already gone since the tap, so the wait ends 1.5 s after the tap
        // itself, plus two frames of slack.
        Play(1.5f - (Clock.Time - tap) + 2f * Frame);
        AssertPose(rig.mainCamera!, rig.camera!);
        // Two waits in a row before the move and the move's own first frame may each end a frame late.
        Play(2.62f + 1f - (Clock.Time - tap) + 5f * Frame);
        AssertPose(rig.pimpimCamera!, rig.camera!);
    }

    [Fact]
    public void Only_the_first_visit_sends_the_first_play_event_and_a_second_tap_changes_nothing()
    {
        SavvoManager.InitSavvo();
        // Stored before the scene opens, because creating the scene counts the visit; this one
        // then becomes the second.
        Prefs.SetInt(SavvoManager.welcomeSceneEnterCountKey, 1);
        Open();
        Play(21f);
        float tap = TapPlay();
        Play(2f);
        // Two seconds after the first tap the greeting at 1.37 s has already played. The two
        // seconds that follow leave room for a second one to show up if this tap were to start it.
        Driver.Tap(Welcome.PlayButton!);
        Play(2f);
        Assert.False(Stage.Saw("event plenk003"));
        Assert.Single(Stage.All("Character:Hello"));
        Assert.Single(Stage.All("Title:Done"));
        Assert.True(tap > 0f);
    }

    [Fact]
    public void The_camera_rig_hides_its_markers_and_opens_on_the_first_main_view()
    {
        Open();
        var rig = (WelcomeSceneMainCameraController)BaseCameraController.currentCameraController!;
        // The extra cameras only mark poses for the rig's own camera to move to, so none of them
        // may render.
        Assert.All(new[] { rig.mainCamera, rig.eatCamera, rig.decorateCamera, rig.mainCamera1, rig.mainCamera2, rig.pimpimCamera }, m => Assert.False(m!.Enabled));
        Play(rig.cameraMoveTime + 2f * Frame);
        AssertPose(rig.mainCamera1!, rig.camera!);

        // Each move returns the time it will take. A time of 0 selects the default, which is 1.5 s
        // for the main view and cameraMoveTime for the eat, decorate and second main views, while
        // a positive time is used as given.
        Assert.Equal(1.5f, rig.MoveToMainCamera(0f));
        Assert.Equal(0.7f, rig.MoveToMainCamera(0.7f));
        Assert.Equal(rig.cameraMoveTime, rig.MoveToEatCamera(0f));
        Assert.Equal(rig.cameraMoveTime, rig.MoveToDecorateCamera(0f));
        Assert.Equal(rig.cameraMoveTime, rig.MoveToMain2Camera(0f));
        Assert.Equal(0.4f, rig.MoveToPimpimCamera(0.4f));
    }

    /// <summary>
    /// Builds a controller whose path visits the points in the order given; the points are world
    /// positions.
    /// </summary>
    private static WelcomeScenePathController PathThrough(params Vector3[] points)
    {
        var holder = new SceneObject("path");
        var path = holder.AddComponent<WelcomeScenePathController>();
        foreach (var p in points)
        {
            var point = new SceneObject("point");
            point.Transform.Position = p;
            path.pathObject.Add(point.Transform);
        }
        return path;
    }

    [Fact]
    public void The_walk_path_is_keyed_by_the_share_of_the_distance_walked()
    {
        var controller = PathThrough(new(0f, 0f, 0f), new(3f, 0f, 0f), new(3f, 4f, 0f));
        // The length is summed leg by leg, 3 + 4 = 7, and not taken as the straight line of 5. The
        // corner is therefore keyed at 3 / 7.
        Assert.Equal(7f, controller.CalculateTotalDistance());
        VOSKPath path = controller.GemeratePath();
        Assert.Equal(new[] { 0f, 3f / 7f, 1f }, path.xValueCurve.Keys.Select(k => k.time));
        Assert.Equal(new Vector3(3f, 0f, 0f), path.Evaluate(3f / 7f));
        Assert.Equal(new Vector3(3f, 4f, 0f), path.Evaluate(1f));
    }

    [Fact]
    public void A_path_of_one_point_has_one_key_and_a_path_standing_still_stays_on_its_point()
    {
        VOSKPath single = PathThrough(new Vector3(1f, 2f, 3f)).GemeratePath();
        Assert.Equal(new[] { 0f }, single.xValueCurve.Keys.Select(k => k.time));

        // Two equal points make the total distance 0, so a plain share would be 0 / 0. The path
        // must still return the point and not an invalid number.
        VOSKPath still = PathThrough(new(1f, 2f, 3f), new(1f, 2f, 3f)).GemeratePath();
        Assert.Equal(new Vector3(1f, 2f, 3f), still.Evaluate(0.5f));
    }
}
