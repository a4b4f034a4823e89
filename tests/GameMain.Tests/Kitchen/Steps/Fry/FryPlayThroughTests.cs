/*
 * Plays the whole fry step with simulated touches and checks what it leaves behind. FryStage
 * creates and starts the step, FryStepPlayer drags and fries until the pieces are done, and a
 * BatchWatch component records batches and colour tween lengths along the way. The tests then
 * compare that record, the finished pieces and the sounds played.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Steps.Fry;

/// <summary>The child at the fryer: every piece dragged into the oil and every batch fried by turning the drum, all as touches.</summary>
public sealed class FryPlayThroughTests : KitchenTest
{
    private readonly PlayDriver _child;

    public FryPlayThroughTests() => _child = new PlayDriver(Host.Engine);

    /// <summary>
    /// Pieces are taken in threes and the last batch holds the remainder, so 7 pieces give batches
    /// of 3, 3 and 1.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 3, 2 })]
    [InlineData(6, new[] { 3, 3 })]
    [InlineData(7, new[] { 3, 3, 1 })]
    public void The_pieces_go_through_the_fryer_three_at_a_time_and_end_golden_under_the_result_parent(int pieces, int[] batches)
    {
        var (step, run) = FryStage.Start(FryStage.Pieces(pieces));
        // The watch has to be in the scene before play begins, or it would miss the first batch.
        var laidOut = new SceneObject("BatchWatch").AddComponent<BatchWatch>();
        laidOut.step = step;

        FryStepPlayer.Play(_child, step);
        _child.Frames(1);

        Assert.Equal(batches, laidOut.Batches);
        Transform result = step.cachedTransform!;
        Assert.Same(step.fryPropsController!.ResultParent, result);
        Assert.Equal(pieces, result.ChildCount);
        Assert.All(result.Children, piece =>
        {
            Assert.True(piece.SceneObject.ActiveSelf);
            Assert.Null(piece.SceneObject.GetComponent<RigidBody>());
            Assert.Null(piece.SceneObject.GetComponent<Collider>());
            Color color = piece.SceneObject.GetComponent<MeshRenderer>()!.Material!.GetColor("_Color");
            // Compared at one decimal place, so the colour need only be close: the targets round
            // to 0.9, 0.7 and 0.1.
            Assert.Equal(236f / 255f, color.r, 1);
            Assert.Equal(188f / 255f, color.g, 1);
            Assert.Equal(31f / 255f, color.b, 1);
        });
        // Counts grow with the batches and pieces: 7 pieces in 3 batches give 4 plays of this
        // clip, 4 of the next and 14 of the third.
        Assert.Equal(batches.Length + 1, Clips.Sounds("05014"));
        Assert.Equal(batches.Length, Clips.Sounds("05011") - 1);
        Assert.Equal(2 * pieces, Clips.Sounds("05012"));
        // Playing returns before the step's routine has finished, so the closing sounds are
        // counted only after this wait.
        _child.WaitUntil(() => run.EndedAt is not null, 400, "the step's end");
        Assert.Equal(1, Clips.Sounds("05010"));
        Assert.Equal(1, Clips.Sounds("03003"));
    }

    [Fact]
    public void The_colour_tweens_last_five_seconds_whatever_the_frying_time_and_the_pieces_still_end_golden()
    {
        var (step, _) = FryStage.Start(FryStage.Pieces(2));
        // Shorter than the five-second tweens, so a tween length taken from the frying time would
        // show up as 2 in the watch.
        step.FryTime = 2f;
        var watch = new SceneObject("BatchWatch").AddComponent<BatchWatch>();
        watch.step = step;

        FryStepPlayer.Play(_child, step);
        _child.Frames(1);

        Assert.Equal([5f, 5f], watch.ColourSeconds);
        Assert.All(step.cachedTransform!.Children, piece =>
            Assert.Equal(188f / 255f, piece.SceneObject.GetComponent<MeshRenderer>()!.Material!.GetColor("_Color").g, 1));
    }

    [Fact]
    public void Without_an_earlier_result_the_stand_by_donuts_are_fried()
    {
        // No result is passed in, so the step has to supply its own three pieces.
        var (step, _) = FryStage.Start();

        FryStepPlayer.Play(_child, step);
        _child.Frames(1);

        Assert.Equal(3, step.cachedTransform!.ChildCount);
        Assert.Equal(["0", "1", "2"], step.cachedTransform.Children.Select(p => p.Name));
    }
}
