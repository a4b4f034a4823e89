/*
 * Plays the whole donut procedure through a touch driver and checks positions, names and sounds
 * along the way. Start sets the dessert, builds the board and launches the routine without waiting
 * for it; the driver then advances the frames as it touches, waits and swipes. DonutStepPlayer
 * supplies the stages in the order the step expects: roll the ball, cut the dough, roll the
 * pieces, shape the donuts. The finished result is read from cachedTransform. Two tests need no
 * player: one for desserts the step refuses and one for the ready-made result.
 */
using BakingCommon;
using KitchenScene;
using Quorvel.ChildPlay;
using Vezzo;
using Vezzo.Play;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Steps.Donut;

/// <summary>The shipped donut board run through the frame loop with chosen plays: the cut order, any rolling order, one cutter throughout, other desserts.</summary>
public sealed class DonutStepRunTests : KitchenTest
{
    /// <summary>
    /// All five pieces share this local position until a cut frees them, so a piece found here has
    /// not been moved yet.
    /// </summary>
    private static readonly Vector3 RolledBall = new(-0.062f, 0.464f, 0.354f);
    /// <summary>
    /// The x of each piece once freed, by piece index; y and z stay as in RolledBall. Slot 2 has
    /// the same x as the ball, so the middle piece never has to move, which is why four cuts are
    /// enough for five pieces.
    /// </summary>
    private static readonly float[] SlotX = [-0.029f, -0.046f, -0.062f, -0.080f, -0.101f];

    [Theory]
    [InlineData(DessertType.Bread)]
    [InlineData(DessertType.Pudding)]
    public void Another_dessert_gets_the_error_line_and_no_action(DessertType dessert)
    {
        GlobalGameState.currentDessertType = dessert;
        DonutStage.Rig();
        var step = DonutStage.Step();
        var run = RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        Host.RunUntil(() => run.EndedAt is not null, 60 * 5, "the step's end");

        Assert.Contains("Current dessert doesn't require a donut step: " + dessert, Lines(LogLevel.Error));
        // A refused dessert still lets the routine end, but builds no actions and leaves no
        // result, so whoever reads cachedTransform afterwards has to expect null.
        Assert.Empty(step.stepActionList);
        Assert.Null(step.cachedTransform);
    }

    [Fact]
    public void Cuts_free_pieces_0_1_4_3_and_a_swipe_up_frees_none()
    {
        var (child, step) = Start();
        DonutStepPlayer.RollBall(child, step);
        var line = step.cutLineController!;
        // The line can be shown before touches are accepted, so the wait also asks for the
        // raycaster; a swipe sent too early would do nothing and prove nothing about its
        // direction.
        child.WaitUntil(() => line.SceneObject.ActiveInHierarchy && step.mainCameraController!.raycaster!.Enabled, 600, "the first cut line");
        var far = child.ScreenPointOf(Aim.At(line.SceneObject, new Vector3(0f, 0f, 0.2f)));
        var near = child.ScreenPointOf(Aim.At(line.SceneObject, new Vector3(0f, 0f, -0.2f)));
        // Cuts run from the far end of the line to the near one, so this swipe goes the wrong way
        // and must leave every piece in the ball.
        child.Swipe(near, far, 8);
        child.Wait(1f);
        Assert.All(step.DoughPieces, p => AssertNear(RolledBall, p!.Transform.LocalPosition));

        // Entry n is the piece freed by cut n. After the second cut, for instance, pieces 0 and 1
        // stand in their slots while 2, 3 and 4 are still at the ball's position. Piece 2 is
        // missing because its slot is the ball's own place.
        int[] expected = [0, 1, 4, 3];
        for (int cut = 0; cut < expected.Length; cut++)
        {
            DonutStepPlayer.Cut(child, step, cut);
            child.Wait(0.6f);
            var freed = expected.Take(cut + 1).ToHashSet();
            for (int k = 0; k < 5; k++)
                AssertNear(freed.Contains(k) ? new Vector3(SlotX[k], 0.464f, 0.354f) : RolledBall, step.DoughPieces[k]!.Transform.LocalPosition);
        }
        // Four sounds for four good cuts also shows that the wrong swipe made none.
        Assert.Equal(4, Clips.Sounds("05008"));
    }

    [Fact]
    public void Pieces_rolled_in_any_order_end_on_the_plate_in_piece_order_and_one_cutter_makes_five_alike()
    {
        var (child, step) = Start();
        var plate = step.resultPlate!;
        DonutStepPlayer.RollBall(child, step);
        DonutStepPlayer.CutDough(child, step);
        // The order is mixed on purpose: the plate's children must come out sorted by piece index,
        // not by the order in which they were rolled.
        DonutStepPlayer.RollPieces(child, step, [4, 2, 0, 3, 1]);
        child.Wait(0.5f);
        Assert.Equal(["DoughPiece0", "DoughPiece1", "DoughPiece2", "DoughPiece3", "DoughPiece4"], plate.Children.Select(c => c.SceneObject.Name));

        // The function maps each donut to the cutter used for it. A result's name is its cutter's
        // index, so one cutter throughout gives five children with the same name.
        DonutStepPlayer.ShapeDonuts(child, step, _ => 1);
        StepPlay.WaitForEnd(child, step);

        var result = step.cachedTransform!;
        Assert.Equal("DonutResult", result.SceneObject.Name);
        Assert.Null(result.Parent);
        // The result has no parent but stands where the plate stands, so it can be handed on
        // without the board.
        AssertNear(plate.Position, result.Position);
        Assert.Equal(["1", "1", "1", "1", "1"], result.Children.Select(c => c.SceneObject.Name));
        // The fifth lies on top of the other four; the plate stands unturned and unscaled.
        AssertNear(new Vector3(0.01f, 0.141f, 0.031f), result.GetChild(4).LocalPosition);
        AssertNear(new Vector3(0.097f, 0.05f, -0.096f), result.GetChild(0).LocalPosition);
        Assert.Equal(5, Clips.Sounds("05009"));
    }

    [Fact]
    public void The_handed_on_donuts_keep_only_their_look()
    {
        var (child, step) = Start();
        DonutStepPlayer.Play(child, step);
        child.Frames(1);

        Assert.All(step.cachedTransform!.Children, donut =>
        {
            Assert.Null(donut.SceneObject.GetComponent<Collider>());
            Assert.Null(donut.SceneObject.GetComponent<DonutController>());
            Assert.Empty(donut.SceneObject.GetComponents<VOSKTweenBase>());
            Assert.NotNull(donut.SceneObject.GetComponent<MeshFilter>()!.SharedMesh);
            Assert.NotNull(donut.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
            // These are separate objects from the step's own donut models: the handed-on ones keep
            // a scale of 0.8, while the models checked below end at zero.
            Assert.Equal(new Vector3(0.8f, 0.8f, 0.8f), donut.LocalScale);
        });
        // The pieces are gone from the plate, and the step's own donut models are hidden again.
        Assert.All(step.donutResultControllerList, d => Assert.Equal(Vector3.Zero, d!.Transform.LocalScale));
        // Only the first donut's model got the plate's rocking hint.
        Assert.NotNull(step.donutResultControllerList[0]!.onDownHint);
        Assert.Null(step.donutResultControllerList[1]!.onDownHint);
    }

    [Fact]
    public void The_stand_by_result_holds_three_raw_donuts_one_of_each_kind()
    {
        GlobalGameState.currentDessertType = DessertType.Donut;
        var sequence = new SceneObject("[CookingProcessController]").AddComponent<DonutCookingController>();
        // No step has been played here, so the sequence has to supply a ready-made result by
        // itself. Its children are named 0 to 2, the same scheme that the played result uses for
        // its cutters.
        var standBy = sequence.GetStepResultTransform()!;

        Assert.Equal("Dounts(Clone)", standBy.SceneObject.Name);
        Assert.Equal(["0", "1", "2"], standBy.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(["DonutRaw0", "DonutRaw1", "DonutRaw2"],
            standBy.Children.Select(c => c.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!.Name));
        Assert.All(standBy.Children, donut =>
        {
            Assert.NotNull(donut.SceneObject.GetComponent<MeshFilter>()!.SharedMesh);
            Assert.NotNull(donut.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        });
    }

    private (PlayDriver Child, DonutStepController Step) Start()
    {
        // The dessert must be set before the procedure starts, since any other value can end it
        // with the error line and no actions.
        GlobalGameState.currentDessertType = DessertType.Donut;
        DonutStage.Rig();
        var step = DonutStage.Step();
        step.SwitchCamera();
        RoutineRunner.Run(step.StartStepProcedure(null, null, null));
        return (new PlayDriver(Host.Engine), step);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True((expected - actual).Magnitude < 1e-3f, $"expected {expected}, got {actual}");
}
