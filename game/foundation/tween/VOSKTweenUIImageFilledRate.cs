/*
 * Drives the fill from the x of the tween vectors: OnCreated caches the image, PreStart reads its
 * present fill, and UpdateTweener writes the new one after the delay.
 */
using Vezzo;

namespace VOSK.Tweener;

/// <summary>Tweens an image's fill amount; a target that is no rectangle with an image leaves it inert.</summary>
public class VOSKTweenUIImageFilledRate : VOSKTweenBase
{
    public LayoutRect? uiTargetTransform;
    public Image? targetImage;
    public Vector2 tempVector;

    protected override void OnCreated()
    {
        base.OnCreated();
        uiTargetTransform = targetTransform as LayoutRect;
        // Null both for a target that is no LayoutRect and for one without an Image, so the later
        // methods need to test only this field.
        targetImage = uiTargetTransform?.GetComponent<Image>();
    }

    public override void PreStart()
    {
        if (targetImage is null) return;
        startingValue.x = targetImage.FillAmount;
        if (useCurrentValueAsStartingValue) fromValue.x = startingValue.x;
    }

    public override void UpdateTweener()
    {
        if (!PastDelay || targetImage is null) return;
        tempVector = new Vector2(currentValue.x, currentValue.y);
        targetImage.FillAmount = currentValue.x;
    }

    protected override void OnFrame() => StepAndWriteWhilePlaying();
}
