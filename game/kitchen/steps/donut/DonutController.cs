using BakingCommon;
using Vezzo;

namespace KitchenScene;

/// <summary>
/// A donut model. In the donut step it is dragged onto the serving plate (following the finger at
/// 0.8 of its distance to the camera and jumping back to where it was pressed on every release); in
/// the brush step it gives the spots on its top where poured candies land, by its kind.
/// </summary>
/// <remarks>The object needs a collider, which stays off until <see cref="Init"/>.</remarks>
public partial class DonutController : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IDragReceiver
{
    private const string CandySound = "05018";

    /// <summary>The donut's kind, 0, 1 or 2: its topping spots, and the name the donut step gives a finished donut.</summary>
    public int donutIndex;
    [NonSerialized] public Vector3[][] extraIngredientLocalPosition = [];
    public Collider? selfCollider;
    public Camera? mainCamera;
    public float distanceToCamera;
    public bool isDragging;
    public Vector3 initialPosition;
    public Collider? targetCollider;
    public Action? endAction;
    /// <summary>Set by a release over <see cref="targetCollider"/>; the donut step waits for it.</summary>
    public bool idDroppedSuccessfuly;
    public bool canDrag;
    public Action? onDownHint;
    public AudioSource? candySound;

    protected override void OnCreated()
    {
        extraIngredientLocalPosition = BuildToppingTable();
        selfCollider = GetComponent<Collider>();
        if (selfCollider is not null) selfCollider.Enabled = false;
    }

    /// <summary>Makes the donut draggable onto <paramref name="tCollider"/>; <paramref name="action"/> runs on a drop there.</summary>
    public void Init(Collider? tCollider, Action? action)
    {
        mainCamera = BaseCameraController.currentCameraController?.camera;
        targetCollider = tCollider;
        endAction = action;
        selfCollider = GetComponent<Collider>();
        if (selfCollider is not null) selfCollider.Enabled = true;
        idDroppedSuccessfuly = false;
        canDrag = true;
    }

    public virtual void OnPointerDown(PointerEvent eventData)
    {
        if (isDragging || !canDrag || mainCamera is null) return;
        isDragging = true;
        distanceToCamera = (mainCamera.Transform.Position - Transform.Position).Magnitude;
        initialPosition = Transform.Position;
        onDownHint?.Invoke();
        OnDrag(eventData);
    }

    public virtual void OnDrag(PointerEvent eventData)
    {
        if (!isDragging || mainCamera is null) return;
        DonutDrag.Follow(Transform, mainCamera, eventData, distanceToCamera);
    }

    public virtual void OnPointerUp(PointerEvent eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        // The donut goes back to where it was pressed even after a hit; the step shows the dropped one on the plate.
        if (DonutDrag.IsOver(mainCamera, targetCollider, eventData.Position) && endAction is not null)
        {
            idDroppedSuccessfuly = true;
            endAction();
        }
        Transform.Position = initialPosition;
    }

    /// <summary>The press hint, called on every accepted press.</summary>
    public void ResetClickHint(Action? hint) => onDownHint = hint;

    public void ClearHint() => onDownHint = null;

    /// <summary>
    /// One of the 19 topping spots of this kind, each equally likely, in the donut's local space; starts
    /// the candy sound unless it is still playing.
    /// </summary>
    public Vector3 GetExtraIngredientRandomLocalPosition()
    {
        Vector3[] list = extraIngredientLocalPosition[donutIndex];
        if (candySound is null || !candySound.IsPlaying)
            candySound = SoundManager.Instance?.PlaySoundSource(CandySound, false);
        return list[Chance.Range(0, list.Length)];
    }
}
