using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// One of the five pieces of cut dough. Armed by <see cref="Init"/>, it is rolled by dragging up and
/// down; after 0.8 s of rolling (counted only while drags keep coming) it arcs onto the serving plate.
/// </summary>
public class DonutStepDoughPieceController : Behaviour, IDragReceiver
{
    private const string RollingSound = "05007";
    private const string LandingSound = "05016";
    private const string PlayTrigger = "play";
    private const float FreezeSeconds = 0.2f;
    private const float RollingSeconds = 0.8f;
    private const float ArcLegSeconds = 0.2f;
    private const float SettleSeconds = 0.5f;
    private static readonly Vector3 ArcRise = new(0f, 0.2f, 0f);

    public Collider? selfCollider;
    public Animator? animationController;
    public Action? animationEndAction;
    public float draggingCountDown = FreezeSeconds;
    public bool hasStartedAnimation;
    public float animationPlayTime;
    public Vector3 initialPosition;
    public float rollingProgress;
    public bool canDrag;
    public AudioSource? rollingSound;
    public Transform? resultParent;
    public Vector3 targetLocalPosition;
    public Vector3 targetLocalScale;
    public Vector3 targetLocalRotation;

    protected override void OnCreated()
    {
        selfCollider = GetComponent<Collider>();
        animationController = GetComponent<Animator>();
        if (selfCollider is not null) selfCollider.Enabled = false;
    }

    /// <summary>Arms the piece: <paramref name="endAction"/> runs once when it has been rolled, and it then flies to the given pose under <paramref name="resultParent"/>.</summary>
    public void Init(Action? endAction, Transform? resultParent, Vector3 targetLocalPosition, Vector3 targetLocalScale, Vector3 targetLocalRotation)
    {
        animationEndAction = endAction;
        this.resultParent = resultParent;
        this.targetLocalPosition = targetLocalPosition;
        this.targetLocalScale = targetLocalScale;
        this.targetLocalRotation = targetLocalRotation;
        animationPlayTime = 0f;
        if (selfCollider is not null) selfCollider.Enabled = true;
        initialPosition = Transform.LocalPosition;
        canDrag = true;
    }

    public virtual void OnDrag(PointerEvent eventData)
    {
        if (!canDrag) return;
        if (!hasStartedAnimation)
        {
            // The first drag only starts the rolling.
            hasStartedAnimation = true;
            animationController?.SetTrigger(PlayTrigger);
            rollingSound = SoundManager.Instance?.PlaySoundSource(RollingSound, true);
            return;
        }
        rollingProgress = DoughRolling.Advance(rollingProgress, eventData);
        DoughRolling.Pose(Transform, initialPosition, rollingProgress);
        if (animationController is not null) animationController.Enabled = true;
        if (rollingSound is not null && !rollingSound.IsPlaying) rollingSound.Play();
        draggingCountDown = FreezeSeconds;
    }

    protected override void OnFrame()
    {
        if (!hasStartedAnimation) return;
        draggingCountDown -= Clock.DeltaTime;
        if (draggingCountDown <= 0f)
        {
            if (animationController is not null) animationController.Enabled = false;
            StopRollingSound();
            return;
        }
        animationPlayTime += Clock.DeltaTime;
        if (animationPlayTime < RollingSeconds) return;
        if (selfCollider is not null) selfCollider.Enabled = false;
        canDrag = false;
        DoughRolling.ReleaseSound(ref rollingSound);
        Action? end = animationEndAction;
        animationEndAction = null;
        end?.Invoke();
        OnRollingFinished();
        hasStartedAnimation = false;
    }

    /// <summary>Moves the piece under its result parent and arcs it onto its place there, growing and turning to its target pose.</summary>
    public void OnRollingFinished()
    {
        Transform.SetParent(resultParent, true);
        Vector3 from = Transform.LocalPosition;
        Vector3 top = (from + targetLocalPosition) / 2f + ArcRise;
        var arc = SceneObject.AddComponent<VOSKTweenPosition>();
        arc.InitWithEndEvent(from, top, ArcLegSeconds, 0f, () =>
        {
            // The second leg reuses the tween, which then removes itself.
            arc.tweenEndEvent = new UiEvent();
            arc.tweenEndEvent.AddListener(() => Destroy(arc));
            arc.fromValue = Transform.LocalPosition;
            arc.toValue = targetLocalPosition;
            arc.Init();
            arc.Play();
        }, true);
        SceneObject.AddComponent<VOSKTweenScale>()
            .InitAutoDestroyComponent(Transform.LocalScale, targetLocalScale, SettleSeconds, 0f, true, true);
        SceneObject.AddComponent<VOSKTweenRotation>()
            .InitAutoDestroyComponent(Transform.LocalEulerAngles, targetLocalRotation, SettleSeconds, 0f, true, true);
        SoundManager.Instance?.PlaySound(LandingSound, 0f, true, false, false);
    }

    private void StopRollingSound()
    {
        if (rollingSound is not null && rollingSound.IsPlaying) rollingSound.Stop();
    }
}
