/*
 * Runs two board actions as coroutines: rubbing an ingredient over the shredder, and moving the
 * outer pieces aside. In ShredStep each pass measures the slide, hands its controller to the input
 * panel, waits for that controller to report the bottom, then cuts along a plane fixed to the
 * shredder and drops shreds as the shredder's children. Both actions rely on the child order of
 * ingredientComponentParent, where child 0 is the first piece and the highest index the last.
 * DisplayShredder has to run before ShredStep for the shredder to be visible, and ShredStep itself
 * ends by running HideShredder.
 */
using System.Collections;
using System.Xml;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

public partial class CuttingStepController
{
    private const string ShredSound = "08001";
    private const float FirstPassDepth = 0.08f;
    /// <summary>
    /// Offset of one unit upwards, used as the height the shredder comes down from and as the lift
    /// for both the shredder and the leftover ingredient.
    /// </summary>
    private static readonly Vector3 ShredderDrop = new(0f, 1f, 0f);
    private static readonly (Vector3 Position, Vector3 Euler)[] ShredPoses =
    [
        (new(-0.003f, -0.045f, -0.058f), new(48f, -19f, -95f)),
        (new(0.005f, -0.018f, -0.078f), new(48f, -19f, -114f)),
    ];
    private const float ShredScale = 0.5f;

    /// <summary>Brings the shredder down onto the board.</summary>
    public IEnumerator DisplayShredder()
    {
        if (shredderModel is null) yield break;
        SoundManager.Instance?.PlaySound(SlideSound, 0f, true, false, false);
        // Starts from the fixed resting position, not the current one, so a shredder that was
        // lifted away earlier still lands in the same place.
        var from = shredderInitialPosition + ShredderDrop;
        shredderModel.LocalPosition = from;
        // The scale is zero after creation and after HideShredder, so without this line the
        // shredder would descend unseen.
        shredderModel.LocalScale = Vector3.One;
        Tween<VOSKTweenPosition>(shredderModel).Init(from, shredderInitialPosition, HalfSecond, 0f, true);
        yield return new WaitSeconds(HalfSecond);
    }

    /// <summary>Lifts the shredder away; it is hidden (scale zero) when the lift ends.</summary>
    public IEnumerator HideShredder()
    {
        if (shredderModel is null) yield break;
        // The end event captures this local, so it hides the same object that was lifted even if
        // the field has changed by then.
        var shredder = shredderModel;
        var from = shredder.LocalPosition;
        Tween<VOSKTweenPosition>(shredder).InitWithEndEvent(from, from + ShredderDrop, HalfSecond, 0f, () => shredder.LocalScale = Vector3.Zero, true);
        SoundManager.Instance?.PlaySound(SlideSound, 0f, true, false, false);
        yield return new WaitSeconds(HalfSecond);
    }

    /// <summary>
    /// The child rubs the ingredient over the shredder: each up-and-down slide slices a layer off it
    /// and drops two shreds. At the end the rest of the ingredient is lifted away and the shreds are the pieces.
    /// </summary>
    public IEnumerator ShredStep()
    {
        var element = CurrentActionElement();
        if (element is null || ingredientComponentParent is null || shredderModel is null) yield break;
        float passes = CutStageXml.Required(element, "actionCount").ToFloat();
        // One name or several separated by commas; each pass later picks from the loaded models at
        // random.
        var names = CutStageXml.Required(element, "targetIntermediatePrefab").Split(',');
        DebugLogger.Log("IngredientModelCount = " + names.Length);
        var models = new List<SceneObject>();
        foreach (string name in names)
        {
            var model = CommonFunctions.InstantiateResourceAtDefaultPosition(resourcesParentDirPath + CutStageXml.CheckedResourceName(element, "targetIntermediatePrefab", name));
            // A model that fails to load is skipped, so the list can be shorter than the names, or
            // empty.
            if (model is null) continue;
            // These models are only templates waiting to be copied; kinematic bodies keep physics
            // from moving them meanwhile. DropShred switches physics back on for each copy.
            if (model.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
            model.SetParent(Transform, true);
            models.Add(model.SceneObject);
        }
        DebugLogger.Log("ModelList count = " + models.Count);
        yield return new WaitSeconds(HalfSecond);
        if (ingredientComponentParent.ChildCount > 0) ingredientComponentParent.GetChild(0).SceneObject.AddComponent<ShredIngredientController>();

        var panel = CuttingStepUIController.Instance;
        // The count is a float, so 2.5 would give three passes. The loop also ends early once no
        // ingredient is left on the board.
        for (int i = 0; i < passes && ingredientComponentParent.ChildCount > 0; i++)
        {
            var ingredient = ingredientComponentParent.GetChild(0);
            // After a cut, child 0 may be a different object from the one prepared before the
            // loop, so the controller is looked up again and added if absent.
            var controller = ingredient.GetComponent<ShredIngredientController>() ?? ingredient.SceneObject.AddComponent<ShredIngredientController>();
            // The depth shrinks evenly from 0.08 and never reaches zero: with four passes it is
            // 0.08, 0.06, 0.04 and 0.02, bringing the ingredient closer to the shredder as layers
            // come off.
            MeasureSlide(ingredient, controller, FirstPassDepth + (0f - FirstPassDepth) * i / passes);
            panel?.ShredInit(controller);
            while (!controller.isBottomReached) yield return null;

            SoundManager.Instance?.PlaySound(ShredSound, 0f, true, false, false);
            // The three markers share local z 0.01 and do not lie on one line, so they define a
            // plane parallel to the shredder's local xy plane, whatever way the shredder is turned
            // in the world.
            PlaceOnShredder(ingredientTipTransform, new Vector3(0f, 0.05f, 0.01f));
            PlaceOnShredder(ingredientMiddleTransform, new Vector3(0.05f, 0f, 0.01f));
            PlaceOnShredder(ingredientEndTransform, new Vector3(0f, -0.05f, 0.01f));
            var (t, m, e) = (ingredientTipTransform!.Position, ingredientMiddleTransform!.Position, ingredientEndTransform!.Position);
            // In the shredder's space this cross product points along negative z, and that decides
            // which side counts as the slice. Swapping two markers would flip the normal and throw
            // away the ingredient in place of the layer.
            var plane = new Plane(Vector3.Cross(m - t, e - m).Normalized, t);
            CutIngredientsBasedOnPlane(ingredientComponentParent.GetChild(0), plane, "", false, false);
            // The slice on the normal's side comes first and goes; the last piece stays the ingredient.
            while (ingredientComponentParent.ChildCount > 1)
            {
                var slice = ingredientComponentParent.GetChild(0);
                // Moving the slice out is what lowers ChildCount, so the loop ends without
                // depending on when Destroy takes effect.
                slice.SetParent(Transform, true);
                Destroy(slice.SceneObject);
            }
            // Without any shred model the pass drops nothing.
            if (models.Count > 0)
                foreach (var (position, euler) in ShredPoses) DropShred(models[Chance.Range(0, models.Count)], position, euler);
        }

        if (panel is not null)
        {
            // ShredInit keeps a held press on purpose, so the flag has to be cleared here;
            // otherwise the next shredding would start in mid-drag with an old press position.
            panel.isDraggingShredder = false;
            panel.SwitchUIList(-1);
        }
        if (ingredientComponentParent.ChildCount > 0)
        {
            var rest = ingredientComponentParent.GetChild(0);
            var from = rest.LocalPosition;
            // The lift runs alongside HideShredder below. When it ends the leftover leaves
            // ingredientComponentParent, so that it is not taken for a piece; the check covers a
            // leftover destroyed in the meantime.
            Tween<VOSKTweenPosition>(rest).InitWithEndEvent(from, from + ShredderDrop, HalfSecond, 0f, () => { if (rest) rest.SetParent(Transform, true); }, true);
        }
        yield return null;
        // The shreds must leave before HideShredder scales their parent to zero, which would
        // shrink them too. ToArray takes a snapshot because SetParent changes the child list
        // during the loop.
        foreach (Transform shred in shredderModel.Children.ToArray()) shred.SetParent(ingredientComponentParent, true);
        foreach (var model in models) Destroy(model);
        yield return StartRoutine(HideShredder());
    }

    // The slide is measured where the ingredient would sit over the shredder, while it stays where it is.
    private void MeasureSlide(Transform ingredient, ShredIngredientController controller, float depth)
    {
        // Nothing here yields, so the ingredient is back in its place before the next frame and
        // the detour is not seen.
        var remembered = ingredient.LocalPosition;
        ingredient.SetParent(shredderModel, true);
        ingredient.LocalPosition = new Vector3(0f, 0f, depth);
        // Returning to the usual parent keeps the world position, so Reset finds the ingredient
        // over the shredder but expressed in the space it will slide in.
        ingredient.SetParent(ingredientComponentParent, true);
        controller.Reset();
        ingredient.LocalPosition = remembered;
    }

    /// <summary>
    /// Sets a marker in the shredder's space, then returns it to generalParent with its world
    /// position kept. Other steps write the markers' local positions and count on that parent.
    /// </summary>
    private void PlaceOnShredder(Transform? marker, Vector3 localPosition)
    {
        if (marker is null) return;
        marker.SetParent(shredderModel, true);
        marker.LocalPosition = localPosition;
        marker.SetParent(generalParent, true);
    }

    private void DropShred(SceneObject model, Vector3 position, Vector3 euler)
    {
        // The copy is made under the shredder, so the pose from ShredPoses is relative to it and
        // ShredStep can later collect the shreds as its children.
        var shred = Instantiate(model, shredderModel, false);
        shred.Transform.LocalPosition = position;
        shred.Transform.LocalScale = Vector3.One * ShredScale;
        shred.Transform.LocalEulerAngles = euler;
        if (shred.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
    }

    /// <summary>Moves the first and last piece aside with tweens; the first may become the ingredient cut next.</summary>
    public IEnumerator CacheLastStep()
    {
        var element = CurrentActionElement();
        if (element is null || ingredientComponentParent is null || ingredientComponentParent.ChildCount == 0) yield break;
        // "First" is optional and leaves the first piece alone when absent, while a missing "Last"
        // stops the step with an exception.
        var firstSettings = element["First"];
        var lastSettings = element["Last"] ?? throw new FormatException("Cut-stage settings, CacheLast: the element \"Last\" is required.");
        float firstTime = 0f;
        Transform? firstPart = null;
        if (firstSettings is not null)
        {
            firstPart = ingredientComponentParent.GetChild(0);
            // Physics would pull against the tweens, so the body is made kinematic before they
            // start.
            if (firstPart.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
            firstTime = StartCacheTweens(firstPart, firstSettings);
        }
        var lastPart = ingredientComponentParent.GetChild(ingredientComponentParent.ChildCount - 1);
        // The parent changes before the tweens start, so both their start values and the "to"
        // values of the settings are read in the cacher's space.
        lastPart.SetParent(ingredientCacher, true);
        if (lastPart.GetComponent<RigidBody>() is { } lastBody) lastBody.IsKinematic = true;
        float lastTime = StartCacheTweens(lastPart, lastSettings);

        yield return new WaitSeconds(MathF.Max(firstTime, lastTime));
        // The longest time leaves out delays, so this extra wait gives delayed tweens room to
        // finish before the pieces are set to their targets.
        yield return new WaitSeconds(HalfSecond);
        if (firstSettings is not null && firstPart) SnapCacheTweens(firstPart!, firstSettings);
        if (lastPart) SnapCacheTweens(lastPart, lastSettings);
        if (currentIngredient) RemoveCacheTweens(currentIngredient!);
        if (lastPart) RemoveCacheTweens(lastPart);
        // The presence of the attribute is enough; its value is not read. Ingredient and splitter
        // are replaced together because a chop passes both on.
        if (firstSettings is not null && firstSettings.HasAttribute("setAsCurrentIngredient") && firstPart)
        {
            currentIngredient = firstPart;
            currentMeshSplitter = firstPart!.GetComponent<MeshSplitter>();
        }
        yield return null;
        if (element.HasAttribute("destroyLast") && lastPart) Destroy(lastPart.SceneObject);
    }

    /// <summary>
    /// One row ties a settings element to its tween type and to the property it drives. Starting,
    /// snapping and removing all walk this table, so a new row reaches all three; its type must
    /// derive from VOSKTweenBase.
    /// </summary>
    private static readonly (string Element, Type Tween, Func<Transform, Vector3> Get, Action<Transform, Vector3> Set)[] CacheTweens =
    [
        ("VOSKTweenPosition", typeof(VOSKTweenPosition), t => t.LocalPosition, (t, v) => t.LocalPosition = v),
        ("VOSKTweenRotation", typeof(VOSKTweenRotation), t => t.LocalEulerAngles, (t, v) => t.LocalEulerAngles = v),
        ("VOSKTweenScale", typeof(VOSKTweenScale), t => t.LocalScale, (t, v) => t.LocalScale = v),
    ];

    // Returns the longest tween time; delays are not counted.
    private static float StartCacheTweens(Transform part, XmlElement settings)
    {
        float longest = 0f;
        foreach (var (name, type, get, _) in CacheTweens)
        {
            // An element that is absent leaves that property untouched. A tween starts from the
            // piece's present value, so the settings give only the target.
            if (settings[name] is not { } tween) continue;
            float time = CutStageXml.Number(tween, "time");
            ((VOSKTweenBase)part.SceneObject.AddComponent(type)).Init(get(part), CutStageXml.Required(tween, "to").ParseToVector3(), time, CutStageXml.Number(tween, "delay"), true);
            longest = MathF.Max(longest, time);
        }
        return longest;
    }

    /// <summary>
    /// Writes the exact targets, so the final pose does not depend on how far the tweens came.
    /// </summary>
    private static void SnapCacheTweens(Transform part, XmlElement settings)
    {
        foreach (var (name, _, _, set) in CacheTweens)
            if (settings[name] is { } tween) set(part, CutStageXml.Required(tween, "to").ParseToVector3());
    }

    /// <summary>
    /// StartCacheTweens adds fresh components each time, so finished ones are taken off before the
    /// piece is used again.
    /// </summary>
    private static void RemoveCacheTweens(Transform part)
    {
        foreach (var (_, type, _, _) in CacheTweens)
            if (part.GetComponent(type) is { } tween) Destroy(tween);
    }

    /// <summary>
    /// Reuses a tween already on the target, so repeated moves restart one component and do not
    /// pile up several that write the same property.
    /// </summary>
    private static T Tween<T>(Transform target) where T : VOSKTweenBase
        => target.GetComponent<T>() ?? target.SceneObject.AddComponent<T>();
}
