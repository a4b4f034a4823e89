using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// The last step of the bread and the donuts: the child brushes glaze on with the chocolate bowl's
/// brush until the painted coverage passes the step's thresholds, then drags a topping from the
/// chooser onto the dessert. The bread hands on a fresh topped bread model, the donuts "CacheParent".
/// </summary>
public partial class BrushStepController : CookingStepController
{
    private const float CameraSeconds = 0.5f;
    private const string MoveSound = "03006";
    private static readonly string[] KitchenObjectsToHide = ["SceneObjects/ganmianzhang", "SceneObjects/mianfen"];
    private static readonly Vector3 BowlRestPosition = new(-0.707f, 0.048f, 0.248f);
    private static readonly Vector3 ResultParentPosition = new(-0.018f, 0.035f, -0.062f);
    private static readonly Vector2 WholeTextureMin = Vector2.Zero;
    private static readonly Vector2 WholeTextureMax = Vector2.One;

    public Transform? generalParent;
    public Transform? resultParent;
    public Transform? resultPlate;
    public Transform? shadow;
    public BrushBowlController? chocolateBowl;
    public BrushStepBrushController? brushController;
    public float[] donutTargetBrushProgress = [0.28f, 0.33f, 0.22f];

    protected override void OnCreated()
    {
        base.OnCreated();
        generalParent = Transform.Find("GeneralParent");
        resultParent = generalParent?.Find("ResultParent");
        resultPlate = generalParent?.Find("ResultPlate");
        shadow = generalParent?.Find("Shadow");
        chocolateBowl = generalParent?.Find("ChocolateBowl")?.GetComponent<BrushBowlController>();
        brushController = chocolateBowl?.Transform.Find("Brush")?.GetComponent<BrushStepBrushController>();
        foreach (string path in KitchenObjectsToHide)
            if (SceneObject.Find(path) is { } kitchenObject) hiddenObjects.Add(kitchenObject);
    }

    public override void SwitchCamera()
    {
        Camera? marker = GlobalGameState.currentDessertType switch
        {
            DessertType.Donut => mainCameraController?.donutBrush,
            DessertType.Bread => mainCameraController?.breadBrush,
            _ => null,
        };
        if (marker is not null) mainCameraController!.TweenCamera(marker, CameraSeconds);
    }

    /// <summary>Empties the work place, stands the bowl aside and hides the plate and the shadow.</summary>
    public override void Reset()
    {
        base.Reset();
        resultParent?.DestroyAllChildren();
        if (chocolateBowl is not null) chocolateBowl.Transform.LocalPosition = BowlRestPosition;
        resultPlate?.SceneObject.SetActive(false);
        shadow?.SceneObject.SetActive(false);
    }

    /// <summary>Runs the dessert's brushing, or, for a dessert that has none, logs it and runs no action.</summary>
    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        stepActionList = new List<StepActionDelegate>();
        switch (GlobalGameState.currentDessertType)
        {
            case DessertType.Donut:
                stepActionList.Add(DonutMainProcedure);
                break;
            case DessertType.Bread:
                stepActionList.Add(BreadMainProcedure);
                break;
            default:
                LogStepError("Current dessert doesn't require a brush step: " + GlobalGameState.currentDessertType);
                break;
        }
        yield return StartRoutine(base.StartStepProcedure(start, end, callBack));
    }

    private bool BrushDragged => brushController is not null && brushController.isDragging;

    private static ExtraIngredientPanelController? ToppingPanel()
        => (BaseUICanvasController.CurrentCanvasController as KitchenSceneUICanvasController)?.extraIngredientPanelController;

    // The same pose for the bread and the donuts but the tilt.
    private void PoseResultParent(Vector3 eulerAngles)
    {
        if (resultParent is null) return;
        resultParent.LocalPosition = ResultParentPosition;
        resultParent.LocalScale = Vector3.One;
        resultParent.LocalEulerAngles = eulerAngles;
    }

    private static void Place(Transform child, Transform? parent, Vector3 localPosition, Vector3 localEulerAngles, float scale)
    {
        child.SetParent(parent, true);
        child.LocalPosition = localPosition;
        child.LocalEulerAngles = localEulerAngles;
        child.LocalScale = Vector3.One * scale;
    }
}
