/*
 * Runs one batch through the fryer as two coroutines that Fry starts in turn, with the pieces
 * collected in foodList. AddFood gives those pieces to the dish controller and waits until its
 * callback, OnStepDone, raises isStepDone. StirCover then works on whatever is under FryContainer:
 * it scrubs a colour tween on each piece by the time the drum has been dragged, opens the lid and
 * runs FlyBack. Once the flights are over it stores the pieces under the props box's result
 * parent, which leaves FryContainer empty for the next batch.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using Vezzo.Tweening;
using VOSK.Tweener;

namespace KitchenScene;

public partial class FryStepController
{
    private const float DrumSpeed = -300f;
    private const float HintCountdown = 0.5f;
    private const float BarHideSeconds = 0.5f;
    private const float LidRetrySeconds = 0.3f;
    private const float FlightSeconds = 2f;
    private const int PathResolution = 10;
    private const string EffectTemplate = "DonutsEffect";
    private const string FlySound = "05012";
    private const string LandSound = "05016";
    private const string ColorKey = "_Color";
    // The colour is scrubbed by the share of FryTime turned; its own length stays fixed whatever FryTime is.
    private const float ColourSeconds = 5f;

    private static readonly Vector4 RawColor = new(255f, 255f, 255f, 0f);
    private static readonly Vector4 FriedColor = new(236f, 188f, 31f, 0f);
    /// <summary>
    /// Added to a slot's position to end the flight 0.04 above it: a slot at height 0.10 gives a
    /// flight that ends at 0.14.
    /// </summary>
    private static readonly Vector3 SlotLift = new(0f, 0.04f, 0f);
    private static readonly Vector3 EffectPosition = new(0f, 0.032f, 0f);
    private static readonly Vector3 EffectAngles = new(-90f, 0f, 0f);
    private static readonly Vector3 EffectScale = new(1f, 1f, 0.56172f);
    private static readonly Vector2 BarPosition = new(-454f, -396f);

    /// <summary>One batch onto the dish and, by the child's drags, into the fryer.</summary>
    public IEnumerator AddFood()
    {
        yield return new WaitSeconds(0.5f);
        // Pieces saved by earlier batches are still visible when the box slides out, so they are
        // hidden before it comes in with new ones.
        fryPropsController?.HideResultChilds();
        fryPropsController?.ResetBoxPosition();
        // Must be cleared before the dish is reset: the flag is still true from the previous batch
        // and would end the wait below at once.
        isStepDone = false;
        fryPropsController?.dishController?.Reset(DragCollider, FryContainer, DroppingPosition, true, OnStepDone, fryEffect is null ? null : fryEffect.PlayPutFoodEffect, foodList);
        if (Drum is { isOpen: false } drum) drum.OpenCover();
        fryPropsController?.MoveInView(true);
        yield return new WaitSeconds(0.5f);

        SwitchRaycaster(true);
        while (!isStepDone) yield return null;
        SwitchRaycaster(false);
        fryPropsController?.MoveInView(false);
        yield return null;
    }

    /// <summary>Frying one batch: the lid shut, the drum turned by the child until the frying time is used up, the pieces back on the dish.</summary>
    public IEnumerator StirCover()
    {
        if (mainCameraController?.fryerZoomIn is { } zoomIn) yield return new WaitSeconds(mainCameraController.TweenCamera(zoomIn, CameraSeconds));
        BoilerCoverController drum = Drum!;
        // Puts the pieces under the lid object while they fry. Both the drum and the container
        // have to exist here, as neither is checked for null.
        FryContainer!.SetParent(boilerCoverObj, true);
        drum.Reset(DrumSpeed, null);
        drum.CloseCover();

        // One tween per piece, kept in a list because the frying loop positions them by hand and
        // nothing here plays them.
        var tweens = new List<VOSKTweenBase>();
        foreach (Transform piece in FryContainer.Children)
        {
            var tween = piece.SceneObject.AddComponent<VOSKTweenColor>();
            tween.useShader = true;
            tween.shaderColorKey = ColorKey;
            tween.Init(RawColor, FriedColor, ColourSeconds, 0f, false);
            tweens.Add(tween);
        }

        ProgressBarController? bar = (BaseUICanvasController.CurrentCanvasController as KitchenSceneUICanvasController)
            ?.progressPanelController?.InitProgressBar(BarPosition);
        fryElapsedTime = 0f;
        SwitchRaycaster(true);
        if (indicationController is not null)
        {
            indicationController.SceneObject.SetActive(true);
            indicationController.indicationCountDown = HintCountdown;
            indicationController.isIndicationCountingDown = true;
        }

        // Only frames in which the child turns the drum fry the pieces.
        while (fryElapsedTime < FryTime)
        {
            if (drum.IsDrag)
            {
                // The colour is set before the frame's time is added, so it trails the bar by one
                // frame. With FryTime 5 and frames of 0.02 s, the last share set is about 4.98 / 5
                // = 0.996. The division is reached only when FryTime is above zero, since
                // otherwise the loop does not run.
                foreach (VOSKTweenBase tween in tweens) tween.SetToPercentagePoint(fryElapsedTime / FryTime);
                fryElapsedTime += Clock.DeltaTime;
                if (fryElapsedTime >= FryTime) drum.stepOver = true;
            }
            // Runs in idle frames too, where the elapsed time, and so the bar, stays as it was.
            bar?.SetPercentage(fryElapsedTime / FryTime);
            yield return null;
        }

        indicationController?.SceneObject.SetActive(false);
        SwitchRaycaster(false);
        bar?.Hide(BarHideSeconds);
        // OpenCover reports whether the lid opened, so it is asked again every 0.3 s; the camera
        // and the props box move only after it has answered true.
        drum.ProcessOver();

        while (!drum.OpenCover()) yield return new WaitSeconds(LidRetrySeconds);
        SwitchCamera();
        drum.SetStepOver(true);
        // MoveInView returns the slide's length, so the flights start when the dish has arrived;
        // without a box or a tween the wait is zero.
        yield return new WaitSeconds(fryPropsController?.MoveInView(true) ?? 0f);

        yield return StartRoutine(FlyBack());
        fryEffect?.StopPutFoodEffect();
        yield return new WaitSeconds(0.5f);

        // SaveResult moves each piece to another parent, which changes the child list, so the loop
        // walks a copy. It also makes the bodies kinematic again after FlyBack released them.
        foreach (Transform piece in FryContainer.Children.ToArray()) fryPropsController?.SaveResult(piece);
        fryPropsController?.MoveInView(false);
        yield return new WaitSeconds(1f);
    }

    // Each fried piece in turn flies along the food path to its slot of the dish, with a trail of its own.
    private IEnumerator FlyBack()
    {
        Transform container = FryContainer!;
        foodTargetPosition = fryPropsController?.GetFoodTargetPosition(container.ChildCount);
        Transform? effectModel = CommonFunctions.InstantiateResourceAtDefaultPosition(path + EffectTemplate);
        Transform? dish = fryPropsController?.Dish;
        // A fixed copy, as the loop runs over many frames and index i has to keep matching the
        // same piece and slot.
        Transform[] pieces = container.Children.ToArray();
        for (int i = 0; i < pieces.Length; i++)
        {
            Transform piece = pieces[i];
            // Only the last point of the shared path is replaced, in place. A piece without a slot
            // flies to the point already stored there.
            if (FoodPath.Length > 0 && foodTargetPosition is not null && i < foodTargetPosition.Length)
                FoodPath[^1] = foodTargetPosition[i] + SlotLift;
            Transform? effect = null;
            if (effectModel is not null)
            {
                effect = Instantiate(effectModel.SceneObject).Transform;
                effect.SetParent(piece, false);
                effect.LocalPosition = EffectPosition;
                effect.LocalEulerAngles = EffectAngles;
                effect.LocalScale = EffectScale;
            }

            // Physics is off during the flight so that only the tweens move the piece; it is
            // switched on again after the landing sound, and the piece can settle from its lifted
            // end point.
            var body = piece.SceneObject.GetComponent<RigidBody>();
            if (body is not null) body.IsKinematic = true;
            Sequence flight = Tweens.Sequence();
            if (FoodPath.Length > 0) flight.Append(piece.PathTo(FoodPath, FlightSeconds / 2f, PathKind.CatmullRom, PathResolution));
            // Turns the piece to the dish's angles in the same 1 s as the path (FlightSeconds /
            // 2). With the 1 s pause after landing a piece takes 2 s, so a batch of three takes
            // about 6 s.
            flight.Join(piece.LocalRotateTo(dish?.LocalEulerAngles ?? Vector3.Zero, FlightSeconds / 2f));
            SoundManager.Instance?.PlaySound(FlySound, 0f, true, false, false);
            yield return new WaitSeconds(FlightSeconds / 2f);

            SoundManager.Instance?.PlaySound(LandSound, 0f, true, false, false);
            if (body is not null) body.IsKinematic = false;
            yield return new WaitSeconds(1f);
            if (effect is not null) Destroy(effect.SceneObject);
        }
        // The model only served as the source of the trail copies, so it goes after the last
        // piece.
        if (effectModel is not null) Destroy(effectModel.SceneObject);
    }
}
