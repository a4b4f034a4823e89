/*
 * Checks how a Camera converts between screen, viewport and world points, and how the main camera
 * is chosen. Each test creates its own TestHost first, because the scene objects need a running
 * engine, and disposes it at the end. The expected numbers rest on a 1920 by 1080 screen whose y
 * grows upwards, so its centre is (960, 540).
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Cameras;

public class CameraTests
{
    [Theory]
    [InlineData(false, 100f, 200f, 7f)]
    [InlineData(false, 1900f, 1000f, 30f)]
    [InlineData(true, 100f, 900f, 4f)]
    public void Screen_and_world_points_convert_both_ways(bool orthographic, float x, float y, float depth)
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var o = new SceneObject("Cam");
        // An offset and turned camera makes the round trip depend on its pose; at the origin, a
        // conversion that ignored the pose would still pass.
        o.Transform.Position = new Vector3(1, 2, -3);
        o.Transform.Rotation = Quaternion.Euler(20, 30, 0);
        var cam = o.AddComponent<Camera>();
        cam.Orthographic = orthographic;

        var world = cam.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = cam.WorldToScreenPoint(world);

        Assert.Equal(x, back.x, 1);
        Assert.Equal(y, back.y, 1);
        Assert.Equal(depth, back.z, 3);
        var ray = cam.ScreenPointToRay(new Vector3(x, y, 0));
        var along = world - ray.Origin;
        // The cross product of two unit vectors has the sine of their angle as its length, so a
        // value near zero means that the world point lies on the line of the ray.
        Assert.True(Vector3.Cross(along.Normalized, ray.Direction).Magnitude < 1e-3f);
    }

    [Fact]
    public void The_screen_centre_lies_on_the_view_axis_and_the_top_edge_at_half_the_field_of_view()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.FieldOfView = 90f;

        Assert.Equal(new Vector3(0, 0, 10), cam.ScreenToWorldPoint(new Vector3(960, 540, 10)));
        // Half of 90 degrees is 45, whose tangent is 1, so at depth 10 the top edge lies 10 units
        // above the axis.
        Assert.Equal(10f, cam.ScreenToWorldPoint(new Vector3(960, 1080, 10)).y, 3);
        Assert.Equal(new Vector3(0.5f, 1f, 10f), cam.WorldToViewportPoint(new Vector3(0, 10, 10)));
    }

    [Fact]
    public void A_camera_on_half_the_screen_maps_through_its_own_pixel_rectangle()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var cam = new SceneObject("Right").AddComponent<Camera>();
        cam.ViewportRect = new Rect(0.5f, 0, 0.5f, 1);

        Assert.Equal(new Rect(960, 0, 960, 1080), cam.PixelRect);
        Assert.Equal(960f / 1080f, cam.Aspect, 4);
        // The right half starts at 960 and is 960 wide, so a point straight ahead lands at 960 +
        // 480 = 1440.
        Assert.Equal(1440f, cam.WorldToScreenPoint(new Vector3(0, 0, 5)).x, 2);
        Assert.False(cam.CoversScreenPoint(new Vector2(100, 100)));
    }

    [Fact]
    public void The_main_camera_is_the_enabled_camera_tagged_main()
    {
        using var host = new TestHost(new TestHostOptions { OwnContent = true });
        var ui = new SceneObject("UICamera").AddComponent<Camera>();
        var main = new SceneObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        ui.Depth = 5;

        Assert.Same(main, Camera.Main);
        // The UI camera was created first but has depth 5, so the list follows depth and not
        // creation.
        Assert.Equal([main, ui], Camera.AllCameras);
        main.Enabled = false;
        Assert.Null(Camera.Main);
        // Enabled again so that the inactive object is the only reason for the next null.
        main.Enabled = true;
        main.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
