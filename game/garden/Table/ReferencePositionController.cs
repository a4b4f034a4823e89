/*
 * Holds one ornament model and drives two separate signals: a glow written to the model's
 * materials and a flashing child sprite. OnCreated looks up the sprite and effect children and
 * gathers the materials; InstantiateOrnament swaps the model and gathers them again.
 * StartIndication runs IndicationCoroutine, which writes the cutoff each frame until
 * StopIndication ends it. These writes go through ornamentMaterialList, so on a slot without a
 * model or mesh renderer they do nothing.
 */
using System.Collections;
using Vezzo;
using VOSK.Tweener;

namespace GardenScene;

/// <summary>
/// One slot of the tea table, showing one ornament model of its type. While an ornament of its type is
/// dragged the model glows (rim and a pulsing cutoff on its own materials); a drop replaces the model.
/// </summary>
public class ReferencePositionController : Behaviour
{
    public const string IndicationSpriteName = "IndicationSprite";
    public const string ChangeEffectName = "SwitchOrnamentEffect";
    public const string RimIntensityProperty = "_RimIntensity";
    public const string CutoffProperty = "_Cutoff";

    private const float GlowRimIntensity = 0.18f;
    private const float GlowCycleSeconds = 1.0f;
    /// <summary>
    /// Subtracted from the time in seconds before the scaling by pi, so it delays the sine by about
    /// 0.31 s.
    /// </summary>
    private const float GlowPhase = 0.31415927f;
    private const float GlowMiddle = 0.55f;
    private const float GlowSwing = 0.35f;
    private const float SpriteFlashSeconds = 1f;
    private static readonly Vector3 StretchedCupScale = new(1f, 1.2f, 1f);

    public OrnamentType ornamentType;
    public Transform? indicationSprite;
    public bool isIndicationSpriteFlashing;
    public Transform? ornamentModel;
    public Transform? changeOrnamentEffect;
    public VOSKTweenColor? indicationSpriteColorTweener;
    public Routine? indicationIEnumerator;
    public Material?[] ornamentMaterialList = [];

    protected override void OnCreated()
    {
        indicationSprite = Transform.Find(IndicationSpriteName);
        if (indicationSprite is not null)
        {
            indicationSpriteColorTweener = indicationSprite.SceneObject.AddComponent<VOSKTweenColor>();
            // Runs from opaque to transparent, which is why HideIndication jumps to the tween's
            // end and DisplayIndication to its beginning.
            indicationSpriteColorTweener.Init(new Vector4(255f, 255f, 255f, 255f), new Vector4(255f, 255f, 255f, 0f), SpriteFlashSeconds, 0f, false);
            indicationSpriteColorTweener.style = VOSKTweenBase.TweenerStyle.PingPong;
        }
        HideIndication();
        // An effect assigned beforehand is kept; the child is looked up only when the field is
        // null. It stays inactive until a model is replaced.
        changeOrnamentEffect ??= Transform.Find(ChangeEffectName);
        changeOrnamentEffect?.SceneObject.SetActive(false);
        CollectMaterials();
    }

    /// <summary>
    /// Puts a copy of the dragged variant <paramref name="go"/> on the slot in place of the model it had,
    /// playing the change effect when there was one.
    /// </summary>
    public virtual void InstantiateOrnament(SceneObject go, int ornamentID)
    {
        if (ornamentModel is not null)
        {
            Destroy(ornamentModel.SceneObject);
            if (changeOrnamentEffect is not null)
            {
                changeOrnamentEffect.SceneObject.SetActive(true);
                changeOrnamentEffect.SceneObject.GetComponent<ParticleSystem>()?.Play();
            }
        }
        SceneObject copy = Instantiate(go);
        copy.Name = ornamentType.ToString();
        ornamentModel = copy.Transform;
        ornamentModel.SetParent(Transform, false);
        ornamentModel.LocalPosition = Vector3.Zero;
        ornamentModel.LocalScale = Vector3.One;
        ornamentModel.LocalEulerAngles = Vector3.Zero;
        // The list still holds the materials of the replaced model, so it must be rebuilt after
        // ornamentModel changes, or later glow calls would miss the new one. A running glow picks
        // up the new list on its next frame.
        CollectMaterials();
        // The pattern groups as "TeaCup and (1 or 2)", so other types with ID 2 are not stretched.
        // It has to follow the reset of the scale to one above, which would wipe it out.
        if (ornamentType == OrnamentType.TeaCup && ornamentID is 1 or 2) ornamentModel.LocalScale = StretchedCupScale;
    }

    /// <summary>The glow of a drag in progress; runs until <see cref="StopIndication"/>.</summary>
    public void StartIndication()
    {
        // Ends any earlier routine so that two never write the cutoff at once. It also sets the
        // rim to 0, so it must come before the rim is raised.
        StopIndication();
        SetOnMaterials(RimIntensityProperty, GlowRimIntensity);
        indicationIEnumerator = StartRoutine(IndicationCoroutine());
    }

    /// <summary>Ends the glow and leaves the model fully drawn (rim 0, cutoff 1).</summary>
    public void StopIndication()
    {
        if (indicationIEnumerator is not null)
        {
            StopRoutine(indicationIEnumerator);
            indicationIEnumerator = null;
        }
        // Done even when no routine was running, so a call on an idle slot still brings its
        // materials to the resting values.
        SetOnMaterials(RimIntensityProperty, 0f);
        SetIndicationProgress(1f);
    }

    public void SetIndicationProgress(float progress) => SetOnMaterials(CutoffProperty, VMath.Clamp01(progress));

    /// <summary>Swings the cutoff between 0.2 and 0.9 with a period of two cycles.</summary>
    public IEnumerator IndicationCoroutine()
    {
        float t = 0f;
        bool first = true;
        while (true)
        {
            // The first pass adds no frame time, so each glow starts at t = 0 whatever the frame
            // rate.
            if (!first) t += Clock.DeltaTime;
            first = false;
            // At t = 0 the sine is about -0.83, giving a cutoff near 0.26; it passes 0.55 at 0.31
            // s, peaks at 0.9 at 0.81 s and bottoms at 0.2 at 1.81 s.
            SetOnMaterials(CutoffProperty, GlowMiddle + GlowSwing * MathF.Sin((t - GlowPhase) * MathF.PI / GlowCycleSeconds));
            yield return null;
        }
    }

    public void HideIndication()
    {
        if (indicationSprite is null || indicationSpriteColorTweener is null) return;
        indicationSpriteColorTweener.SetToEndding();
        // The colour is also written straight to the sprite, so hiding it does not depend on the
        // tween applying its end value.
        SetSpriteColor(new Color(1f, 1f, 1f, 0f));
    }

    public void DisplayIndication()
    {
        if (indicationSprite is null || indicationSpriteColorTweener is null) return;
        indicationSpriteColorTweener.SetToBeginning();
        SetSpriteColor(Color.White);
    }

    public void StartIndicationFlash()
    {
        if (indicationSprite is null || indicationSpriteColorTweener is null) return;
        isIndicationSpriteFlashing = true;
        DisplayIndication();
        indicationSpriteColorTweener.Play();
    }

    public void PauseIndicationFlash() => indicationSpriteColorTweener?.PauseTweener();

    private void SetSpriteColor(Color color)
    {
        // Expects a non-null indicationSprite, which both callers check. A SpriteRenderer takes
        // precedence over a Graphic; with neither, nothing happens.
        if (indicationSprite!.SceneObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color;
        else if (indicationSprite.SceneObject.GetComponent<Graphic>() is { } graphic) graphic.Color = color;
    }

    /// <summary>
    /// Yields an empty list when there is no model or its object has no MeshRenderer, so callers
    /// need no check of their own.
    /// </summary>
    private void CollectMaterials()
        => ornamentMaterialList = ornamentModel?.SceneObject.GetComponent<MeshRenderer>() is { } renderer ? renderer.Materials : [];

    private void SetOnMaterials(string property, float value)
    {
        foreach (Material? material in ornamentMaterialList) material?.SetFloat(property, value);
    }
}
