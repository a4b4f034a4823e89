/*
 * Runs the two finishing stages of the cake, both built the same way: a routine loads the
 * ingredient panel, opens it, then idles until a field set by a drop callback changes. For fruit,
 * OnFruitDropped drops the dragged copy onto the cake and LandFruit swaps it for a result model,
 * whose children CakeExtraIngredientStep then deals out to the pieces. For ornaments,
 * OnOrnamentDropped hands the copy to its own controller, which reports back through
 * OnOrnamentSettled. The fruit stage ends by pointing cachedTransform at the pieces' parent.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

// "CakeExtraIngredient" and "AddOrnament": one fruit for every piece of the cake, then an ornament on top.
public partial class PastryMoldsStepController
{
    private const string FruitFolder = "KitchenScene/ExtraIngredientStep/Fruit/";
    private const string OrnamentFolder = "KitchenScene/PastryMoldsStep/CakeOrnament/";
    private const string FruitDropSound = "09003";
    private const string OrnamentSound = "09005";
    private const int OrnamentCount = 5;
    /// <summary>
    /// Offsets from the cake's position: the fruit falls from 0.606 to 0.37 above it, 0.236 units
    /// in half a second.
    /// </summary>
    private static readonly Vector3 FruitFallFrom = new(0f, 0.606f, 0f);
    private static readonly Vector3 FruitFallTo = new(0f, 0.37f, 0f);
    private static readonly Vector3 FruitResultPosition = new(-0.0036f, 0.2121f, -0.0087f);
    private static readonly Vector3 FruitResultRotation = new(0f, 113.4f, 0f);
    private static readonly Vector3 OrnamentPosition = new(0.022f, 0.426f, -0.058f);
    private static readonly Vector3 OrnamentRotation = new(28f, 100f, 0f);
    private static readonly Vector3 OrnamentScale = new(0.8f, 0.8f, 0.8f);

    /// <summary>
    /// Null until a fruit has landed, which is what CakeExtraIngredientStep waits on; cleared again
    /// once the fruits are dealt out.
    /// </summary>
    public Transform? currentExtraIngredientResult;
    public string[] fruitList = [];
    public bool isOrnamentDropped;

    public IEnumerator CakeExtraIngredientStep()
    {
        if (pastryParentCollider is not null) pastryParentCollider.Enabled = true;
        MoveCamera(mainCameraController?.cakeExtraIngredient);
        ExtraIngredientPanelController? panel = ToppingPanel();
        fruitList = CommonFunctions.GetCakeFruitList();
        // After this loop the entries are full resource paths, and LandFruit relies on that when
        // it appends "_Result" to one of them.
        for (int i = 0; i < fruitList.Length; i++) fruitList[i] = FruitFolder + fruitList[i];
        // Cleared before the panel can deliver a drop, so a fruit from an earlier run cannot end
        // the wait below.
        currentExtraIngredientResult = null;
        panel?.LoadIngredients(fruitList, 7, [pastryParentCollider], false, null, OnFruitDropped, null, true);
        yield return new WaitSeconds(0.5f);
        panel?.OpenPanel(PanelSeconds);

        while (currentExtraIngredientResult is null) yield return null;
        panel?.ClosePanel(PanelSeconds);
        // The landed result grows to full size in 0.5 s, so this second lets it finish before its
        // fruits change parent.
        yield return new WaitSeconds(1f);
        yield return new WaitSeconds(MoveCamera(mainCameraController?.cakeDisplay));

        Transform fruit = currentExtraIngredientResult;
        // The fruit result lies among the pieces, so it is no piece itself.
        Transform[] pieces = pastryMoldsResultParent is null ? [] : pastryMoldsResultParent.Children.Where(c => c != fruit).ToArray();
        // One fruit per piece; fruits beyond the last piece stay on their result, which goes with the cake.
        for (int k = 0; fruit.ChildCount > 0 && k < pieces.Length; k++)
            fruit.GetChild(0).SetParent(pieces[k], true);
        // Child 0 is taken on each pass because reparenting shortens the list. With 8 pieces and 8
        // fruits the result ends up empty and is removed; with 10 fruits, two stay on it and it is
        // kept.
        if (fruit.ChildCount == 0) Destroy(fruit.SceneObject);
        currentExtraIngredientResult = null;
        cachedTransform = pastryMoldsResultParent;
    }

    /// <summary>A fruit dropped on the cake falls onto it and becomes the fruit of every piece.</summary>
    public void OnFruitDropped(Transform copy, int colliderIndex, int elementIndex, Transform? effectJoint)
    {
        if (currentExtraIngredientResult) Destroy(currentExtraIngredientResult!.SceneObject);
        copy.LocalScale = Vector3.One;
        Play(FruitDropSound);
        Vector3 above = pastryMoldsResultParent?.Position ?? Vector3.Zero;
        // The copy falls in world space, and the closure carries elementIndex so that LandFruit
        // can pick the matching result model when the fall ends.
        copy.SceneObject.AddComponent<VOSKTweenWorldPosition>()
            .InitWithEndEvent(above + FruitFallFrom, above + FruitFallTo, 0.5f, 0f, () => LandFruit(copy, elementIndex), true);
    }

    /// <summary>
    /// Only a successful load sets currentExtraIngredientResult. An index outside fruitList or a
    /// missing model returns early, and the step goes on waiting for another drop.
    /// </summary>
    private void LandFruit(Transform copy, int elementIndex)
    {
        if (copy) copy.SceneObject.AddComponent<VOSKTweenScale>().InitAutoDestroyGO(copy.LocalScale, Vector3.Zero, 1f, 0f, true, false);
        if (elementIndex < 0 || elementIndex >= fruitList.Length) return;
        Transform? result = CommonFunctions.InstantiateResourceAtDefaultPosition(fruitList[elementIndex] + "_Result");
        if (result is null) return;
        currentExtraIngredientResult = result;
        // Parented before the pose is set, because the position, scale and angles below are local
        // to the cake.
        result.SetParent(pastryMoldsResultParent, true);
        result.LocalPosition = FruitResultPosition;
        // Zero from the start, so the model is not seen at full size before its growth tween takes
        // over.
        result.LocalScale = Vector3.Zero;
        result.LocalEulerAngles = FruitResultRotation;
        result.SceneObject.AddComponent<VOSKTweenScale>().InitAutoDestroyComponent(Vector3.Zero, Vector3.One, 0.5f, 0f, true, false);
    }

    public IEnumerator CakeOrnamentStep()
    {
        ExtraIngredientPanelController? panel = ToppingPanel();
        // Gives the paths ending in CakeOrnament0 to CakeOrnament4.
        string[] paths = Enumerable.Range(0, OrnamentCount).Select(i => OrnamentFolder + "CakeOrnament" + i).ToArray();
        isOrnamentDropped = false;
        panel?.LoadIngredients(paths, OrnamentCount, [pastryParentCollider], false, null, OnOrnamentDropped, null, false);
        yield return new WaitSeconds(0.5f);
        panel?.OpenPanel(PanelSeconds);

        while (!isOrnamentDropped) yield return null;
        panel?.ClosePanel(PanelSeconds);
        MoveCamera(mainCameraController?.cakeDisplay);
        yield return new WaitSeconds(1f);
    }

    /// <summary>An ornament dropped on the cake settles on top of it and can be moved again.</summary>
    public void OnOrnamentDropped(Transform copy, int colliderIndex, int elementIndex, Transform? effectJoint)
    {
        var ornament = copy.SceneObject.AddComponent<PastryMoldsCakeOrnamentController>();
        copy.SceneObject.AddComponent<BoxCollider>();
        ornament.Init(OnOrnamentSettled, pastryParentCollider, OrnamentPosition, OrnamentRotation, OrnamentScale, pastryParent);
        // The drop from the panel has already happened, so the landing is triggered by hand, after
        // Init has supplied the callback and the target pose.
        ornament.OnDroppedToCollider();
    }

    /// <summary>
    /// Ends the wait in CakeOrnamentStep. A repeated call just sets the same flag and plays the
    /// sound again.
    /// </summary>
    private void OnOrnamentSettled()
    {
        isOrnamentDropped = true;
        Play(OrnamentSound);
    }
}
