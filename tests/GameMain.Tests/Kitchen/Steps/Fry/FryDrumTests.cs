/*
 * Puts one piece into the fryer with simulated touches, then turns the drum by hand and checks
 * frying time, colour, sound and the lid. The constructor runs before each test and leaves the
 * piece inside a shut drum, so each test starts from that state. Handle gives the press point and
 * Stroke the turning motion. The last test uses only the dish and checks which slots a returning
 * batch is given.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Fry;

/// <summary>One piece in the fryer and the drum turned by hand: frying time, colour, the drum's way back to rest and the lid.</summary>
public sealed class FryDrumTests : KitchenTest
{
    private readonly PlayDriver _child;
    private readonly FryStepController _step;
    private readonly BoilerCoverController _drum;
    private readonly Material _piece;

    public FryDrumTests()
    {
        _child = new PlayDriver(Host.Engine);
        (_step, _) = FryStage.Start(FryStage.Pieces(1));
        _drum = _step.boilerCoverObj!.SceneObject.GetComponent<BoilerCoverController>()!;
        FryDishController dish = _step.fryPropsController!.dishController!;
        // The raycaster must be on before the drag, or the touch would hit nothing.
        _child.WaitUntil(() => dish.foodCurrentNum == 1 && _step.mainCameraController!.raycaster!.Enabled, 600, "the piece on the dish");
        SceneObject piece = dish.Transform.Children.Single(c => c.SceneObject.GetComponent<EventTriggerListenerObj>() is not null).SceneObject;
        _piece = piece.GetComponent<MeshRenderer>()!.Material!;
        _child.Drag(piece, _step.DragCollider!.SceneObject, frames: 12);
        _child.WaitUntil(() => _step.FryContainer!.Parent == _drum.Transform && !_drum.isOpen && _step.mainCameraController!.raycaster!.Enabled, 600, "the drum to turn");
    }

    /// <summary>
    /// Worked out anew at each read, so tests store it once before pressing and measure their
    /// strokes from a fixed point while the drum turns.
    /// </summary>
    private Vector2 Handle => _child.ReachablePointOf(_drum.ColliderObj!.SceneObject);

    // One move per frame, each step pixels long, up and down.
    private void Stroke(Vector2 from, int frames, float step)
    {
        // A triangle wave with a period of 20 frames: with a step of 6 the offset climbs 6, 12 up
        // to 60, then falls back to 0, so the pointer moves exactly one step per frame.
        for (int i = 1; i <= frames; i++) _child.MoveTo(from + new Vector2(0f, (i % 20 < 10 ? i % 20 : 20 - i % 20) * step));
    }

    [Fact]
    public void Frying_time_and_colour_follow_the_turning_and_stand_still_while_the_pointer_barely_moves()
    {
        Vector2 at = Handle;
        _child.PressAt(at);
        Stroke(at, 60, 6f);
        float turned = _step.fryElapsedTime;
        Assert.InRange(turned, 0.9f, 1.05f);
        Color color = _piece.GetColor("_Color");
        float share = Math.Clamp(turned / _step.FryTime, 0f, 0.99f);
        // Green falls from 255 towards 188 as the share of frying time grows. The upper bound uses
        // a share 0.02 earlier, so the colour may lag slightly: at a share of 0.5 the accepted
        // range is about 0.859 to 0.884.
        Assert.InRange(color.g, (255f - 67f * share) / 255f - 0.01f, (255f - 67f * (share - 0.02f)) / 255f + 0.01f);
        Assert.Equal(0f, color.a);
        Assert.True(_drum.drggingAudio!.IsPlaying);

        // One pixel per frame is too little to count as turning, so time, colour and sound stop
        // although the finger is still down.
        Stroke(at, 30, 1f);
        Assert.Equal(turned, _step.fryElapsedTime, 2);
        Assert.Equal(color, _piece.GetColor("_Color"));
        Assert.False(_drum.IsDrag);
        Assert.False(_drum.drggingAudio.IsPlaying);
        _child.Release();
        _child.Wait(2f);
        Assert.Equal(turned, _step.fryElapsedTime, 2);
    }

    [Fact]
    public void The_lid_stays_shut_while_the_drum_is_off_its_rest_and_opens_once_it_is_back()
    {
        Vector2 at = Handle;
        _child.PressAt(at);
        Stroke(at, 18, 6f);
        // A step of zero holds the pointer still one pixel above the press point, which leaves the
        // drum turned away from its rest.
        Stroke(at + new Vector2(0f, 1f), 2, 0f);
        Assert.True(_drum.isRotate);
        Assert.True(MathF.Abs(_drum.Transform.LocalRotation.x) > 0.05f);
        Assert.False(_drum.OpenCover());
        Assert.False(_drum.isOpen);

        _child.WaitUntil(() =>
        {
            // Jumping 20 pixels between frames keeps the drum turning until the frying time is
            // used up.
            _child.MoveTo(at + new Vector2(0f, Clock.FrameCount % 2 == 0 ? 10f : -10f));
            return _drum.stepOver;
        }, 600, "the frying time to be used up");
        _child.Release();
        _child.WaitUntil(() =>
        {
            // Checked at each poll, so a lid that opens while the drum still turns fails at that
            // moment, not only at the end.
            Assert.False(_drum.isOpen && _drum.isRotate);
            return _drum.isOpen;
        }, 600, "the lid to open");
        Assert.True(MathF.Abs(_drum.Transform.LocalRotation.x) <= 0.05f);
        Assert.Equal(2, Clips.Sounds("05011"));
    }

    [Fact]
    public void A_batch_of_one_flies_back_to_the_last_slot_of_the_dish()
    {
        FryDishController dish = _step.fryPropsController!.dishController!;
        Vector3[] one = dish.GetFoodBackPosition(1)!;
        Assert.Equal([dish.foodPositionPoint[^1].Position], one);
        Vector3[] two = dish.GetFoodBackPosition(2)!;
        Assert.Equal([dish.foodPositionPoint[0].Position, dish.foodPositionPoint[1].Position], two);
        // A batch of five still gets an array, with the zero vector as its fifth entry, while a
        // batch of none gets null.
        Assert.Equal(Vector3.Zero, dish.GetFoodBackPosition(5)![4]);
        Assert.Null(dish.GetFoodBackPosition(0));
    }
}
