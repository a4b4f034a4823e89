using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace KitchenScene;

/// <summary>
/// A container the child carries over a target and holds there while its content pours out. Over a
/// target the inner model tips into its pouring pose and, <see cref="condimentTweenerPlayTime"/> later,
/// the particles and the looped pouring sound start and pouring time counts. Steps scrub their content
/// by <see cref="GetCurrentProgress"/> every frame. Released after a complete pour (progress above 1)
/// the tool flies off by <see cref="flyOffVector"/> and, with <see cref="autoDestroy"/>, removes itself;
/// released earlier it returns to where it was picked up and can be picked up again.
/// </summary>
/// <remarks>The template must hold the inner model (an editor-set <see cref="condiment"/> or a child "Condiment").</remarks>
public class CondimentIngredientBaseV2 : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    private const string TweenersName = "CondimentTweeners";
    private const string ScheduledStart = nameof(SwitchOnPouringParticlesAndSound);
    private const float ReturnSeconds = 0.2f;
    private const float FlyOffSeconds = 0.5f;

    public Collider? selfCollider;
    public List<Collider> targetColliderList = new();
    public List<ParticleSystem> pouringParticleList = new();
    public float currentPouringTime;
    public float puringDuration = 2f;
    public Transform? condiment;
    public Vector3 initialCondimentPosition = Vector3.Zero;
    public Vector3 initialCondimentRotation = Vector3.Zero;
    public Vector3 initialCondimentScale = Vector3.One;
    public Vector3 draggingCondimentPosition = Vector3.Zero;
    public Vector3 draggingCondimentRotation = Vector3.Zero;
    public Vector3 draggingCondimentScale = Vector3.One;
    public Vector3 pouringCondimentPosition = Vector3.Zero;
    public Vector3 pouringCondimentRotation = Vector3.Zero;
    public Vector3 pouringCondimentScale = Vector3.One;
    public Vector3 initialPosition = Vector3.Zero;
    public float distanceToCamera;
    public float distanceToCameraMultiplier = 0.8f;
    public float draggingCircleRadius = 0.2f;
    public bool canDrag;
    public bool isDragging;
    public bool isPouring;
    public bool isPrePouring;
    public Camera? mainCamera;
    public float condimentTweenerPlayTime = 0.5f;
    public VOSKTweenPosition? condimentPositionTweener;
    public VOSKTweenRotation? condimentRotationTweener;
    public VOSKTweenScale? condimentScaleTweener;
    public VOSKTweenWorldPosition? transformWorldPositionTweener;
    public string? pouringSoundID;
    public AudioSource? pouringAudioSource;
    public Vector3 flyOffVector = Vector3.One;
    public bool autoDestroy;
    public Vector3 targetPosition;

    protected override void OnCreated()
    {
        canDrag = false;
        autoDestroy = true;
        if (!selfCollider) selfCollider = GetComponent<Collider>();
        if (!condiment) condiment = Transform.Find("Condiment");
        mainCamera = BaseCameraController.currentCameraController?.camera ?? Camera.Main;
        initialCondimentPosition = condiment!.LocalPosition;
        initialCondimentRotation = condiment.LocalEulerAngles;
        initialCondimentScale = condiment.LocalScale;
        currentPouringTime = 0f;
        var tweeners = new SceneObject(TweenersName);
        tweeners.Transform.SetParent(Transform, false);
        condimentPositionTweener = Aimed(tweeners.AddComponent<VOSKTweenPosition>());
        condimentRotationTweener = Aimed(tweeners.AddComponent<VOSKTweenRotation>());
        condimentScaleTweener = Aimed(tweeners.AddComponent<VOSKTweenScale>());
        // The first turn starts from the resting pose.
        condimentRotationTweener.currentValue = initialCondimentRotation;
        transformWorldPositionTweener = SceneObject.AddComponent<VOSKTweenWorldPosition>();
        pouringAudioSource = SceneObject.AddComponent<AudioSource>();
        pouringAudioSource.PlayOnAwake = false;
        pouringAudioSource.Loop = true;
        if (!string.IsNullOrEmpty(pouringSoundID)) pouringAudioSource.Clip = SoundManager.Instance?.LoadSound(pouringSoundID);
    }

    private T Aimed<T>(T tween) where T : VOSKTweenBase
    {
        tween.targetTransform = condiment;
        return tween;
    }

    protected override void OnFrame()
    {
        if (canDrag && isDragging && isPouring) currentPouringTime += Clock.DeltaTime;
        if (isDragging) Transform.Position = (Transform.Position + targetPosition) * 0.5f;
    }

    // The pouring loop lives on this object and goes with it, but is stopped first so nothing is left sounding.
    protected override void OnDestroyed()
    {
        CancelInvoke(ScheduledStart);
        if (pouringAudioSource) pouringAudioSource!.Stop();
    }

    /// <summary>Picks the tool up when the step allows it; the inner model keeps its pose.</summary>
    public virtual void OnPointerDown(PointerEvent eventData)
    {
        if (!canDrag || isDragging) return;
        if (selfCollider) selfCollider!.Enabled = false;
        isDragging = true;
        initialPosition = Transform.Position;
        distanceToCamera = mainCamera ? (mainCamera!.Transform.Position - Transform.Position).Magnitude : 0f;
        OnDrag(eventData);
    }

    /// <summary>Moves the point the tool eases toward; entering or leaving a target tips the inner model and asks for pouring to start or stop.</summary>
    public virtual void OnDrag(PointerEvent eventData)
    {
        if (!canDrag || !isDragging) return;
        bool overTarget = CheckRaycast(eventData.Position, targetColliderList, out Vector2 pointer);
        if (!overTarget && (isPouring || isPrePouring))
        {
            PlayCondimentTweeners(draggingCondimentPosition, draggingCondimentRotation, draggingCondimentScale, condimentTweenerPlayTime);
            SwitchPouringParticlesAndSound(false, false);
        }
        else if (overTarget && !isPouring && !isPrePouring)
        {
            PlayCondimentTweeners(pouringCondimentPosition, pouringCondimentRotation, pouringCondimentScale, condimentTweenerPlayTime);
            SwitchPouringParticlesAndSound(true, false);
        }
        if (mainCamera)
            targetPosition = mainCamera!.ScreenToWorldPoint(new Vector3(pointer.x, pointer.y, distanceToCamera * distanceToCameraMultiplier));
    }

    /// <summary>Stops pouring; above a complete pour the tool flies off, otherwise it goes back.</summary>
    public virtual void OnPointerUp(PointerEvent eventData)
    {
        if (!canDrag || !isDragging) return;
        SwitchPouringParticlesAndSound(false, false);
        if (GetCurrentProgress() > 1f) OnPointerUpEndPouring();
        else OnPointerUpPausePouring();
    }

    public virtual void OnPointerUpEndPouring()
    {
        if (selfCollider) selfCollider!.Enabled = false;
        Vector3 from = Transform.Position;
        transformWorldPositionTweener!.InitWithEndEvent(from, from + flyOffVector, FlyOffSeconds, 0f, () =>
        {
            if (autoDestroy) Destroy(SceneObject);
        }, true);
    }

    /// <summary>Back to the resting pose and to <see cref="initialPosition"/> in 0.2 s; only then can the tool be picked up again.</summary>
    public virtual void OnPointerUpPausePouring()
    {
        PlayCondimentTweeners(initialCondimentPosition, initialCondimentRotation, initialCondimentScale, condimentTweenerPlayTime);
        transformWorldPositionTweener!.InitWithEndEvent(Transform.Position, initialPosition, ReturnSeconds, 0f, () =>
        {
            if (selfCollider) selfCollider!.Enabled = true;
            isDragging = false;
        }, true);
    }

    /// <summary>Restarts the three inner-model tweens toward the given pose; the turn continues from the rotation tween's own value, without a jump.</summary>
    public void PlayCondimentTweeners(Vector3 targetLocalPosition, Vector3 targetLocalRotation, Vector3 targetLocalScale, float duration)
    {
        condimentPositionTweener!.Init(condiment!.LocalPosition, targetLocalPosition, duration, 0f, true);
        condimentRotationTweener!.Init(condimentRotationTweener.currentValue, targetLocalRotation, duration, 0f, true);
        condimentScaleTweener!.Init(condiment.LocalScale, targetLocalScale, duration, 0f, true);
    }

    /// <summary>
    /// True when the pointer is over one of <paramref name="colliderList"/>; then a pointer hitting farther than
    /// <see cref="draggingCircleRadius"/> from the target's centre is drawn toward the centre's screen point.
    /// </summary>
    public bool CheckRaycast(Vector2 screenPosition, List<Collider> colliderList, out Vector2 mousePosition)
    {
        mousePosition = screenPosition;
        if (!mainCamera) return false;
        Ray ray = mainCamera!.ScreenPointToRay(new Vector3(screenPosition.x, screenPosition.y, 0f));
        foreach (Collider collider in colliderList)
        {
            if (!collider || !collider.Raycast(ray, out RayHit hit, mainCamera.FarClip)) continue;
            Vector3 centre = collider.Transform.Position;
            float offset = (hit.Point - centre).Magnitude;
            if (offset <= draggingCircleRadius) return true;
            Vector3 c = mainCamera.WorldToScreenPoint(centre);
            float share = draggingCircleRadius / offset;
            mousePosition = new Vector2(c.x + (screenPosition.x - c.x) * share, c.y + (screenPosition.y - c.y) * share);
            return true;
        }
        return false;
    }

    /// <summary>Asks for pouring to start (after <see cref="condimentTweenerPlayTime"/>) or stops it at once, cancelling a pending start.</summary>
    public void SwitchPouringParticlesAndSound(bool state, bool isFromRestingPosition)
    {
        if (state)
        {
            if (isPouring || isPrePouring) return;
            isPrePouring = true;
            CancelInvoke(ScheduledStart);
            Invoke(ScheduledStart, condimentTweenerPlayTime);
            return;
        }
        if (!isPouring && !isPrePouring) return;
        CancelInvoke(ScheduledStart);
        isPouring = false;
        isPrePouring = false;
        if (pouringAudioSource) pouringAudioSource!.Stop();
        foreach (ParticleSystem p in pouringParticleList)
            if (p) p.Stop();
    }

    public void SwitchOnPouringParticlesAndSound()
    {
        isPouring = true;
        isPrePouring = false;
        if (pouringAudioSource && !pouringAudioSource!.IsPlaying) pouringAudioSource.Play();
        foreach (ParticleSystem p in pouringParticleList)
            if (p) p.Play();
    }

    /// <summary>Pouring time over the pouring duration, not clamped: above 1 the pour is complete.</summary>
    public float GetCurrentProgress() => currentPouringTime / puringDuration;
}
