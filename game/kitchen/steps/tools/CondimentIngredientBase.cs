using Vezzo;
using Vezzo.Tweening;

namespace KitchenScene;

/// <summary>
/// A pourable tool that reads the pointer itself every frame: pressed on its collider it follows the
/// finger, over the target it pours (a liquid once started, a powder while it moves up and down) and
/// counts pouring time. Out of the target for <see cref="pourToleranceTime"/>, or let go, the drag ends:
/// after more than <see cref="completeDuration"/> of pouring it flies off and completes, otherwise it goes back.
/// </summary>
public partial class CondimentIngredientBase : Behaviour, ICondiment
{
    private const float RayLength = 10f;
    private const float PowderPourLinger = 0.1f;
    private const float MinimumSquaredFall = 0.000001f;

    public Collider? selfCollider;
    public Collider? targetCollider;
    public float zOffset = 0.5f;
    public float pourToleranceTime = 0.5f;
    public ParticleSystem? pouringParticles;
    public string? effectSound;
    public float pourParticlesDelay = 0.5f;
    public float completeDuration = 2f;
    public Vector3 flyOffOffset;
    public bool autoDestroyWhenCompleted;
    public bool isLiquidCondiment;
    public bool canDrag = true;

    public Func<CondimentIngredientBase, bool>? PourDetectionCallback;
    public Action<CondimentIngredientBase, Vector3>? PutBackFunction;
    public Func<CondimentIngredientBase, Vector3, float>? FlyOffFunction;

    protected Vector3 origin;
    protected Vector3 dragOffset;
    protected float pourOutsideTime;
    protected bool beenInZoneOnce;
    protected Vector3 lastPosition;
    protected bool canDragInternally;
    protected bool pourState;
    protected bool sprayedOnce;
    protected float pourStateTimeRemain;
    protected float dragTime;
    protected float pourAccumulatedTime;
    protected AudioSource? aud;

    public event Action? OnDragStart;
    public event Action? OnDragEnd;
    public event Action? OnInZone;
    public event Action? OnSprayStart;
    public event EventHandler<CondimentPourEventArgs>? PourState;

    public bool IsDragging { get; protected set; }

    public bool IsPouring { get; protected set; }

    public bool IsEnd { get; protected set; }

    public bool IsPour => pourState;

    public virtual bool CanDrag
    {
        get => canDrag && canDragInternally;
        set => canDrag = value;
    }

    private event Action? Completed;

    public virtual event Action? OnComplete
    {
        add => Completed += value;
        remove => Completed -= value;
    }

    public float GetCurrentProgress() => pourAccumulatedTime / completeDuration;

    protected override System.Collections.IEnumerator? OnStart()
    {
        StartUp();
        return null;
    }

    /// <summary>Takes the collider and a looping audio source for <see cref="effectSound"/>, and allows dragging.</summary>
    protected virtual void StartUp()
    {
        PourDetectionCallback ??= DefaultDetectionCallback;
        PutBackFunction ??= DefaultPutBackFunction;
        FlyOffFunction ??= DefaultFlyOffFunction;
        if (!selfCollider) selfCollider = GetComponent<Collider>() ?? GetComponentInChildren<Collider>();
        aud = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        aud.Loop = true;
        aud.PlayOnAwake = false;
        if (!string.IsNullOrEmpty(effectSound)) aud.Clip = BakingCommon.SoundManager.Instance?.LoadSound(effectSound);
        pourOutsideTime = pourToleranceTime;
        canDragInternally = true;
    }

    // The pouring sound is the tool's own; it does not outlive it.
    protected override void OnDestroyed()
    {
        if (aud) aud!.Stop();
    }

    protected override void OnFrame() => UpdateCondiment();

    /// <summary>One frame of the polled gesture.</summary>
    protected virtual void UpdateCondiment()
    {
        if (!CanDrag)
        {
            if (IsDragging) ReleaseDrag();
            return;
        }
        Camera? camera = KitchenCamera;
        if (!IsDragging && Input.IsButtonPressed(0) && camera is not null && PressedOnSelf(camera)) BeginDrag(camera);
        if (!IsDragging) return;
        if (!Input.IsButtonHeld(0))
        {
            ReleaseDrag();
            return;
        }
        UpdatePosition();
        TrackZone();
    }

    private bool PressedOnSelf(Camera camera)
        => Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out RayHit hit, RayLength) && hit.Collider == selfCollider;

    private void BeginDrag(Camera camera)
    {
        origin = Transform.Position;
        float depth = camera.WorldToScreenPoint(origin).z;
        Vector3 p = Input.PointerPosition;
        dragOffset = camera.ScreenToWorldPoint(new Vector3(p.x, p.y, depth)) - origin;
        lastPosition = Transform.Position;
        IsDragging = true;
        OnDragStart?.Invoke();
    }

    private void TrackZone()
    {
        if (PourDetectionCallback!(this))
        {
            if (!beenInZoneOnce)
            {
                beenInZoneOnce = true;
                OnInZone?.Invoke();
            }
            pourOutsideTime = pourToleranceTime;
            dragTime += Clock.DeltaTime;
            if (dragTime <= pourParticlesDelay) return;
            UpdateParticles();
            IsPouring = pourState;
            if (!pourState) return;
            pourAccumulatedTime += Clock.DeltaTime;
            if (aud && !aud!.IsPlaying) aud.Play();
            if (!sprayedOnce)
            {
                sprayedOnce = true;
                OnSprayStart?.Invoke();
            }
        }
        else if (beenInZoneOnce)
        {
            pourOutsideTime -= Clock.DeltaTime;
            if (pourOutsideTime <= 0f) ReleaseDrag();
        }
    }

    /// <summary>Holds the tool under the finger, <see cref="zOffset"/> deeper than where it was picked up.</summary>
    public virtual void UpdatePosition()
    {
        Camera? camera = KitchenCamera;
        if (camera is null) return;
        float depth = camera.WorldToScreenPoint(origin + Vector3.Forward * zOffset).z;
        Vector3 p = Input.PointerPosition;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(p.x, p.y, depth)) - dragOffset;
    }

    /// <summary>A liquid pours from its first moment on; a powder while it moves up or down, and a tenth of a second after.</summary>
    public virtual void UpdateParticles()
    {
        bool pouring;
        if (isLiquidCondiment)
        {
            pouring = true;
        }
        else
        {
            Vector3 moved = Transform.Position - lastPosition;
            float fall = moved.y;
            if (fall * fall > MinimumSquaredFall) pourStateTimeRemain = PowderPourLinger;
            else pourStateTimeRemain -= Clock.DeltaTime;
            pouring = pourStateTimeRemain > 0f;
        }
        lastPosition = Transform.Position;
        if (pouring == pourState) return;
        pourState = pouring;
        if (pouringParticles)
        {
            if (pouring) pouringParticles!.Play();
            else pouringParticles!.Stop();
        }
        PourState?.Invoke(this, new CondimentPourEventArgs { Pour = pouring });
    }

    /// <summary>Ends the drag: a complete pour flies off and completes, an incomplete one goes back to <see cref="origin"/>.</summary>
    public virtual void ReleaseDrag()
    {
        BakingCommon.DebugLogger.Log("release drag " + pourAccumulatedTime, SceneObject);
        IsDragging = false;
        IsPouring = false;
        dragTime = 0f;
        beenInZoneOnce = false;
        pourOutsideTime = pourToleranceTime;
        OnDragEnd?.Invoke();
        if (pourAccumulatedTime > completeDuration)
        {
            IsEnd = true;
            float wait = FlyOffFunction!(this, Transform.Position + flyOffOffset);
            Tweens.DelayedCall(wait, Complete, true);
        }
        else
        {
            PutBackFunction!(this, origin);
        }
    }

    private void Complete()
    {
        if (!this) return;
        Completed?.Invoke();
        StopPouring();
        if (autoDestroyWhenCompleted) Destroy(SceneObject);
    }

    /// <summary>Stops the particles and the sound.</summary>
    protected void StopPouring()
    {
        if (pouringParticles) pouringParticles!.Stop();
        if (aud) aud!.Stop();
        pourState = false;
    }

    private static Camera? KitchenCamera => KitchenSceneMainCameraController.Instance?.camera;
}
