/*
 * Runs the two parts the child plays, each as a coroutine: rolling the dough, then stabbing it.
 * Each part resets PropsBox, puts a new tool under it and slides the box in. PullDoughNewV2 passes
 * the dough's unstarted tweens to RollPass, which moves them on only while the pin reports a drag.
 * DockHoleStepNew leaves the stabbing to the fork's controller, waits for OnStepEnd to set
 * isStepEnd, and stores the finished dough in cachedTransform.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using Vezzo.Tweening;
using VOSK.Tweener;

namespace KitchenScene;

public partial class DoughAirHoleStepController
{
    private const string PinTemplate = "KitchenScene/DoughAirHoleStep/RollingPin";
    private const string ForkTemplate = "KitchenScene/DoughAirHoleStep/DockHoleFork";
    private const string HoleTemplate = "KitchenScene/DoughAirHoleStep/AirHole";
    private const float AlongSeconds = 2f;
    private const float AcrossSeconds = 3f;
    /// <summary>
    /// World distance the pin may go to each side of its start. At the full 0.07 in y, the pin's z
    /// shifts by twice that the other way, -0.14.
    /// </summary>
    private const float PinRange = 0.07f;
    private const float AbeamRange = 0.14f;
    private const float HintReach = 0.05f;
    private static readonly Vector3 PinArrival = new(0.283f, -0.074f, -0.132f);
    private static readonly Vector3 ForkAngles = new(-0.89f, 67f, 22f);
    private static readonly Vector3 OverTheDough = new(0.108f, 0.42f, 0.134f);

    /// <summary>Rolls the dough out: 2 s of rolling along, then the pin turns and 3 s of rolling across.</summary>
    public IEnumerator PullDoughNewV2()
    {
        PropsBoxReset();
        var pinObject = CommonFunctions.InstantiateResourceAtDefaultPosition(PinTemplate);
        var pin = pinObject?.GetComponent<RollingPinController>();
        if (pinObject is null || pin is null || PropsBox is null)
        {
            LogStepError("The air-hole step cannot roll without its pin and tool box");
            yield break;
        }
        pinObject.SetParent(PropsBox, true);
        pinObject.LocalPosition = new Vector3(-0.4f, 0f, 0f);
        pinObject.LocalEulerAngles = Vector3.Zero;
        PropsBox.GetComponent<VOSKTweenPosition>()?.Play();
        SlideSoundNow();
        pinObject.LocalMoveTo(PinArrival, 0.5f);
        yield return new WaitSeconds(0.5f);

        // The pin measures its range from where it stands at this call, so it is freed only after
        // the half-second glide in.
        pin.Reset(PinRange);
        var along = doughModel?.ResetPullDoughV2(AlongSeconds, false) ?? [];
        yield return StartRoutine(RollPass(pin, AlongSeconds, along, new Vector3(0f, 0f, HintReach)));
        // ResetAbeam starts the turn at once and returns its 0.5 s, after which the pin frees
        // itself.
        yield return new WaitSeconds(pin.ResetAbeam(AbeamRange));

        // Fetched only now because the tween takes the dough's present scale as its start; fetched
        // before the first pass, it would start from the unrolled shape.
        var across = doughModel?.ResetPullDoughV2(AcrossSeconds, true) ?? [];
        yield return new WaitSeconds(0.5f);
        yield return StartRoutine(RollPass(pin, AcrossSeconds, across, new Vector3(HintReach, 0f, 0f)));
        CommonFunctions.MoveOutProps(pinObject, Vector3.Right, -0.6f, 0.5f);
        yield return new WaitSeconds(1f);
        Destroy(pinObject.SceneObject);
    }

    // One pass: the dough stretches one frame for every frame the child is rolling, until the pass's seconds are rolled.
    private IEnumerator RollPass(RollingPinController pin, float seconds, List<VOSKTweenBase> stretch, Vector3 hintReach)
    {
        SwitchRaycaster(true);
        var hint = PropsBox?.GetComponent<IndicationController>();
        if (PropsBox?.Find("Tween")?.GetComponent<VOSKTweenPosition>() is { } hintTween)
        {
            hintTween.fromValue = PropsBox.LocalPosition;
            hintTween.toValue = PropsBox.LocalPosition + hintReach;
        }
        if (hint is not null) hint.isIndicationCountingDown = true;
        float rollTime = seconds;
        while (rollTime > 0f)
        {
            if (pin.IsDrag)
            {
                // Time counts only while the pin moves: after 1.5 s of rolling in a 2 s pass, 0.5
                // s remain however long the child rests. Holding the pin still does not count
                // either.
                rollTime -= Clock.DeltaTime;
                foreach (VOSKTweenBase tween in stretch) tween.BurstTweenBasedOnFrames(1);
            }
            yield return null;
        }
        if (hint is not null) hint.isIndicationCountingDown = false;
        SwitchRaycaster(false);
        pin.EndRoll();
    }

    /// <summary>Stabs the air holes: the fork comes over the dough and stabs at each swipe until it has made its stabs.</summary>
    public IEnumerator DockHoleStepNew()
    {
        mainCameraController?.MoveToBreadHoleCamera(CameraSeconds);
        PropsBoxReset();
        // Cleared before the fork can report, since a value left true would end the wait below at
        // once.
        isStepEnd = false;
        var fork = CommonFunctions.InstantiateResourceAtDefaultPosition(ForkTemplate);
        var pattern = CommonFunctions.InstantiateResourceAtDefaultPosition(HoleTemplate);
        var slide = PropsBox?.GetComponent<VOSKTweenPosition>();
        if (fork is null || pattern is null || PropsBox is null || slide is null)
        {
            LogStepError("The air-hole step cannot stab without its fork, hole and tool box");
            yield break;
        }
        fork.SetParent(PropsBox, true);
        fork.LocalPosition = Vector3.Zero;
        fork.LocalEulerAngles = ForkAngles;
        fork.LocalScale = new Vector3(0.85f, 0.85f, 0.85f);
        // Kept in the field too, because OnDockedMoveFock uses it to make the fork aim again after
        // a move.
        var controller = dockHoleForkController = fork.SceneObject.AddComponent<DockHoleForkController>();
        pattern.SetParent(Transform, true);
        pattern.LocalScale *= 1.5f;
        pattern.SceneObject.SetActive(false);
        yield return null;

        controller.Reset(DoughObj?.GetComponent<Collider>(), pattern.SceneObject, Vector3.Zero, doughModel?.HoleParent, NeedDockTimes,
            OnDockedMoveFock, OnStepEnd, DoughObj);
        Vector3 home = PropsBox.LocalPosition;
        // The first aim comes from this slide's end event; later ones come when OnDockedMoveFock's
        // move completes.
        slide.InitWithEndEvent(home, OverTheDough, 1f, 0f, controller.CheckIsDock, true);
        SlideSoundNow();
        yield return new WaitSeconds(1f);

        SwitchRaycaster(true);
        if (mainCameraController?.camera is { } cam)
        {
            float height = (uiCanvasController?.canvasSize.y) ?? 0f;
            uiCanvasController?.indicationPanelController?.StartArrowIndication(cam.WorldToScreenPoint(fork.Position), Vector3.Zero,
                new Vector3(1f, -1f, 1f), new Vector2(0f, 0.1f * height), true, true);
        }
        while (!isStepEnd) yield return null;

        uiCanvasController?.indicationPanelController?.StopAllIndications();
        SwitchRaycaster(false);
        // Stabbing may have moved the box on from OverTheDough, so the way back starts from its
        // present place.
        slide.Init(PropsBox.LocalPosition, home, 1f, 0f, true);
        SlideSoundNow();

        var result = new SceneObject("DoughResult").Transform;
        // With no dough model the empty DoughResult is handed on, so the transform is set either
        // way.
        cachedTransform = doughModel?.GetResultToBaking(result) ?? result;
        Destroy(pattern.SceneObject);
        // The fork rides out in the box, so it is destroyed only after the 1 s slide.
        yield return new WaitSeconds(1f);
        Destroy(fork.SceneObject);
    }
}
