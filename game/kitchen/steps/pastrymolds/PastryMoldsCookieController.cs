using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// A cookie mold with its cookie: the dough grows in while the piping gun fills it, browns in the oven
/// and, in the pour-out step, drops out of the mold onto the plate.
/// </summary>
public class PastryMoldsCookieController : Behaviour, IPastryMoldsPastry, IBakingModels, IPourOutModel
{
    private const string DoughChild = "ingredient";
    private const string BakedMaterialFolder = "KitchenScene/BakingStep/CookieMaterial/";
    private const int ShapeNameLength = 11;
    private const string DropSound = "05016";
    private const float FillSeconds = 2f;
    private static readonly Vector3 FilledScale = new(1f, -1f, 1f);
    private static readonly Vector3 DroppedScale = new(0.7f, -0.7f, 0.7f);
    private static readonly Vector4 RawColor = new(216f, 218f, 120f, 0f);
    private static readonly Vector4 BakedColor = new(244f, 177f, 75f, 0f);
    private static readonly Vector3 PourOutRotation = new(-30f, 0f, 0f);

    /// <summary>The cookie itself.</summary>
    public Transform? ingredient;
    public VOSKTweenPosition? ingredientPositionTweener;
    public VOSKTweenScale? ingredientScaleTweener;
    public float pastryMoldsLevel;
    public Transform? initialParent;
    public Transform? ingredientParent;

    protected override void OnCreated()
    {
        ingredient = Transform.Find(DoughChild);
        if (ingredient is null) return;
        SceneObject dough = ingredient.SceneObject;
        ingredientPositionTweener = dough.GetComponent<VOSKTweenPosition>() ?? dough.AddComponent<VOSKTweenPosition>();
        ingredientScaleTweener = dough.GetComponent<VOSKTweenScale>() ?? dough.AddComponent<VOSKTweenScale>();
        ingredientPositionTweener.Init(Vector3.Zero, ingredient.LocalPosition, FillSeconds, 0f, false);
        ingredientScaleTweener.Init(Vector3.Zero, FilledScale, FillSeconds, 0f, false);
    }

    // A cookie has no separate filling.
    public void InitPastryMoldsReset(Transform result) { }

    public void InitPastryMoldsReset(Transform result, int pastryIndex) { }

    /// <summary>Fills the way <paramref name="mimicTarget"/>'s mold fills: its dough tweens' ends, duration and delay, not playing.</summary>
    public void InitPastryModlesLevel(Transform mimicTarget)
    {
        var other = mimicTarget.GetComponent<PastryMoldsCookieController>();
        if (other is null)
        {
            DebugLogger.LogError("PastryMoldsCookieController cannot mimic a target that doens't implement PastryMoldsCookieController");
            return;
        }
        Mimic(ingredientPositionTweener, other.ingredientPositionTweener);
        Mimic(ingredientScaleTweener, other.ingredientScaleTweener);
    }

    /// <summary>Up to half full the dough grows; beyond it the grown dough settles into place.</summary>
    public void SetPastryMoldsLevel(float percentage)
    {
        pastryMoldsLevel = percentage;
        if (percentage <= 0.5f)
        {
            ingredientScaleTweener?.SetToPercentagePoint(2f * percentage);
            ingredientPositionTweener?.SetToPercentagePoint(0f);
        }
        else
        {
            ingredientPositionTweener?.SetToPercentagePoint((percentage - 0.5f) * 2f);
        }
    }

    public float GetPastryMoldsLevel() => pastryMoldsLevel;

    /// <summary>The dough's browning, not started (the oven starts it), ending just before the bake does.</summary>
    public List<VOSKTweenBase> InitBakingTweener(float durationTime, bool isBehindFirstLine)
    {
        var tweens = new List<VOSKTweenBase>();
        if (ingredient is null) return tweens;
        var colour = ingredient.SceneObject.AddComponent<VOSKTweenColor>();
        colour.useShader = true;
        colour.shaderColorKey = "_Color";
        colour.Init(RawColor, BakedColor, durationTime - 0.1f, 0f, false);
        colour.tweenEndEvent.AddListener(OnBakingTweenerEnd);
        tweens.Add(colour);
        return tweens;
    }

    /// <summary>Swaps in the baked look of this mold's shape, named by the first characters of the mold's name.</summary>
    public void OnBakingTweenerEnd()
    {
        string name = SceneObject.Name;
        // A name too short to name a shape keeps the tweened colour.
        if (name.Length < ShapeNameLength) return;
        var baked = Library.Load<Material>(BakedMaterialFolder + name[..ShapeNameLength]);
        if (baked is not null && ingredient?.GetComponent<MeshRenderer>() is { } renderer)
            renderer.Material = new Material(baked);
    }

    public void InitPourOutModel(Action onDragTargetEnd, Collider target, Vector3 dropPoint, Transform ingredientParent)
    {
        initialParent = Transform.Parent;
        this.ingredientParent = ingredientParent;
        SceneObject.AddComponent<MeshCollider>();
        if (ingredient is not null) ingredient.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        var pourOut = SceneObject.AddComponent<PourOutModel>();
        pourOut.Reset(OnDragTarget, onDragTargetEnd, target, dropPoint, PourOutRotation, ingredientParent);
    }

    /// <summary>The cookie drops out onto the plate; the empty mold goes back where it came from.</summary>
    public void OnDragTarget()
    {
        if (ingredient is not null)
        {
            ingredient.SetParent(ingredientParent, true);
            ingredient.SceneObject.AddComponent<MeshCollider>().Convex = true;
            if (ingredient.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
            ingredient.SceneObject.AddComponent<VOSKTweenScale>()
                .InitAutoDestroyComponent(ingredient.LocalScale, DroppedScale, 0.1f, 0.2f, true, false);
        }
        SoundManager.Instance?.PlaySound(DropSound, 0.2f, true, false, false);
        Transform.SetParent(initialParent, true);
    }

    private static void Mimic(VOSKTweenBase? mine, VOSKTweenBase? model)
    {
        if (mine is null || model is null) return;
        mine.Init(model.fromValue, model.toValue, model.duration, model.startDelay, false);
    }
}
