/*
 * Gives callers a named move for each marker camera, so they never handle the marker fields
 * themselves. Each method hands its own marker and the caller's time to MoveTo in the other half
 * of the class, which settles the time and starts the tween. The methods keep no state and do not
 * check which dessert is being made or where the camera is now, so the order of shots rests with
 * the caller.
 */
using Vezzo;

namespace KitchenScene;

/// <summary>One move per marker: 0 means <see cref="cameraMoveTime"/>; each returns the seconds the caller waits.</summary>
public partial class KitchenSceneMainCameraController
{
    /// <summary>
    /// With the default cameraMoveTime, passing 0 glides for 2 s and passing 1.5 glides for 1.5 s;
    /// the same holds for the moves below.
    /// </summary>
    public float MoveToSceneGeneralCamera(float tweenTime) => MoveTo(sceneGeneral, tweenTime);

    public float MoveToDoorCamera(float tweenTime) => MoveTo(door, tweenTime);

    /// <summary>
    /// Only the camera moves here; the recipe card is started separately through its own
    /// controller.
    /// </summary>
    public float MoveToFlyingRecipeCamera(float tweenTime) => MoveTo(flyingRecipe, tweenTime);

    public float MoveToFryerCamera(float tweenTime) => MoveTo(fryer, tweenTime);

    /// <summary>
    /// A zoom is a move to a second marker placed in the scene, not a change computed from the
    /// first, so the two shots are adjusted separately.
    /// </summary>
    public float MoveToFryerZoomInCamera(float tweenTime) => MoveTo(fryerZoomIn, tweenTime);

    public float MoveToMilkPanCamera(float tweenTime) => MoveTo(milkPan, tweenTime);

    public float MoveToMilkPanZoomInCamera(float tweenTime) => MoveTo(milkPanZoomIn, tweenTime);

    public float MoveToStirFilterCamera(float tweenTime) => MoveTo(stirFilter, tweenTime);

    public float MoveToStirFilterZoomInCamera(float tweenTime) => MoveTo(stirFilterZoomIn, tweenTime);

    /// <summary>
    /// A separate shot from the two stir-filter moves above; moving their markers leaves this one
    /// alone.
    /// </summary>
    public float MoveToStirFilterEggCamera(float tweenTime) => MoveTo(stirFilterEgg, tweenTime);

    public float MoveToStirCamera(float tweenTime) => MoveTo(stir, tweenTime);

    public float MoveToOvenCamera(float tweenTime) => MoveTo(oven, tweenTime);

    public float MoveToOvenZoomInCamera(float tweenTime) => MoveTo(ovenZoomIn, tweenTime);

    /// <summary>
    /// The display moves also only shift the view, so showing the result is up to the step that
    /// calls them.
    /// </summary>
    public float MoveToOvenDisplayCamera(float tweenTime) => MoveTo(ovenDisplay, tweenTime);

    public float MoveToFreezerCamera(float tweenTime) => MoveTo(freezer, tweenTime);

    /// <summary>
    /// The second freezer shot does not depend on the first having run; the caller may go straight
    /// to it.
    /// </summary>
    public float MoveToFreezer2Camera(float tweenTime) => MoveTo(freezer2, tweenTime);

    public float MoveToFreezerDisplayCamera(float tweenTime) => MoveTo(freezerDisplay, tweenTime);

    public float MoveToCakeSlideCamera(float tweenTime) => MoveTo(cakeSlide, tweenTime);

    /// <summary>
    /// The two brush shots are independent markers, and nothing here advances from the first to the
    /// second.
    /// </summary>
    public float MoveToCakeBrushOperation1Camera(float tweenTime) => MoveTo(cakeBrushOperation1, tweenTime);

    public float MoveToCakeBrushOperation2Camera(float tweenTime) => MoveTo(cakeBrushOperation2, tweenTime);

    public float MoveToCakePastryMoldCamera(float tweenTime) => MoveTo(cakePastryMold, tweenTime);

    public float MoveToCakeExtraIngredientCamera(float tweenTime) => MoveTo(cakeExtraIngredient, tweenTime);

    public float MoveToCakeDisplayCamera(float tweenTime) => MoveTo(cakeDisplay, tweenTime);

    public float MoveToPuddingExtraIngredientCamera(float tweenTime) => MoveTo(puddingExtraIngredient, tweenTime);

    public float MoveToPastryMoldGunAddIngredientCamera(float tweenTime) => MoveTo(pastryMoldGunAddIngredient, tweenTime);

    /// <summary>
    /// The general gun shot; the egg tart and cake variants below have markers of their own, and
    /// the caller must choose, since the current dessert is not consulted.
    /// </summary>
    public float MoveToPastryMoldGunOperationCamera(float tweenTime) => MoveTo(pastryMoldGunOperation, tweenTime);

    public float MoveToPastryMoldGunOperationEggTartCamera(float tweenTime) => MoveTo(pastryMoldGunOperationEggTart, tweenTime);

    public float MoveToPastryMoldGunOperationCakeCamera(float tweenTime) => MoveTo(pastryMoldGunOperationCake, tweenTime);

    /// <summary>
    /// One close-up marker serves this move whichever of the gun shots came before it.
    /// </summary>
    public float MoveToPastryMoldGunOperationZoomInCamera(float tweenTime) => MoveTo(pastryMoldGunOperationZoomIn, tweenTime);

    public float MoveToPuddingAddExtraIngredientDisplayCamera(float tweenTime) => MoveTo(puddingAddExtraIngredientDisplay, tweenTime);

    public float MoveToPuddingAddLiquidCamera(float tweenTime) => MoveTo(puddingAddLiquid, tweenTime);

    public float MoveToMixerZoomOutCamera(float tweenTime) => MoveTo(mixerZoomOut, tweenTime);

    public float MoveToMixerZoomInCamera(float tweenTime) => MoveTo(mixerZoomIn, tweenTime);

    /// <summary>
    /// The mixer has four separate shots, and no order among them is enforced.
    /// </summary>
    public float MoveToMixerOperationCamera(float tweenTime) => MoveTo(mixerOperation, tweenTime);

    public float MoveToMixerDisplayCamera(float tweenTime) => MoveTo(mixerDisplay, tweenTime);

    public float MoveToPuddingFanCamera(float tweenTime) => MoveTo(puddingFan, tweenTime);

    public float MoveToPourOutDessertCamera(float tweenTime) => MoveTo(pourOutDessert, tweenTime);

    public float MoveToEggTartMoldingCamera(float tweenTime) => MoveTo(eggTartMolding, tweenTime);

    public float MoveToEggTartExtraIngredientCamera(float tweenTime) => MoveTo(eggTartExtraIngredient, tweenTime);

    /// <summary>
    /// Named without the "Camera" ending that the other moves carry, which matters to anyone
    /// searching for or calling moves by name.
    /// </summary>
    public float MoveToCookieExtraIngredient(float tweenTime) => MoveTo(cookieExtraIngredient, tweenTime);

    public float MoveToDonutDoughShapingCamera(float tweenTime) => MoveTo(donutDoughShaping, tweenTime);

    /// <summary>
    /// Goes to its own marker, so the first dough shot can be re-aimed without changing this one.
    /// </summary>
    public float MoveToDonutDoughShaping2Camera(float tweenTime) => MoveTo(donutDoughShaping2, tweenTime);

    public float MoveToDonutShapingCamera(float tweenTime) => MoveTo(donutShaping, tweenTime);

    public float MoveToDonutBrushCamera(float tweenTime) => MoveTo(donutBrush, tweenTime);

    public float MoveToDonutExtraIngredientCamera(float tweenTime) => MoveTo(donutExtraIngredient, tweenTime);

    public float MoveToDonutPlateCamera(float tweenTime) => MoveTo(donutPlate, tweenTime);

    public float MoveToDonutDisplayCamera(float tweenTime) => MoveTo(donutDisplay, tweenTime);

    public float MoveToBreadShapingCamera(float tweenTime) => MoveTo(breadShaping, tweenTime);

    public float MoveToBreadHoleCamera(float tweenTime) => MoveTo(breadHole, tweenTime);

    public float MoveToBreadBrushCamera(float tweenTime) => MoveTo(breadBrush, tweenTime);

    public float MoveToBreadExtraIngredientCamera(float tweenTime) => MoveTo(breadExtraIngredient, tweenTime);

    /// <summary>
    /// Tied to no dessert by name or by code, so re-aiming its marker affects every step that cuts
    /// through this move.
    /// </summary>
    public float MoveToCuttingCamera(float tweenTime) => MoveTo(cutting, tweenTime);

    public float MoveToPizzaDoughCamera(float tweenTime) => MoveTo(pizzaDough, tweenTime);

    public float MoveToPizzaBrushCamera(float tweenTime) => MoveTo(pizzaBrush, tweenTime);

    public float MoveToPizzaExtraIngredientCamera(float tweenTime) => MoveTo(pizzaExtraIngredient, tweenTime);

    /// <summary>
    /// A further move needs a marker field and an entry in Markers as well as a method here;
    /// without the entry, OnCreated would not switch the new marker camera off.
    /// </summary>
    public float MoveToPizzaDisplayCamera(float tweenTime) => MoveTo(pizzaDisplay, tweenTime);
}
