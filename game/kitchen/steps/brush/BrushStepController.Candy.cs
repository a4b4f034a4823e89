/*
 * Pours candies on the glazed donuts and hands them on under one new parent.
 * DonutExtraIngredientStep prepares the donuts and gives the chooser three callbacks, then watches
 * how many children each donut has; the pouring happens in OnCandyDragged, which the chooser
 * calls. The callbacks work by index: candyTransformList follows the jar cells and colliderList
 * the donuts, so both must be filled in that order. When every donut is full and the pointer has
 * been up for a while, the helper components are removed and cachedTransform gets the new parent.
 */
using System.Collections;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

// The donuts' candies: jars from the chooser pour onto the donut beneath them until each carries ten.
public partial class BrushStepController
{
    private const string CandyPathPrefix = "KitchenScene/ExtraIngredientStep/Candy/Candy";
    private const int CandyKinds = 7;
    /// <summary>
    /// Counts every child of the donut and must not be below targetIngredientCount, or the trimming
    /// would keep donuts from filling up.
    /// </summary>
    private const int MaxDonutChildren = 30;
    private const float CandyStartHeight = 0.1f;
    private const float ReleaseSeconds = 0.5f;
    private const float BarSeconds = 0.5f;
    private static readonly Vector2 ProgressBarPosition = new(-451f, -418f);

    public string[] candyList = [];
    public List<List<Transform>> candyTransformList = new();
    public List<Collider> colliderList = new();
    /// <summary>
    /// Turns true at the first OnCandyDragged call and stays so until the step starts again,
    /// whatever its name suggests.
    /// </summary>
    public bool isDragEnd;
    public List<BrushStepPastryController> pastryControllerList = new();
    public ProgressBarController? progressBarController;
    public float progress;
    public int targetIngredientCount = 10;
    public float waittingTime;
    public Transform? cacheParent;

    /// <summary>The candies: the topping view, a drop box on each donut, the jars' chooser and the bar, until every donut has ten.</summary>
    public IEnumerator DonutExtraIngredientStep()
    {
        DebugLogger.Log("DonutExtraIngredientStep");
        yield return new WaitSeconds(mainCameraController?.MoveToDonutExtraIngredientCamera(CameraSeconds) ?? 0f);

        ExtraIngredientPanelController? panel = ToppingPanel();
        candyList = Enumerable.Range(0, CandyKinds).Select(i => CandyPathPrefix + i).ToArray();
        Transform[] donuts = Donuts();
        foreach (Transform donut in donuts) Destroy(donut.GetComponent<BrushIngredientController>());
        colliderList = new List<Collider>();
        pastryControllerList = new List<BrushStepPastryController>();
        foreach (Transform donut in donuts)
        {
            Destroy(donut.GetComponent<MeshCollider>());
            yield return null;
            colliderList.Add(DropBox(donut));
            // Left without Init, so its pointer handlers return at once.
            pastryControllerList.Add(donut.SceneObject.AddComponent<BrushStepPastryController>());
        }
        // Emptied before LoadIngredients, because OnCandyElementCreated appends to it.
        candyTransformList = new List<List<Transform>>();
        isDragEnd = false;
        panel?.LoadIngredients(candyList, CandyKinds, [.. colliderList], false, OnCandyElementCreated, OnCandyDropped, OnCandyDragged, true);
        yield return new WaitSeconds(0.5f);

        panel?.OpenPanel(PanelSeconds);
        panel?.SwitchUserOperationFlagExcept(-1, true);
        yield return new WaitSeconds(1f);
        while (panel is not null && panel.isPlayingUnlockAnimation) yield return new WaitSeconds(0.5f);

        if (uiCanvasController?.progressPanelController is { } bars)
        {
            progressBarController = bars.InitProgressBar(ProgressBarPosition);
            progressBarController.Display(BarSeconds);
            progressBarController.SetPercentage(0f);
        }
        while (true)
        {
            // The cap keeps a crowded donut from making up for a bare one: counts of 10, 10, 10,
            // 10 and 5 give 4.5 of 5, a bar at 0.9, while 30 on one donut is still worth 1.
            progress = donuts.Sum(d => Math.Min(1f, (float)d.ChildCount / targetIngredientCount));
            // No donuts at all shows a full bar instead of dividing by zero, and the test below
            // then ends the loop.
            progressBarController?.SetPercentage(donuts.Length == 0 ? 1f : progress / donuts.Length);
            if (progress >= donuts.Length) break;
            yield return null;
        }
        SwitchRaycaster(false);
        progressBarController?.Hide(BarSeconds);

        while (Input.TouchCount > 0) yield return null;
        waittingTime = 0f;
        while (waittingTime < ReleaseSeconds)
        {
            // Only an unbroken release counts: 0.4 s up and then a new press puts the timer back
            // to 0.
            waittingTime = !Input.PointerHeld && isDragEnd ? waittingTime + Clock.DeltaTime : 0f;
            yield return null;
        }

        panel?.ClosePanel(PanelSeconds);
        cacheParent = new SceneObject("CacheParent").Transform;
        // Positioned while still empty, since moving it later would carry the donuts along.
        cacheParent.Position = resultParent?.Position ?? Vector3.Zero;
        foreach (Transform donut in donuts) donut.SetParent(cacheParent, true);
        cachedTransform = cacheParent;
        foreach (Transform donut in donuts)
        {
            Destroy(donut.GetComponent<DonutController>());
            Destroy(donut.GetComponent<BrushIngredientController>());
            Destroy(donut.GetComponent<Collider>());
            Destroy(donut.GetComponent<RigidBody>());
            Destroy(donut.GetComponent<BrushStepPastryController>());
            yield return null;
        }
        panel?.Hide();
    }

    /// <summary>Keeps the candy templates of each jar cell, in cell order: the cell model's children after the jar.</summary>
    public void OnCandyElementCreated(ExtraIngredientUIElementController element)
    {
        var templates = new List<Transform>();
        // Child 0 is the jar, so a model with five children gives four templates. A cell without a
        // model still adds an empty list, which keeps the list index equal to the cell index.
        if (element.modelTransform is { } model)
            for (int i = 1; i < model.ChildCount; i++) templates.Add(model.GetChild(i));
        candyTransformList.Add(templates);
    }

    /// <summary>While a jar is over donut <paramref name="colliderIndex"/>: tips it and, when it may, pours one batch of its candies.</summary>
    public void OnCandyDragged(ExtraIngredientUIElementController element, int colliderIndex, int elementIndex)
    {
        isDragEnd = true;
        if (element.modelTransform is not { ChildCount: > 0 } model) return;
        if (model.GetChild(0).GetComponent<ExtraIngredientCandyJarController>() is not { } jar || !jar.CanGenerateCandy()) return;
        if (colliderIndex < 0 || colliderIndex >= colliderList.Count || elementIndex < 0 || elementIndex >= candyTransformList.Count) return;
        jar.PourDown();
        Transform donut = colliderList[colliderIndex].Transform;
        // One candy of each template falls per batch, so four templates take a bare donut to 4, 8
        // and then 12, past the target of ten.
        foreach (Transform template in candyTransformList[elementIndex]) PourCandy(template, donut);
    }

    /// <summary>A jar let go over a donut pours nothing more: the dropped copy goes and the chooser comes back.</summary>
    public void OnCandyDropped(Transform model, int colliderIndex, int elementIndex, Transform? effectJoint)
    {
        Destroy(model.SceneObject);
        ToppingPanel()?.OpenPanel(PanelSeconds);
    }

    private static void PourCandy(Transform template, Transform donut)
    {
        Transform candy = Instantiate(template);
        candy.SetParent(donut, true);
        if (donut.ChildCount > MaxDonutChildren)
        {
            Transform oldest = donut.GetChild(0);
            // Detached first so the child count drops at once, even though the object itself may
            // go later; the next candy of the batch relies on that count.
            oldest.SetParent(null, true);
            Destroy(oldest.SceneObject);
        }
        candy.LocalScale = Vector3.One;
        candy.LocalEulerAngles = new Vector3(Chance.Range(-10, 10), Chance.Range(0, 180), Chance.Range(-10, 10));
        // Landing place in the donut's local space; the fall starts 0.1 straight above it.
        Vector3 end = donut.GetComponent<DonutController>()?.GetExtraIngredientRandomLocalPosition() ?? Vector3.Zero;
        candy.LocalPosition = end + new Vector3(0f, CandyStartHeight, 0f);
        candy.SceneObject.AddComponent<ExtraIngredientCandyController>().StartFalling(candy.LocalPosition, end);
    }

    // A box fitted to the donut's mesh: a box added by code would otherwise be a unit cube, far larger than a donut.
    private static BoxCollider DropBox(Transform donut)
    {
        var box = donut.SceneObject.AddComponent<BoxCollider>();
        if (donut.GetComponent<MeshFilter>()?.SharedMesh is { } mesh)
        {
            box.Center = mesh.Bounds.Center;
            box.Size = mesh.Bounds.Size;
        }
        return box;
    }

    /// <summary>
    /// Follows the order in which the donuts were laid out and leaves out painters already
    /// destroyed.
    /// </summary>
    private Transform[] Donuts() => donutBrushControllerList.Where(EngineObject.IsAlive).Select(p => p.Transform).ToArray();
}
