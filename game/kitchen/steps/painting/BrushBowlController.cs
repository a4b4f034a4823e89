using BakingCommon;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The bowl a brushing tool comes from (the brush step's chocolate bowl, the pastry-molds step's cream
/// bowl). Brush painting paints only while the tool registered here is being dragged.
/// </summary>
public class BrushBowlController : Singleton<BrushBowlController>
{
    private const string SlideSound = "03006";

    /// <summary>The tool that works from this bowl; set on the template or by the step that creates the bowl.</summary>
    public BrushToolController? brushToolController;

    /// <summary>The bowl's slide in and out; may be absent.</summary>
    public VOSKTweenPosition? positionTweener;

    /// <summary>The live bowl without the debug line <see cref="Singleton{T}.Instance"/> writes when there is none; painters ask every frame.</summary>
    public static BrushBowlController? Current => Registered;

    /// <summary>Slides the bowl in (<paramref name="state"/> true: the tween forward) or out (backward) with sound "03006"; without a tween nothing happens.</summary>
    public virtual void SlideBrushBowl(bool state)
    {
        if (positionTweener is null) return;
        SoundManager.Instance?.PlaySound(SlideSound, 0f, true, false, false);
        if (state) positionTweener.Play();
        else positionTweener.PlayReverse();
    }
}
