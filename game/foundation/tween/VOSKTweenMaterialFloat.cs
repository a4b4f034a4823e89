/*
 * Each Init variant stores the property name and passes the rest to the base, and UpdateTweener
 * writes currentValue.x under that name once the delay is past.
 */
using Vezzo;

namespace VOSK.Tweener;

/// <summary>Tweens one float of the target renderer's material, named by <see cref="shaderFloatKey"/>.</summary>
public class VOSKTweenMaterialFloat : VOSKTweenBase
{
    public Renderer? rendererTarget;
    public string? shaderFloatKey;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Follows the base call because it reads targetTransform; the result replaces a renderer
        // assigned earlier.
        rendererTarget = targetTransform!.GetComponent<Renderer>();
    }

    /// <summary>
    /// The material's present float is not read, so fromValue.x stays as it was set.
    /// </summary>
    public override void PreStart() { }

    public VOSKTweenBase Init(Vector3 start, Vector3 end, float time, float delay, string floatKey, bool autoPlay)
    {
        // Stored before the base call, so the name is in place if autoPlay starts the tween there.
        shaderFloatKey = floatKey;
        return base.Init(start, end, time, delay, autoPlay);
    }

    public VOSKTweenBase InitAutoDestroyGO(Vector3 start, Vector3 end, float time, float delay, string floatKey, bool autoPlay)
    {
        shaderFloatKey = floatKey;
        return base.InitAutoDestroyGO(start, end, time, delay, autoPlay, true);
    }

    public VOSKTweenBase InitAutoDestroyComponent(Vector3 start, Vector3 end, float time, float delay, string floatKey, bool autoPlay)
    {
        shaderFloatKey = floatKey;
        return base.InitAutoDestroyComponent(start, end, time, delay, autoPlay, true);
    }

    public override void UpdateTweener()
    {
        if (!PastDelay || shaderFloatKey is null || rendererTarget?.Material is not { } material) return;
        material.SetFloat(shaderFloatKey, currentValue.x);
    }

    protected override void OnFrame() => StepAndWrite();
}
