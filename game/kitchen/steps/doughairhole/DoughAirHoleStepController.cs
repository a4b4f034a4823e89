using System.Collections;
using BakingCommon;
using Vezzo;
using Vezzo.Tweening;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The bread's air-hole step: the child rolls the dough out with a pin, once along and once across,
/// then stabs air holes into it with a fork, swipe after swipe, the fork moving on after each stab.
/// The dough model, holes included, goes to the oven as "DoughResult".
/// </summary>
public partial class DoughAirHoleStepController : CookingStepController
{
    private const float CameraSeconds = 0.5f;
    private const string SlideSound = "03006";

    public Transform? FoodBox;
    public Transform? DoughObj;
    public Transform? PropsBox;
    public int NeedDockTimes;
    public bool isStepEnd;
    public DockHoleForkController? dockHoleForkController;

    public DoughModel? doughModel => FoodBox?.GetComponent<DoughModel>();

    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        stepActionList = new List<StepActionDelegate>();
        yield return StartRoutine(LoadStepData());
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    public IEnumerator LoadStepData()
    {
        stepActionList.Add(WaitSomeTimes);
        stepActionList.Add(PullDoughNewV2);
        stepActionList.Add(DockHoleStepNew);
        yield return null;
    }

    public override void SwitchCamera()
    {
        if (mainCameraController?.breadShaping is { } marker) mainCameraController.TweenCamera(marker, CameraSeconds);
    }

    public IEnumerator WaitSomeTimes()
    {
        yield return new WaitSeconds(1f);
    }

    /// <summary>Puts the tool box back where its slide starts.</summary>
    public void PropsBoxReset()
    {
        if (PropsBox?.GetComponent<VOSKTweenPosition>() is { } slide) PropsBox.LocalPosition = slide.fromValue;
    }

    public void OnStepEnd()
    {
        DebugLogger.Log("Setting to step end");
        isStepEnd = true;
    }

    /// <summary>After a stab with stabs left: the box moves the fork a little along the dough, and the fork aims again once there.</summary>
    public void OnDockedMoveFock()
    {
        if (PropsBox is null) return;
        int n = Chance.Range(10, 18);
        Vector3 target = PropsBox.Position + new Vector3(-1f, 0f, 0f) / n - Transform.Up / 100f;
        var fork = dockHoleForkController;
        PropsBox.MoveTo(target, 0.5f).SetDelay(0.8f).OnComplete(() =>
        {
            if (fork) fork!.CheckIsDock();
        });
    }

    private void SlideSoundNow() => SoundManager.Instance?.PlaySound(SlideSound);
}
