using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The stand mixer: the child fills the bowl (butter, egg, sugar, milk, flour, as the dessert's script
/// names them) and then holds the mixer's switch until the bowl has become dough or cream. The step
/// hands nothing on: the earlier result stays the current one.
/// </summary>
public partial class MixerStepController : CookingStepController
{
    private const string KitchenMixer = "Tools/DEVO@1JBJ_yunxing";
    private const float CameraSeconds = 0.5f;
    private static readonly Vector3 BoxFrom = new(-0.243f, 0.228f, 0.5335f);
    private static readonly Vector3 BoxTo = new(0.288f, 0.45f, 0.5335f);

    public Collider? SolidDroppingCollider;
    public Collider? PowderDroppingCollider;
    public Transform? DrappingPoint;
    public Transform? IngredientContainer;
    public Transform? FoodContainer;
    public Transform? IngredientBox;
    public MixModelController? mixModelController;
    public MixerIngredientContainer? mixIngredientContainer;
    public SceneObject? MixBtnObj;
    public float MixingTime = 8f;
    public EventTriggerListener? eventTrigger;

    protected override void OnCreated()
    {
        base.OnCreated();
        InitEvent();
        if (SceneObject.Find(KitchenMixer) is { } kitchenMixer) hiddenObjects.Add(kitchenMixer);
    }

    public void InitEvent()
    {
        if (MixBtnObj is null) return;
        eventTrigger = EventTriggerListener.Get(MixBtnObj);
        eventTrigger.onDown = OnUserDown;
        eventTrigger.onUp = OnUserUp;
    }

    public void OnUserDown(PointerEvent eventData) => mixModelController?.Pressed();

    public void OnUserUp(PointerEvent eventData) => mixModelController?.Up();

    public override void SwitchCamera() => MoveCamera(mainCameraController?.mixerZoomOut);

    public override void Reset()
    {
        base.Reset();
        if (PowderDroppingCollider) PowderDroppingCollider!.Enabled = false;
    }

    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        yield return StartRoutine(LoadStepData());
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    /// <summary>The actions the dessert's mixer script names, in its order; a name the step does not know adds nothing.</summary>
    public IEnumerator LoadStepData()
    {
        stepActionList = new List<StepActionDelegate>();
        AddActions(MixerStepDataGenerator.GetMixerStepName());
        yield return null;
    }

    /// <summary>Appends the action each name selects, in order; unknown or empty names add nothing.</summary>
    public void AddActions(IEnumerable<string?> names)
    {
        foreach (string? name in names)
            if (ActionFor(name) is { } action) stepActionList.Add(action);
    }

    private StepActionDelegate? ActionFor(string? name) => name switch
    {
        "Wait" => WaitSomeTimes,
        "BreakEgg" => BreakEggIngredient,
        "AddButter" => AddButter,
        "AddSugar" => AddSugar,
        "AddMilk" => AddMilk,
        "AddFlour" => AddFlour,
        "MixingToDough" => MixingToDough,
        "MixingToLiquid" => MixingToLiquid,
        _ => null,
    };

    public IEnumerator WaitSomeTimes()
    {
        mixModelController?.PauseSwitchEffect();
        yield return new WaitSeconds(2f);
        yield return new WaitSeconds(MoveCamera(mainCameraController?.mixerZoomIn));
    }

    /// <summary>Puts the tray at the start of its slide; it will slide to the pouring tools' stop.</summary>
    public void IngredientBoxReset()
    {
        if (IngredientBox?.SceneObject.GetComponent<VOSKTweenPosition>() is not { } slide) return;
        slide.fromValue = BoxFrom;
        slide.toValue = BoxTo;
        IngredientBox.LocalPosition = BoxFrom;
    }

    /// <summary>Hangs the dish's ingredient parent under the bowl's collider, its pieces kept where they lie and held still.</summary>
    public void PutSolidContainer(Transform? selfIngredientParent)
    {
        if (selfIngredientParent is null || SolidDroppingCollider is null) return;
        Transform bowl = SolidDroppingCollider.Transform;
        Transform[] pieces = selfIngredientParent.Children.ToArray();
        foreach (Transform piece in pieces) piece.SetParent(bowl, true);
        selfIngredientParent.SetParent(bowl, true);
        selfIngredientParent.LocalPosition = Vector3.Zero;
        selfIngredientParent.LocalScale = Vector3.One;
        selfIngredientParent.LocalEulerAngles = Vector3.Zero;
        foreach (Transform piece in pieces)
        {
            piece.SetParent(selfIngredientParent, true);
            if (piece.SceneObject.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        }
    }

    private float MoveCamera(Camera? marker)
    {
        if (marker is null || mainCameraController is null) return CameraSeconds;
        return mainCameraController.TweenCamera(marker, CameraSeconds);
    }

    private static void Play(string id) => SoundManager.Instance?.PlaySound(id, 0f, true, false, false);

    private static void Voice(string id) => SoundManager.Instance?.PlayVoice(id, 0f, true, false);
}
