/*
 * Holds the marker cameras and turns a marker plus a time into a camera glide. OnCreated claims
 * the single static slot, lets the base class set itself up and then disables the markers, which
 * serve only as poses to glide to. The named moves in the other half of the class all end in
 * MoveTo, which picks the time and calls TweenCamera. OnDestroyed gives the slot back, so the next
 * kitchen's rig can take it.
 */
using BakingCommon;
using Quorvel.Ruk;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// The kitchen's main camera rig: glides the camera between the hidden marker cameras placed in the
/// scene, one named move per marker (<c>MoveTo…Camera</c>). There is one rig per kitchen; a second
/// one destroys its own object.
/// </summary>
public partial class KitchenSceneMainCameraController : BaseCameraController
{
    private const float DefaultMoveSeconds = 2f;

    /// <summary>
    /// May still refer to a destroyed rig, so reads go through Instance, which checks that it is
    /// alive.
    /// </summary>
    private static KitchenSceneMainCameraController? s_instance;

    /// <summary>The move time used when a caller passes 0.</summary>
    public float cameraMoveTime = DefaultMoveSeconds;

    /// <summary>
    /// A marker left unset stays null: OnCreated skips it, but a move to it passes that null on to
    /// TweenCamera, so assign a marker before using its move.
    /// </summary>
    public Camera? sceneGeneral;
    public Camera? door;
    public Camera? flyingRecipe;
    public Camera? fryer;
    public Camera? fryerZoomIn;
    public Camera? milkPan;
    public Camera? milkPanZoomIn;
    public Camera? stirFilter;
    public Camera? stirFilterZoomIn;
    public Camera? stirFilterEgg;
    public Camera? stir;
    public Camera? oven;
    public Camera? ovenZoomIn;
    public Camera? ovenDisplay;
    public Camera? freezer;
    public Camera? freezer2;
    public Camera? freezerDisplay;
    public Camera? cakeSlide;
    public Camera? cakeBrushOperation1;
    public Camera? cakeBrushOperation2;
    public Camera? cakePastryMold;
    public Camera? cakeExtraIngredient;
    public Camera? cakeDisplay;
    public Camera? puddingExtraIngredient;
    public Camera? pastryMoldGunAddIngredient;
    public Camera? pastryMoldGunOperation;
    public Camera? pastryMoldGunOperationEggTart;
    public Camera? pastryMoldGunOperationCake;
    public Camera? pastryMoldGunOperationZoomIn;
    public Camera? puddingAddExtraIngredientDisplay;
    public Camera? puddingAddLiquid;
    public Camera? mixerZoomOut;
    public Camera? mixerZoomIn;
    public Camera? mixerOperation;
    public Camera? mixerDisplay;
    public Camera? puddingFan;
    public Camera? pourOutDessert;
    public Camera? eggTartMolding;
    public Camera? eggTartExtraIngredient;
    public Camera? cookieExtraIngredient;
    public Camera? donutDoughShaping;
    public Camera? donutDoughShaping2;
    public Camera? donutShaping;
    public Camera? donutBrush;
    public Camera? donutExtraIngredient;
    public Camera? donutPlate;
    public Camera? donutDisplay;
    public Camera? breadShaping;
    public Camera? breadHole;
    public Camera? breadBrush;
    public Camera? breadExtraIngredient;
    public Camera? cutting;
    public Camera? pizzaDough;
    public Camera? pizzaBrush;
    public Camera? pizzaExtraIngredient;
    /// <summary>
    /// A new marker goes into Markers at the matching place too, as that list follows the order of
    /// these fields and decides which cameras are disabled.
    /// </summary>
    public Camera? pizzaDisplay;

    /// <summary>
    /// Runs once, before the class is first used, and registers a callback that empties the static
    /// slot, so a rig from one test does not carry over into the next.
    /// </summary>
    static KitchenSceneMainCameraController() => RukTestReset.Register(() => s_instance = null);

    /// <summary>The rig of the open kitchen; null once it is destroyed.</summary>
    public static KitchenSceneMainCameraController? Instance
    {
        // A destroyed rig reads as null here even before the field is cleared, so callers can rely
        // on a plain null check.
        get => EngineObject.IsAlive(s_instance) ? s_instance : null;
        private set => s_instance = value;
    }

    /// <summary>Every marker field, in declaration order (unset ones as null).</summary>
    public Camera?[] Markers =>
    [
        sceneGeneral,
        door,
        flyingRecipe,
        fryer,
        fryerZoomIn,
        milkPan,
        milkPanZoomIn,
        stirFilter,
        stirFilterZoomIn,
        stirFilterEgg,
        stir,
        oven,
        ovenZoomIn,
        ovenDisplay,
        freezer,
        freezer2,
        freezerDisplay,
        cakeSlide,
        cakeBrushOperation1,
        cakeBrushOperation2,
        cakePastryMold,
        cakeExtraIngredient,
        cakeDisplay,
        puddingExtraIngredient,
        pastryMoldGunAddIngredient,
        pastryMoldGunOperation,
        pastryMoldGunOperationEggTart,
        pastryMoldGunOperationCake,
        pastryMoldGunOperationZoomIn,
        puddingAddExtraIngredientDisplay,
        puddingAddLiquid,
        mixerZoomOut,
        mixerZoomIn,
        mixerOperation,
        mixerDisplay,
        puddingFan,
        pourOutDessert,
        eggTartMolding,
        eggTartExtraIngredient,
        cookieExtraIngredient,
        donutDoughShaping,
        donutDoughShaping2,
        donutShaping,
        donutBrush,
        donutExtraIngredient,
        donutPlate,
        donutDisplay,
        breadShaping,
        breadHole,
        breadBrush,
        breadExtraIngredient,
        cutting,
        pizzaDough,
        pizzaBrush,
        pizzaExtraIngredient,
        pizzaDisplay,
    ];

    protected override void OnCreated()
    {
        // A live rig already holds the slot, so this one leaves before the base set-up and never
        // takes over as the current camera controller; the markers are left untouched as well.
        if (Instance is not null)
        {
            Destroy(SceneObject);
            return;
        }
        // Claimed before the base set-up, so code reached from there already finds this rig
        // through Instance.
        Instance = this;
        base.OnCreated();
        SceneObject.SetActive(true);
        // Only the Camera component is switched off, so the marker's object keeps the pose to
        // glide to while the marker itself draws nothing.
        foreach (Camera? marker in Markers)
            if (marker is not null) marker.Enabled = false;
    }

    protected override void OnDestroyed()
    {
        // A rejected second rig is destroyed as well, and without this comparison its end would
        // clear the slot of the rig still in use.
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    // 0 stands for the rig's default time; any other value, a negative one included, is used as given.
    private float MoveTo(Camera? marker, float tweenTime)
    {
        // The default is read at each call, so a changed cameraMoveTime applies from the next
        // move: at 3, passing 0 gives 3 s, while passing 0.5 still gives 0.5 s.
        float time = tweenTime == 0f ? cameraMoveTime : tweenTime;
        // The exclamation mark only quiets the compiler and checks nothing at run time. The result
        // of TweenCamera goes back unchanged as the caller's waiting time.
        return TweenCamera(marker!, time);
    }
}
