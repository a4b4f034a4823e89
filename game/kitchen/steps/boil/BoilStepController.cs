using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The pudding's milk pot: the pot flies onto the stove, the child breaks an egg into it, pours milk and
/// sugar and stirs until the mixture has turned and steams. Six fixed actions; passes no result on.
/// </summary>
public partial class BoilStepController : CookingStepController
{
    private const float CameraSeconds = 0.5f;
    private const string FireSound = "03003";
    private static readonly string[] KitchenObjectsToHide = ["Tools/naiguo", "SceneObjects/zhaguo", "SceneObjects/zhaguo_zhuanpan"];

    public BoilStepModelController? modelController;
    public Transform? PropsBox;
    public Transform? FoodBox;
    public Collider? powderCollider;
    public Collider? StirCollider;
    public float StirDuration = 7f;
    public VOSKTweenColor? eggYorkTweenColor;
    public VOSKTweenColor? eggWhiteTweenColor;
    public List<VOSKTweenBase>? stirTweeners;
    public AudioSource? fireSound;

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (string path in KitchenObjectsToHide)
            if (SceneObject.Find(path) is { } kitchenObject) hiddenObjects.Add(kitchenObject);
    }

    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        yield return new WaitSeconds(0.5f);
        stepActionList = new List<StepActionDelegate>();
        yield return StartRoutine(LoadStepData());
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    public IEnumerator LoadStepData()
    {
        stepActionList.Add(WaitSomeTimes);
        stepActionList.Add(InitModel);
        stepActionList.Add(BreakEgg);
        stepActionList.Add(AddMilk);
        stepActionList.Add(AddSugar);
        stepActionList.Add(Stir);
        yield return null;
    }

    public override void Reset()
    {
        base.Reset();
        SwitchRaycaster(true);
    }

    public override void SwitchCamera()
    {
        if (mainCameraController?.milkPan is { } marker) mainCameraController.TweenCamera(marker, CameraSeconds);
    }

    /// <summary>Puts the props box back at its waiting place, the start of its slide.</summary>
    public void ResetPropsBox()
    {
        if (PropsBox?.SceneObject.GetComponent<VOSKTweenPosition>() is { } slide) PropsBox.LocalPosition = slide.fromValue;
    }

    public IEnumerator WaitSomeTimes()
    {
        yield return new WaitSeconds(1f);
    }

    /// <summary>The pot flies in; once it is on the stove the fire loops until the step is gone.</summary>
    public IEnumerator InitModel()
    {
        modelController?.InitModel(1f);
        yield return new WaitSeconds(1.5f);
        if (modelController is { } model && model.Transform.ChildCount > 0)
        {
            fireSound = StepSounds.AddSource(model.Transform.GetChild(0).SceneObject, FireSound, loop: true);
            fireSound.Play();
        }
    }
}
