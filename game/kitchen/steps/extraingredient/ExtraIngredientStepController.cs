using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// The last step of the egg tart and the pizza: a fresh finished dessert is shown and the child drags
/// toppings onto it from the topping chooser, a jam onto each of the six tarts or one fruit onto the
/// pizza. The actions come from <see cref="ExtraIngredientDataGenerator"/>'s script for the dessert;
/// the decorated dessert is the step's result.
/// </summary>
public partial class ExtraIngredientStepController : CookingStepController
{
    private const float CameraSeconds = 0.5f;
    private static readonly string[] KitchenObjectsToHide = ["SceneObjects/zhuanpan", "SceneObjects/ZUPRA@9DJ_dianfegnshan"];

    [NonSerialized] public CookingStepData? cookingStepData;
    public Transform? generalParent;
    public Transform? resultParent;
    public Collider?[] resultPastryColliderList = [];

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (string path in KitchenObjectsToHide)
            if (SceneObject.Find(path) is { } kitchenObject) hiddenObjects.Add(kitchenObject);
        generalParent = Transform.Find("GeneralParent");
        resultParent = generalParent?.Find("ResultParent");
    }

    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        yield return StartRoutine(LoadActionData());
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    /// <summary>The topping view of the dessert; the pudding, donut and bread keep the camera where it is.</summary>
    public override void SwitchCamera()
    {
        KitchenSceneMainCameraController? rig = mainCameraController;
        if (rig is null) return;
        switch (GlobalGameState.currentDessertType)
        {
            case DessertType.EggTart: rig.MoveToEggTartExtraIngredientCamera(CameraSeconds); break;
            case DessertType.Cookie: rig.MoveToCookieExtraIngredient(CameraSeconds); break;
            case DessertType.Pizza: rig.MoveToPizzaExtraIngredientCamera(CameraSeconds); break;
            case DessertType.Cake: rig.MoveToCakeExtraIngredientCamera(CameraSeconds); break;
        }
    }

    /// <summary>The action list from the dessert's script; unknown actions are reported and skipped.</summary>
    public IEnumerator LoadActionData()
    {
        cookingStepData = ExtraIngredientDataGenerator.GenerateExtraIngredientStepData();
        cookingStepData.Init();
        stepActionList = new List<StepActionDelegate>();
        foreach (CookingStepActionData action in cookingStepData.actionListData)
        {
            switch (action.methodName)
            {
                case "LoadCookingResult": stepActionList.Add(LoadResultTransform); break;
                case "ExtraIngredients": break;
                case "PizzaExtraIngredients": stepActionList.Add(AddPizzaExtraIngredientStep); break;
                case "EggTartExtraIngredients": stepActionList.Add(AddEggTartExtraIngredientStep); break;
                default: LogStepError("Unrecognized method: " + action.methodName, SceneObject); break;
            }
        }
        yield return null;
    }

    /// <summary>A fresh finished dessert under the result parent: six tarts, one a frame, or the pizza.</summary>
    public IEnumerator LoadResultTransform()
    {
        switch (GlobalGameState.currentDessertType)
        {
            case DessertType.EggTart:
                yield return StartRoutine(LoadEggTarts());
                break;
            case DessertType.Pizza:
                LoadPizza();
                break;
        }
    }

    public int GetEnabledColliderCount() => resultPastryColliderList.Count(c => c && c!.Enabled);

    private ExtraIngredientPanelController? Panel => (uiCanvasController ?? BaseUICanvasController.CurrentCanvasController as KitchenSceneUICanvasController)?.extraIngredientPanelController;
}
