/*
 * Plays the donut step as one chain of coroutines, each phase starting from the positions, parents
 * and names that the one before it left. Where the player must act, a phase calls
 * SwitchRaycaster(true), polls a flag set by a touch controller or a callback, then calls
 * SwitchRaycaster(false). Dough pieces are looked up by name under generalParent, then on
 * resultPlate, then under generalParent again. Finished donuts gather as children of resultPlate
 * until the last phase moves them to a new object kept in cachedTransform.
 */
using System.Collections;
using System.Globalization;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

// The step's one action, phase by phase: roll the ball, cut it, roll the pieces onto the plate, shape five donuts, hand them on.
public partial class DonutStepController
{
    private const string CutSound = "05008";
    private const string PressedSound = "05009";
    private const string ResultName = "DonutResult";
    private const int DonutCount = 5;
    private const float StartSeconds = 1f;
    private const float PollSeconds = 0.5f;
    /// <summary>
    /// Used both as the length of the glides and as the wait after them, so changing it keeps the
    /// two in step.
    /// </summary>
    private const float MoveSeconds = 0.5f;
    private const float PressSeconds = 1f;
    private const float RockHintDelay = 0.4f;
    private const float PieceGrowth = 1.2f;

    // The piece each cut frees: the right one, the next, the far left one, its neighbour; piece 2 stays in the middle.
    private static readonly int[] CutOrder = [0, 1, 4, 3];
    /// <summary>
    /// Indexed by piece number, not by cut: the third cut (cut = 2) frees piece 4, which glides to
    /// x = -0.101. Piece 2 is not moved by a cut, and its entry equals the x of RolledBallPosition.
    /// </summary>
    private static readonly float[] CutSlotX = [-0.029f, -0.046f, -0.062f, -0.080f, -0.101f];
    private const float CutSlotY = 0.464f;
    private const float CutSlotZ = 0.354f;
    private static readonly Vector3 RolledBallPosition = new(-0.062f, 0.464f, 0.354f);
    private static readonly Vector3 ParkedPiecePosition = new(-0.304f, 1.022f, 0.308f);
    private static readonly Vector3 ShapingDoughWorldPosition = new(-0.066f, 0.464f, 0.395f);
    private static readonly Vector3 PlateShapingPosition = new(-0.277f, 0.489f, 0.277f);
    private static readonly Vector3 PlateEndPosition = new(-0.068f, 0.469f, 0.398f);

    /// <summary>The step's only action, one routine from the ball to the hand-over.</summary>
    public IEnumerator MainProcedure()
    {
        yield return StartRoutine(RollBall());
        yield return StartRoutine(CutDough());
        yield return StartRoutine(RollPiecesOntoPlate());
        yield return StartRoutine(ShapeDonuts());
        yield return StartRoutine(HandOver());
    }

    private IEnumerator RollBall()
    {
        yield return new WaitSeconds(StartSeconds);
        doughBallController?.Init();
        SwitchRaycaster(true);
        while (doughBallController is not null && !doughBallController.isAnimationFinished)
            yield return new WaitSeconds(PollSeconds);
        SwitchRaycaster(false);
        if (doughBallController is null) yield break;
        Transform ball = doughBallController.Transform;
        ball.SceneObject.AddComponent<VOSKTweenPosition>()
            .InitAutoDestroyComponent(ball.LocalPosition, RolledBallPosition, MoveSeconds, 0f, true, true);
        // CutDough reads the ball's position to place the pieces, so the glide has to be over
        // before this phase ends.
        yield return new WaitSeconds(MoveSeconds);
    }

    private IEnumerator CutDough()
    {
        Vector3 at = doughBallController?.Transform.LocalPosition ?? RolledBallPosition;
        doughBallController?.SceneObject.SetActive(false);
        // The pieces all appear at the spot of the hidden ball, and each cut then moves one of
        // them away.
        foreach (DonutStepDoughPieceController? piece in DoughPieces)
        {
            if (piece is null) continue;
            piece.SceneObject.SetActive(true);
            piece.Transform.LocalPosition = at;
        }
        for (int cut = 0; cut < CutOrder.Length; cut++)
        {
            if (cutLineController is null) break;
            cutLineController.SetPosition(cut);
            cutLineController.SceneObject.SetActive(true);
            // Cleared before touches are switched on; a value left true would end the wait below
            // without a swipe.
            cutLineController.isLastDragSuccessful = false;
            SwitchRaycaster(true);
            while (!cutLineController.isLastDragSuccessful) yield return new WaitSeconds(PollSeconds);
            SwitchRaycaster(false);
            int freed = CutOrder[cut];
            cutLineController.isLastDragSuccessful = false;
            cutLineController.SceneObject.SetActive(false);
            if (generalParent?.Find(PieceName + freed) is { } piece)
                piece.SceneObject.AddComponent<VOSKTweenPosition>()
                    .Init(piece.LocalPosition, new Vector3(CutSlotX[freed], CutSlotY, CutSlotZ), MoveSeconds, 0f, true);
            PlaySound(CutSound);
            yield return new WaitSeconds(MoveSeconds);
        }
        // Waits for the time the camera call returns, or for CameraSeconds when there is no camera
        // controller.
        yield return new WaitSeconds(mainCameraController?.MoveToDonutDoughShaping2Camera(CameraSeconds) ?? CameraSeconds);
    }

    private IEnumerator RollPiecesOntoPlate()
    {
        resultPlate?.GetComponent<VOSKTweenPosition>()?.Play();
        var rolled = new bool[DoughPieces.Length];
        DonutStepDoughPieceController?[] pieces = DoughPieces;
        for (int k = 0; k < pieces.Length; k++)
        {
            // The callback needs its own copy, because a for loop shares one variable among its
            // closures: with five pieces, each late callback would see k = 5 and write outside the
            // array.
            int index = k;
            pieces[k]?.Init(() => rolled[index] = true, resultPlate, doughLocalPositionListOnResultPlate[k],
                pieces[k]!.Transform.LocalScale * PieceGrowth, Vector3.Zero);
        }
        SwitchRaycaster(true);
        // Flags stay set, so the pieces may be rolled in any order although they are checked by
        // index; a missing piece does not hold up the wait.
        for (int k = 0; k < pieces.Length; k++)
            while (pieces[k] is not null && !rolled[k]) yield return null;
        SwitchRaycaster(false);
        // The plate's children end in piece order, whatever order the child rolled them in.
        foreach (DonutStepDoughPieceController? piece in pieces) piece?.Transform.SetAsLastSibling();
        yield return new WaitSeconds(MoveSeconds);
        resultPlate?.GetComponent<VOSKTweenPosition>()?.PlayReverse();
        yield return new WaitSeconds(MoveSeconds);
        yield return new WaitSeconds(mainCameraController?.MoveToDonutShapingCamera(CameraSeconds) ?? CameraSeconds);
    }

    private IEnumerator ShapeDonuts()
    {
        DisplayShappingModels();
        yield return new WaitSeconds(PressSeconds);
        // Empties the plate before any donut lands, because PutDonutOnPlate takes its place from
        // ChildCount - 1. With five pieces still there, the first donut would ask for place 5
        // instead of 0. The move also puts piece 2 back under generalParent, where ShapeOneDonut
        // looks for it.
        for (int j = 0; j < DoughPieces.Length; j++)
        {
            if (resultPlate?.Find(PieceName + j) is not { } piece) continue;
            piece.SetParent(generalParent, true);
            piece.LocalPosition = ParkedPiecePosition;
        }
        var rock = HintBox?.GetComponent<VOSKTweenPosition>();
        if (rock is not null) (rock.tweenEndEvent ??= new UiEvent()).AddListener(ClearHintResultPlate);
        for (int d = 0; d < DonutCount; d++)
            yield return StartRoutine(ShapeOneDonut(d == 0));
        HideShappingModels();
        if (resultPlate is not null)
            resultPlate.SceneObject.AddComponent<VOSKTweenPosition>()
                .InitAutoDestroyComponent(resultPlate.LocalPosition, PlateEndPosition, MoveSeconds, 0f, true, true);
        PlaySound(MoveSound);
        yield return new WaitSeconds(PressSeconds);
    }

    /// <summary>
    /// Shapes one donut from a fresh copy of piece 2, so the source remains for the next round;
    /// without that piece the round is skipped. Only the first round moves the plate into place and
    /// hooks up the rocking hint.
    /// </summary>
    private IEnumerator ShapeOneDonut(bool first)
    {
        if (generalParent?.Find(PieceName + 2) is not { } source) yield break;
        SceneObject dough = Instantiate(source.SceneObject, source.Position, source.Rotation);
        if (dough.GetComponent<DonutStepDoughPieceController>() is { } copied) Destroy(copied);
        var doughCollider = dough.GetComponent<Collider>();
        if (doughCollider is not null) doughCollider.Enabled = true;
        dough.Transform.LocalScale = ShapingScale;
        dough.AddComponent<VOSKTweenPosition>().Init(dough.Transform.LocalPosition, ShapingDoughWorldPosition, MoveSeconds, 0f, true);
        yield return new WaitSeconds(MoveSeconds);

        if (first)
        {
            yield return new WaitSeconds(MoveSeconds);
            if (resultPlate is not null)
                resultPlate.SceneObject.AddComponent<VOSKTweenPosition>()
                    .InitAutoDestroyComponent(resultPlate.LocalPosition, PlateShapingPosition, MoveSeconds, 0f, true, true);
        }

        bool dropped = false;
        DonutStepShapingModelController? used = null;
        // Each cutter gets the dough's collider as its target. The callback sets used before
        // dropped, so used is not null once the wait below ends.
        foreach (DonutStepShapingModelController? cutter in Cutters)
            cutter?.Init(doughCollider, c =>
            {
                used = c;
                OnDonutShappingModelDroppedToDouph(dough.Transform, c);
                dropped = true;
            }, null, null);
        hintObjTemp = dough.Transform;
        SwitchRaycaster(true);
        while (!dropped) yield return null;
        SwitchRaycaster(false);
        PlaySound(PressedSound);
        // This wait and the next must outlast the donut's growth (0.3 s delay + 0.2 s), whose end
        // calls donut.Init. Init clears idDroppedSuccessfuly, which is still true if this kind was
        // dropped in an earlier round; checked too soon, it would end the drop wait at once.
        yield return new WaitSeconds(PressSeconds);

        hintObjTemp = null;
        used!.OpenModel();
        yield return new WaitSeconds(MoveSeconds);

        used.BackToInitialPosition();
        DonutController? donut = DonutFor(used);
        if (first)
        {
            yield return new WaitSeconds(RockHintDelay);
            donut?.ResetClickHint(RockResultPlate);
        }
        SwitchRaycaster(true);
        while (donut is not null && !donut.idDroppedSuccessfuly) yield return null;
        SwitchRaycaster(false);
        // Leaves time for the copy made by PutDonutOnPlate to land, which takes 0.2 s.
        yield return new WaitSeconds(MoveSeconds);
    }

    /// <summary>
    /// Moves the donuts to a new object at the plate's position and strips their colliders, models
    /// and tweens. Without a plate, cachedTransform is left as it was.
    /// </summary>
    private IEnumerator HandOver()
    {
        if (resultPlate is null) yield break;
        var result = new SceneObject(ResultName).Transform;
        result.Position = resultPlate.Position;
        // One donut a frame, in the order they were put on the plate.
        while (resultPlate.ChildCount > 0)
        {
            // Reparenting shortens the plate's child list, so index 0 is the next donut each time
            // and the loop comes to an end.
            Transform donut = resultPlate.GetChild(0);
            donut.SetParent(result, true);
            if (donut.SceneObject.GetComponent<Collider>() is { } collider) Destroy(collider);
            if (donut.SceneObject.GetComponent<DonutController>() is { } model)
            {
                // The name carries the kind on once the model holding donutIndex is destroyed, so
                // it has to be set first; kind 2 becomes "2".
                donut.SceneObject.Name = model.donutIndex.ToString(CultureInfo.InvariantCulture);
                Destroy(model);
            }
            foreach (VOSKTweenBase tween in donut.SceneObject.GetComponents<VOSKTweenBase>()) Destroy(tween);
            yield return null;
        }
        // Set after the loop, so it receives the result only when the donuts have been moved over.
        cachedTransform = result;
    }

    /// <summary>The donut model of the kind <paramref name="cutter"/> makes, or null when the list has none.</summary>
    public DonutController? DonutFor(DonutStepShapingModelController cutter)
        => cutter.modelTypeIndex >= 0 && cutter.modelTypeIndex < donutResultControllerList.Length ? donutResultControllerList[cutter.modelTypeIndex] : null;
}
