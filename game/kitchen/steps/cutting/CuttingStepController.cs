/*
 * Sets up the cutting board, starts its scripted actions and clears up after them. OnCreated looks
 * up the working nodes by name and hides the kitchen objects that are not wanted here.
 * StartStepProcedure then creates the input panel, loads the settings and only afterwards lets the
 * base class run the list of actions. The fields are the state those actions share: which
 * ingredient is being cut, where its pieces are collected and how far the chopping has come.
 */
using System.Collections;
using System.Xml;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// The pizza's cutting board: ingredients slide on, are cut as the cut-stage settings script them,
/// and their pieces are dragged into a container whose copy becomes a result plate. The plates,
/// laid out at the end, are the step's result ("IngredientResultCacheParent").
/// </summary>
public partial class CuttingStepController : CookingStepController
{
    private const string PanelName = "CuttingStepPanel";
    private const float CameraSeconds = 0.5f;
    private static readonly string[] KitchenObjectsToHide = ["SceneObjects/ganmianzhang", "SceneObjects/jiaodian", "Tools/jiaodian"];

    /// <summary>
    /// What the next chop works on; null once chopping has turned the last remainder into a piece.
    /// </summary>
    public Transform? currentIngredient;
    /// <summary>
    /// Belongs to currentIngredient and has to be replaced whenever that changes, since a chop
    /// passes both on together.
    /// </summary>
    public MeshSplitter? currentMeshSplitter;
    /// <summary>
    /// The full sideways move of a chopped piece; ChopIngredient scales it down as the count rises.
    /// </summary>
    public Vector3 cuttedIngredientMovingVector = new(-0.1f, 0f, 0f);
    public Transform? generalParent;
    /// <summary>
    /// Its children are the cut pieces. Their number ends free cutting, and their order tells the
    /// first piece from the last, so unrelated objects must stay out.
    /// </summary>
    public Transform? ingredientComponentParent;
    public Transform? ingredientCacher;
    public Transform? ingredientContainer;
    public Transform? ingredientContainerPlate;
    public Transform? ingredientTipTransform;
    public Transform? ingredientEndTransform;
    public Transform? ingredientMiddleTransform;
    public Transform? ingredientResultDishParent;
    public Transform? ingredientResultCacheParent;
    public Transform? shredderModel;
    public ObjectSeperator? objectSeperatorController;
    /// <summary>
    /// Marks a trim still to be done; ChopCutStep sets it from the settings and the chop that
    /// carries it out clears it. The same holds for chopOffEnd.
    /// </summary>
    public bool chopOffTip;
    public bool chopOffEnd;
    public int cutCount;
    public int targetCutCount = 10;
    /// <summary>
    /// Resource names are appended directly, so the closing slash is needed.
    /// </summary>
    public string resourcesParentDirPath = "KitchenScene/CuttingStep/";
    [NonSerialized] public XmlElement? cuttingBoardData;
    [NonSerialized] public XmlElement? dishProcedureData;
    [NonSerialized] public XmlElement? ingredientData;
    public int currentIngredientIndex;
    public Vector3 currentIngredientWorldPosition;
    public Transform? currentIngredientResultPlate;
    public Collider? cutboardCollider;
    /// <summary>
    /// Local resting place of the shredder, which DisplayShredder moves it down to.
    /// </summary>
    public Vector3 shredderInitialPosition = new(0.044f, 0.158f, -0.138f);
    public Vector3 tempCurrentCutReferencePoint;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The names must match the scene. A missing node leaves its field null, and a missing
        // GeneralParent does so for the nodes looked up below it.
        generalParent = Transform.Find("GeneralParent");
        ingredientComponentParent = generalParent?.Find("IngredientComponentsParent");
        ingredientCacher = generalParent?.Find("IngredientCacher");
        ingredientContainer = generalParent?.Find("IngredientContainer");
        ingredientContainerPlate = ingredientContainer?.Find("IngredientParent");
        ingredientTipTransform = generalParent?.Find("IngredientTipPosition");
        ingredientEndTransform = generalParent?.Find("IngredientEndPosition");
        ingredientMiddleTransform = generalParent?.Find("IngredientMiddlePosition");
        ingredientResultDishParent = generalParent?.Find("IngredientResultDishParent");
        ingredientResultCacheParent = generalParent?.Find("IngredientResultCacheParent");
        shredderModel = generalParent?.Find("Shredder");
        objectSeperatorController = GetComponent<ObjectSeperator>();
        // Hidden by scale, not by deactivation; DisplayShredder sets the scale back to one.
        if (shredderModel) shredderModel!.LocalScale = Vector3.Zero;
        foreach (string path in KitchenObjectsToHide)
            if (SceneObject.Find(path) is { } kitchenObject) hiddenObjects.Add(kitchenObject);
        // Comes after the loop because it acts on the list just filled; paths that found nothing
        // are not in it.
        SwitchHiddenObjects(false);
    }

    public override void SwitchCamera()
    {
        if (mainCameraController?.cutting is { } marker) mainCameraController.TweenCamera(marker, CameraSeconds);
    }

    /// <summary>Creates the input panel under the canvas, reads the settings into the action list and runs it.</summary>
    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        if (mainCameraController is null) DebugLogger.Log("MainCameraController is null");
        // The panel must exist before the actions run, because they fetch it through
        // CuttingStepUIController.Instance and the guided cuts end at once without it.
        CreatePanel();
        stepActionList = new List<StepActionDelegate>();
        // Waits until loading has finished, since the base procedure on the next line works
        // through the list it fills.
        yield return StartRoutine(LoadStepData());
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    /// <summary>Hands the plates on, then removes the input panel with the step.</summary>
    public override void CleanUp()
    {
        base.CleanUp();
        // The panel hangs under the canvas, not under this object, so it would outlive the step if
        // it were not destroyed separately.
        if (CuttingStepUIController.Instance is { } panel) Destroy(panel.SceneObject);
    }

    private void CreatePanel()
    {
        var template = Library.Load<SceneObject>(resourcesParentDirPath + PanelName);
        if (template is null)
        {
            LogStepError("Cutting panel cannot be loaded: " + resourcesParentDirPath + PanelName);
            // The step goes on without a panel after logging the error.
            return;
        }
        var canvas = BaseUICanvasController.CurrentCanvasController?.Transform;
        var panel = Instantiate(template, canvas, false);
        // Clears the offset and size difference kept in the template; a panel without a LayoutRect
        // only has its scale reset.
        if (panel.Transform is LayoutRect rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = Vector2.Zero;
        }
        panel.Transform.LocalScale = Vector3.One;
    }
}
