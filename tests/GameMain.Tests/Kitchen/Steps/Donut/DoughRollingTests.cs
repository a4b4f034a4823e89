/*
 * Feeds hand-made drag events straight to the dough ball and the dough pieces, without a camera or
 * raycaster. Both roll only while drags keep coming, so the tests count game time: DragFor sends
 * one drag before each frame, and running the host without drags makes a pause. Ball and Piece
 * build the objects with the real animator controllers, whose states decide how long the ball has
 * to be rolled.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.Donut;

/// <summary>The rolling gesture of the dough ball and the dough pieces, fed drag events frame by frame.</summary>
public sealed class DoughRollingTests : KitchenTest
{
    private static readonly Vector3 Start = new(0f, 0.4f, 0.4f);

    [Fact]
    public void A_first_drag_starts_the_ball_rolling_without_moving_it()
    {
        var ball = Ball();
        // Even a delta of 300 pixels moves nothing here: the first drag only starts the animation
        // and the sound. The other tests therefore open with a drag of zero.
        ball.OnDrag(Drag(300f));

        Assert.True(ball.isAnimationPlaying);
        Assert.Contains("state0to2", ball.animationController!.TriggerHistory);
        Assert.Equal(Start, ball.Transform.LocalPosition);
        Assert.True(ball.rollingAudioSource!.IsPlaying);
        Assert.True(ball.rollingAudioSource.Loop);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_progress_saturates_at_a_tenth_along_z_and_a_quarter_turn(float direction)
    {
        var ball = Ball();
        ball.OnDrag(Drag(0f));
        // Three screen heights in a single event is far beyond the range, so the progress has to
        // stop at 1 or -1. A drag up the screen moves the ball towards smaller z and turns it by
        // -90 degrees about x.
        ball.OnDrag(Drag(direction * 3f * Screen.Height));

        Assert.Equal(direction, ball.rollingProgress);
        AssertNear(Start + new Vector3(0f, 0f, -0.1f * direction), ball.Transform.LocalPosition);
        Assert.True(Quaternion.Angle(Quaternion.Euler(-90f * direction, 0f, 0f), ball.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void The_ball_freezes_without_drags_and_ends_when_its_rolling_state_is_left()
    {
        var ball = Ball();
        ball.OnDrag(Drag(0f));
        // Rolling time so far is 0.6 s of drags plus the 0.2 s that run on after the last one, 0.8
        // s in all; the rest of the following second does not count.
        DragFor(0.6f, () => ball.OnDrag(Drag(4f)));
        Host.RunSeconds(1f, 1f / 60f);
        Assert.False(ball.animationController!.Enabled);
        // Kept in a local because the ball clears its own field at the end, and the source must
        // still be checked for having been destroyed.
        var rolling = ball.rollingAudioSource!;
        Assert.False(rolling.IsPlaying);
        Assert.False(ball.isAnimationFinished);

        // The rolling state lasts 1.5 s of animation, which runs only while drags come (and 0.2 s after).
        DragFor(0.4f, () => ball.OnDrag(Drag(4f)));
        Assert.True(ball.animationController.Enabled);
        Assert.False(ball.isAnimationFinished);
        DragFor(0.4f, () => ball.OnDrag(Drag(4f)));
        Assert.True(ball.isAnimationFinished);
        Assert.False(ball.Enabled);
        // Its looped source is stopped and removed.
        Assert.Null(ball.rollingAudioSource);
        Assert.True(rolling.IsDestroyed);

        // The ball needs a moment to glide back to its start after the end, and a late drag must
        // not move it from there.
        Host.RunSeconds(0.3f, 1f / 60f);
        AssertNear(Start, ball.Transform.LocalPosition);
        ball.OnDrag(Drag(500f));
        AssertNear(Start, ball.Transform.LocalPosition);
        // Presses still reach the switched-off ball through its listener: it squashes.
        EventTriggerListener.Get(ball.SceneObject).OnPointerDown(Drag(0f));
        Assert.True(ball.GetComponent<VOSKTweenScale>()!.isTweenerPlaying);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_piece_is_rolled_after_eight_tenths_of_a_second_of_dragging_either_way(float direction)
    {
        var (piece, plate) = Piece();
        int ended = 0;
        // The arguments after the callback are the new parent and the local position, scale and
        // rotation the piece takes up once it is rolled.
        piece.Init(() => ended++, plate, new Vector3(0.1f, 0.04f, 0f), new Vector3(1.2f, 1.2f, 1.2f), Vector3.Zero);
        piece.OnDrag(Drag(0f));
        DragFor(0.3f, () => piece.OnDrag(Drag(direction * 3f)));
        // A pause freezes the rolling 0.2 s after the last drag: the rest of it does not count.
        Host.RunSeconds(0.5f, 1f / 60f);
        Assert.False(piece.animationController!.Enabled);
        // 0.3 s of drags and 0.2 s of run-on make 0.5 s, and these 0.15 s give 0.65 s, below the
        // limit. The 0.2 s that follow reach 0.85 s and finish the piece.
        DragFor(0.15f, () => piece.OnDrag(Drag(direction * 3f)));
        Assert.Equal(0, ended);
        Assert.True(piece.canDrag);

        DragFor(0.2f, () => piece.OnDrag(Drag(direction * 3f)));
        Assert.Equal(1, ended);
        Assert.False(piece.canDrag);
        Assert.False(piece.selfCollider!.Enabled);
        Assert.Same(plate, piece.Transform.Parent);
        Assert.Null(piece.rollingSound);

        // The piece changes parent at once but travels to its place on the plate over time. The
        // callback count is checked again afterwards, as the arrival must not report a second end.
        Host.RunSeconds(0.6f, 1f / 60f);
        AssertNear(new Vector3(0.1f, 0.04f, 0f), piece.Transform.LocalPosition);
        AssertNear(new Vector3(1.2f, 1.2f, 1.2f), piece.Transform.LocalScale);
        Assert.Equal(1, ended);
        Assert.Equal(1, Clips.Sounds("05016"));
    }

    private DoughBallController Ball()
    {
        var o = new SceneObject("DoughBall");
        // Kept inactive until the collider, the animator with its controller and the tween are in
        // place, so that the ball wakes up with all of them there. Init comes after the
        // activation.
        o.SetActive(false);
        o.Transform.LocalPosition = Start;
        o.AddComponent<SphereCollider>();
        o.AddComponent<Animator>().Controller = Library.Load<AnimatorController>("KitchenScene/DonutStep/DoughBall");
        o.AddComponent<VOSKTweenScale>().Init(Vector3.One, new Vector3(1.1f, 0.9f, 1.1f), 0.2f, 0f, false);
        var ball = o.AddComponent<DoughBallController>();
        o.SetActive(true);
        ball.Init();
        return ball;
    }

    private static (DonutStepDoughPieceController Piece, Transform Plate) Piece()
    {
        var plate = new SceneObject("Plate").Transform;
        plate.Position = new Vector3(0.5f, 0f, 0f);
        var o = new SceneObject("DoughPiece0");
        o.SetActive(false);
        o.Transform.LocalPosition = Start;
        o.AddComponent<BoxCollider>();
        o.AddComponent<Animator>().Controller = Library.Load<AnimatorController>("KitchenScene/DonutStep/DoughPiece");
        var piece = o.AddComponent<DonutStepDoughPieceController>();
        o.SetActive(true);
        return (piece, plate);
    }

    // One drag event before each frame, for the given game time.
    private void DragFor(float seconds, Action drag)
    {
        // Rounded rather than cut off, so a product just under a whole number does not lose a
        // frame: 0.15 s gives 9 frames.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            drag();
            Host.RunFrames(1, 1f / 60f);
        }
    }

    /// <summary>
    /// Only the vertical delta varies; the position stays the same in each event, so the gesture is
    /// measured by the delta.
    /// </summary>
    private static PointerEvent Drag(float dy) => new(null) { Position = new Vector2(900f, 500f), Delta = new Vector2(0f, dy) };

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True((expected - actual).Magnitude < 1e-3f, $"expected {expected}, got {actual}");
}
