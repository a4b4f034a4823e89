/*
 * Lays out up to six tarts and runs the jam round on them. LoadEggTarts must finish first, because
 * it fills resultPastryColliderList, the list that AddEggTartExtraIngredientStep hands to the
 * chooser. That coroutine then only waits: each drop calls OnEggTartToppingDropped, which disables
 * the tart's collider and recounts enabledColliderCount, and the wait ends when the count is 0.
 * Poses and tween ends come as text from actionData, read through Place, Grow and Value.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

public partial class ExtraIngredientStepController
{
    private const string EggTartResult = "KitchenScene/EggTartStep/EggTartResult";
    private const string TartShader = "Quorvel/Unlit/Texture";
    private const int MaxJams = 6;
    private const float PanelSeconds = 0.2f;
    private const float PourSeconds = 2f;
    private const float RiseSeconds = 1f;
    private const float ResultTweenSeconds = 0.5f;
    private const float ResultTweenDelay = 1f;
    private const string PourSound = "03014";
    private const string RiseSound = "03006";

    /// <summary>
    /// Local to resultParent, in a rough ring at one height. The index is also the tart's index in
    /// resultPastryColliderList, and so the colliderIndex a drop reports.
    /// </summary>
    private static readonly Vector3[] TartPositions =
    [
        new(0f, 0.214f, 0.168f), new(-0.158f, 0.214f, 0.085f), new(-0.139f, 0.214f, -0.09f),
        new(0.019f, 0.214f, -0.157f), new(0.148f, 0.214f, -0.056f), new(0.148f, 0.214f, 0.095f),
    ];

    private static readonly Vector3 TartColliderCentre = new(0f, 0.0317f, 0f);
    private static readonly Vector3 TartColliderSize = new(0.153f, 0.253f, 0.153f);
    private static readonly Vector3 RiseBy = new(0f, 0.9f, 0f);

    /// <summary>Jams placed so far in the running egg-tart action; read by the child's player.</summary>
    [NonSerialized] public int extraCount;
    /// <summary>
    /// The coroutine's exit condition. It is recounted from the colliders instead of being
    /// decremented, so a collider must be disabled before the recount.
    /// </summary>
    [NonSerialized] public int enabledColliderCount;
    [NonSerialized] public string[] ingredientSourceList = [];
    /// <summary>
    /// Set at the start of the jam action. Place and Grow depend on it through the script's keys,
    /// so it has to be set before a drop can arrive.
    /// </summary>
    [NonSerialized] public CookingStepActionData? actionData;
    /// <summary>
    /// Shared with the pizza action; each action sets it anew from Panel before using it.
    /// </summary>
    [NonSerialized] public ExtraIngredientPanelController? extraIngredientController;

    /// <summary>
    /// Without a template it ends at once and leaves the collider list as it was.
    /// </summary>
    private IEnumerator LoadEggTarts()
    {
        Transform? tarts = CommonFunctions.InstantiateResourceAtDefaultPosition(EggTartResult);
        if (tarts is null) yield break;
        // One tart for each place; a template with more would have tarts without a place.
        int count = Math.Min(tarts.ChildCount, TartPositions.Length);
        // Entries stay null until their tart's frame comes, which is why readers of this list test
        // each entry.
        resultPastryColliderList = new Collider?[count];
        for (int i = 0; i < count; i++)
        {
            // Index 0 each time, because SetParent takes the tart out of the template and the next
            // one moves up; using i would skip every other tart.
            Transform tart = tarts.GetChild(0);
            tart.SetParent(resultParent, true);
            tart.LocalPosition = TartPositions[i];
            tart.LocalScale = Vector3.One * 0.9f;
            tart.LocalRotation = Quaternion.Identity;
            var collider = tart.SceneObject.AddComponent<BoxCollider>();
            collider.Center = TartColliderCentre;
            collider.Size = TartColliderSize;
            resultPastryColliderList[i] = collider;
            yield return null;
        }
        // Removes the emptied template root, along with tarts beyond the sixth.
        Destroy(tarts.SceneObject);
    }

    /// <summary>A jam from the chooser onto each tart; when all six have theirs, they become "[DessertResult]".</summary>
    public IEnumerator AddEggTartExtraIngredientStep()
    {
        yield return null;
        actionData = cookingStepData!.GetActionData(currentActionIndex);
        string source = actionData.GetValue("ingredientSourceLocation") ?? "";
        int count = int.TryParse(actionData.GetValue("ingredientCount"), out int n) ? n : 0;
        enabledColliderCount = GetEnabledColliderCount();
        // The chooser's order and the drop's elementIndex both refer to this array: with a count
        // of 7 the names end in 0 to 6. A missing or unreadable count gives an empty list.
        ingredientSourceList = Enumerable.Range(0, count).Select(i => source + i).ToArray();
        extraIngredientController = Panel;

        foreach (Collider? collider in resultPastryColliderList)
        {
            // Only a tart's first child has its shader changed; tarts without children, a mesh
            // renderer or a material keep their look.
            if (!collider || collider!.Transform.ChildCount == 0) continue;
            if (collider.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()?.Material is { } material
                && Shader.Find(TartShader) is { } shader)
                material.Shader = shader;
        }

        extraCount = 0;
        // The chooser gets its jams, the target colliders and the drop handler before touch is
        // switched on and the panel opens.
        extraIngredientController?.LoadIngredients(ingredientSourceList, count, resultPastryColliderList, false, null, OnEggTartToppingDropped, null, true);
        SwitchRaycaster(true);
        extraIngredientController?.OpenPanel(PanelSeconds);
        while (enabledColliderCount > 0) yield return null;

        extraIngredientController?.ClosePanel(PanelSeconds);
        SwitchRaycaster(false);
        // Gives the last jam time to finish: it starts growing 1 s after the drop and takes 0.5 s,
        // so it is full size at 1.5 s, inside these 2 s.
        yield return new WaitSeconds(2f);

        // The new root first goes under resultParent with a neutral local pose, to take over its
        // place, and is then detached with its world pose kept. Detaching must come before the
        // next loop, or the root would be among the children being moved into it.
        var dessert = new SceneObject(GlobalGameState.dessertResultName).Transform;
        dessert.SetParent(resultParent, false);
        dessert.LocalPosition = Vector3.Zero;
        dessert.LocalScale = Vector3.One;
        dessert.LocalRotation = Quaternion.Identity;
        dessert.SetParent(null, true);
        // ToArray takes a snapshot, since reparenting changes the very child list being walked.
        foreach (Transform tart in resultParent!.Children.ToArray()) tart.SetParent(dessert, true);
        cachedTransform = dessert;
        extraIngredientController?.DisableAllExtraIngreidnentElements();
        extraIngredientController?.ClosePanel(PanelSeconds);
        yield return new WaitSeconds(2f);
    }

    /// <summary>A jam dropped on a tart: the jar pours over it and rises away, and the jam grows on the tart.</summary>
    public void OnEggTartToppingDropped(Transform model, int colliderIndex, int elementIndex, Transform? effectJoint)
    {
        // A refused drop only discards the dragged jar: nothing is counted and no collider
        // changes, so the round goes on as before.
        if (extraCount >= MaxJams || colliderIndex < 0 || colliderIndex >= resultPastryColliderList.Length || !resultPastryColliderList[colliderIndex])
        {
            Destroy(model.SceneObject);
            return;
        }
        extraCount++;
        Collider collider = resultPastryColliderList[colliderIndex]!;
        // Takes this tart out of the count on the next line; the drop on the last enabled tart
        // brings it to 0 and releases the waiting coroutine.
        collider.Enabled = false;
        enabledColliderCount = GetEnabledColliderCount();
        Transform tart = collider.Transform;
        // The finished jam is found by suffix: element 3 loads the source name ending in
        // "3_Result". If the index is out of range or the load fails, the jar still pours and the
        // tart still counts as done.
        Transform? result = elementIndex >= 0 && elementIndex < ingredientSourceList.Length
            ? CommonFunctions.InstantiateResourceAtDefaultPosition(ingredientSourceList[elementIndex] + "_Result")
            : null;

        // Parenting comes before Place because the script's values are local to the tart.
        model.SetParent(tart, true);
        Place(model, "ingredientLocalPosition", "ingredientLocalScale", "ingredientLocalRotation");
        Animator? jar = model.ChildCount > 0 ? model.GetChild(0).SceneObject.GetComponent<Animator>() : null;
        jar?.SetTrigger("pour");
        Pour(model, jar);

        if (result is not null)
        {
            EngineLog.Info(result.Name);
            result.SetParent(tart, true);
            // The script places the jam at scale 0,0,0, so it has no size until its scale tween
            // runs.
            Place(result, "resultLocalPosition", "resultLocalScale", "resultLocalRotation");
            Grow<VOSKTweenPosition>(result, "resultTweenPosition");
            Grow<VOSKTweenScale>(result, "resultTweenScale");
            Grow<VOSKTweenRotation>(result, "resultTweenRotation");
        }

        // Drops one to five reopen the chooser; the sixth makes extraCount 6, which is more than
        // 5, and leaves it alone.
        if (extraCount <= MaxJams - 1)
        {
            extraIngredientController?.OpenPanel(PanelSeconds);
            extraIngredientController?.SwitchUserOperationFlagExcept(-1, true);
        }
    }

    // The jar's two seconds: the pour and its effects, the put-back, and the rise out of view.
    private static void Pour(Transform model, Animator? jar)
    {
        // Both the effects component and the animator may be missing; the timeline and its sounds
        // run regardless.
        var effects = model.SceneObject.GetComponent<ExtraIngredientModelTransformController>();
        var timeline = model.SceneObject.AddComponent<VOSKTweenEmpty>();
        timeline.Init(PourSeconds, 0f, new VOSKTweenEmptyEvent[]
        {
            new VOSKTweenEmptyEvent(0.2f, () =>
            {
                effects?.PlayEffect(0f);
                SoundManager.Instance?.PlaySound(PourSound, 0f, true, false, false);
            }),
            new VOSKTweenEmptyEvent(0.6f, () =>
            {
                effects?.StopEffect();
                effects?.DetachEffect();
            }),
            new VOSKTweenEmptyEvent(0.8f, () => jar?.SetTrigger("putback")),
            new VOSKTweenEmptyEvent(0.98f, () =>
            {
                // Read when the rise begins, not when the jar is dropped, so the jar leaves from
                // where it then is. The offset is in the tart's local space: from a height of
                // 0.134 it climbs to 1.034.
                Vector3 from = model.LocalPosition;
                model.SceneObject.AddComponent<VOSKTweenPosition>().InitAutoDestroyGO(from, from + RiseBy, RiseSeconds, 0f, true, true);
                SoundManager.Instance?.PlaySound(RiseSound, 0f, true, false, false);
            }),
        }, true);
    }

    private void Place(Transform target, string positionKey, string scaleKey, string rotationKey)
    {
        target.LocalPosition = Value(positionKey).ParseToVector3();
        target.LocalScale = Value(scaleKey).ParseToVector3();
        target.LocalEulerAngles = Value(rotationKey).ParseToVector3();
    }

    /// <summary>
    /// The value holds a start and an end separated by a space: "0,1,0 1,1,1" keeps the height at 1
    /// while width and depth grow from 0 to 1. An empty value or a single end adds no tween, so a
    /// script can leave a key out.
    /// </summary>
    private void Grow<T>(Transform target, string key) where T : VOSKTweenBase
    {
        string? value = actionData?.GetValue(key);
        if (string.IsNullOrEmpty(value)) return;
        string[] ends = value.Split(' ');
        if (ends.Length < 2) return;
        target.SceneObject.AddComponent<T>().InitAutoDestroyComponent(ends[0].ParseToVector3(), ends[1].ParseToVector3(), ResultTweenSeconds, ResultTweenDelay, true, false);
    }

    private string Value(string key) => actionData?.GetValue(key) ?? "";
}
