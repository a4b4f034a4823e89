/*
 * Prepares the pastry step's scene references and turns its data script into a list of routines.
 * OnCreated looks the objects up by name, and a missing one leaves its field null, which the
 * null-conditional calls here then skip. StartStepProcedure first runs LoadActionData, which fills
 * cookingStepData and stepActionList, and only then the base procedure. The routines read their
 * settings through CurrentAction and Value, which follow currentActionIndex. The small helpers at
 * the end serve the routines in the class's partial declarations.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The pastry-molds step: pieces set out on a turntable (egg-tart shells from the step before, cookie
/// molds picked from the chooser, or cake pieces) are filled from the piping gun; the cake is also
/// creamed while it spins, topped with fruit and given an ornament. Data-driven by
/// <see cref="PastryMoldsDataGenerator"/>; hands on "PastryMoldsResult" with the pieces in turntable order.
/// </summary>
public partial class PastryMoldsStepController : CookingStepController
{
    private const float CameraSeconds = 0.5f;
    /// <summary>
    /// Looked up exactly as spelled; a path that finds nothing is left out of hiddenObjects.
    /// </summary>
    private static readonly string[] KitchenObjectsToHide = ["SceneObjects/zhuanpan", "SceneObjects/ZUPRA@9DJ_dianfegnshan"];

    /// <summary>
    /// Maps an action name to the number switched on in LoadActionData. It is static and built on
    /// first use, so later instances share it.
    /// </summary>
    private static Dictionary<string, int>? s_actionNumbers;

    public CookingStepData? cookingStepData;
    public Transform? generalParent;
    public Transform? pastryParent;
    public Transform? pastryMoldsResultParent;
    public Transform? cakeOrnamentParent;
    public Transform? pastryGunMask;
    public PastryMoldGunController? pastryMoldGunController;
    public PastryMoldsIngredientParentController? ingredientParentController;
    public BoxCollider? pastryParentCollider;
    public PastryMoldsSpinArrowController? creamingSpinArrowController;
    public Routine? spinPastryParentIEnumerator;
    public PastryMoldsCreamingToolController? creamingToolController;
    public bool isSpinArrowOn;
    public AudioSource? pastryParentRotateSound;

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (string path in KitchenObjectsToHide)
            if (SceneObject.Find(path) is { } kitchenObject) hiddenObjects.Add(kitchenObject);
        generalParent = Transform.Find("GeneralParent");
        pastryParent = generalParent?.Find("PastryParent");
        cakeOrnamentParent = generalParent?.Find("CakeOrnamentParent");
        pastryGunMask = generalParent?.Find("PastryGunMask");
        pastryMoldGunController = generalParent?.Find("PastryMoldGun")?.GetComponent<PastryMoldGunController>();
        ingredientParentController = generalParent?.Find("IngredientParent")?.GetComponent<PastryMoldsIngredientParentController>();
        pastryParentCollider = pastryParent?.GetComponent<BoxCollider>();
        creamingSpinArrowController = generalParent?.Find("CakeCreamSpinArrow")?.GetComponent<PastryMoldsSpinArrowController>();
        // Switched off only after its component has been fetched, so the kept reference can switch
        // it on again.
        pastryMoldGunController?.SceneObject.SetActive(false);
        SwitchSpinArrowIndication(false);
        cakeOrnamentParent?.SceneObject.SetActive(false);
    }

    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        // Must finish before the base procedure starts, since it creates the script and the
        // routine list for this step.
        yield return StartRoutine(LoadActionData());
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    /// <summary>
    /// Hides the gun, the chooser and the mask again; any of them that OnCreated did not find is
    /// skipped.
    /// </summary>
    public override void Reset()
    {
        base.Reset();
        pastryMoldGunController?.SceneObject.SetActive(false);
        ingredientParentController?.SceneObject.SetActive(false);
        pastryGunMask?.SceneObject.SetActive(false);
    }

    public override void SwitchCamera()
    {
        // MoveCamera copes with a missing controller itself, but the markers below are read from
        // the controller, so it has to exist here.
        if (mainCameraController is null) return;
        // Picks the opening view by dessert; a type without its own arm gets the view for filling
        // the gun.
        Camera? marker = GlobalGameState.currentDessertType switch
        {
            DessertType.Pudding => mainCameraController.puddingExtraIngredient,
            DessertType.EggTart => mainCameraController.eggTartMolding,
            DessertType.Cookie => mainCameraController.cookieExtraIngredient,
            DessertType.Cake => mainCameraController.cakeBrushOperation1,
            _ => mainCameraController.pastryMoldGunAddIngredient,
        };
        MoveCamera(marker);
    }

    /// <summary>Takes the pieces' shadows off before the result is handed on.</summary>
    public override void CleanUp()
    {
        // CakeExtraIngredientStep sets this to the parent of the cake pieces. When it is unset,
        // only the base clean-up runs.
        if (cachedTransform)
        {
            foreach (Transform piece in cachedTransform!.Children.ToArray())
                if (piece.Find("shadow") is { } shadow) Destroy(shadow.SceneObject);
        }
        base.CleanUp();
    }

    /// <summary>Builds the script and turns each of its actions into one of the step's routines.</summary>
    public IEnumerator LoadActionData()
    {
        cookingStepData = PastryMoldsDataGenerator.GeneratePastryMoldsData();
        cookingStepData.Init();
        // A new list on each load, so loading twice does not queue the routines twice. Routines
        // are added in the order of actionListData.
        stepActionList = new List<StepActionDelegate>();
        s_actionNumbers ??= new Dictionary<string, int>
        {
            ["LoadPastry"] = 0,
            ["PourIngredientIntoGun"] = 1,
            ["PastryMolds"] = 2,
            ["CookiePastryMolds"] = 3,
            ["Creaming"] = 4,
            ["CakeExtraIngredient"] = 5,
            ["AddOrnament"] = 6,
        };
        foreach (CookingStepActionData action in cookingStepData.actionListData)
        {
            // A missing or unknown name is logged and adds no routine; the remaining actions are
            // still loaded.
            if (action.methodName is null || !s_actionNumbers.TryGetValue(action.methodName, out int number))
            {
                LogStepError("Unrecognized method: " + action.methodName);
                continue;
            }
            // "CakeExtraIngredient", for example, maps to 5 and so to CakeExtraIngredientStep.
            // Number 6 is taken by the default arm, so a name added to the table needs its own arm
            // here, or it would run the ornament step.
            stepActionList.Add(number switch
            {
                0 => LoadPastry,
                1 => PourIngredientIntoGun,
                2 => OperatePastryMoldGun,
                3 => CookiePastryMolds,
                4 => CreamingAction,
                5 => CakeExtraIngredientStep,
                _ => CakeOrnamentStep,
            });
        }
        // The yield makes this method an iterator, as StartRoutine needs, at the cost of one
        // frame.
        yield return null;
    }

    /// <summary>Lifts the gun out of sight: up by one in 0.5 s.</summary>
    public void HidePastryMoldsGun()
    {
        // Reuses the position tween already on the gun and does nothing if there is none. The lift
        // starts from the gun's current place, so calling again after it ends raises the gun by
        // one more.
        if (pastryMoldGunController?.GetComponent<VOSKTweenPosition>() is not { } move) return;
        Vector3 from = pastryMoldGunController.Transform.LocalPosition;
        move.Init(from, from + Vector3.Up, 0.5f, 0f, true);
    }

    /// <summary>
    /// Valid only after LoadActionData has run, because cookingStepData is null until then.
    /// </summary>
    private CookingStepActionData CurrentAction => cookingStepData!.GetActionData(currentActionIndex);

    private string? Value(string key) => CurrentAction.GetValue(key);

    /// <summary>
    /// Returns the value TweenCamera gives, which callers can wait on as seconds, or 0 when the
    /// marker or the controller is missing, so that the wait passes at once.
    /// </summary>
    private float MoveCamera(Camera? marker)
        => marker is not null && mainCameraController is not null ? mainCameraController.TweenCamera(marker, CameraSeconds) : 0f;

    /// <summary>
    /// Null when the current canvas is not the kitchen's, so callers go through the
    /// null-conditional operator.
    /// </summary>
    private static ExtraIngredientPanelController? ToppingPanel()
        => (BaseUICanvasController.CurrentCanvasController as KitchenSceneUICanvasController)?.extraIngredientPanelController;

    private static SceneObject? CookingProcessObject()
        => (BaseGameManager.CurrentGameManager as KitchenSceneGameManager)?.cookingProcessController;

    /// <summary>
    /// Reads a whole number the same way in any locale: "12" gives 12 and "-3" gives -3, while
    /// null, "1.5" and a number too large for int all give 0.
    /// </summary>
    private static int ToInt(string? text)
        => int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>
    /// Only the exact text "1" counts as on; null, "true" and "01" are off.
    /// </summary>
    private static bool IsOn(string? flag) => flag == "1";

    private static void Play(string id, float delay = 0f) => SoundManager.Instance?.PlaySound(id, delay, true, false, false);
}
