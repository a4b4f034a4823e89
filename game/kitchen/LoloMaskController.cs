using BakingCommon;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The full-screen mask transition shown before every cooking step: the overlay's texture scale
/// zooms in (the tween forward) and then back out (backward) with sound "02020".
/// </summary>
public class LoloMaskController : Singleton<LoloMaskController>
{
    public VOSKTweenUV? uvTweener;

    /// <summary>The zoom in without a sound, followed by the zoom out; called again meanwhile, it restarts and one zoom out follows.</summary>
    public void PlayLoloMask()
    {
        if (uvTweener is null) return;
        uvTweener.tweenEndEvent.RemoveAllListeners();
        uvTweener.tweenEndEvent.AddListener(PlayLoloMaskZoomOut);
        uvTweener.Play();
    }

    public void PlayLoloMaskZoomIn()
    {
        if (uvTweener is null) return;
        uvTweener.tweenEndEvent.RemoveAllListeners();
        uvTweener.Play();
        SoundManager.Instance?.PlaySound("02019", 0f, true, false, false);
    }

    public void PlayLoloMaskZoomOut()
    {
        if (uvTweener is null) return;
        uvTweener.tweenEndEvent.RemoveAllListeners();
        uvTweener.PlayReverse();
        SoundManager.Instance?.PlaySound("02020", 0f, true, false, false);
    }
}
