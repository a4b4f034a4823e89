using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The pizza's rolling pin: vertical drags roll it along its track over the dough and play the dough's
/// flattening; the flattening pauses when the drags stop for <see cref="PauseAfterSeconds"/>, and once
/// <see cref="targetRollingTime"/> seconds of rolling are summed the pin returns and stops.
/// </summary>
public class RollDoughStepRollingPinController : Behaviour, IDragReceiver
{
    private const float PauseAfterSeconds = 0.2f;
    private const float TrackLength = -0.2f;
    private const float TrackTurn = -120f;
    private const float ReturnSeconds = 0.2f;
    private const string RollingSound = "08009";
    private const string SlideSound = "03006";

    private static readonly Vector3 OverDough = new(-0.065f, 0.584f, 0.446f);
    private static readonly Vector3 OutOfTheWay = new(-0.077f, 0.961f, 0.059f);

    public Animator? doughAnimator;
    public bool isAnimationPlaying;
    public bool isAnimationFinished;
    public float animationTimePlayCountdown = PauseAfterSeconds;
    public string animatorTriggerString = "state0to2";
    public Collider? selfCollider;
    public Vector3 initialPosition;
    public float rollingProgress;
    public float targetRollingTime;
    public float currentRollingTime;
    public VOSKTweenPosition? positionTweener;
    public AudioSource? draggingSound;

    protected override void OnCreated()
    {
        selfCollider = GetComponent<Collider>();
        if (selfCollider is not null) selfCollider.Enabled = false;
        positionTweener = GetComponent<VOSKTweenPosition>();
    }

    /// <summary>Slides the pin over the dough (true) or out of the way (false), starting at once.</summary>
    public void SwitchRollingPin(bool state, float time, float delay)
    {
        SoundManager.Instance?.PlaySound(SlideSound);
        positionTweener ??= SceneObject.AddComponent<VOSKTweenPosition>();
        positionTweener.Init(Transform.LocalPosition, state ? OverDough : OutOfTheWay, time, delay, true);
    }

    /// <summary>Makes the pin touchable and starts counting towards <paramref name="rollingTime"/> seconds of rolling from where it stands.</summary>
    public void Init(float rollingTime)
    {
        if (selfCollider is not null) selfCollider.Enabled = true;
        targetRollingTime = rollingTime;
        currentRollingTime = 0f;
        initialPosition = Transform.LocalPosition;
        rollingProgress = 0f;
    }

    public void OnDrag(PointerEvent eventData)
    {
        if (isAnimationFinished) return;
        if (!isAnimationPlaying)
        {
            // The first drag only starts the flattening; the pin moves from the next one on.
            isAnimationPlaying = true;
            doughAnimator?.SetTrigger(animatorTriggerString);
            if (draggingSound is not null && draggingSound.IsPlaying) draggingSound.Stop();
            return;
        }
        if (doughAnimator is not null && !doughAnimator.Enabled) doughAnimator.Enabled = true;
        animationTimePlayCountdown = PauseAfterSeconds;
        rollingProgress = VMath.Clamp(rollingProgress + eventData.Delta.y / Screen.Height, -1f, 1f);
        Transform.LocalPosition = initialPosition + new Vector3(0f, 0f, rollingProgress * TrackLength);
        Transform.LocalEulerAngles = new Vector3(rollingProgress * TrackTurn, 0f, 0f);
        if (draggingSound is null || !draggingSound.IsPlaying)
            draggingSound = SoundManager.Instance?.PlaySoundSource(RollingSound, false);
    }

    protected override void OnFrame()
    {
        if (!isAnimationPlaying || isAnimationFinished) return;
        animationTimePlayCountdown -= Clock.DeltaTime;
        if (animationTimePlayCountdown < 0f)
        {
            // No drag for a while: the flattening pauses where it is and no time counts.
            if (doughAnimator is not null) doughAnimator.Enabled = false;
            return;
        }
        currentRollingTime += Clock.DeltaTime;
        if (currentRollingTime > targetRollingTime) EndAnimation();
    }

    /// <summary>Ends the rolling: the pin returns to where it started rolling, upright, within <see cref="ReturnSeconds"/>.</summary>
    public void EndAnimation()
    {
        if (draggingSound is not null && draggingSound.IsPlaying) draggingSound.Stop();
        isAnimationFinished = true;
        Enabled = false;
        // The turn is tweened from the value it was set to, so it goes back the short way round.
        SceneObject.AddComponent<VOSKTweenPosition>().InitAutoDestroyComponent(Transform.LocalPosition, initialPosition, ReturnSeconds, 0f, true, false);
        SceneObject.AddComponent<VOSKTweenRotation>().InitAutoDestroyComponent(new Vector3(rollingProgress * TrackTurn, 0f, 0f), Vector3.Zero, ReturnSeconds, 0f, true, false);
        SoundManager.Instance?.PlaySound(SlideSound);
    }
}
