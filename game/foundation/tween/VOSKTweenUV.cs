/*
 * Takes the texture scale from currentValue and derives the offset from it, so the two are written
 * together on each update past the delay.
 */
using Vezzo;

namespace VOSK.Tweener;

/// <summary>Grows or shrinks the "_MainTex" texture about its centre through its scale and offset.</summary>
public class VOSKTweenUV : VOSKTweenBase
{
    public Material? material;
    public bool useSameXValueToWidthAndHeight;

    protected override void OnCreated()
    {
        base.OnCreated();
        material = targetTransform!.GetComponent<MeshRenderer>()?.Material;
    }

    protected override System.Collections.IEnumerator? OnStart()
    {
        base.OnStart();
        // Set after the base start, so false replaces whatever the field held; PreStart here does
        // not fill startingValue.
        useRelativeValueBasedOnStartingValue = false;
        return null;
    }

    public override void PreStart()
    {
        if (!useCurrentValueAsStartingValue || material is null) return;
        Vector2 scale = material.GetTextureScale(Material.MainTextureProperty);
        fromValue.x = scale.x;
        fromValue.y = scale.y;
    }

    public override void UpdateTweener()
    {
        if (!PastDelay || material is null) return;
        float w = currentValue.x;
        // With the flag set, x drives both axes and currentValue.y is ignored.
        float h = useSameXValueToWidthAndHeight ? currentValue.x : currentValue.y;
        material.SetTextureScale(Material.MainTextureProperty, new Vector2(w, h));
        // Keeps the middle at 0.5: a scale of 2 gives offset -0.5 and spans -0.5 to 1.5, and a
        // scale of 0.5 gives 0.25 and spans 0.25 to 0.75.
        material.SetTextureOffset(Material.MainTextureProperty, new Vector2((1f - w) / 2f, (1f - h) / 2f));
    }

    protected override void OnFrame() => StepAndWriteWhilePlaying();
}
