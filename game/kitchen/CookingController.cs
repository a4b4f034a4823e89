using System.Collections;
using BakingCommon;
using Quorvel.Product;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// Runs one dessert's fixed sequence of cooking steps on "[CookingProcessController]": before every
/// step (and once after the last) the mask plays; each step is created from its template 1 s after
/// the previous one ended, moved to its view and run to its end. The result model each step hands on
/// is kept here at (0, 100, 0); after the last step it becomes "[DessertResult]", which the mascot
/// serves on the way to the garden. One subclass per dessert lists its steps.
/// </summary>
public abstract partial class CookingController : Behaviour
{
    private const float StepHandOverSeconds = 1f;
    private const float FinishDelay = 1f;
    private const float GardenLoadDelay = 0.5f;

    private static readonly Vector3 ResultPosition = new(0f, 100f, 0f);

    public bool isCookingProcessFinished;
    public KitchenSceneGameManager? gameManager;
    public Routine? currentCookingProcess;
    /// <summary>The sequence on the kitchen manager's cooking-process object, or null outside a kitchen that cooks.</summary>
    public static CookingController? Current =>
        (BaseGameManager.CurrentGameManager as KitchenSceneGameManager)?.cookingProcessController?.GetComponent<CookingController>();

    public CookingStepController? currentCookingStepController;
    public KitchenSceneUICanvasController? uiCanvasController;
    public List<IEnumerator> cookingStepCoroutineList = new();
    public int currentStepIndex;
    public static string kitchenSceneResourceDir = "KitchenScene/";
    public string cuttingBoardControllerLocation;
    public string stirControllerLocation;
    public string pastryMoldsControllerLocation;
    public string eggTartShapingControllerLocaltion;
    public string bakingStepControllerLocaltion;
    public string mixerStepControllerLocaltion;
    public string fryStepControllerLocaltion;
    public string freezerStepControllerLocaltion;
    public string doughAirHoleStepControllerLocaltion;
    public string pourOutStepControllerLocaltion;
    public string extraIngredientStepControllerLocation;
    public string rollDoughStepStepControllerLocation;
    public string boilStepControllerLocation;
    public string pizzaStepControllerLocaltion;
    public string brushStepControllerLocation;
    public string dounutStepControllerLocation;
    public string puddingStepControllerLocation;
    public string fanStepControllerLocation;
    public Transform? stepResultTransform;

    // Set when a step cannot be created or nothing is left to serve; the process then ends without going on.
    private bool _aborted;

    protected CookingController()
    {
        cuttingBoardControllerLocation = kitchenSceneResourceDir + "CuttingStep/[CuttingStepController]";
        stirControllerLocation = kitchenSceneResourceDir + "StirStep/[StirStepController]";
        pastryMoldsControllerLocation = kitchenSceneResourceDir + "PastryMoldsStep/[PastryMoldsStepController]";
        eggTartShapingControllerLocaltion = kitchenSceneResourceDir + "EggTartStep/[EggTartStepController]";
        bakingStepControllerLocaltion = kitchenSceneResourceDir + "BakingStep/[BakingStepController]";
        mixerStepControllerLocaltion = kitchenSceneResourceDir + "MixerStep/[MixerStepController]";
        fryStepControllerLocaltion = kitchenSceneResourceDir + "FryStep/[FryStepController]";
        freezerStepControllerLocaltion = kitchenSceneResourceDir + "FreezerStep/[FreezerStepController]";
        doughAirHoleStepControllerLocaltion = kitchenSceneResourceDir + "DoughAirHoleStep/[DoughAirHoleStepController]";
        pourOutStepControllerLocaltion = kitchenSceneResourceDir + "PourOutStep/[PourOutStepController]";
        extraIngredientStepControllerLocation = kitchenSceneResourceDir + "ExtraIngredientStep/[ExtraIngredientStepController]";
        rollDoughStepStepControllerLocation = kitchenSceneResourceDir + "RollDoughStep/[RollDoughStepController]";
        boilStepControllerLocation = kitchenSceneResourceDir + "BoilStep/[BoilStepController]";
        pizzaStepControllerLocaltion = kitchenSceneResourceDir + "PizzaStep/[PizzaStepController]";
        brushStepControllerLocation = kitchenSceneResourceDir + "BrushStep/[BrushStepController]";
        dounutStepControllerLocation = kitchenSceneResourceDir + "DonutStep/[DonutStepController]";
        puddingStepControllerLocation = kitchenSceneResourceDir + "PuddingStep/[PuddingStepController]";
        fanStepControllerLocation = kitchenSceneResourceDir + "FanStep/[FanStepController]";
    }

    protected override void OnCreated()
    {
        gameManager = BaseGameManager.CurrentGameManager as KitchenSceneGameManager;
        uiCanvasController = BaseUICanvasController.CurrentCanvasController as KitchenSceneUICanvasController;
    }

    /// <summary>Fills <see cref="cookingStepCoroutineList"/> with one load-and-run routine per step of the dessert, in order.</summary>
    public abstract void AddCookingStepsCoroutines();

    /// <summary>Starts the sequence; a sequence runs once, so a second call is logged and ignored.</summary>
    public void StartCookingProcess()
    {
        if (currentCookingProcess is not null)
        {
            DebugLogger.Log("Last cooking process was not finished", SceneObject);
            return;
        }
        isCookingProcessFinished = false;
        AddCookingStepsCoroutines();
        currentCookingProcess = StartRoutine(CookingProcess(0));
    }

    /// <summary>
    /// The routine of one step: 1 s after it starts (so the previous step's clean-up has handed over
    /// its result) the step's template is created under this object at the origin, moved to its view
    /// and run; the routine ends when the step's procedure ends.
    /// </summary>
    public IEnumerator LoadCookingStepControllerAndStartCookingStep(string controllerLocation, Action? startAction, Action? endAction, Action? callBackAction)
    {
        yield return new WaitSeconds(StepHandOverSeconds);
        DebugLogger.Log("-----------------------------------------------------Starting step controller: " + controllerLocation);
        Transform? stepTransform = CommonFunctions.InstantiateResourceAtDefaultPosition(controllerLocation);
        var step = stepTransform?.SceneObject.GetComponent<CookingStepController>();
        if (step is null)
        {
            // Without its step the dessert cannot go on; end the cooking and go back to the kitchen's home.
            EngineLog.Error("Cooking step could not be created: " + controllerLocation);
            if (stepTransform is not null) Destroy(stepTransform.SceneObject);
            Abort();
            yield break;
        }
        stepTransform!.SceneObject.SetActive(true);
        stepTransform.SetParent(Transform, true);
        stepTransform.Position = Vector3.Zero;
        stepTransform.LocalScale = Vector3.One;
        stepTransform.LocalEulerAngles = Vector3.Zero;
        currentCookingStepController = step;
        step.SwitchCamera();
        yield return StartRoutine(step.StartStepProcedure(startAction, endAction, callBackAction));
    }

    /// <summary>Keeps <paramref name="trans"/> as the current result under this object at (0, 100, 0), destroying the previous one; null is ignored.</summary>
    public void SetStepResultTransform(Transform? trans)
    {
        if (trans is null) return;
        if (stepResultTransform && stepResultTransform != trans) Destroy(stepResultTransform!.SceneObject);
        stepResultTransform = trans;
        trans.SetParent(Transform, true);
        trans.Position = ResultPosition;
    }

    /// <summary>
    /// The result handed on by an earlier step. A step tried on its own gets a test model of the current
    /// dessert instead (not kept); for Pizza and Cake there is none and the answer is null.
    /// </summary>
    public Transform? GetStepResultTransform()
    {
        if (stepResultTransform) return stepResultTransform;
        DebugLogger.Log("*********上个步骤 food 空********");
        string? testModel = GlobalGameState.currentDessertType switch
        {
            DessertType.Pudding => "KitchenScene/Test/PuddingTest",
            DessertType.EggTart => "KitchenScene/Test/EggTartBaking",
            DessertType.Donut => "KitchenScene/Test/Dounts",
            DessertType.Cookie => "KitchenScene/Test/Cookie",
            DessertType.Bread => "KitchenScene/Test/DoughResult",
            _ => null,
        };
        if (testModel is null)
        {
            EngineLog.Error("上个步骤未添加");
            return null;
        }
        return CommonFunctions.InstantiateResourceAtDefaultPosition(testModel);
    }

    /// <summary>Appends one load-and-run routine per template path, in order.</summary>
    protected void AddSteps(params string[] controllerLocations)
    {
        cookingStepCoroutineList = new List<IEnumerator>();
        foreach (string location in controllerLocations)
            cookingStepCoroutineList.Add(LoadCookingStepControllerAndStartCookingStep(location, null, null, null));
    }

    private IEnumerator CookingProcess(int startingIndex)
    {
        currentStepIndex = startingIndex;
        BannerAD.Show(ADPosition.TOP_CENTER);
        PimpimController.Instance?.SceneObject.SetActive(false);
        while (true)
        {
            LoloMaskController.Instance?.PlayLoloMask();
            if (currentStepIndex >= cookingStepCoroutineList.Count) break;
            yield return StartRoutine(cookingStepCoroutineList[currentStepIndex]);
            if (_aborted) yield break;
            uiCanvasController?.indicationPanelController?.StopAllIndications();
            currentStepIndex++;
        }
        yield return new WaitSeconds(FinishDelay);
        FinishDessert();
    }
}
