using BakingCommon;
using Vezzo;
using VOSK.Tweener;

namespace GardenScene;

/// <summary>
/// A tea cup on the table: it fills when the pot pours, can be carried to a seated guest while full, and
/// comes back empty when the guest has nearly finished drinking. The tea surface is a separate model that
/// rides a position tween from the empty to the full height.
/// </summary>
public class GardenSceneTeaCupController : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    public const string SwitchEffectName = "SwitchOrnamentEffect";
    public const string PickUpSound = "03013";
    public const string FillSound = "10009";
    public const string CupBackSound = "10004";
    public const string DefaultLayerName = "Default";
    protected const float FillSeconds = 1f;
    protected const float DepthShare = 0.8f;
    private const float CupBackEarlySeconds = 0.5f;

    public Transform? tea;
    public Transform? container;
    public Transform? steamEffect;
    public float teaLevel;
    public float teaFullLevelHeight;
    public float teaEmptyLevelHeight;
    public SceneObject? shadow;
    public VOSKTweenPosition? teaPositionTweener;
    public bool canDrag;
    public Vector3 initialPosition;
    public bool isDragging;
    public Camera? mainCamera;
    public float distanceToCamera;
    public Collider?[] targetColliderList = [];

    /// <summary>True from the start of a pour until the tea has risen; such a cup is not poured into again.</summary>
    public bool IsFilling { get; set; }

    protected override void OnCreated()
    {
        steamEffect?.SceneObject.SetActive(false);
    }

    public void OnPointerDown(PointerEvent eventData) => OnTeaPointerDown(eventData);

    public void OnPointerUp(PointerEvent eventData) => OnTeaPointerUp(eventData);

    public void OnDrag(PointerEvent eventData) => OnTeaDrag(eventData);

    /// <summary>Sets the heights and the scale of the tea surface for this kind of slot.</summary>
    public virtual void SetTeaLevelAndScale()
    {
        teaFullLevelHeight = 0f;
        teaEmptyLevelHeight = -0.129f;
        if (tea is not null) tea.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Readies the slot when the feeding step lays the table: <paramref name="teaTransform"/> becomes its tea
    /// surface under <paramref name="containerTransform"/>, and the guests' colliders become the cup's targets.
    /// </summary>
    public virtual void Reset(Transform? teaTransform, Transform? containerTransform, Collider?[] characterColliders, bool autoFill)
    {
        tea = teaTransform;
        container = containerTransform;
        // A refused pour sends the pot here even when it was never carried.
        if (container is not null) initialPosition = container.Position;
        if (tea is not null && container is not null) tea.SetParent(container, false);
        SetTeaLevelAndScale();
        if (steamEffect is not null && container is not null) steamEffect.SetParent(container, false);
        if (tea is not null)
        {
            tea.LocalPosition = new Vector3(0f, teaEmptyLevelHeight, 0f);
            tea.LocalEulerAngles = Vector3.Zero;
            teaPositionTweener = tea.SceneObject.AddComponent<VOSKTweenPosition>();
            teaPositionTweener.Init(new Vector3(0f, teaEmptyLevelHeight, 0f), new Vector3(0f, teaFullLevelHeight, 0f), FillSeconds, 0f, false);
        }
        SetTeaLevel(0f);
        if (autoFill) InitialFlow(0f, FillSeconds);
        mainCamera = BaseCameraController.currentCameraController?.camera;
        targetColliderList = characterColliders;
    }

    /// <summary>Shows the tea at <paramref name="level"/> at once, without playing the rise.</summary>
    public void SetTeaLevel(float level)
    {
        teaLevel = level;
        teaPositionTweener?.SetToPercentagePoint(VMath.Clamp(level, 0.0001f, 0.999f));
    }

    /// <summary>The tea rises over <paramref name="duration"/> at once (the delay is skipped); the cup is full and can be carried when it ends.</summary>
    public virtual void InitialFlow(float startDelay, float duration)
    {
        IsFilling = true;
        RiseTea(startDelay, duration, () =>
        {
            IsFilling = false;
            teaLevel = 1f;
            canDrag = true;
            steamEffect?.SceneObject.SetActive(true);
        });
        SoundManager.Instance?.PlaySound(FillSound, 0f, true, false, false);
    }

    protected void RiseTea(float startDelay, float duration, Action onFull)
    {
        if (teaPositionTweener is null) return;
        teaPositionTweener.tweenEndEvent = new UiEvent();
        teaPositionTweener.tweenEndEvent.AddListener(onFull);
        teaPositionTweener.startDelay = startDelay;
        teaPositionTweener.duration = duration;
        teaPositionTweener.Play();
    }

    public virtual void OnTeaPointerDown(PointerEvent eventData)
    {
        if (isDragging || !canDrag || teaLevel < 1f || container is null) return;
        BeginHolding();
        FollowPointer(eventData);
        SoundManager.Instance?.PlaySound(PickUpSound, 0f, true, false, false);
    }

    public virtual void OnTeaPointerUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        foreach (Collider? target in targetColliderList)
        {
            if (target is null || !EngineObject.IsAlive(target)) continue;
            if (!HitsFromCamera(eventData, target)) continue;
            OnDroppedToTargetCollider(target);
            return;
        }
        if (container is not null) container.Position = initialPosition;
        shadow?.SetActive(true);
    }

    public virtual void OnTeaDrag(PointerEvent eventData) => FollowPointer(eventData);

    /// <summary>Serves the full cup to the guest owning <paramref name="targetCollider"/>; a refusal leaves it full on the table.</summary>
    public virtual void OnDroppedToTargetCollider(Collider targetCollider)
    {
        if (container is null) return;
        container.Position = initialPosition;
        SceneObject copy = Instantiate(container.SceneObject);
        int defaultLayer = LayerMask.NameToLayer(DefaultLayerName);
        copy.Layer = defaultLayer;
        if (copy.Transform.ChildCount > 0) copy.Transform.GetChild(0).SceneObject.Layer = defaultLayer;
        CharacterController? guest = targetCollider.GetComponentInParent<CharacterController>();
        if (guest is null || !guest.StartDrinking(copy.Transform))
        {
            Destroy(copy);
            shadow?.SetActive(true);
            return;
        }
        SetTeaLevel(0f);
        container.SceneObject.SetActive(false);
        Invoke(nameof(DelayShowTeaCup), guest.drinkingDuration - CupBackEarlySeconds);
    }

    /// <summary>The emptied cup is back on the table; it stays empty until the pot refills it.</summary>
    public void DelayShowTeaCup()
    {
        container?.SceneObject.SetActive(true);
        steamEffect?.SceneObject.SetActive(false);
        shadow?.SetActive(true);
        if (Transform.Find(SwitchEffectName) is { } effect)
        {
            effect.SceneObject.SetActive(true);
            effect.GetComponent<ParticleSystem>()?.Play();
        }
        SoundManager.Instance?.PlaySound(CupBackSound, 0f, true, false, false);
    }

    protected void BeginHolding()
    {
        isDragging = true;
        initialPosition = container!.Position;
        distanceToCamera = mainCamera is null ? 0f : Vector3.Distance(mainCamera.Transform.Position, Transform.Position);
        shadow?.SetActive(false);
    }

    protected void FollowPointer(PointerEvent eventData)
    {
        if (!isDragging || container is null || mainCamera is null) return;
        Vector2 p = eventData.Position;
        container.Position = mainCamera.ScreenToWorldPoint(new Vector3(p.x, p.y, DepthShare * distanceToCamera));
    }

    protected bool HitsFromCamera(PointerEvent eventData, Collider target)
    {
        if (mainCamera is null) return false;
        float far = mainCamera.FarClip;
        Vector2 p = eventData.Position;
        return target.Raycast(mainCamera.ScreenPointToRay(new Vector3(p.x, p.y, far)), out _, far);
    }
}
