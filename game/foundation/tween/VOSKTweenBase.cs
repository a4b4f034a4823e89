using System.Collections;
using Vezzo;

namespace VOSK.Tweener;

/// <summary>
/// Base of the in-house tween components: moves one property of a target from <see cref="fromValue"/>
/// to <see cref="toValue"/> over <see cref="duration"/>, one curve per axis. Subclasses say where the
/// starting value comes from (<see cref="PreStart"/>) and where the computed value goes
/// (<see cref="UpdateTweener"/>); the timing lives here.
/// </summary>
/// <remarks>
/// A frame step computes the value before it advances time, so the first step after a start writes
/// <see cref="fromValue"/> (or <see cref="toValue"/> reversed), and a <c>Once</c> tween ends on the first
/// step strictly past its duration with exactly the end value. A component added by code may be
/// initialised before it starts; its start step re-runs the initialisation (elapsed time back to 0).
/// </remarks>
public abstract partial class VOSKTweenBase : Behaviour
{
    public enum TweenerStyle
    {
        Once = 0,
        Loop = 1,
        PingPong = 2,
    }

    /// <summary>Slices of a random curve made when <see cref="generateRandomCurveBasedOnFromAndTo"/> is set.</summary>
    private const int RandomCurveSlices = 10;

    /// <summary>What a duration of zero or less becomes, so no value divides by zero.</summary>
    private const float MinimumDuration = 0.001f;

    public Transform? targetTransform;
    public bool autoPlay;
    public bool useCurrentValueAsStartingValue;
    public bool useRelativeValueBasedOnStartingValue;
    public bool generateRandomCurveBasedOnFromAndTo;
    public Vector3 fromValue;
    public Vector3 toValue;
    public AnimationCurve animationXCurve = StraightLine();
    public AnimationCurve animationYCurve = StraightLine();
    public AnimationCurve animationZCurve = StraightLine();
    public TweenerStyle style = TweenerStyle.Once;
    public float startDelay;
    public float duration = 1f;
    public bool ignoreTimeScale = true;
    public UiEvent tweenEndEvent = new();
    public Vector3 startingValue;
    public Vector3 currentValue;
    public Vector3 diffValue;
    public float accumulatedTime;
    public bool isPlayingReverse;
    public bool isCurrentAnimationBackwards;
    public bool isTweenerPlaying;
    public Routine? burstTweenIEnumerator;
    public int playingFramesNumber;

    /// <summary>The straight line from (0, 0) to (1, 1) every axis curve starts as.</summary>
    public static AnimationCurve StraightLine() => new(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));

    /// <summary>Reads the target's property into <see cref="startingValue"/> (and <see cref="fromValue"/> when asked).</summary>
    public abstract void PreStart();

    /// <summary>Writes <see cref="currentValue"/> to the target; empty in the base.</summary>
    public virtual void UpdateTweener() { }

    /// <summary>Runs after each computed value; the colour tween computes its alpha here.</summary>
    public virtual void PostCurrentValueCalculation() { }

    protected override void OnCreated()
    {
        if (targetTransform is null) targetTransform = Transform;
    }

    protected override IEnumerator? OnStart()
    {
        PreStart();
        Init();
        if (autoPlay) isTweenerPlaying = true;
        return null;
    }

    /// <summary>
    /// The base's frame step: while playing (or while burst frames are left) computes the value, then
    /// advances the elapsed time by the scaled frame time. Returns whether it stepped.
    /// </summary>
    protected bool StepTween()
    {
        if (!isTweenerPlaying)
        {
            if (playingFramesNumber <= 0) return false;
            playingFramesNumber--;
        }
        CalculateCurrentValue();
        accumulatedTime += Clock.DeltaTime;
        return true;
    }

    /// <summary>The base step followed by the write, for components that admit frame bursts.</summary>
    protected void StepAndWrite()
    {
        if (StepTween()) UpdateTweener();
    }

    /// <summary>The base step and write only while playing: bursts are ignored.</summary>
    protected void StepAndWriteWhilePlaying()
    {
        if (isTweenerPlaying) StepAndWrite();
    }

    /// <summary>Keeps the target's value as the starting value, and as the start of the run when asked.</summary>
    protected void TakeStartingValue(Vector3 value)
    {
        startingValue = value;
        if (useCurrentValueAsStartingValue) fromValue = value;
    }

    /// <summary>True once the start delay has passed: subclasses write their target only then.</summary>
    protected bool PastDelay => accumulatedTime >= startDelay;

    public virtual void CalculateCurrentValue()
    {
        if (accumulatedTime < startDelay) return;
        if (accumulatedTime - startDelay > duration)
        {
            accumulatedTime -= duration;
            switch (style)
            {
                case TweenerStyle.Once:
                    accumulatedTime = startDelay + duration;
                    isTweenerPlaying = false;
                    tweenEndEvent?.Invoke();
                    break;
                case TweenerStyle.PingPong:
                    isCurrentAnimationBackwards = !isCurrentAnimationBackwards;
                    break;
            }
        }
        currentValue.x = GetValueBasedOnAnimationCurve(animationXCurve, diffValue.x, fromValue.x);
        currentValue.y = GetValueBasedOnAnimationCurve(animationYCurve, diffValue.y, fromValue.y);
        currentValue.z = GetValueBasedOnAnimationCurve(animationZCurve, diffValue.z, fromValue.z);
        PostCurrentValueCalculation();
    }

    public virtual float GetValueBasedOnAnimationCurve(AnimationCurve curve, float diff, float from)
    {
        if (duration <= 0f) duration = MinimumDuration;
        float t = accumulatedTime - startDelay;
        if (isCurrentAnimationBackwards != isPlayingReverse) t = duration - t;
        return curve.Evaluate(t / duration) * diff + from;
    }

    /// <summary>Replaces every key of <paramref name="curve"/> by one random value in [0, 1] at each slice.</summary>
    public static void GenerateRandomCurve(AnimationCurve curve, int slices)
    {
        curve.Keys = [];
        for (int i = 0; i <= slices; i++)
            curve.AddKey((float)i / slices, Chance.Value);
    }
}
