/*
 * Runs the bread's share of the brush step as coroutines, one handing over to the next.
 * BreadMainProcedure lays the bread's pieces under resultParent, polls BreadProgress against two
 * thresholds with a turn of the bread between them, and then waits on BreadExtraIngredientStep.
 * That routine points resultParent at a new topping bread, opens the chooser and waits until
 * OnNutDropped, called by the chooser, fills currentExtraIngredientResult. It ends by storing the
 * topping bread in cachedTransform. The raycaster is switched off around the turns and the camera
 * move so that no input falls into them.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

// The bread: two sides brushed with chocolate, then one kind of nut rained onto a topping bread.
public partial class BrushStepController
{
    private const string BrushedBreadPath = "KitchenScene/BrushStep/BreadBakingResult1";
    private const string ToppingBreadPath = "KitchenScene/BrushStep/BreadBakingResult";
    private const string NutPathPrefix = "KitchenScene/ExtraIngredientStep/Nuts/";
    private const string TurnSound = "07004";
    private const string NutDropSound = "07005";
    private const float BreadScale = 1.3f;
    /// <summary>
    /// Compared with a sum over the pieces, so it depends on how many there are: two pieces at 0.1
    /// each give 0.2 and pass.
    /// </summary>
    private const float FirstSideThreshold = 0.196f;
    private const float FirstSidePollSeconds = 1f;
    /// <summary>
    /// Includes what the first side earned: leaving that side at 0.2 means that more than 0.1825 is
    /// still needed.
    /// </summary>
    private const float BothSidesThreshold = 0.3825f;
    private const float SecondSidePollSeconds = 0.5f;
    private const float ReleasePollSeconds = 0.5f;
    private const float SlideSeconds = 0.5f;
    private const float TurnSeconds = 0.5f;
    private const float PanelSeconds = 0.2f;
    private const float TargetColliderSize = 0.6f;
    private static readonly Vector3 BreadBowlFrom = new(-0.276f, 0.048f, 0.15f);
    private static readonly Vector3 BreadBowlTo = new(-0.204f, 0.048f, 0.114f);
    private static readonly Vector3 BreadBowlOut = new(-1.094f, 0.048f, 0.15f);
    private static readonly Vector3 BreadTilt = new(-22f, 0f, 0f);
    private static readonly Vector3 BreadTurned = new(22f, 180f, 0f);
    private static readonly Vector3 ShadowBrushingPosition = new(-0.011f, 0.024f, -0.094f);
    private static readonly Vector3 ShadowTurned = new(0f, 180f, 0f);
    private static readonly Vector3 ShadowToppingPosition = new(-0.011f, 0.024f, -0.05f);
    private static readonly Vector3 ToppingBreadPosition = new(-0.018f, 0.035f, -0.059f);
    private static readonly Vector3 ToppingBreadEulerAngles = new(0.095f, 0.765f, 0f);
    private static readonly Vector3 TargetColliderPosition = new(0f, 0.0236f, -0.086f);
    private static readonly Vector3 OutOfSight = new(0f, 100f, 0f);

    public Transform? breadResult;
    /// <summary>
    /// Doubles as the signal that a nut was dropped: null while the step waits, then the dropped
    /// model until it is destroyed.
    /// </summary>
    public Transform? currentExtraIngredientResult;
    public string[] nutList = [];
    public Transform? targetColliderTransform;
    public BoxCollider? collider;
    public int breadPieceCount;
    public float totalProgress;

    /// <summary>The bread's whole brushing: the first side, the turn, the second side, then the nuts.</summary>
    public IEnumerator BreadMainProcedure()
    {
        chocolateBowl?.positionTweener?.Init(BreadBowlFrom, BreadBowlTo, SlideSeconds, 0f, true);
        PoseResultParent(BreadTilt);
        yield return new WaitSeconds(SlideSeconds);

        brushController?.Init(chocolateBowl);
        LayOutBrushedBread();
        SwitchRaycaster(true);

        while ((totalProgress = BreadProgress()) <= FirstSideThreshold) yield return new WaitSeconds(FirstSidePollSeconds);
        while (BrushDragged) yield return new WaitSeconds(ReleasePollSeconds);

        // Reached only after the brush is let go, so the turn does not start under a stroke; input
        // stays off until the turn is over.
        SwitchRaycaster(false);
        // This tween has to stay on the object, because BreadExtraIngredientStep looks it up to
        // turn the parent back; the shadow's tweens remove themselves.
        resultParent!.SceneObject.AddComponent<VOSKTweenRotation>().Init(BreadTilt, BreadTurned, TurnSeconds, 0f, true);
        SoundManager.Instance?.PlaySound(TurnSound, 0f, true, false, false);
        shadow?.SceneObject.AddComponent<VOSKTweenRotation>().InitAutoDestroyComponent(shadow.LocalEulerAngles, ShadowTurned, TurnSeconds, 0f, true, false);
        yield return new WaitSeconds(TurnSeconds);
        SwitchRaycaster(true);

        // The pieces keep their count from the first side: the second threshold is for both together.
        while (true)
        {
            totalProgress = BreadProgress();
            DebugLogger.Log("TotalProgress = " + totalProgress);
            if (totalProgress > BothSidesThreshold) break;
            yield return new WaitSeconds(SecondSidePollSeconds);
        }
        while (BrushDragged) yield return new WaitSeconds(ReleasePollSeconds);

        SwitchRaycaster(false);
        // The raycaster comes back on for the nuts, so the brush needs its own lock.
        if (brushController is not null) brushController.canDrag = false;
        if (chocolateBowl?.positionTweener is { } slide)
            slide.InitAutoDestroyComponent(chocolateBowl.Transform.LocalPosition, BreadBowlOut, SlideSeconds, 0f, true, false);
        SoundManager.Instance?.PlaySound(MoveSound, 0f, true, false, false);
        // Waiting here keeps this procedure running until cachedTransform holds the topped bread.
        yield return StartRoutine(BreadExtraIngredientStep());
    }

    /// <summary>The nuts: the topping view, a fresh bread to top, the chooser, and the rain of the nut the child drops on it.</summary>
    public IEnumerator BreadExtraIngredientStep()
    {
        yield return new WaitSeconds(mainCameraController?.MoveToBreadExtraIngredientCamera(CameraSeconds) ?? 0f);

        // Held in a local because resultParent is pointed at the topping bread below, while this
        // object still has to be hidden.
        Transform turning = resultParent!;
        turning.GetComponent<VOSKTweenRotation>()?.Init(turning.LocalEulerAngles, Vector3.Zero, TurnSeconds, 0f, true);
        if (shadow is not null)
        {
            shadow.SceneObject.AddComponent<VOSKTweenRotation>().InitAutoDestroyComponent(shadow.LocalEulerAngles, Vector3.Zero, TurnSeconds, 0f, true, false);
            shadow.SceneObject.AddComponent<VOSKTweenPosition>().InitAutoDestroyComponent(shadow.LocalPosition, ShadowToppingPosition, TurnSeconds, 0f, true, false);
        }
        yield return new WaitSeconds(TurnSeconds);

        breadResult = CommonFunctions.InstantiateResourceAtDefaultPosition(ToppingBreadPath);
        if (breadResult is not null)
        {
            Place(breadResult, generalParent, ToppingBreadPosition, ToppingBreadEulerAngles, BreadScale);
            breadResult.SceneObject.AddComponent<ExtraIngredientBreadController>();
        }
        // The brushed pieces stay hidden until the step goes; from here on the work is the topping bread.
        turning.SceneObject.SetActive(false);
        resultParent = breadResult;
        ExtraIngredientPanelController? panel = ToppingPanel();
        nutList = CommonFunctions.GetBreadNutList().Select(name => NutPathPrefix + name).ToArray();
        // Has to come before LoadIngredients, which is handed the collider made here.
        CreateNutDropTarget();
        // Cleared before the chooser can call OnNutDropped; a model left from an earlier run would
        // end the wait below at once.
        currentExtraIngredientResult = null;
        panel?.LoadIngredients(nutList, nutList.Length, [collider], false, null, OnNutDropped, null, true);
        yield return new WaitSeconds(0.5f);

        panel?.OpenPanel(PanelSeconds);
        yield return new WaitSeconds(0.5f);
        SwitchRaycaster(true);

        while (currentExtraIngredientResult is null) yield return null;
        SwitchRaycaster(false);
        panel?.ClosePanel(PanelSeconds);
        yield return new WaitSeconds(1f);

        // Destroying the model takes along whatever nuts are still its children, so it comes after
        // the pause that follows the drop.
        Destroy(currentExtraIngredientResult.SceneObject);
        if (breadResult is not null)
        {
            Destroy(breadResult.GetComponent<ExtraIngredientBreadController>());
            foreach (Transform piece in breadResult.Children.ToArray())
            {
                Destroy(piece.GetComponent<MeshCollider>());
                Destroy(piece.GetComponent<BrushIngredientController>());
                yield return null;
            }
        }
        yield return new WaitSeconds(0.5f);
        // Set last, once the bread has lost its helper components; null when its template could
        // not be loaded.
        cachedTransform = breadResult;
    }

    /// <summary>The dropped nut: kept out of sight, its pieces become the nuts that rain on the topping bread.</summary>
    public void OnNutDropped(Transform model, int colliderIndex, int elementIndex, Transform? effectJoint)
    {
        model.SetParent(generalParent, true);
        // The model can't be destroyed yet, since the topping is about to use its children, so it
        // is moved 100 units up instead.
        model.Position = OutOfSight;
        if (currentExtraIngredientResult is not null) Destroy(currentExtraIngredientResult.SceneObject);
        currentExtraIngredientResult = model;
        if (breadResult?.GetComponent<ExtraIngredientBreadController>() is { } topping)
        {
            topping.extraIngredientList = model.Children.ToArray();
            topping.RandomDrop();
        }
        SoundManager.Instance?.PlaySound(NutDropSound, 0f, true, false, false);
    }

    /// <summary>The sum, not the mean, of the pieces' painted shares.</summary>
    public float BreadProgress()
    {
        float total = 0f;
        // Without a parent the result is 0, and children without a painter are skipped. Shares of
        // 0.12, 0.05 and 0.03 give 0.20, enough for the first side, though their mean is under
        // 0.07.
        if (resultParent is null) return total;
        foreach (Transform piece in resultParent.Children)
            if (piece.GetComponent<BrushIngredientController>() is { } painter) total += painter.GetProgress();
        return total;
    }

    // A fresh bread whose pieces are painted one by one: each piece moves from the model to the work place.
    private void LayOutBrushedBread()
    {
        Transform? bread = CommonFunctions.InstantiateResourceAtDefaultPosition(BrushedBreadPath);
        if (bread is null) return;
        Place(bread, resultParent, Vector3.Zero, Vector3.Zero, BreadScale);
        if (shadow is not null)
        {
            shadow.SceneObject.SetActive(true);
            shadow.LocalPosition = ShadowBrushingPosition;
            shadow.LocalEulerAngles = Vector3.Zero;
        }
        // Each SetParent takes the piece out of the bread, so child 0 is a new one on every pass
        // and the loop ends when none are left.
        while (bread.ChildCount > 0)
        {
            Transform piece = bread.GetChild(0);
            piece.GetComponent<BreadBrushIngredientController>()?.Init(WholeTextureMin, WholeTextureMax);
            piece.SetParent(resultParent, true);
        }
        // The empty shell leaves resultParent before the count: a bread of four pieces put into an
        // empty parent gives 4, not 5.
        bread.SetParent(Transform, true);
        breadPieceCount = resultParent!.ChildCount;
    }

    /// <summary>
    /// Makes the one collider the nuts can be dropped on, a cube reaching 0.3 from its centre along
    /// each axis in the parent's units.
    /// </summary>
    private void CreateNutDropTarget()
    {
        var target = new SceneObject("TargetCollider");
        targetColliderTransform = target.Transform;
        targetColliderTransform.SetParent(generalParent, false);
        targetColliderTransform.LocalPosition = TargetColliderPosition;
        collider = target.AddComponent<BoxCollider>();
        collider.Size = Vector3.One * TargetColliderSize;
    }
}
