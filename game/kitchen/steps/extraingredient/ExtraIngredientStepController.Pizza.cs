/*
 * Runs the pizza's half of the topping step. LoadPizza puts the pizza under resultParent, where
 * AddPizzaExtraIngredientStep picks it up as the first child, so it has to run first. The
 * coroutine opens the chooser and waits on currentExtraIngredientResult, which
 * OnPizzaToppingDropped sets when a fruit lands. It then moves the topping's pieces onto the
 * pizza's parts and hands the pizza on in cachedTransform.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

public partial class ExtraIngredientStepController
{
    private const string PizzaResult = "KitchenScene/Ingredients/PizzaResult";
    private const string FruitFolder = "KitchenScene/ExtraIngredientStep/Fruit/";
    private const string PizzaResultSuffix = "_Pizza_Result";
    private const int FruitCount = 7;
    private const float FruitFallSeconds = 0.2f;
    private const string FruitSound = "08003";

    private static readonly Vector3 PizzaPosition = new(0f, 0.215f, 0f);
    private static readonly Vector3 DropColliderCentre = new(0f, 0.3f, 0f);
    private static readonly Vector3 FruitLift = new(0f, 0.3f, 0f);

    /// <summary>The fruit topping dropped last, none before the first drop; read by the child's player.</summary>
    [NonSerialized] public Transform? currentExtraIngredientResult;
    /// <summary>
    /// Resource paths in the chooser's order; a drop's elementIndex picks from it, and the suffix
    /// turns the path into that of the topping.
    /// </summary>
    [NonSerialized] public string[] fruitList = [];
    [NonSerialized] public Transform? pizzaBase;

    private void LoadPizza()
    {
        Transform? pizza = CommonFunctions.InstantiateResourceAtDefaultPosition(PizzaResult);
        if (pizza is null) return;
        // The local scale and position are set after parenting, as they are meant relative to
        // resultParent.
        pizza.SetParent(resultParent, true);
        pizza.LocalScale = new Vector3(2f, 2f, 2f);
        pizza.LocalPosition = PizzaPosition;
        pizza.LocalRotation = Quaternion.Identity;
    }

    /// <summary>One fruit onto the pizza: the latest drop before the chooser closes wins, and its pieces go to the pizza's parts in order.</summary>
    public IEnumerator AddPizzaExtraIngredientStep()
    {
        mainCameraController?.MoveToPizzaExtraIngredientCamera(CameraSeconds);
        extraIngredientController = Panel;
        fruitList = CommonFunctions.GetPizzaFruitList().Select(name => FruitFolder + name).ToArray();
        // Cleared so that a topping from an earlier run cannot end the wait below at once.
        currentExtraIngredientResult = null;
        pizzaBase = resultParent!.ChildCount > 0 ? resultParent.GetChild(0) : null;
        var dropCollider = resultParent.SceneObject.GetComponent<BoxCollider>();
        if (dropCollider is not null) dropCollider.Center = DropColliderCentre;

        // One collider takes the drops for the whole pizza, unlike the tarts with one each.
        extraIngredientController?.LoadIngredients(fruitList, FruitCount, [dropCollider], true, null, OnPizzaToppingDropped, null, true);
        yield return new WaitSeconds(0.5f);
        extraIngredientController?.OpenPanel(PanelSeconds);
        while (!currentExtraIngredientResult) yield return null;

        extraIngredientController?.ClosePanel(PanelSeconds);
        // The 0.2 s fall of the fruit that ended the wait is over well within this time, so its
        // pieces are at rest when they are handed out.
        yield return new WaitSeconds(1.5f);

        // Read only after the wait, because a later drop may have replaced and destroyed the
        // topping that ended the loop.
        Transform topping = currentExtraIngredientResult!;
        // Piece k goes onto part k of the pizza; pieces beyond its parts stay on the topping, which goes with the pizza.
        int parts = pizzaBase?.ChildCount ?? 0;
        // Child 0 is taken each time since the moved piece leaves the topping, while k walks the
        // pizza's parts. With 8 pieces and 6 parts, 2 pieces stay behind; with 6 pieces and 8
        // parts, the last 2 parts get none.
        for (int k = 0; topping.ChildCount > 0 && k < parts; k++)
            topping.GetChild(0).SetParent(pizzaBase!.GetChild(k), true);
        bool keepExtras = topping.ChildCount > 0 && pizzaBase is not null;
        if (keepExtras) topping.SetParent(pizzaBase, true);

        // The camera move returns the seconds to wait, so the step ends on the display view.
        if (mainCameraController is not null) yield return new WaitSeconds(mainCameraController.MoveToPizzaDisplayCamera(CameraSeconds));
        // The pizza was under resultParent before any topping, so it is still the first child.
        cachedTransform = resultParent.ChildCount > 0 ? resultParent.GetChild(0) : null;
        // Only an emptied topping is destroyed; one with leftover pieces now belongs to the pizza
        // and must stay.
        if (!keepExtras) Destroy(topping.SceneObject);
    }

    /// <summary>A fruit dropped on the pizza: replaces an earlier one and falls onto the pizza.</summary>
    public void OnPizzaToppingDropped(Transform model, int colliderIndex, int elementIndex, Transform? effectJoint)
    {
        // The earlier topping goes before the new one is loaded. If that load fails, the field
        // stays null and a step still waiting goes on waiting for another drop.
        if (currentExtraIngredientResult) Destroy(currentExtraIngredientResult!.SceneObject);
        currentExtraIngredientResult = null;
        model.LocalScale = Vector3.One;
        Transform? topping = elementIndex >= 0 && elementIndex < fruitList.Length
            ? CommonFunctions.InstantiateResourceAtDefaultPosition(fruitList[elementIndex] + PizzaResultSuffix)
            : null;
        if (topping is not null && pizzaBase is not null)
        {
            currentExtraIngredientResult = topping;
            topping.SetParent(resultParent, true);
            // World positions are used for the start and the fall, so the topping lands on the
            // pizza's own origin whatever the parent's pose; it drops 0.3 units in 0.2 s.
            topping.Position = pizzaBase.Position + FruitLift;
            topping.LocalScale = new Vector3(2f, 2f, 2f);
            topping.LocalRotation = Quaternion.Identity;
            topping.SceneObject.AddComponent<VOSKTweenWorldPosition>().Init(topping.Position, pizzaBase.Position, FruitFallSeconds, 0f, true);
            SoundManager.Instance?.PlaySound(FruitSound, 0f, true, false, false);
        }
        Destroy(model.SceneObject);
    }
}
