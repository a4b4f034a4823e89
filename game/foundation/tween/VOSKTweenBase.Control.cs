using System.Collections;
using Vezzo;

namespace VOSK.Tweener;

public abstract partial class VOSKTweenBase
{
    // The starting value already added to the ends by a relative initialisation.
    private Vector3 _appliedOffset;

    /// <summary>Sets the run from <paramref name="start"/> to <paramref name="end"/> with a new empty end event.</summary>
    public virtual VOSKTweenBase Init(Vector3 start, Vector3 end, float time, float delay, bool autoPlay)
    {
        tweenEndEvent = new UiEvent();
        return Setup(start, end, time, delay, autoPlay, null);
    }

    public VOSKTweenBase InitWithEndEvent(Vector3 start, Vector3 end, float time, float delay, Action endEvent, bool autoPlay)
    {
        tweenEndEvent = new UiEvent();
        tweenEndEvent.AddListener(endEvent);
        return Setup(start, end, time, delay, autoPlay, null);
    }

    /// <summary>When a <c>Once</c> run ends: this component is disabled, optionally its routines stopped, then destroyed.</summary>
    public VOSKTweenBase InitAutoDestroyComponent(Vector3 start, Vector3 end, float time, float delay, bool autoPlay, bool isStopAllCoroutines)
        => Setup(start, end, time, delay, autoPlay, () =>
        {
            Enabled = false;
            if (isStopAllCoroutines) StopAllRoutines();
            Destroy(this);
        });

    /// <summary>When a <c>Once</c> run ends: the scene object is deactivated, optionally the routines stopped, then destroyed.</summary>
    public VOSKTweenBase InitAutoDestroyGO(Vector3 start, Vector3 end, float time, float delay, bool autoPlay, bool isStopAllCoroutines)
        => Setup(start, end, time, delay, autoPlay, () =>
        {
            SceneObject.SetActive(false);
            if (isStopAllCoroutines) StopAllRoutines();
            Destroy(SceneObject);
        });

    // The shared body of the four initialisations with values; an auto-destroy listener goes after the initialisation step.
    private VOSKTweenBase Setup(Vector3 start, Vector3 end, float time, float delay, bool autoPlay, Action? addedListener)
    {
        fromValue = start;
        toValue = end;
        duration = time;
        startDelay = delay;
        accumulatedTime = 0f;
        _appliedOffset = Vector3.Zero;
        Init();
        if (addedListener is not null) (tweenEndEvent ??= new UiEvent()).AddListener(addedListener);
        if (autoPlay) PlayWithDelay();
        return this;
    }

    /// <summary>The initialisation step alone: elapsed time 0, relative offsets applied, value at the start.</summary>
    public VOSKTweenBase Init()
    {
        accumulatedTime = 0f;
        if (useRelativeValueBasedOnStartingValue)
        {
            // Offsets from the starting value are applied once, however often the run is re-initialised.
            Vector3 add = startingValue - _appliedOffset;
            fromValue += add;
            toValue += add;
            _appliedOffset = startingValue;
        }
        currentValue = fromValue;
        diffValue = toValue - fromValue;
        if (generateRandomCurveBasedOnFromAndTo)
        {
            GenerateRandomCurve(animationXCurve, RandomCurveSlices);
            GenerateRandomCurve(animationYCurve, RandomCurveSlices);
            GenerateRandomCurve(animationZCurve, RandomCurveSlices);
        }
        return this;
    }

    /// <summary>Plays forward at once: the start delay is skipped.</summary>
    public void Play() => Begin(reverse: false, skipDelay: true);

    /// <summary>Plays from <see cref="toValue"/> back to <see cref="fromValue"/>, the delay skipped.</summary>
    public void PlayReverse() => Begin(reverse: true, skipDelay: true);

    /// <summary>Plays forward after waiting out the start delay.</summary>
    public void PlayWithDelay() => Begin(reverse: false, skipDelay: false);

    private void Begin(bool reverse, bool skipDelay)
    {
        Init();
        if (skipDelay) accumulatedTime = startDelay;
        isPlayingReverse = reverse;
        isTweenerPlaying = true;
    }

    public void PauseTweener() => isTweenerPlaying = false;

    public void ResumeTweener() => isTweenerPlaying = true;

    /// <summary>Back to the start of the run; neither stops the tween nor writes the target.</summary>
    public void ResetTweener()
    {
        accumulatedTime = 0f;
        diffValue = toValue - fromValue;
        isPlayingReverse = false;
    }

    /// <summary>Exchanges the two ends; the difference follows at the next initialisation.</summary>
    public virtual void SwitchFromAndTo() => (fromValue, toValue) = (toValue, fromValue);

    /// <summary>While not playing, each of the next <paramref name="framesNum"/> frames advances the tween one frame.</summary>
    public void BurstTweenBasedOnFrames(int framesNum) => playingFramesNumber = framesNum;

    /// <summary>Plays for <paramref name="time"/> seconds, replacing a timed burst already running.</summary>
    public void BurstTweenBasedOnTime(float time)
    {
        if (burstTweenIEnumerator is not null) StopRoutine(burstTweenIEnumerator);
        burstTweenIEnumerator = StartRoutine(BurstTweenBasedOnTimeCoroutine(time));
    }

    public IEnumerator BurstTweenBasedOnTimeCoroutine(float time)
    {
        isTweenerPlaying = true;
        yield return new WaitSeconds(time);
        isTweenerPlaying = false;
        burstTweenIEnumerator = null;
    }

    public IEnumerator BurstTweenBasedOnFramesCoroutine(int framesNum)
    {
        isTweenerPlaying = true;
        for (int i = 0; i < framesNum; i++) yield return null;
        isTweenerPlaying = false;
        burstTweenIEnumerator = null;
    }

    public void SetToBeginning() => accumulatedTime = startDelay;

    public void SetToEndding() => accumulatedTime = startDelay + duration;

    /// <summary>Scrubs to <paramref name="percent"/> of the way (at most 99 %) and writes the target at once.</summary>
    public void SetToPercentagePoint(float percent)
    {
        accumulatedTime = startDelay + VMath.Clamp(percent, 0f, 0.99f) * duration;
        CalculateCurrentValue();
        UpdateTweener();
    }

    /// <summary>The fraction of elapsed time in [0, 1], whatever the direction.</summary>
    public float GetCurrentPercentage() => VMath.Clamp01((accumulatedTime - startDelay) / duration);

    public Vector3 GetCurrentValue() => currentValue;
}
