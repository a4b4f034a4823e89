using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>The sifting station: its sifter and the heap of sifted flour that grows under it as the child rubs.</summary>
public class SiftFlourController : Behaviour
{
    private const float HeapGrowSeconds = 0.5f;

    public FlourSifter? flourSifter;
    public Transform? flourDown;
    public float currentPercentage;
    public VOSKTweenScale? flourDownTweener;

    protected override void OnCreated()
    {
        if (flourDown) flourDown!.LocalScale = Vector3.Zero;
    }

    /// <summary>A fresh heap tween (an earlier one stays idle), progress 0, and the sifter reset.</summary>
    public void Reset()
    {
        if (flourDown)
        {
            flourDownTweener = flourDown!.SceneObject.AddComponent<VOSKTweenScale>();
            // Aimed now: the rub may scrub it before the tween's first frame.
            flourDownTweener.targetTransform = flourDown;
            flourDownTweener.Init(Vector3.Zero, Vector3.One, HeapGrowSeconds, 0f, false);
        }
        currentPercentage = 0f;
        flourSifter?.Reset();
    }

    public void FillFlour(float time, float delay) => flourSifter?.FillFlour(time, delay);

    /// <summary>Scrubs the heap (the tween clamps at 0.99) and keeps the share, clamped to 0..1.</summary>
    public void SetSiftTweenerPercentage(float percentage)
    {
        flourDownTweener?.SetToPercentagePoint(percentage);
        currentPercentage = Math.Clamp(percentage, 0f, 1f);
    }
}
