using System.Collections;
using Vezzo;
using VOSK.Tweener;

namespace BakingCommon;

/// <summary>Makes a prop wobble with its tweens and play a sound when it is tapped, unless a dessert is being cooked.</summary>
public class SceneObjectFeedbackController : Behaviour, IPointerDownReceiver
{
    // Just past the start, so each tween rests at the very beginning of its animation.
    private const float RestingPoint = 0.001f;

    public Collider? selfCollider;
    public VOSKTweenBase[]? tweenerList;
    public string? soundID;

    protected override IEnumerator? OnStart()
    {
        selfCollider ??= GetComponent<Collider>();
        foreach (VOSKTweenBase tween in tweenerList ?? []) tween.SetToPercentagePoint(RestingPoint);
        return null;
    }

    public virtual void OnPointerDown(PointerEvent eventData)
    {
        if (GlobalGameState.isCurrentlyCooking) return;
        foreach (VOSKTweenBase tween in tweenerList ?? []) tween.Play();
        if (!string.IsNullOrEmpty(soundID)) SoundManager.Instance?.PlaySound(soundID, 0f, false, false, false);
    }
}
