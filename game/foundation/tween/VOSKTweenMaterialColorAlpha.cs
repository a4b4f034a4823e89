using Vezzo;

namespace VOSK.Tweener;

/// <summary>Tweens the alpha (0-1) of the "_Color" of the object's mesh renderer material.</summary>
public class VOSKTweenMaterialColorAlpha : VOSKTweenBase
{
    public MeshRenderer? meshRenderer;
    public float alphaFromValue;
    public float alphaToValue;
    public Color materialColor;

    protected override void OnCreated()
    {
        base.OnCreated();
        meshRenderer = GetComponent<MeshRenderer>();
        if (meshRenderer?.SharedMaterial is { } m) materialColor = m.GetColor(Material.MainColorProperty);
    }

    // The alpha fields win over whatever an Init made before the start.
    public override void PreStart()
    {
        fromValue.x = alphaFromValue;
        toValue.x = alphaToValue;
    }

    public override void UpdateTweener()
    {
        if (!PastDelay || meshRenderer?.Material is not { } material) return;
        materialColor.a = currentValue.x;
        material.SetColor(Material.MainColorProperty, materialColor);
    }

    protected override void OnFrame() => StepAndWriteWhilePlaying();
}
