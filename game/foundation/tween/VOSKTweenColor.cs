using System.Collections;
using Vezzo;

namespace VOSK.Tweener;

/// <summary>
/// Tweens the colour of a user-interface graphic or of a renderer's own material, in 0-255 units:
/// red, green and blue are the base's x, y and z; alpha runs apart with its own fields and curve.
/// Without a graphic and without a renderer the tween stays inert.
/// </summary>
public class VOSKTweenColor : VOSKTweenBase
{
    public Graphic? uiImageTarget;
    public Renderer? rendererTarget;
    public bool useUIImage;
    public bool useRenderer;
    public bool useShader;
    public string? shaderColorKey;
    public float alphaFromValue;
    public float alphaToValue;
    public AnimationCurve animationAlphaCurve = StraightLine();
    public float alphaCurrentValue;
    public float alphaDiffValue;
    public Vector4 currentColorVector;

    private bool _inert;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (uiImageTarget is null) uiImageTarget = (Graphic?)GetComponent<Image>() ?? GetComponent<RawImage>();
        if (uiImageTarget is null && rendererTarget is null) rendererTarget = GetComponent<Renderer>();
        if (uiImageTarget is null && rendererTarget is null)
        {
            isTweenerPlaying = false;
            autoPlay = false;
            _inert = true;
            return;
        }
        if (!useUIImage && !useRenderer)
        {
            if (uiImageTarget is not null) useUIImage = true;
            else useRenderer = true;
        }
    }

    /// <summary>From and to as (r, g, b, a) in 0-255 units.</summary>
    public VOSKTweenBase Init(Vector4 start, Vector4 end, float time, float delay, bool autoPlay)
    {
        alphaFromValue = start.w;
        alphaToValue = end.w;
        return base.Init((Vector3)start, (Vector3)end, time, delay, autoPlay);
    }

    public VOSKTweenBase InitAutoDestroyGO(Vector4 start, Vector4 end, float time, float delay, bool autoPlay)
    {
        EngineLog.Info("Color init is called");
        alphaFromValue = start.w;
        alphaToValue = end.w;
        return base.InitAutoDestroyGO((Vector3)start, (Vector3)end, time, delay, autoPlay, true);
    }

    protected override IEnumerator? OnStart()
    {
        base.OnStart();
        // The only place the alpha difference is taken: alpha values must be set before the start.
        alphaDiffValue = alphaToValue - alphaFromValue;
        return null;
    }

    public override void PreStart()
    {
        if (!useCurrentValueAsStartingValue || _inert) return;
        Color c = useUIImage && uiImageTarget is not null
            ? uiImageTarget.Color
            : rendererTarget?.SharedMaterial?.Color ?? Color.White;
        fromValue = new Vector3(c.r * 255f, c.g * 255f, c.b * 255f);
        alphaFromValue = c.a * 255f;
    }

    public override void PostCurrentValueCalculation()
        => alphaCurrentValue = GetValueBasedOnAnimationCurve(animationAlphaCurve, alphaDiffValue, alphaFromValue);

    public override void UpdateTweener()
    {
        if (!PastDelay || _inert) return;
        currentColorVector = new Vector4(currentValue.x / 255f, currentValue.y / 255f, currentValue.z / 255f, alphaCurrentValue / 255f);
        var color = new Color(currentColorVector.x, currentColorVector.y, currentColorVector.z, currentColorVector.w);
        if (useUIImage)
        {
            if (uiImageTarget is not null) uiImageTarget.Color = color;
            return;
        }
        // The renderer's own material instance, so objects sharing the material are not touched.
        if (rendererTarget?.Material is not { } material) return;
        if (useShader && shaderColorKey is not null) material.SetColor(shaderColorKey, color);
        else material.Color = color;
    }

    protected override void OnFrame()
    {
        if (!_inert) StepAndWrite();
    }
}
