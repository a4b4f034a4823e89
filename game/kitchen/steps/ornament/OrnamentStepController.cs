using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// A cake-decorating step that no dessert's road takes (the cake's ornaments go on in the pastry-molds
/// step): for the cake it places the cake and slides the ornament holder in, then stays as it is; for
/// any other dessert it reports that it is not needed and ends at once. It never ends like the other
/// steps, so it hands nothing on.
/// </summary>
public class OrnamentStepController : CookingStepController
{
    private const string StandByCake = "KitchenScene/Ingredients/PastryMoldsCake";
    private const string OrnamentHolder = "KitchenScene/OrnamentStep/CakeOrnamentParent";
    private const float CameraSeconds = 0.5f;
    private const float SlideSeconds = 0.5f;
    private const float StandStillSeconds = 100000f;

    private static readonly Vector3 CakePosition = new(0.011f, 0f, 0.037f);
    private static readonly Vector3 CakeColliderSize = new(0.5f, 0.2f, 0.5f);
    private static readonly Vector3 CakeColliderCentre = new(0f, 0.1f, 0f);
    private static readonly Vector3 HolderFrom = new(0.004f, -0.173f, 0.543f);
    private static readonly Vector3 HolderTo = new(0.004f, 0.101f, 0.391f);

    public Transform? generalParent;

    protected override void OnCreated()
    {
        base.OnCreated();
        generalParent = Transform.Find("GeneralParent");
    }

    /// <summary>Nothing to reset: the step runs none of the base procedure.</summary>
    public override void Reset() { }

    public override void SwitchCamera()
    {
        if (mainCameraController?.cakeExtraIngredient is { } marker) mainCameraController.TweenCamera(marker, CameraSeconds);
    }

    /// <summary>The cake's placing for the cake, nothing for any other dessert; the callbacks are never called.</summary>
    public override IEnumerator StartStepProcedure(Action? start, Action? end, Action? callBack)
    {
        stepActionList = new List<StepActionDelegate>();
        if (GlobalGameState.currentDessertType == DessertType.Cake)
            yield return StartRoutine(CakeOrnamentStep());
        else
            LogStepError("Current dessert doesn't require ornament step: " + GlobalGameState.currentDessertType);
    }

    public IEnumerator CakeOrnamentStep()
    {
        Transform? cake = CookingController.Current?.GetStepResultTransform()
                          ?? CommonFunctions.InstantiateResourceAtDefaultPosition(StandByCake);
        if (cake is not null)
        {
            cake.SetParent(generalParent, true);
            cake.LocalPosition = CakePosition;
            cake.LocalEulerAngles = Vector3.Zero;
            cake.LocalScale = Vector3.One;
            var collider = cake.SceneObject.AddComponent<BoxCollider>();
            collider.Size = CakeColliderSize;
            collider.Center = CakeColliderCentre;
        }

        // Under the general parent, so the holder goes with the step; its slide is given in world space.
        Transform? holder = CommonFunctions.InstantiateResourceAtDefaultPosition(OrnamentHolder);
        if (holder is not null)
        {
            holder.SetParent(generalParent, true);
            holder.SceneObject.AddComponent<VOSKTweenWorldPosition>().Init(HolderFrom, HolderTo, SlideSeconds, 0f, true);
        }
        yield return new WaitSeconds(SlideSeconds);
        yield return new WaitSeconds(StandStillSeconds);
    }
}
