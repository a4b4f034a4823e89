/*
 * Checks the camera rig's markers and the moves that carry the camera to them. Reflection collects
 * the marker fields, MakeRig fills each with a camera at its own position, and the tests call
 * moves and compare where the rig ends up. Because fields and methods are paired by name, a new
 * marker needs a move that fits the naming rule, and the expected count must change with it.
 */
using System.Reflection;
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen;

public sealed class KitchenCameraRigTests : KitchenTest
{
    /// <summary>
    /// Leaves out the two Camera fields of the base controller, which are not places to move to.
    /// </summary>
    private static readonly FieldInfo[] MarkerFields = typeof(KitchenSceneMainCameraController)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(Camera) && f.Name != nameof(BaseCameraController.camera) && f.Name != nameof(BaseCameraController.targetTweenCamera))
        .ToArray();

    /// <summary>A rig whose markers are set before it wakes, as the scene's settings set them, each at its own spot.</summary>
    private static KitchenSceneMainCameraController MakeRig(string name = "Main Camera")
    {
        var o = new SceneObject(name);
        // The object stays inactive while the fields are filled, because adding the controller to
        // an active object would wake it with empty markers.
        o.SetActive(false);
        var camera = o.AddComponent<Camera>();
        // Switched off so that a test can see the rig switch it on by itself.
        camera.Enabled = false;
        var rig = o.AddComponent<KitchenSceneMainCameraController>();
        for (int i = 0; i < MarkerFields.Length; i++)
        {
            var marker = new SceneObject(MarkerFields[i].Name).AddComponent<Camera>();
            marker.Transform.Position = new Vector3(i + 1, 2f, -3f);
            MarkerFields[i].SetValue(rig, marker);
        }
        o.SetActive(true);
        return rig;
    }

    /// <summary>
    /// For example, oven gives MoveToOvenCamera. The cookie topping marker is the one exception, as
    /// its move has no Camera ending.
    /// </summary>
    private static string MoveName(string marker) => marker == "cookieExtraIngredient"
        ? "MoveToCookieExtraIngredient"
        : "MoveTo" + char.ToUpperInvariant(marker[0]) + marker[1..] + "Camera";

    [Fact]
    public void The_rig_has_fifty_six_markers_all_disabled_after_creation_and_its_own_camera_enabled()
    {
        var rig = MakeRig();
        Assert.Equal(56, MarkerFields.Length);
        Assert.All(rig.Markers, m => Assert.False(m!.Enabled));
        Assert.True(rig.camera!.Enabled);
        Assert.Same(rig, KitchenSceneMainCameraController.Instance);
        Assert.Same(rig, BaseCameraController.currentCameraController);
    }

    /// <summary>
    /// Zero asks for the default, while a negative time is handed back unchanged and not replaced.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void A_move_of_zero_takes_the_default_two_seconds_and_any_other_time_is_used_as_given(float asked, float used)
        => Assert.Equal(used, MakeRig().MoveToOvenCamera(asked));

    [Fact]
    public void MoveToOvenCamera_of_zero_arrives_on_the_oven_marker_after_two_seconds()
    {
        var rig = MakeRig();
        rig.MoveToOvenCamera(0f);
        // At 1.75 seconds the camera must still be on its way, and at 2.25 it must have arrived.
        RunSeconds(1.75f);
        Assert.NotEqual(rig.oven!.Transform.Position, rig.Transform.Position);
        RunSeconds(0.5f);
        Assert.Equal(rig.oven.Transform.Position, rig.Transform.Position);
    }

    [Fact]
    public void Every_marker_has_its_own_move_which_ends_on_that_marker()
    {
        var rig = MakeRig();
        foreach (FieldInfo field in MarkerFields)
        {
            // A marker without a move fails with its name in the message, which a null reference
            // would not give.
            MethodInfo move = typeof(KitchenSceneMainCameraController).GetMethod(MoveName(field.Name))
                ?? throw new Xunit.Sdk.XunitException("No move for marker " + field.Name);
            Assert.Equal(Eighth, (float)move.Invoke(rig, [Eighth])!);
            // Three frames outlast a move of one frame length, so each move ends before the next
            // begins from there.
            Host.RunFrames(3, Eighth);
            Assert.Equal(((Camera)field.GetValue(rig)!).Transform.Position, rig.Transform.Position);
        }
    }

    [Fact]
    public void A_move_started_during_another_takes_over_from_where_the_camera_is()
    {
        var rig = MakeRig();
        rig.MoveToOvenCamera(1f);
        RunSeconds(0.5f);
        Vector3 midway = rig.Transform.Position;
        rig.MoveToFreezerCamera(1f);
        Host.RunFrames(1, Eighth);
        // The first frame of the new move leaves the camera where it was: the old move no longer
        // pushes it, and the new one starts from that point.
        Assert.Equal(midway, rig.Transform.Position);
        RunSeconds(1f);
        Assert.Equal(rig.freezer!.Transform.Position, rig.Transform.Position);
    }

    [Fact]
    public void A_second_rig_destroys_its_own_object_and_leaves_the_first_in_place()
    {
        var first = MakeRig();
        var second = MakeRig("Second Camera");
        // The object is gone only after a frame has run.
        Host.RunFrames(1, Eighth);

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, KitchenSceneMainCameraController.Instance);
    }
}
