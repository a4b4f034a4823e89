/*
 * Changes a pudding cup's materials and contents as it is baked, frozen and turned out.
 * InitBakingTweener builds the baked pudding and returns fades for the caller to play;
 * BakingCleanup then drops the raw layers, and OnBakingPuddingEnd sets the final shader. Freezing
 * runs from OnRefrigenerationStart through SetRefrigenerationLevel to OnRefrigerationEnd, with mat
 * holding the material being driven. For the pour, LoadAnimatedPudding must come before
 * InitPourOutModel, whose PourOutModel calls OnDragTarget once the cup has turned. The bake and
 * the pour share puddingResultTransform, and both pick the pudding's material by puddingIndex.
 */
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

// What the oven, the freezer and the pour-out step do with the cup.
public partial class PuddingContainerController
{
    private const string FrontCupShader = "Quorvel/Unlit/Color Transparentt";
    private const string FrontLayerShader = "Quorvel/Unlit/Color Transparentt - 1";
    private const string BehindCupShader = "Quorvel/Unlit/Color Transparentt - 2";
    private const string BehindLayerShader = "Quorvel/Unlit/Color Transparentt - 3";
    private const string BakedShader = "Quorvel/Unlit/Color Texture";
    private const string DoneShader = "Quorvel/Unlit/Texture";
    private const string FreezingMaterial = "KitchenScene/FreezerStep/budingbeiIceMaterial0";
    private const string FrozenMaterial = "KitchenScene/FreezerStep/budingbeiIceMaterial";
    private const string ColdAirPath = "KitchenScene/FreezerStep/布丁冒冷气";
    private const string LevelKey = "_Level";
    private const string ColorKey = "_Color";
    /// <summary>
    /// The pour turns the cup by 180 degrees about x, so a pudding hung at 180 inside it comes out
    /// at 0, the right way up.
    /// </summary>
    private static readonly Vector3 UpsideDown = new(180f, 0f, 0f);

    /// <summary>
    /// Prepares the bake: a baked pudding that fades in while the raw layers fade out. Returns, not
    /// playing, the pudding's fade-in first, then the jam layer's and the pudding layer's fade-outs.
    /// </summary>
    public List<VOSKTweenBase> InitBakingTweener(float durationTime, bool isBehindFirstLine)
    {
        string layerShader = isBehindFirstLine ? BehindLayerShader : FrontLayerShader;
        SetShader(containerMaterial, isBehindFirstLine ? BehindCupShader : FrontCupShader);
        containerMaterial?.SetFloat("Cutoff", 0.9f);
        // Only what exists adds an entry, so the list holds zero to three tweens; if the baked
        // pudding could not be made, a raw layer's fade comes first.
        var tweens = new List<VOSKTweenBase>();

        puddingResultTransform = CreatePudding(new Vector3(0f, 0.0638f, 0f));
        var bakedRenderer = puddingResultTransform?.Find(PuddingRendererName);
        puddingResultRenderer = bakedRenderer?.GetComponent<SkinnedMeshRenderer>();
        if (puddingResultRenderer is not null)
        {
            // A copy of its own keeps the shader and alpha changes below from reaching other cups
            // that load the same material.
            if (Library.Load<Material>(MaterialPath + puddingIndex) is { } colour) puddingResultRenderer.Material = new Material(colour);
            Material baked = puddingResultRenderer.Material!;
            SetShader(baked, layerShader);
            // Alpha 0 keeps the baked pudding unseen until the caller plays the fade. The tween
            // counts colours from 0 to 255 and starts at alpha 128, so the pudding appears at
            // about half strength and rises to full.
            baked.SetColor(ColorKey, new Color(1f, 1f, 1f, 0f));
            var fadeIn = bakedRenderer!.SceneObject.AddComponent<VOSKTweenColor>();
            fadeIn.rendererTarget = puddingResultRenderer;
            fadeIn.useRenderer = true;
            fadeIn.useShader = true;
            fadeIn.shaderColorKey = ColorKey;
            fadeIn.Init(new Vector4(255f, 255f, 255f, 128f), new Vector4(255f, 255f, 255f, 255f), durationTime, 0f, false);
            // Once opaque, the pudding leaves the transparent shader; the renderer is looked up
            // when the event fires, not now.
            fadeIn.tweenEndEvent.AddListener(() => SetShader(puddingResultRenderer?.Material, BakedShader));
            tweens.Add(fadeIn);
        }
        if (FadeOut(extraIngredientTransform, layerShader, durationTime) is { } jam) tweens.Add(jam);
        if (FadeOut(puddingTransform, layerShader, durationTime) is { } pudding) tweens.Add(pudding);
        return tweens;
    }

    /// <summary>After the bake: the raw layers and the baked pudding's fade are no longer needed.</summary>
    public void BakingCleanup()
    {
        if (extraIngredientTransform) Destroy(extraIngredientTransform!.SceneObject);
        if (puddingTransform) Destroy(puddingTransform!.SceneObject);
        // Only the finished fade is removed; the baked pudding itself stays in the cup.
        if (puddingResultTransform?.Find(PuddingRendererName)?.GetComponent<VOSKTweenColor>() is { } fade) Destroy(fade);
    }

    public void OnBakingPuddingEnd() => SetShader(puddingResultRenderer?.Material, DoneShader);

    public void OnRefrigenerationStart()
    {
        // Both the renderer and the material are needed; if either is missing, the cup keeps its
        // look and mat is left unchanged.
        if (GetComponent<Renderer>() is not { } cup || Library.Load<Material>(FreezingMaterial) is not { } freezing) return;
        mat = new Material(freezing);
        mat.SetFloat(LevelKey, 0f);
        cup.Material = mat;
    }

    /// <summary>
    /// Does nothing while mat is null, that is, until a freeze has started successfully.
    /// </summary>
    public void SetRefrigenerationLevel(float level) => mat?.SetFloat(LevelKey, level);

    public void OnRefrigerationEnd()
    {
        // The frozen copy is not stored in mat, so later level calls do not alter it.
        if (GetComponent<Renderer>() is { } cup && Library.Load<Material>(FrozenMaterial) is { } frozen) cup.Material = new Material(frozen);
    }

    /// <summary>Cold air rises from the cup.</summary>
    public void OnRefrigerationEndDisplay()
    {
        if (Library.Load<SceneObject>(ColdAirPath) is not { } template) return;
        var air = Instantiate(template, Transform, false).Transform;
        air.LocalPosition = new Vector3(0f, 0.101f, 0f);
        air.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        air.LocalScale = Vector3.One;
    }

    /// <summary>Moves everything the cup holds out to its grandparent and puts a fresh, animated pudding in.</summary>
    public void LoadAnimatedPudding()
    {
        // Emptying the cup first makes the new pudding its first child, which is the one
        // PourOutModel treats as the dessert. Without a grandparent the old contents become roots.
        Transform? grandparent = Transform.Parent?.Parent;
        while (Transform.ChildCount > 0) Transform.GetChild(0).SetParent(grandparent, true);
        puddingResultTransform = CreatePudding(new Vector3(0f, 0.06768f, 0f));
        puddingResultTransformAnimator = puddingResultTransform?.GetComponent<Animator>();
        var renderer = puddingResultTransform?.Find(PuddingRendererName)?.GetComponent<SkinnedMeshRenderer>();
        // The index was stored by LoadExtraIngredient, so the pudding matches its jam: index 3
        // loads "KitchenScene/PuddingStep/buding3".
        if (renderer is not null && Library.Load<Material>(MaterialPath + puddingIndex) is { } colour) renderer.Material = new Material(colour);
    }

    /// <summary>Makes the cup a piece the child drags onto the plate, where its pudding drops out.</summary>
    public void InitPourOutModel(Action onDragTargetEnd, Collider target, Vector3 dropPoint, Transform ingredientParent)
    {
        // Remembered now because the drop puts the cup under the plate, and OnDragTarget needs
        // this parent to send it back.
        pourOutStepInitialParent = Transform.Parent;
        pourOutDessertResultParent = ingredientParent;
        // LoadPudding destroys this collider, so a cup filled that way may have none to enable.
        if (selfCollider) selfCollider!.Enabled = true;
        // An existing model is armed again, so a repeated call does not stack a second one on the
        // cup.
        var model = GetComponent<PourOutModel>() ?? SceneObject.AddComponent<PourOutModel>();
        model.Reset(OnDragTarget, onDragTargetEnd, target, dropPoint, new Vector3(-30f, 0f, 0f), ingredientParent);
    }

    /// <summary>The cup has turned over on the plate: the pudding drops out onto it and the cup goes back.</summary>
    public void OnDragTarget()
    {
        // Switched off before the pudding gets a box in the same space, so that the cup cannot
        // hold or push it as it falls.
        if (GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        if (puddingResultTransform)
        {
            var pudding = puddingResultTransform!.SceneObject;
            var body = pudding.GetComponent<BoxCollider>() ?? pudding.AddComponent<BoxCollider>();
            body.Size = new Vector3(0.1f, 0.07f, 0.1f);
            body.Center = new Vector3(0f, 0.03f, 0f);
            var rigid = pudding.GetComponent<RigidBody>() ?? pudding.AddComponent<RigidBody>();
            rigid.IsKinematic = false;
            // Under the plate from here on, the pudding turns with it, and PourPieces finds it
            // there to strip its body and box.
            puddingResultTransform.SetParent(pourOutDessertResultParent, true);
        }
        SoundManager.Instance?.PlaySound("03038", 0f, true, false, false);
        // The delay lets the pudding fall before it wobbles.
        Invoke(nameof(ShakePudding), 0.3f);
        // PourOutModel sends the cup home 0.2 s later in local coordinates, which only fit if the
        // cup is back under its old parent by then.
        Transform.SetParent(pourOutStepInitialParent, true);
    }

    public void ShakePudding()
    {
        // The animator is set by LoadAnimatedPudding alone, so a pudding that was only baked
        // neither shakes nor sounds.
        if (puddingResultTransformAnimator is null) return;
        puddingResultTransformAnimator.SetTrigger("shake");
        SoundManager.Instance?.PlaySound("03039", 0f, true, false, false);
    }

    public void ClickShakePudding() => puddingResultTransformAnimator?.SetTrigger("click");

    private Transform? CreatePudding(Vector3 localPosition)
    {
        if (Library.Load<SceneObject>(PuddingPath) is not { } template)
        {
            // Callers carry on with null: the bake goes without a fade-in, and the pour has no
            // pudding to drop.
            DebugLogger.LogError("Pudding cannot be loaded: " + PuddingPath);
            return null;
        }
        var pudding = Instantiate(template, Transform, false).Transform;
        pudding.SceneObject.SetActive(true);
        pudding.LocalPosition = localPosition;
        pudding.LocalEulerAngles = UpsideDown;
        pudding.LocalScale = Vector3.One;
        return pudding;
    }

    private static VOSKTweenColor? FadeOut(Transform? layer, string shaderName, float durationTime)
    {
        // A layer without a renderer or material gives null, and the caller leaves it out of the
        // list.
        if (layer?.GetComponent<Renderer>() is not { } renderer || renderer.Material is not { } material) return null;
        SetShader(material, shaderName);
        Color c = material.Color;
        var fade = layer.SceneObject.AddComponent<VOSKTweenColor>();
        fade.rendererTarget = renderer;
        fade.useRenderer = true;
        // Colour parts from 0 to 1 are scaled to the tween's 0 to 255, so an alpha of 0.5 starts
        // at 127.5; the layer ends white and fully clear.
        fade.Init(new Vector4(c.r * 255f, c.g * 255f, c.b * 255f, c.a * 255f), new Vector4(255f, 255f, 255f, 0f), durationTime, 0f, false);
        return fade;
    }
}
