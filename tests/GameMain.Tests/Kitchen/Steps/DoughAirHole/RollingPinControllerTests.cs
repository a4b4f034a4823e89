/*
 * Pushes the real rolling pin prefab with simulated touches and reads its position, drag flag and
 * travel. The pin is locked until Reset gives it a range; ResetAbeam then turns it for the pass
 * across and makes it follow the pointer more strongly. Tests about travel pass a range of 1000,
 * so that the limit does not interfere. Screen points are taken from the pin's current place, so
 * they have to be read again after it has moved.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;
using GameMain.Tests.Kitchen.Steps.RollDough;

namespace GameMain.Tests.Kitchen.Steps.DoughAirHole;

/// <summary>The bread's axis-held pin, pushed through its own collider by simulated touches; the camera looks along +z from the origin.</summary>
public sealed class RollingPinControllerTests : KitchenTest
{
    private readonly PlayDriver _child;
    private readonly RollingPinController _pin;

    public RollingPinControllerTests()
    {
        DoughStage.Rig();
        _child = new PlayDriver(Host.Engine);
        var box = new SceneObject("PropsBox").Transform;
        box.Position = new Vector3(0f, 0f, 2f);
        var pin = CommonFunctions.InstantiateResourceAtDefaultPosition("KitchenScene/DoughAirHoleStep/RollingPin")!;
        pin.SetParent(box, false);
        pin.LocalPosition = Vector3.Zero;
        _pin = pin.GetComponent<RollingPinController>()!;
        // One frame lets the new pin start up before a test resets or touches it.
        Host.RunFrames(1);
    }

    private Vector2 PinPoint => _child.ScreenPointOf(_pin.SceneObject);

    [Theory]
    [InlineData(500f)]
    [InlineData(-500f)]
    public void After_reset_the_pin_moves_at_most_its_range_up_or_down_and_twice_that_away(float pixels)
    {
        _pin.Reset(0.07f);
        var start = _pin.Transform.Position;
        var at = PinPoint;
        _child.PressAt(at);
        // The 500 pixels come in ten moves of 50, as a drag is followed step by step, and together
        // they go well past the range.
        for (int i = 1; i <= 10; i++) _child.MoveTo(at + new Vector2(0f, pixels * i / 10f));
        _child.Hold(3);

        float sign = MathF.Sign(pixels);
        // With a range of 0.07 an upward push ends 0.07 higher and 0.14 nearer to the camera; a
        // downward one is the mirror image. x stays the same.
        Assert.Equal(start.y + sign * 0.07f, _pin.Transform.Position.y, 4);
        Assert.Equal(start.z - sign * 0.14f, _pin.Transform.Position.z, 4);
        Assert.Equal(start.x, _pin.Transform.Position.x, 4);
        _child.Release();
    }

    [Fact]
    public void Holding_the_pointer_still_ends_the_drag_and_the_turning_and_a_release_always_clears_it()
    {
        _pin.Reset(1000f);
        var at = PinPoint;
        _child.PressAt(at);
        _child.MoveTo(at + new Vector2(0f, 40f));
        _child.MoveTo(at + new Vector2(0f, 80f));
        Assert.True(_pin.IsDrag);
        Assert.True(Clips.Sounds("07001") > 0);

        // The finger is still down: a few frames without movement are enough to end the drag, and
        // the rotation must then stay the same over four more.
        _child.Hold(4);
        Assert.False(_pin.IsDrag);
        var turned = _pin.Transform.Rotation;
        _child.Hold(4);
        Assert.Equal(turned, _pin.Transform.Rotation);

        _child.MoveTo(at + new Vector2(0f, 120f));
        // Ending the roll while the finger is down must not leave the drag flag set once the
        // finger goes up.
        _pin.EndRoll();
        _child.Release();
        Assert.False(_pin.IsDrag);
    }

    [Fact]
    public void Across_the_same_pointer_travel_moves_the_pin_twice_as_far_and_a_second_turn_halves_the_abatement_again()
    {
        _pin.Reset(1000f);
        var start = _pin.Transform.Position;
        var at = PinPoint;
        _child.PressAt(at);
        _child.MoveTo(at + new Vector2(0f, 50f));
        _child.MoveTo(at + new Vector2(0f, 100f));
        _child.Hold(2);
        // The travel of 100 pixels along, kept to be compared with 100 pixels across.
        float along = _pin.temptCurrent;
        Assert.Equal(start.y + along, _pin.Transform.Position.y, 4);
        _child.Release();
        // Gives the release time to play out, so that the turn starts from a pin at rest; the wait
        // after ResetAbeam does the same for the turn.
        RunSeconds(0.6f);

        Assert.Equal(0.5f, _pin.ResetAbeam(1000f));
        Assert.Equal(2f, _pin.touchAbate);
        Assert.True(_pin.isAbeam);
        RunSeconds(0.5f);
        at = PinPoint;
        _child.Trace([at, at + new Vector2(50f, 0f), at + new Vector2(100f, 0f)]);
        // Halving the abatement doubles the travel for the same 100 pixels. Each further
        // ResetAbeam halves it again, from 2 to 1, so it must be called once per turn.
        Assert.Equal(2f * along, _pin.temptCurrent, 3);

        _pin.ResetAbeam(1000f);
        Assert.Equal(1f, _pin.touchAbate);
    }

    /// <summary>
    /// Reset is not called here, so the pin is still locked as it was created.
    /// </summary>
    [Fact]
    public void A_locked_pin_neither_follows_a_press_nor_glides_on_release()
    {
        var start = _pin.Transform.Position;
        var at = PinPoint;
        _child.Trace([at, at + new Vector2(0f, 100f), at + new Vector2(0f, 200f)]);
        RunSeconds(0.6f);

        Assert.False(_pin.IsDrag);
        Assert.Equal(start, _pin.Transform.Position);
    }
}
