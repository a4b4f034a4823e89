/*
 * Runs the rolling step as two queued actions: a pause, then RollToFlat, which moves the camera,
 * slides the pin in, arms it and waits for it to finish. The pin does the counting in its own
 * frame update and raises isAnimationFinished; the coroutine here only polls that flag. Input is
 * on just for the time between arming the pin and that flag.
 */
using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// The pizza's rolling step: the pin slides in over the dough, the child rolls it with vertical drags
/// until <see cref="RollingSeconds"/> of rolling have flattened the dough, and the pin slides away.
/// The step hands on nothing, so the cutting step's plates stay the current result.
/// </summary>
public class RollDoughStepController : CookingStepController
{
    private const float FirstWaitSeconds = 2f;
    private const float CameraSeconds = 0.5f;
    private const float PinSlideSeconds = 0.5f;
    private const float RollingSeconds = 5f;
    private const float HintDelay = 0.5f;
    private const string RollTrigger = "whole";

    public RollDoughStepRollingPinController? rollingPinController;
    public IndicationController? indication;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (SceneObject.Find("SceneObjects/ganmianzhang") is { } kitchenPin) hiddenObjects.Add(kitchenPin);
    }

    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        // A new list on each start keeps a repeated step from queuing its actions twice.
        // LoadStepData fills it before the base procedure starts.
        stepActionList = new List<StepActionDelegate>();
        yield return StartRoutine(LoadStepData());
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    public IEnumerator LoadStepData()
    {
        stepActionList.Add(WaitSomeTimes);
        stepActionList.Add(RollToFlat);
        yield return null;
    }

    public override void Reset()
    {
        base.Reset();
        rollingPinController?.SwitchRollingPin(false, 0.1f, 0f);
    }

    public override void SwitchCamera() => mainCameraController?.MoveToPizzaDoughCamera(CameraSeconds);

    public IEnumerator WaitSomeTimes()
    {
        yield return new WaitSeconds(FirstWaitSeconds);
    }

    public IEnumerator RollToFlat()
    {
        if (mainCameraController is not null) yield return new WaitSeconds(mainCameraController.MoveToPizzaDoughCamera(CameraSeconds));
        var pin = rollingPinController;
        // Without a pin nothing could ever end the wait below, so the action logs the error and
        // finishes early.
        if (pin is null)
        {
            LogStepError("The roll-dough step has no rolling pin");
            yield break;
        }
        pin.SwitchRollingPin(true, PinSlideSeconds, 0f);
        yield return new WaitSeconds(PinSlideSeconds);

        // Replaces the pin's default trigger; it has to be set before the first drag, which fires
        // it on the dough's animator.
        pin.animatorTriggerString = RollTrigger;
        // Init takes the pin's present place as the origin of the rolling and switches its
        // collider on, so it comes after the slide has been waited out. Called earlier, the pin
        // would roll around a point on its way in.
        pin.Init(RollingSeconds);
        SwitchRaycaster(true);
        if (indication is not null)
        {
            indication.indicationCountDown = HintDelay;
            indication.isIndicationCountingDown = true;
        }
        while (!pin.isAnimationFinished) yield return null;

        if (indication is not null) indication.isIndicationCountingDown = false;
        SwitchRaycaster(false);
        pin.SwitchRollingPin(false, PinSlideSeconds, 0f);
    }
}
