using Vezzo;
using VOSK.Tweener;

namespace BakingCommon;

/// <summary>
/// A hint that repeats until the child acts: every <see cref="GlobalGameState.indicationCountDownStartValue"/>
/// seconds while counting it shows its target and plays its tweens (and sound). With
/// <see cref="resetOnUserInput"/> a held pointer stops it and restarts the countdown, so it plays
/// again that long after the finger is lifted.
/// </summary>
public class IndicationController : Behaviour
{
    public VOSKTweenBase[]? tweenerBase;
    public Transform? tweenerTarget;
    public bool resetOnUserInput;
    public bool isIndicationCountingDown;
    public float indicationCountDown = 3f;
    public string? soundID;
    public bool turnOffObjoOnInput;

    protected override void OnCreated()
    {
        isIndicationCountingDown = false;
        indicationCountDown = GlobalGameState.indicationCountDownStartValue;
        if (turnOffObjoOnInput) tweenerTarget?.SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (isIndicationCountingDown)
        {
            if (indicationCountDown <= 0f)
            {
                PlayIndication();
                indicationCountDown = GlobalGameState.indicationCountDownStartValue;
            }
            indicationCountDown -= Clock.DeltaTime;
        }
        if (resetOnUserInput && Input.IsButtonHeld(0))
        {
            indicationCountDown = GlobalGameState.indicationCountDownStartValue;
            StopIndication();
        }
    }

    /// <summary>Points the hint and its tweens at <paramref name="target"/> and starts counting; the first showing comes after a full interval.</summary>
    public void Reset(Transform target, string? soundIDString)
    {
        tweenerTarget = target;
        foreach (VOSKTweenBase tween in Tweens) tween.targetTransform = target;
        soundID = soundIDString;
        indicationCountDown = GlobalGameState.indicationCountDownStartValue;
        isIndicationCountingDown = true;
    }

    /// <summary>Pauses the showing (hiding the target with <see cref="turnOffObjoOnInput"/>); the countdown goes on.</summary>
    public void StopIndication()
    {
        foreach (VOSKTweenBase tween in Tweens) tween.PauseTweener();
        if (turnOffObjoOnInput) tweenerTarget?.SceneObject.SetActive(false);
    }

    /// <summary>Shows the target, restarts every tween from its start and plays the sound.</summary>
    public void PlayIndication()
    {
        tweenerTarget?.SceneObject.SetActive(true);
        foreach (VOSKTweenBase tween in Tweens) tween.Play();
        if (!string.IsNullOrEmpty(soundID)) SoundManager.Instance?.PlaySound(soundID, 0f, true, false, false);
    }

    private VOSKTweenBase[] Tweens => tweenerBase ?? [];
}
