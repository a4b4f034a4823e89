/*
 * Drives the orbit camera with simulated touches and checks its distance and turn after fixed
 * frames of 1/64 second. The constructor places the camera ten units from its target and runs one
 * frame before touches begin. Pinch tests move both fingers through Fingers, which also runs the
 * frame that reads them.
 */
using BakingCommon;
using Vezzo;

namespace GameMain.Tests.Foundation;

/// <summary>The orbit camera on a phone: one finger turns it, two fingers pinch.</summary>
public sealed class PinchZoomTests : GameHostTest
{
    private const float Dt = 1f / 64f;
    private readonly RotateAndPinch_2 _orbit;

    public PinchZoomTests()
    {
        _orbit = OrbitCameraTests.Orbit(new Vector3(0f, 0f, -10f));
        Host.RunFrames(1, Dt);
    }

    /// <summary>
    /// Sets both fingers at equal distances from x = 960, so a spread of 130 puts them at 895 and
    /// 1025.
    /// </summary>
    private void Fingers(float spread)
    {
        Input.Feed.MoveTo(new Vector2(960f - spread / 2f, 540f), 0);
        Input.Feed.MoveTo(new Vector2(960f + spread / 2f, 540f), 1);
        Host.RunFrames(1, Dt);
    }

    [Fact]
    public void A_growing_spread_moves_the_camera_closer_and_a_shrinking_one_away_at_fifty_units_a_second()
    {
        Input.Feed.Press(new Vector2(900f, 540f), 0);
        Input.Feed.Press(new Vector2(1020f, 540f), 1);
        Host.RunFrames(1, Dt);
        Assert.Equal(10f, _orbit.distance, 4);

        Fingers(130f); // the first pinch frame counts as growing
        Assert.Equal(10f - 50f * Dt, _orbit.distance, 4);
        Fingers(131f);
        Assert.Equal(10f - 100f * Dt, _orbit.distance, 4);
        // The step depends on direction, not on size: a change of 1 pixel and one of 31 both move
        // the camera 50 / 64 = 0.78125 units.
        Fingers(100f);
        Assert.Equal(10f - 50f * Dt, _orbit.distance, 4);
        Assert.Equal(100f, _orbit.olddis);
        Assert.Contains(Lines(LogLevel.Info), l => l.StartsWith("distance = ", StringComparison.Ordinal));
    }

    [Fact]
    public void One_moving_finger_turns_the_camera_round_the_target()
    {
        Input.Feed.Press(new Vector2(960f, 540f));
        Host.RunFrames(1, Dt);
        Input.Feed.MoveTo(new Vector2(970f, 540f));
        Host.RunFrames(1, Dt);
        // A ten pixel move in one frame turns the camera 150 / 64 = 2.34375 degrees.
        Assert.Equal(Dt * 1f * 150f, _orbit.Transform.EulerAngles.y, 3);
        Assert.Equal(10f, Vector3.Distance(_orbit.Transform.Position, _orbit.target!.Position), 3);
    }
}
