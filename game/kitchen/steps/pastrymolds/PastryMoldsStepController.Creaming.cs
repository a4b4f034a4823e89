/*
 * Runs the creaming of the cake, from the spin arrow to the bowl's exit. CreamingAction prepares
 * the pieces for painting, shows the arrow and waits on isSpinArrowOn; a swipe on the arrow calls
 * SpinPastryParent, whose coroutine hides the arrow and so releases the wait. The action then
 * brings in the bowl and the knife and runs two painting passes, each lasting until AllCreamed
 * holds and the current drag has ended. The spin goes on beside it as a separate coroutine, held
 * in spinPastryParentIEnumerator, until StopSpin ends it.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

// "Creaming": the cake spins under the spatula in two passes over two regions of the pieces.
public partial class PastryMoldsStepController
{
    private const string CreamBowlPath = "KitchenScene/BrushStep/CreamBowl";
    private const string SpinSound = "09004";
    private const float SpinTurnsPerSecond = 0.3f;
    private const float ProgressPollSeconds = 0.5f;
    private static readonly Vector3 CreamBowlFrom = new(-0.98f, 0.097f, 0.255f);
    private static readonly Vector3 CreamBowlTo = new(-0.117f, 0.043f, 0.321f);
    private static readonly Vector3 CreamBowlRotation = new(8f, 88f, 22f);
    private static readonly Vector3 KnifeFirstPosition = new(-0.128f, 0.304f, 0.282f);
    private static readonly Vector3 KnifeFirstRotationFrom = new(290.5f, 17.5f, 158.1f);
    private static readonly Vector3 KnifeFirstRotationTo = new(388f, 174f, -5f);
    private static readonly Vector3 KnifeSecondPosition = new(-0.144f, 0.175f, 0.321f);
    private static readonly Vector3 KnifeSecondRotationFrom = new(0f, -1f, 154.7f);
    private static readonly Vector3 KnifeSecondRotationTo = new(-83f, -9f, 165f);
    private static readonly Vector3 FirstPassOffset = new(0f, 111f, 0f);
    private static readonly Vector3 SecondPassOffset = new(40f, -60f, 0f);

    public List<CakeBrushIngredientController> brushControllerList = new();
    public BrushCreamBowlController? creamBowl;
    public Transform? creamKnifeJoint;

    /// <summary>Shows or hides the spin arrow, with the camera on the turntable while it shows; the spatula works only while it is hidden.</summary>
    public void SwitchSpinArrowIndication(bool state)
    {
        creamingSpinArrowController?.SwitchArrow(state);
        // CreamingAction loops on this flag, so hiding the arrow is also what lets the step go on.
        isSpinArrowOn = state;
        MoveCamera(state ? mainCameraController?.cakeSlide : mainCameraController?.cakeBrushOperation1);
        if (creamingToolController?.GetComponent<Collider>() is { } spatula) spatula.Enabled = !state;
    }

    /// <summary>Starts the turntable spinning afresh from where it stands.</summary>
    public void SpinPastryParent()
    {
        // One swipe can call this on several drag events. Stopping the earlier coroutine keeps a
        // single one writing the turntable's angles, and the new one starts from the angles
        // reached so far.
        StopSpin();
        spinPastryParentIEnumerator = StartRoutine(SpinPastryParentCoroutine());
    }

    public IEnumerator SpinPastryParentCoroutine()
    {
        // Comes before the null check, so that the wait in CreamingAction ends even when there is
        // no turntable to spin.
        SwitchSpinArrowIndication(false);
        if (pastryParent is null) yield break;
        Vector3 start = pastryParent.LocalEulerAngles;
        float turned = 0f;
        yield return null;
        // Has no exit of its own; StopSpin ends it from outside.
        while (true)
        {
            // 0.3 turns a second is 108 degrees a second, so a frame of 0.02 seconds adds 2.16
            // degrees. The sum is kept here and added to the start angles, not read back from the
            // transform.
            turned += SpinTurnsPerSecond * 360f * Clock.DeltaTime;
            pastryParent.LocalEulerAngles = start + new Vector3(0f, turned, 0f);
            // The field is passed by reference so that the helper can replace it; CreamingAction
            // stops the sound through the same field.
            StepSounds.KeepPlaying(ref pastryParentRotateSound, pastryParent.SceneObject, SpinSound);
            yield return null;
        }
    }

    public IEnumerator CreamingAction()
    {
        float targetProgress = Value("targetProgress0").ToFloat();
        // Counts all children of the turntable, while brushControllerList takes only those with a
        // CakeBrushIngredientController. AllCreamed compares the two, so each child needs that
        // component for the passes to end.
        int pastryPieceCount = pastryParent?.ChildCount ?? 0;
        (Vector2 minBound, Vector2 maxBound) = Bounds(Value("targetStats0"));
        brushControllerList = new List<CakeBrushIngredientController>();
        foreach (Transform child in pastryParent?.Children ?? [])
        {
            if (child.GetComponent<CakeBrushIngredientController>() is not { } piece) continue;
            brushControllerList.Add(piece);
            piece.blendTextureSize = 128;
            piece.lineWidth = 40;
            piece.Init(minBound, maxBound);
            piece.useNineRays = false;
            piece.isPainting = false;
            piece.targetAlphaValue = 1f;
        }
        yield return new WaitSeconds(1f);

        // MoveCamera returns the seconds to wait for the move, so the arrow appears once the
        // camera is there.
        yield return new WaitSeconds(MoveCamera(mainCameraController?.cakeSlide));
        SwitchSpinArrowIndication(true);
        SwitchRaycaster(true);
        // The turntable's own collider stays off during the painting and is switched on again at
        // the end of the action.
        if (pastryParentCollider is not null) pastryParentCollider.Enabled = false;
        while (isSpinArrowOn) yield return null;

        SwitchRaycaster(false);
        pastryParent?.SceneObject.AddComponent<VOSKTweenRotation>();
        if (pastryParent is not null) pastryParent.LocalEulerAngles = Value("pastryParentRotation").ParseToVector3();

        creamBowl = CommonFunctions.InstantiateResourceAtDefaultPosition(CreamBowlPath)?.GetComponent<BrushCreamBowlController>();
        if (creamBowl is null)
        {
            LogStepError("The cake cannot be creamed without " + CreamBowlPath);
            yield break;
        }
        creamBowl.Transform.SetParent(generalParent, true);
        var slide = creamBowl.SceneObject.AddComponent<VOSKTweenPosition>();
        slide.Init(CreamBowlFrom, CreamBowlTo, 0.5f, 0f, false);
        // The bowl keeps this tween, and the end of the action reads its start point and duration
        // to plan the way back.
        creamBowl.positionTweener = slide;
        creamBowl.Transform.LocalScale = Vector3.One * 0.8f;
        creamBowl.Transform.LocalEulerAngles = CreamBowlRotation;

        creamBowl.brushToolController = BrushToolController.Instance;
        // The cast gives null when the current tool is of another type, and the spatula's setup
        // below is then skipped.
        creamingToolController = BrushToolController.Instance as PastryMoldsCreamingToolController;
        PastryMoldsCreamingToolController? spatula = creamingToolController;
        Collider? spatulaCollider = spatula?.GetComponent<Collider>();
        if (spatula is not null)
        {
            spatula.Init(creamBowl, brushControllerList.ToArray());
            spatula.lineWidth = 80;
            // The spatula cannot be grabbed while bowl and knife are still moving; the collider
            // comes back on just before the first pass.
            if (spatulaCollider is not null) spatulaCollider.Enabled = false;
            spatula.shouldDrag = true;
        }
        creamBowl.SlideBrushBowl(true);
        yield return new WaitSeconds(0.5f);

        creamBowl.PrepareKnifeController();
        yield return new WaitSeconds(1.5f);

        creamKnifeJoint = creamBowl.knifeJoint;
        // The joint changes parent before the bowl slides out, so that the knife stays behind in
        // the scene.
        creamKnifeJoint?.SetParent(generalParent, true);
        creamBowl.SlideBrushBowl(false);
        VOSKTweenPosition? knifeMove = null;
        VOSKTweenRotation? knifeTurn = null;
        if (creamKnifeJoint is not null)
        {
            // Both tweens are kept in locals because the second pass starts them again with new
            // end points.
            knifeMove = creamKnifeJoint.SceneObject.AddComponent<VOSKTweenPosition>();
            knifeMove.Init(creamKnifeJoint.LocalPosition, KnifeFirstPosition, 0.5f, 0f, true);
            knifeTurn = creamKnifeJoint.SceneObject.AddComponent<VOSKTweenRotation>();
            knifeTurn.Init(KnifeFirstRotationFrom, KnifeFirstRotationTo, 0.5f, 0f, true);
        }
        yield return new WaitSeconds(1f);

        if (spatulaCollider is not null) spatulaCollider.Enabled = true;
        if (spatula is not null)
        {
            spatula.canDrag = true;
            spatula.draggingOffset = FirstPassOffset;
        }
        // Input stays on through two waits: the first checks the progress every half second, the
        // second lets a stroke in progress finish before input is cut off.
        SwitchRaycaster(true);
        while (!AllCreamed(targetProgress, pastryPieceCount)) yield return new WaitSeconds(ProgressPollSeconds);
        while (BrushToolController.Instance is { isDragging: true }) yield return null;

        SwitchRaycaster(false);
        DebugLogger.Log("TopSlide");
        if (spatula is not null)
        {
            spatula.shouldDrag = true;
            spatula.lineWidth = 40;
            spatula.draggingOffset = SecondPassOffset;
        }
        yield return new WaitSeconds(MoveCamera(mainCameraController?.cakeBrushOperation2));

        if (creamKnifeJoint is not null)
        {
            // Starts from wherever the joint is now, on the same tween component as in the first
            // pass.
            knifeMove?.Init(creamKnifeJoint.LocalPosition, KnifeSecondPosition, 0.5f, 0f, true);
            knifeTurn?.Init(KnifeSecondRotationFrom, KnifeSecondRotationTo, 0.5f, 0.3f, true);
        }
        yield return new WaitSeconds(0.5f);

        (minBound, maxBound) = Bounds(Value("targetStats1"));
        foreach (CakeBrushIngredientController piece in brushControllerList)
        {
            // Only the region and the ray mode change for the second pass; the pieces are the ones
            // gathered at the start and are not initialised again.
            piece.SetPaintBounds(minBound, maxBound);
            piece.useNineRays = true;
        }
        targetProgress = Value("targetProgress1").ToFloat();
        SwitchRaycaster(true);
        while (!AllCreamed(targetProgress, pastryPieceCount)) yield return new WaitSeconds(ProgressPollSeconds);
        while (BrushToolController.Instance is { isDragging: true }) yield return null;

        creamBowl.SceneObject.SetActive(false);
        BrushToolController.Instance?.SceneObject.SetActive(false);
        SwitchRaycaster(false);
        // The coroutine has to end as well as the sound, since each of its frames asks for the
        // sound again.
        StopSpin();
        pastryParentRotateSound?.Stop();

        foreach (CakeBrushIngredientController piece in brushControllerList)
        {
            piece.SetToFinished();
            // Leaves a frame between pieces, which spreads the finishing work: eight pieces take
            // eight frames.
            yield return null;
            piece.isPainting = false;
        }
        yield return null;

        // The bowl goes back the way it came and is gone at the end of its slide.
        if (BrushBowlController.Current is BrushCreamBowlController bowl && bowl.positionTweener is { } back)
        {
            // Read before Init, which is given new end points for the same tween.
            Vector3 start = back.fromValue;
            back.Init(bowl.Transform.LocalPosition, start, back.duration, 0f, false);
            // Added before Play, so the end of the slide cannot come before the listener is in
            // place.
            back.tweenEndEvent.AddListener(() => Destroy(bowl.SceneObject));
            back.Play();
        }
        else
        {
            LogStepError("The brush bowl at the end of the creaming is not the cream bowl.");
        }
        if (pastryParentCollider is not null) pastryParentCollider.Enabled = true;
        StopSpin();
    }

    /// <summary>
    /// Holds when at least count pieces have reached the target, equality included. With 8 children
    /// and 7 pieces at the target it is false; with a count of 0 it is true at once.
    /// </summary>
    private bool AllCreamed(float target, int count)
        => brushControllerList.Count(piece => piece.GetProgress() >= target) >= count;

    private void StopSpin()
    {
        if (spinPastryParentIEnumerator is not null) StopRoutine(spinPastryParentIEnumerator);
        // Clearing the handle makes a second call do nothing, so it may be called whether or not a
        // spin is running.
        spinPastryParentIEnumerator = null;
    }

    // Four numbers "minU maxU minV maxV": the rectangle of texture space to paint.
    private static (Vector2 Min, Vector2 Max) Bounds(string? stats)
    {
        // The order is by axis, not by corner: "0.1 0.9 0.2 0.6" gives the corners (0.1, 0.2) and
        // (0.9, 0.6). A null text or fewer than four numbers gives the full square from 0 to 1,
        // and numbers after the fourth are ignored.
        float[] s = (stats ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => t.ToFloat()).ToArray();
        if (s.Length < 4) return (Vector2.Zero, Vector2.One);
        return (new Vector2(s[0], s[2]), new Vector2(s[1], s[3]));
    }
}
