using BakingCommon;
using Vezzo;
using Vezzo.Tweening;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// A pudding cup that lives through the pudding, fan, oven, freezer and pour-out steps: the pudding step
/// fills its jam layer ("buding01") and pudding layer ("buding02"), the oven fades the raw layers into a
/// baked pudding, the freezer frosts the cup, and the pour-out step turns the pudding out onto the plate.
/// Each step drives the cup; it has no timer of its own besides the delayed calls named below.
/// </summary>
public partial class PuddingContainerController : Behaviour, IBakingModels, IBakingEnd, IPourOutModel, IFreezerModel
{
    private const string SoftEdgeShader = "Quorvel/Cutout/Color Soft Edge Unlit";
    private const string MaterialPath = "KitchenScene/PuddingStep/buding";
    private const string PuddingPath = "KitchenScene/PuddingStep/Pudding";
    private const string PuddingRendererName = "dj_buding";
    private const float LayerSeconds = 0.5f;
    private const float EmptyLevel = 0.0001f;
    private static readonly Vector3 WaitingPlace = new(0.66f, 0.74f, 0.51f);
    private static readonly Vector3 ExtraEmptyScale = new(0.8f, 0f, 0.8f);
    private static readonly Vector3 PuddingEmptyScale = new(0.64f, 0f, 0.64f);
    private static readonly Vector3 PouredEmptyScale = new(0.9f, 0f, 0.9f);

    public Collider? selfCollider;
    public Transform? extraIngredientTransform;
    public Transform? puddingTransform;
    public bool isInPlate;
    public Transform? animatedPuddingTransform;
    public Transform? shadow;
    public Vector3 extraEmptyPosition;
    public Vector3 extraFullPosition;
    public Vector3 puddingEmptyPosition;
    public Vector3 puddingFullPosition;
    public VOSKTweenPosition? extraTweenPosition;
    public VOSKTweenScale? extraTweenScale;
    public VOSKTweenPosition? puddingTweenPosition;
    public VOSKTweenScale? puddingTweenScale;
    public Transform? puddingResultTransform;
    public Animator? puddingResultTransformAnimator;
    public SkinnedMeshRenderer? puddingResultRenderer;
    public Material? containerMaterial;
    public Material? mat;
    public int puddingIndex;
    public Transform? pourOutStepInitialParent;
    public Transform? pourOutDessertResultParent;

    public PuddingContainerController()
    {
        extraEmptyPosition = Vector3.Zero;
        extraFullPosition = new Vector3(0f, 0.0641f, 0f);
        puddingEmptyPosition = new Vector3(0f, 0.0147f, 0f);
        puddingFullPosition = new Vector3(0f, 0.0641f, 0f);
    }

    protected override void OnCreated()
    {
        extraIngredientTransform = Transform.Find("buding01");
        puddingTransform = Transform.Find("buding02");
        shadow = Transform.Find("shadow");
        if (shadow)
        {
            shadow!.LocalScale = new Vector3(0.23f, 0.23f, 0.23f);
            SwitchShadow(false);
        }
        containerMaterial = GetComponent<Renderer>()?.Material;
        SetShader(containerMaterial, SoftEdgeShader);
        containerMaterial?.SetFloat("Cutoff", 0.9f);
        if (!extraIngredientTransform || !puddingTransform) return;

        puddingTransform!.SceneObject.SetActive(true);
        extraTweenPosition = extraIngredientTransform!.SceneObject.AddComponent<VOSKTweenPosition>();
        extraTweenPosition.Init(extraEmptyPosition, extraFullPosition, LayerSeconds, 0f, false);
        extraTweenScale = extraIngredientTransform.SceneObject.AddComponent<VOSKTweenScale>();
        extraTweenScale.Init(ExtraEmptyScale, Vector3.One, LayerSeconds, 0f, false);
        puddingTweenPosition = puddingTransform.SceneObject.AddComponent<VOSKTweenPosition>();
        puddingTweenPosition.Init(puddingEmptyPosition, puddingFullPosition, LayerSeconds, 0f, false);
        puddingTweenScale = puddingTransform.SceneObject.AddComponent<VOSKTweenScale>();
        puddingTweenScale.Init(PuddingEmptyScale, Vector3.One, LayerSeconds, 0f, false);
        SwitchRenderer(extraIngredientTransform, false);
        puddingTransform.SceneObject.SetActive(false);
    }

    protected override System.Collections.IEnumerator? OnStart()
    {
        if (extraIngredientTransform)
        {
            SetExtraLevel(EmptyLevel);
            SetPuddingLevel(EmptyLevel);
        }
        return null;
    }

    /// <summary>Puts the cup at its waiting place beside the plate.</summary>
    public void HiddenInLeftSide()
    {
        Transform.LocalPosition = WaitingPlace;
        isInPlate = false;
    }

    /// <summary>Flies the cup onto the plate in 1 s; it counts as on the plate at once.</summary>
    public void FlyToPlate()
    {
        Vector3[] path = [Transform.LocalPosition, new(-0.184f, 0.74f, 0.516f), new(-0.184f, 0.479f, 0.516f)];
        Transform.LocalPathTo(path, 1f, PathKind.Linear, 10).SetEase(Ease.OutCubic);
        isInPlate = true;
    }

    /// <summary>Fills the jam layer with jam <paramref name="extraIngredientIndex"/> over <paramref name="time"/> after <paramref name="delay"/>.</summary>
    public void LoadExtraIngredient(float time, float delay, int extraIngredientIndex)
    {
        var jamRenderer = extraIngredientTransform?.GetComponent<Renderer>();
        if (jamRenderer is not null)
        {
            if (Library.Load<Material>(MaterialPath + extraIngredientIndex + "_Transparent") is { } jam) jamRenderer.Material = new Material(jam);
            jamRenderer.Enabled = false;
        }
        puddingIndex = extraIngredientIndex;
        Invoke(nameof(TurnOnExtraIngredientTransform), delay);
        extraTweenPosition?.Init(extraEmptyPosition, extraFullPosition, time, delay, true);
        extraTweenScale?.Init(ExtraEmptyScale, Vector3.One, time, delay, true);
    }

    public bool IsExtraIngredientFull() => extraTweenPosition is not null && extraTweenPosition.GetCurrentPercentage() >= 1f;

    /// <summary>Makes the pudding layer ready to be scrubbed by the pouring progress.</summary>
    public void InitPuddingTweeners()
    {
        puddingTweenPosition?.Init(puddingEmptyPosition, puddingFullPosition, 1f, 0f, false);
        puddingTweenScale?.Init(PouredEmptyScale, Vector3.One, 1f, 0f, false);
    }

    public void TurnOnPuddingTransform() => puddingTransform?.SceneObject.SetActive(true);

    public void TurnOnExtraIngredientTransform() => SwitchRenderer(extraIngredientTransform, true);

    public void SetPuddingLevel(float level) => Scrub(puddingTweenPosition, puddingTweenScale, level);

    public void SetExtraLevel(float level) => Scrub(extraTweenPosition, extraTweenScale, level);

    public bool IsFull() => puddingTweenPosition is not null && puddingTweenPosition.GetCurrentPercentage() >= 1f;

    /// <summary>Fills the pudding layer by itself and takes the cup's collider away.</summary>
    public void LoadPudding(float time, float delay)
    {
        Invoke(nameof(TurnOnPuddingTransform), delay);
        puddingTweenPosition?.Init(puddingEmptyPosition, puddingFullPosition, time, 0f, true);
        puddingTweenScale?.Init(PouredEmptyScale, Vector3.One, time, 0f, true);
        if (selfCollider) Destroy(selfCollider);
    }

    public void SwitchShadow(bool state) => shadow?.SceneObject.SetActive(state);

    private static void Scrub(VOSKTweenBase? position, VOSKTweenBase? scale, float level)
    {
        float l = VMath.Clamp01(level);
        position?.SetToPercentagePoint(l);
        scale?.SetToPercentagePoint(l);
    }

    private static void SwitchRenderer(Transform? t, bool state)
    {
        if (t?.GetComponent<Renderer>() is { } r) r.Enabled = state;
    }

    /// <summary>Gives <paramref name="material"/> the named shader; an unknown name leaves it as it is.</summary>
    internal static void SetShader(Material? material, string shaderName)
    {
        if (material is not null && Shader.Find(shaderName) is { } shader) material.Shader = shader;
    }
}
