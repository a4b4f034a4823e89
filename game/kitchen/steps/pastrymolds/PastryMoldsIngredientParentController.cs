/*
 * Plays the batter bowl's part in filling the piping gun. PourIngredientIntoGun in the step
 * controller tints the bowl through SetIngredientColor, places it, and sets droppingLocation and
 * targetCollider. A drop on that collider runs OnDroppedToTargetCollider, which feeds the gun a
 * level rising to 1 while the step waits on the gun's ingredientPercentage. The timed waits in the
 * pour are matched to the tweens started just before them, so change them together.
 */
using System.Collections;
using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>The batter bowl: dragged onto the piping gun, it tips and pours until the gun is full, then leaves.</summary>
public class PastryMoldsIngredientParentController : IngredientController
{
    private const string BowlMesh = "wan004";
    private const string PourJoint = "DJ_wan004_03";
    private const string CookiePour = "KitchenScene/PastryMoldsStep/倒入曲奇";
    private const string CreamPour = "KitchenScene/PastryMoldsStep/倒入奶油";
    private const string PourSound = "04009";
    private const string TipTrigger = "Pickup";
    private static readonly Vector3 EffectPosition = new(0.0087f, 0.0061f, 0.0023f);
    private static readonly Vector3 EffectRotation = new(24.72f, 89.575f, -98.431f);
    private static readonly Vector3 EffectScale = new(-0.1618f, -0.1618f, -0.1618f);

    public PastryMoldGunController? pastryMoldsGunScript;
    public Animator? containerAnimator;
    public Material? ingredientMaterial;

    public PastryMoldsIngredientParentController()
    {
        draggingDistancePercentage = 0.8f;
        ingredientDropDuration = 2f;
        useDraggingRotation = true;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var mesh = containerAnimator?.Transform.Find(BowlMesh)?.GetComponent<SkinnedMeshRenderer>();
        Material?[]? materials = mesh?.Materials;
        // Only a mesh with a second material slot supplies the tinted material; otherwise the
        // field keeps its value, and while that is null SetIngredientColor changes nothing.
        if (materials is { Length: > 1 }) ingredientMaterial = materials[1];
    }

    public void SetIngredientColor(Color color)
    {
        DebugLogger.Log("Setting ingredient color: " + color);
        ingredientMaterial?.SetColor("_Color", color);
        ingredientMaterial?.SetColor("_Color1", color);
    }

    /// <summary>The pour: to the gun's mouth, tip, then the gun fills over <see cref="IngredientController.ingredientDropDuration"/> seconds.</summary>
    public override IEnumerator OnDroppedToTargetCollider()
    {
        targetCollider = null;
        SceneObject.AddComponent<VOSKTweenPosition>()
            .InitAutoDestroyComponent(Transform.LocalPosition, droppingLocation, 0.2f, 0f, true, false);
        SoundManager.Instance?.PlaySound(PourSound, 0.8f, true, false, false);
        // As long as the slide above, so the bowl reaches droppingLocation before it tips.
        yield return new WaitSeconds(0.2f);

        containerAnimator?.SetTrigger(TipTrigger);
        yield return new WaitSeconds(0.5f);

        string path = GlobalGameState.currentDessertType == DessertType.Cookie ? CookiePour : CreamPour;
        Transform? effect = CommonFunctions.InstantiateResourceAtDefaultPosition(path);
        if (effect is not null)
        {
            // Parenting comes first because it keeps the world pose and so rewrites the local
            // values, which the next three lines then set relative to the joint.
            effect.SetParent(SceneObject.Find(PourJoint)?.Transform, true);
            effect.LocalPosition = EffectPosition;
            effect.LocalEulerAngles = EffectRotation;
            effect.LocalScale = EffectScale;
        }
        yield return new WaitSeconds(0.7f);

        // The level is the share of the time that has passed: with a duration of 2 seconds, t =
        // 0.5 gives 0.25. The loop stops short of 1, so the exact 1 is sent after it.
        for (float t = 0f; t < ingredientDropDuration; t += Clock.DeltaTime)
        {
            pastryMoldsGunScript?.SetLiquidIngredientLevel(t / ingredientDropDuration);
            yield return null;
        }
        if (effect is not null) Destroy(effect.SceneObject);
        pastryMoldsGunScript?.SetLiquidIngredientLevel(1f);
        MoveIngredientOutOfView(new Vector3(0f, 0.5f, 0f), 0.5f);
        yield return new WaitSeconds(0.5f);
    }
}
