/*
 * Tests a camera that circles a target, with the platform set to the editor so that mouse and
 * wheel input apply. Orbit builds the camera and its target, the constructor runs one frame to let
 * it settle, and each test feeds a scroll or a drag and reads back distance, position or angles.
 * The clamp helper is also called directly.
 */
using BakingCommon;
using Vezzo;
using Vezzo.Play;
using Vezzo.Testing;

namespace GameMain.Tests.Foundation;

/// <summary>The orbit camera on a desktop: mouse drags turn it, the wheel zooms.</summary>
public sealed class OrbitCameraTests : GameHostTest
{
    private readonly RotateAndPinch_2 _orbit;
    private readonly PlayDriver _driver;

    public OrbitCameraTests() : base(new TestHostOptions { Facts = new AppFacts { Platform = PlatformKind.Editor } })
    {
        _orbit = Orbit(new Vector3(0f, 0f, -10f));
        _driver = new PlayDriver(Host.Engine);
        Host.RunFrames(1);
    }

    /// <summary>
    /// The camera object stays inactive until its target is set, so that the component does not
    /// wake without one.
    /// </summary>
    internal static RotateAndPinch_2 Orbit(Vector3 position)
    {
        var target = new SceneObject("cake");
        var camera = new SceneObject("orbit camera");
        camera.SetActive(false);
        camera.AddComponent<Camera>();
        camera.Transform.Position = position;
        var orbit = camera.AddComponent<RotateAndPinch_2>();
        orbit.target = target.Transform;
        camera.SetActive(true);
        return orbit;
    }

    [Fact]
    public void The_wheel_zooms_by_its_turn()
    {
        Assert.Equal(10f, _orbit.distance, 4);
        // The wheel's turn is taken off the distance one to one: 10 - 0.1 = 9.9.
        Input.Feed.Scroll(0.1f);
        Host.RunFrames(1);
        Assert.Equal(9.9f, _orbit.distance, 4);
        Assert.Equal(-9.9f, _orbit.Transform.Position.z, 3);
    }

    [Fact]
    public void Dragging_the_pitch_past_its_top_holds_it_there()
    {
        var at = new Vector2(960f, 900f);
        _driver.MoveTo(at);
        _driver.PressAt(at);
        // Eight steps of 100 pixels pull the pointer from y = 900 down to 100, which would turn
        // the pitch past its limit of 85.
        for (int i = 1; i <= 8; i++) _driver.MoveTo(at - new Vector2(0f, 100f * i));
        _driver.Release();
        Assert.Equal(85f, _orbit.Transform.EulerAngles.x, 2);
        Assert.Equal(10f, Vector3.Distance(_orbit.Transform.Position, _orbit.target!.Position), 3);
    }

    [Fact]
    public void A_camera_slightly_below_the_target_is_clamped_to_the_lowest_pitch_not_the_highest()
    {
        var below = Orbit(new Vector3(0f, -1f, -10f));
        Host.RunFrames(1);
        // The camera starts about 5.7 degrees below level, which reads as about 354.3 when angles
        // run from 0 to 360. Clamped as it stands, that would jump to 85; it must end at 0.
        Input.Feed.Scroll(0.001f);
        Host.RunFrames(1);
        Assert.Equal(0f, below.Transform.Position.y, 3);
        Assert.Equal(0f, below.Transform.EulerAngles.x, 2);
    }

    [Fact]
    public void Zooming_in_stops_short_of_the_target()
    {
        // A turn of 25 exceeds the distance of 10 and would carry the camera through the target;
        // it stops at the minimum distance, on its own side.
        Input.Feed.Scroll(25f);
        Host.RunFrames(1);
        Assert.Equal(_orbit.minDistance, _orbit.distance);
        Assert.True(_orbit.Transform.Position.z < 0f);
    }

    /// <summary>
    /// One full turn is added or removed before clamping: 370 becomes 10 and not 85, and -400
    /// becomes -40 and not -90.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 85f, 30f)]
    [InlineData(100f, 0f, 85f, 85f)]
    [InlineData(-5f, 0f, 85f, 0f)]
    [InlineData(370f, 0f, 85f, 10f)]
    [InlineData(-400f, -90f, 0f, -40f)]
    public void Angles_are_brought_round_once_and_clamped(float angle, float min, float max, float expected)
        => Assert.Equal(expected, RotateAndPinch_2.ClampAngle(angle, min, max));
}
