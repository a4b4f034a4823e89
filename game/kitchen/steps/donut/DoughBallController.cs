using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// The donut step's ball of dough, rolled flat by dragging up and down. The first drag starts the
/// rolling animation and its looped sound; the animation runs only while drags keep coming (it
/// freezes 0.2 s after the last one) and ends the rolling when it leaves its rolling state
/// (<see cref="DoughBallState"/>), after which the step goes on.
/// </summary>
/// <remarks>
/// The touches come through the object's <see cref="EventTriggerListener"/>, so the ball still
/// squashes on press once <see cref="EndAnimation"/> has switched this component off.
/// </remarks>
public class DoughBallController : Singleton<DoughBallController>
{
    private const string RollingSound = "05007";
    private const float FreezeSeconds = 0.2f;
    private const float ReturnSeconds = 0.2f;

    public Animator? animationController;
    public bool isAnimationPlaying;
    /// <summary>Set when the rolling animation has ended; the step waits for it.</summary>
    public bool isAnimationFinished;
    public float animationTimePlayCountdown = FreezeSeconds;
    public string animatorTriggerString = "state0to2";
    public Vector3 initialPosition;
    public float rollingProgress;
    public AudioSource? rollingAudioSource;

    protected override void OnCreated()
    {
        base.OnCreated();
        animationController ??= GetComponent<Animator>();
        var listener = EventTriggerListener.Get(SceneObject);
        listener.onDrag = OnDrag;
        listener.onDown = OnPointerDown;
        listener.onUp = OnPointerUp;
    }

    /// <summary>Takes the ball's current local position as the start of the rolling.</summary>
    public void Init() => initialPosition = Transform.LocalPosition;

    public virtual void OnDrag(PointerEvent eventData)
    {
        if (isAnimationFinished) return;
        if (!isAnimationPlaying)
        {
            // The first drag only starts the rolling.
            isAnimationPlaying = true;
            animationController?.SetTrigger(animatorTriggerString);
            rollingAudioSource = SoundManager.Instance?.PlaySoundSource(RollingSound, true);
            return;
        }
        if (animationController is not null && !animationController.Enabled)
        {
            rollingAudioSource?.Play();
            animationController.Enabled = true;
        }
        animationTimePlayCountdown = FreezeSeconds;
        rollingProgress = DoughRolling.Advance(rollingProgress, eventData);
        UpdateRollingPositionAndRotation();
    }

    public void UpdateRollingPositionAndRotation() => DoughRolling.Pose(Transform, initialPosition, rollingProgress);

    protected override void OnFrame()
    {
        if (!isAnimationPlaying || isAnimationFinished) return;
        animationTimePlayCountdown -= Clock.DeltaTime;
        if (animationTimePlayCountdown >= 0f) return;
        if (animationController is not null) animationController.Enabled = false;
        StopRollingSound();
    }

    /// <summary>The ball squashes while pressed.</summary>
    public virtual void OnPointerDown(PointerEvent eventData) => GetComponent<VOSKTweenScale>()?.Play();

    public virtual void OnPointerUp(PointerEvent eventData) => GetComponent<VOSKTweenScale>()?.PlayReverse();

    /// <summary>
    /// Called when the rolling animation leaves its rolling state: the ball stops taking drags and
    /// turns back to its start pose in 0.2 s, the short way round.
    /// </summary>
    public void EndAnimation()
    {
        isAnimationFinished = true;
        Enabled = false;
        SceneObject.AddComponent<VOSKTweenPosition>()
            .InitAutoDestroyComponent(Transform.LocalPosition, initialPosition, ReturnSeconds, 0f, true, true);
        Vector3 angles = Transform.LocalEulerAngles;
        if (rollingProgress > 0f) angles.x -= 360f;
        SceneObject.AddComponent<VOSKTweenRotation>()
            .InitAutoDestroyComponent(angles, Vector3.Zero, ReturnSeconds, 0f, true, true);
        DoughRolling.ReleaseSound(ref rollingAudioSource);
    }

    private void StopRollingSound()
    {
        if (rollingAudioSource is not null && rollingAudioSource.IsPlaying) rollingAudioSource.Stop();
    }
}
