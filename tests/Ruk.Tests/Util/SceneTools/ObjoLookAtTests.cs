/*
 * Runs a look-at component frame by frame and measures how far it has turned its pivot. LookAt
 * builds the component around a given pivot and target, the host advances the frames, and YawOf
 * reads the heading. The cases cover a target ahead, a target outside the allowed cone, a changed
 * rest rotation, and no target at all, where the mouse pointer seen through the main camera takes
 * its place.
 */
using Quorvel.Ruk;
using Ruk.Tests.Core;
using Vezzo;

namespace Ruk.Tests.Util.SceneTools;

public sealed class ObjoLookAtTests : RukHostTest
{
    private ObjoLookAt LookAt(Transform pivot, Transform? target, Action<ObjoLookAt>? setup = null)
    {
        var o = new SceneObject("looker");
        // The object stays inactive while the fields are filled, so the component first becomes
        // active with its pivot, target and setup already in place.
        o.SetActive(false);
        var look = o.AddComponent<ObjoLookAt>();
        look.pivot = pivot;
        look.target = target;
        setup?.Invoke(look);
        o.SetActive(true);
        return look;
    }

    /// <summary>
    /// Signed heading against world forward, in degrees: positive towards +x, negative towards -x.
    /// </summary>
    private static float YawOf(Transform t) => Vector3.SignedAngle(Vector3.Forward, t.Forward, Vector3.Up);

    [Fact]
    public void A_target_straight_ahead_leaves_the_pivot_at_its_rest_rotation()
    {
        var head = new SceneObject("head").Transform;
        var cake = new SceneObject("cake").Transform;
        cake.Position = new Vector3(0, 0, 5);
        LookAt(head, cake);

        Host.RunFrames(10);

        Assert.True(Quaternion.Angle(Quaternion.Identity, head.Rotation) < 0.01f);
    }

    [Fact]
    public void A_target_90_degrees_aside_turns_the_pivot_half_the_cone_gradually()
    {
        var head = new SceneObject("head").Transform;
        var cake = new SceneObject("cake").Transform;
        cake.Position = new Vector3(5, 0, 0);
        LookAt(head, cake);

        Host.RunFrames(1);
        // Each frame covers 0.4 of the remaining turn. The target is at 90 degrees but the limit
        // is 30, so the first frame gives 12 degrees.
        Assert.Equal(0.4f * 30f, YawOf(head), 0.5f);
        Host.RunFrames(1);
        // After two frames 0.6 * 0.6 = 0.36 of the turn is left: 30 - 10.8 = 19.2 degrees.
        Assert.Equal(30f - 0.6f * 0.6f * 30f, YawOf(head), 0.5f);
        Host.RunFrames(40);
        Assert.Equal(30f, YawOf(head), 0.05f);
    }

    [Fact]
    public void An_unlimited_cone_and_a_custom_rest_rotation_are_followed()
    {
        var body = new SceneObject("body").Transform;
        body.Rotation = Quaternion.Euler(0, 90, 0);
        var head = new SceneObject("head").Transform;
        head.SetParent(body, false);
        var cake = new SceneObject("cake").Transform;
        cake.Position = new Vector3(-5, 0, 5);
        var look = LookAt(head, cake, l =>
        {
            // Zero lifts the limit; otherwise the 45 degree turn expected below would be cut to
            // 30.
            l.maxHorizontalAngle = 0;
            l.useCustomOriginRotation = true;
            l.customOriginRotation = new Vector3(0, -90, 0);
        });

        Host.RunFrames(60);

        // The rest is the parent's turn undone; the target is 45 degrees to the left of world forward.
        Assert.Equal(-45f, YawOf(head), 0.1f);

        // The target then moves straight ahead, so the remaining yaw is that of the new rest: 10
        // degrees in world terms, although the parent is turned by 90.
        look.SetOriginRotation(new Vector3(0, 10, 0));
        cake.Position = new Vector3(0, 0, 5);
        Host.RunFrames(60);
        Assert.Equal(10f, YawOf(head), 0.1f);
    }

    [Fact]
    public void Without_a_target_the_head_turns_to_the_pointer_seen_through_the_main_camera()
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        var head = new SceneObject("head").Transform;
        head.Position = new Vector3(0, 0, 10);
        head.Rotation = Quaternion.Euler(0, 180, 0);
        // The character faces the camera: its reference forward is -z.
        var facing = new SceneObject("facing").Transform;
        facing.Rotation = Quaternion.Euler(0, 180, 0);
        LookAt(head, null, l =>
        {
            l.referenceTransform = facing;
            l.maxHorizontalAngle = 0;
        });
        Assert.Contains("Main Camera", Lines(LogLevel.Info));

        Input.Feed.MoveTo(new Vector2(960, 540));
        Host.RunFrames(30);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0, 180, 0), head.Rotation) < 0.01f);

        var pointer = new Vector2(1300, 540);
        Input.Feed.MoveTo(pointer);
        Host.RunFrames(60);
        // Depth 5 lies between the camera at z 0 and the head at z 10, so the aimed point is in
        // front of the face.
        var aim = cam.ScreenToWorldPoint(new Vector3(pointer.x, pointer.y, 5f));
        // Guards the next check: more than 0.5 aside at distance 5 is over 5 degrees, so a head
        // that had not turned would fail the 0.5 degree tolerance.
        Assert.True(aim.x > 0.5f);
        Assert.True(Vector3.Angle(aim - head.Position, head.Forward) < 0.5f, $"the head looks along {head.Forward}, the pointer is towards {aim - head.Position}");
    }
}
